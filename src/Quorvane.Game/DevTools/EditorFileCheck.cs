using System.Runtime.InteropServices;

namespace Quorvane.DevTools;

/// <summary>
/// What the level editor may open: a regular file of a size a level file can have. A named
/// pipe would hold the reading frame until something writes into it (for ever, in practice), a
/// device or a socket is no level file at all, and a file of gigabytes would not fit in memory;
/// each is refused, without being opened, with a reason that names it.
/// </summary>
internal static class EditorFileCheck
{
    /// <summary>The most a word file or a board file may hold: far more than any level needs.</summary>
    public const long MaxBytes = 1L << 20;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;

    /// <summary>What an existing entry is, by the type bits of its mode.</summary>
    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Pipe,
        Socket,
        Device,
        Other,
    }

    /// <summary>Why the file at <paramref name="full"/> cannot be read, or null when it can (it need not exist: a missing file is the caller's case).</summary>
    public static string? Refusal(string full)
    {
        var (kind, size) = Probe(full);
        return kind switch
        {
            Kind.Missing or Kind.Regular when size <= MaxBytes => null,
            Kind.Regular => EditorPaths.Shown(full) + " holds " + Bytes(size) + ", more than the " + Bytes(MaxBytes) + " a level file may have",
            _ => NotRegular(full, kind),
        };
    }

    /// <summary>Why an existing entry at <paramref name="full"/> may not be replaced by a written file, or null.</summary>
    public static string? WriteRefusal(string full)
    {
        var kind = Probe(full).Kind;
        return kind is Kind.Missing or Kind.Regular ? null : NotRegular(full, kind);
    }

    /// <summary>The kind and size of the entry itself (a link is not followed).</summary>
    public static (Kind Kind, long Size) Probe(string full)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (Statx(AtFdCwd, full, AtSymlinkNoFollow, StatxType | StatxSize, out var st) != 0)
                {
                    return (Kind.Missing, 0);
                }

                var kind = (st.Mode & TypeMask) switch
                {
                    0x8000 => Kind.Regular,
                    0x4000 => Kind.Folder,
                    0x1000 => Kind.Pipe,
                    0xC000 => Kind.Socket,
                    0x2000 or 0x6000 => Kind.Device,
                    _ => Kind.Other,
                };
                return (kind, (long)Math.Min(st.Size, long.MaxValue));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: the managed view below.
            }
        }

        var info = new FileInfo(full);
        if (Directory.Exists(full))
        {
            return (Kind.Folder, 0);
        }

        return info.Exists ? (Kind.Regular, info.Length) : (Kind.Missing, 0);
    }

    private static string NotRegular(string full, Kind kind) => EditorPaths.Shown(full) + " is " + kind switch
    {
        Kind.Folder => "a folder",
        Kind.Pipe => "a named pipe",
        Kind.Socket => "a socket",
        Kind.Device => "a device",
        _ => "a special file",
    } + ", not a regular file";

    private static string Bytes(long n) => n >= 1L << 30
        ? (n / (double)(1L << 30)).ToString("0.0", CultureInfo.InvariantCulture) + " GB"
        : n >= 1L << 20
            ? (n / (double)(1L << 20)).ToString("0.0", CultureInfo.InvariantCulture) + " MB"
            : n.ToString("N0", CultureInfo.InvariantCulture) + " bytes";

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>The start of the kernel's struct statx (256 bytes, the same on every architecture): the mode's type bits and the size.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
