/*
 * Reads a picture's basic facts from fixed offsets in the IHDR chunk that opens a PNG, without
 * decoding pixels.
 */
using System.Buffers.Binary;

namespace Quorvane.ArtTool.Tests;

/// <summary>The header of a PNG file: size, bit depth and colour type.</summary>
internal readonly record struct PngInfo(int Width, int Height, int BitDepth, int ColorType)
{
    public const int Rgba = 6;

    public static PngInfo Read(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // Signature 8, chunk length and type 8, data 13 and checksum 4 make 33 bytes, so the reads
        // below stay in range.
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(signature) || png[12] != 'I' || png[15] != 'R')
        {
            throw new FormatException("not a PNG file");
        }

        return new PngInfo(
            BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)),
            png[24],
            png[25]);
    }
}
