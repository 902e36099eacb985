using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quorvane.Desktop;

/// <summary>
/// Writes one line per frame to a file (--frame-times): the frame number, when its work began
/// (milliseconds since the process started), the time spent updating and drawing, the whole frame
/// with its wait, when its picture was drawn, and what was drawn (quads, texture changes and the
/// window pixels covered). At the end it adds the peak
/// resident memory, the process's CPU time and how many pictures had to be finished inside the
/// frame that first drew them after the first frame. Lines are buffered, so the file costs a frame
/// nothing measurable; the format is in docs/testing.md.
/// </summary>
public sealed class FrameTimes : IDisposable
{
    public const string Header = "frame\tstart_ms\tupdate_ms\tdraw_ms\tframe_ms\tshown_ms\tquads\ttextures\tpixels";

    private readonly StreamWriter writer;
    private readonly StringBuilder line = new(112);
    private long frame;
    private MemoryMap? memory;

    public FrameTimes(string path, FrameTimesClock clock)
    {
        Clock = clock;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        writer = new StreamWriter(full, false, new UTF8Encoding(false), 1 << 16);
        writer.WriteLine("# frame times: milliseconds; start_ms and shown_ms count from the process start");
        writer.WriteLine(Header);
    }

    /// <summary>Pictures finished inside the frame that drew them, after the first frame (written at the end).</summary>
    public int LatePictures { get; set; }

    /// <summary>The clock the file's times are read from.</summary>
    public FrameTimesClock Clock { get; }

    /// <summary>Peak resident memory of this process in kilobytes (Linux), or -1 where unknown.</summary>
    public static long PeakResidentKb()
    {
        try
        {
            foreach (var l in File.ReadLines("/proc/self/status"))
            {
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var digits = new string(l.Where(char.IsAsciiDigit).ToArray());
                    return long.Parse(digits, CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }

        return -1;
    }

    /// <summary>
    /// Where the resident memory lies at the end of the run, the textures still held (the file
    /// ends with it; taken once, after the last frame, so that reading it weighs on no frame).
    /// </summary>
    public void TakeMemoryMap(long textureBytes) => memory = MemoryMap.Read(textureBytes);

    /// <summary>One frame: its start and when it was drawn (milliseconds since the process started), and its parts.</summary>
    public void Add(double startMs, double updateMs, double drawMs, double frameMs, double shownMs, int quads, int textures, double pixels)
    {
        frame++;
        line.Clear();
        var c = CultureInfo.InvariantCulture;
        line.Append(frame).Append('\t')
            .Append(startMs.ToString("F2", c)).Append('\t')
            .Append(updateMs.ToString("F3", c)).Append('\t')
            .Append(drawMs.ToString("F3", c)).Append('\t')
            .Append(frameMs.ToString("F3", c)).Append('\t')
            .Append(shownMs.ToString("F2", c)).Append('\t')
            .Append(quads).Append('\t')
            .Append(textures).Append('\t')
            .Append(pixels.ToString("F0", c));
        writer.WriteLine(line);
    }

    public void Dispose()
    {
        using var self = Process.GetCurrentProcess();
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine("# peak_rss_kb " + PeakResidentKb().ToString(c));
        writer.WriteLine("# cpu_ms " + self.TotalProcessorTime.TotalMilliseconds.ToString("F0", c));
        writer.WriteLine("# late_pictures " + LatePictures.ToString(c));
        foreach (var l in memory?.CommentLines() ?? [])
        {
            writer.WriteLine(l);
        }

        writer.Dispose();
    }
}
