namespace Quorvane.Engine;

/// <summary>
/// An audio device that makes no sound but keeps time: a voice plays for its clip's length,
/// measured from the file itself, so code that waits for sounds behaves as with a sound card.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly List<SilentVoice> voices = [];
    private double now;

    public bool IsReady => true;

    public IAudioClip? LoadClip(string path)
    {
        if (!AudioFileInfo.TryProbe(path, out var length))
        {
            return null;
        }

        return new SilentClip(Path.GetFileNameWithoutExtension(path), length);
    }

    public void UnloadClip(IAudioClip clip)
    {
    }

    public IAudioVoice CreateVoice()
    {
        var v = new SilentVoice(this);
        voices.Add(v);
        return v;
    }

    public void Update(float unscaledDt) => now += unscaledDt;

    private sealed record SilentClip(string Name, float Length) : IAudioClip;

    private sealed class SilentVoice(SilentAudio owner) : IAudioVoice
    {
        private double startedAt = double.NaN;
        private double pausedAt = double.NaN;

        public bool IsPlaying =>
            double.IsNaN(pausedAt) && !double.IsNaN(startedAt) && Clip is not null && (Loop || owner.now - startedAt < Clip.Length);

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public IAudioClip? Clip { get; set; }

        public void Play()
        {
            startedAt = Clip is null ? double.NaN : owner.now;
            pausedAt = double.NaN;
        }

        public void Stop()
        {
            startedAt = double.NaN;
            pausedAt = double.NaN;
        }

        public void Pause()
        {
            if (IsPlaying)
            {
                pausedAt = owner.now;
            }
        }

        public void Resume()
        {
            if (!double.IsNaN(pausedAt))
            {
                startedAt += owner.now - pausedAt;
                pausedAt = double.NaN;
            }
        }

        public void Dispose()
        {
            Stop();
            owner.voices.Remove(this);
        }
    }
}

/// <summary>Reads the playing length of WAV and OGG Vorbis files from their headers.</summary>
public static class AudioFileInfo
{
    /// <summary>The length of a sound file about to be loaded; false (and a log line) when it is missing or unreadable.</summary>
    public static bool TryProbe(string path, out float length)
    {
        length = -1;
        if (!File.Exists(path))
        {
            Log.Warning("sound file not found: " + path);
            return false;
        }

        length = LengthOf(path);
        if (length < 0)
        {
            Log.Warning("sound file not readable: " + path);
            return false;
        }

        return true;
    }

    /// <summary>Length in seconds, or -1 when the file is not a WAV or OGG file it can read.</summary>
    public static float LengthOf(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length >= 12 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F')
            {
                return WavLength(bytes);
            }

            if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
            {
                return OggLength(bytes);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return -1;
    }

    private static float WavLength(byte[] b)
    {
        var pos = 12;
        var byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BitConverter.ToInt32(b, pos + 4);
            if (size < 0)
            {
                return -1;
            }

            if (id == "fmt " && pos + 20 <= b.Length)
            {
                byteRate = BitConverter.ToInt32(b, pos + 16);
            }
            else if (id == "data")
            {
                var dataSize = Math.Min(size, b.Length - pos - 8);
                return byteRate > 0 ? dataSize / (float)byteRate : -1;
            }

            pos += 8 + size + (size & 1);
        }

        return -1;
    }

    private static float OggLength(byte[] b)
    {
        // Sample rate from the Vorbis identification header in the first page.
        var rate = 0;
        for (var i = 0; i + 16 < b.Length && i < 4096; i++)
        {
            if (b[i] == 1 && b[i + 1] == 'v' && b[i + 2] == 'o' && b[i + 3] == 'r' && b[i + 4] == 'b' && b[i + 5] == 'i' && b[i + 6] == 's')
            {
                rate = BitConverter.ToInt32(b, i + 12);
                break;
            }
        }

        if (rate <= 0)
        {
            return -1;
        }

        // The granule position of the last page is the total number of samples.
        for (var i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] == 'O' && b[i + 1] == 'g' && b[i + 2] == 'g' && b[i + 3] == 'S')
            {
                var granule = BitConverter.ToInt64(b, i + 6);
                return granule > 0 ? granule / (float)rate : -1;
            }
        }

        return -1;
    }
}
