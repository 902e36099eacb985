using System.Globalization;
using System.Text;

namespace Quorvane.Desktop;

/// <summary>
/// Where the process's resident memory lies, by kind of mapping (Linux, from /proc/self/smaps):
/// the graphics driver's libraries, the .NET runtime's, the other native libraries, the managed
/// assemblies, code the JIT made, the C heap and the other anonymous memory, with the managed
/// heap and the textures the renderer knows of (both inside the anonymous memory) beside them.
/// The frame-times file ends with the breakdown taken when the resident memory was highest.
/// </summary>
public sealed class MemoryMap
{
    private static readonly string[] Kinds = ["driver", "runtime", "libraries", "assemblies", "jit_code", "c_heap", "anonymous", "other"];

    private readonly long[] kb = new long[Kinds.Length];

    /// <summary>Resident kilobytes in all.</summary>
    public long TotalKb { get; private set; }

    /// <summary>The managed heap's committed kilobytes when the map was read.</summary>
    public long ManagedHeapKb { get; private set; }

    /// <summary>Kilobytes of textures the renderer held when the map was read.</summary>
    public long TextureKb { get; init; }

    /// <summary>Resident kilobytes now (cheap: one short file), or -1 where unknown.</summary>
    public static long ResidentKb()
    {
        try
        {
            var fields = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(fields[1], CultureInfo.InvariantCulture) * (Environment.SystemPageSize / 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }

    /// <summary>Reads the map now; null where the platform has none.</summary>
    public static MemoryMap? Read(long textureBytes)
    {
        IEnumerable<string> lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/smaps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var map = new MemoryMap { TextureKb = textureBytes / 1024 };
        var kind = Kinds.Length - 1;
        foreach (var line in lines)
        {
            if (line.Length > 0 && IsHex(line[0]) && line.Contains('-'))
            {
                kind = KindOf(line);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var digits = line.AsSpan(4).Trim();
                var end = digits.IndexOf(' ');
                if (long.TryParse(end < 0 ? digits : digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                {
                    map.kb[kind] += value;
                    map.TotalKb += value;
                }
            }
        }

        map.ManagedHeapKb = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        return map;
    }

    /// <summary>The comment lines of the frame-times file: "# mem_KIND_kb N", one a kind.</summary>
    public IEnumerable<string> CommentLines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return "# mem_total_kb " + TotalKb.ToString(c);
        for (var i = 0; i < Kinds.Length; i++)
        {
            yield return "# mem_" + Kinds[i] + "_kb " + kb[i].ToString(c);
        }

        yield return "# mem_managed_heap_kb " + ManagedHeapKb.ToString(c);
        yield return "# mem_textures_kb " + TextureKb.ToString(c);
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    /// <summary>The kind of a mapping from its header line: "start-end perms offset dev inode [path]".</summary>
    private static int KindOf(string header)
    {
        var parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var perms = parts.Length > 1 ? parts[1] : "";
        var path = parts.Length > 5 ? parts[5].Trim() : "";
        if (path.Length == 0)
        {
            return Array.IndexOf(Kinds, perms.Contains('x') ? "jit_code" : "anonymous");
        }

        if (path == "[heap]")
        {
            return Array.IndexOf(Kinds, "c_heap");
        }

        if (path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
        {
            // The runtime's code heap, mapped twice (writable and executable).
            return Array.IndexOf(Kinds, "jit_code");
        }

        if (path.StartsWith('['))
        {
            return Array.IndexOf(Kinds, "other");
        }

        var name = Path.GetFileName(path);
        if (name.EndsWith(".dll", StringComparison.Ordinal))
        {
            return Array.IndexOf(Kinds, "assemblies");
        }

        if (name.Contains(".so", StringComparison.Ordinal))
        {
            if (name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("dri", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal)
                || name.StartsWith("libGL", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libEGL", StringComparison.Ordinal))
            {
                return Array.IndexOf(Kinds, "driver");
            }

            if (name.StartsWith("libcoreclr", StringComparison.Ordinal) || name.StartsWith("libclrjit", StringComparison.Ordinal) || name.StartsWith("libSystem.", StringComparison.Ordinal)
                || name.StartsWith("libhostfxr", StringComparison.Ordinal) || name.StartsWith("libhostpolicy", StringComparison.Ordinal))
            {
                return Array.IndexOf(Kinds, "runtime");
            }

            return Array.IndexOf(Kinds, "libraries");
        }

        return Array.IndexOf(Kinds, "other");
    }

    /// <summary>One line for a log: the kinds in megabytes.</summary>
    public override string ToString()
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.Append("resident ").Append((TotalKb / 1024.0).ToString("F0", c)).Append(" MB:");
        for (var i = 0; i < Kinds.Length; i++)
        {
            s.Append(' ').Append(Kinds[i]).Append(' ').Append((kb[i] / 1024.0).ToString("F1", c));
        }

        s.Append(" (managed heap ").Append((ManagedHeapKb / 1024.0).ToString("F1", c)).Append(", textures ").Append((TextureKb / 1024.0).ToString("F1", c)).Append(')');
        return s.ToString();
    }
}
