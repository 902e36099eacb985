/*
 * Reads the first 24 bytes of a file, checks that they begin a PNG, and only then takes the two
 * size fields from them, reporting failure as false with an error phrase.
 */
using System.Buffers.Binary;

namespace Quorvane.UI;

/// <summary>Reads the size of a PNG file from its header, without decoding it.</summary>
public static class PngInfo
{
    public static bool TryReadSize(string path, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var f = File.OpenRead(path);
            if (f.Read(head) < 24)
            {
                error = "is not a PNG file (too short)";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "not found" : "not readable: " + e.Message;
            return false;
        }

        ReadOnlySpan<byte> sig = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
        {
            error = "is not a PNG file";
            return false;
        }

        // Both fields are big-endian, as PNG stores them; a stored value above 2147483647 turns
        // negative in the cast, and the check below rejects it.
        width = (int)BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        height = (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            // Here width and height keep the rejected values, whereas the earlier failures leave
            // both at 0.
            error = "has an unusable size " + width + "×" + height;
            return false;
        }

        return true;
    }
}
