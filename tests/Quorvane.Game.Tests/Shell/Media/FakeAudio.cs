using Quorvane.Engine;

namespace Quorvane.Tests.Shell.Media;

/// <summary>
/// An audio device for the sound tests: it keeps time through the silent device, and it writes down
/// every load, unload, start, pause and resume with the frame it happened in. A file whose text
/// begins with "bad" does not load; a clip lasts <see cref="ClipLength"/> seconds unless
/// <see cref="Lengths"/> names it.
/// </summary>
internal sealed class FakeAudio : IAudioBackend
{
    private readonly SilentAudio clock = new();

    public float ClipLength { get; set; } = 0.2f;

    public Dictionary<string, float> Lengths { get; } = [];

    /// <summary>The files asked for, relative to the streaming-assets folder.</summary>
    public List<string> LoadedFiles { get; } = [];

    public List<Clip> Clips { get; } = [];

    public List<Voice> Voices { get; } = [];

    /// <summary>"play coins", "unload bgm", ... in the order they happened.</summary>
    public List<string> Events { get; } = [];

    /// <summary>The frame of each entry of <see cref="Events"/>.</summary>
    public List<long> EventFrames { get; } = [];

    public bool IsReady => true;

    /// <summary>The names started on effect voices, in order.</summary>
    public IEnumerable<string> EffectPlays => Plays(effects: true);

    /// <summary>The tracks started on the music voice, in order.</summary>
    public IEnumerable<string> MusicPlays => Plays(effects: false);

    public IAudioClip? LoadClip(string path)
    {
        LoadedFiles.Add(Path.GetRelativePath(AppInfo.StreamingAssetsPath, path).Replace('\\', '/'));
        if (!File.Exists(path) || File.ReadAllText(path).StartsWith("bad", StringComparison.Ordinal))
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        var clip = new Clip(name, Lengths.TryGetValue(name, out var l) ? l : ClipLength);
        Clips.Add(clip);
        Note("load " + name);
        return clip;
    }

    public void UnloadClip(IAudioClip clip)
    {
        var c = (Clip)clip;
        Assert.False(c.Unloaded, clip.Name + " unloaded twice");
        Assert.DoesNotContain(Voices, v => v.Clip == clip && v.IsPlaying);
        c.Unloaded = true;
        Note("unload " + clip.Name);
    }

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this, clock.CreateVoice());
        Voices.Add(v);
        return v;
    }

    public void Update(float unscaledDt) => clock.Update(unscaledDt);

    /// <summary>The clips loaded and not unloaded, by name.</summary>
    public IEnumerable<string> Held => Clips.Where(c => !c.Unloaded).Select(c => c.Name);

    private void Note(string what)
    {
        Events.Add(what);
        EventFrames.Add(Time.FrameCount);
    }

    private IEnumerable<string> Plays(bool effects) =>
        Events.Where(e => e.StartsWith(effects ? "play " : "music ", StringComparison.Ordinal)).Select(e => e.Split(' ')[1]);

    internal sealed class Clip(string name, float length) : IAudioClip
    {
        public string Name { get; } = name;

        public float Length { get; } = length;

        public bool Unloaded { get; set; }
    }

    internal sealed class Voice(FakeAudio owner, IAudioVoice timed) : IAudioVoice
    {
        public bool IsPaused { get; private set; }

        public bool IsPlaying => timed.IsPlaying;

        public float Volume { get; set; } = 1f;

        public bool Loop
        {
            get => timed.Loop;
            set => timed.Loop = value;
        }

        public IAudioClip? Clip
        {
            get => timed.Clip;
            set => timed.Clip = value;
        }

        public void Play()
        {
            Assert.False(Clip is Clip { Unloaded: true }, "played an unloaded clip");
            timed.Play();
            IsPaused = false;
            if (Clip is not null)
            {
                owner.Note((Loop ? "music " : "play ") + Clip.Name + " " + Volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        public void Stop()
        {
            timed.Stop();
            IsPaused = false;
        }

        public void Pause()
        {
            if (IsPlaying)
            {
                timed.Pause();
                IsPaused = true;
                owner.Note("pause " + Clip!.Name);
            }
        }

        public void Resume()
        {
            if (IsPaused)
            {
                timed.Resume();
                IsPaused = false;
                owner.Note("resume " + Clip!.Name);
            }
        }

        public void Dispose() => timed.Dispose();
    }
}
