using Quorvane.Engine;
using Quorvane.Shell.Media;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Shell.Media;

/// <summary>
/// A headless world with the sound service attached over <see cref="FakeAudio"/> and a small set
/// of sound bundles in a folder of its own: a few effects, letter and combo sounds, one file that
/// is not a sound, and the two music tracks.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    private static readonly (string Bundle, string File)[] Files =
    [
        ("audio", "coins.ogg"), ("audio", "click.ogg"), ("audio", "play.ogg"), ("audio", "broken.ogg"),
        ("letter", "wordconnect0.ogg"), ("letter", "wordconnect1.ogg"),
        ("encourage", "match_1.ogg"),
        ("bgm1", "bgm.ogg"), ("bgm2", "bgm_aquarium.ogg"),
    ];

    private readonly IDisposable content;

    /// <param name="leaveOut">Bundle folders not to create.</param>
    public SoundRig(params string[] leaveOut)
    {
        World = new TestWorld();
        Audio = new FakeAudio();
        World.Host.Audio = Audio;
        Root = DataFixtures.NewTempDir();
        content = DataFixtures.UseContent(Root);
        foreach (var (bundle, file) in Files)
        {
            if (!leaveOut.Contains(bundle))
            {
                AddFile(bundle, file);
            }
        }

        Sound = World.Attach<SoundUtl>("Sound");
    }

    public TestWorld World { get; }

    public FakeAudio Audio { get; }

    public SoundUtl Sound { get; }

    public string Root { get; }

    /// <summary>Puts a sound file into a bundle folder (a file named "broken" holds no sound).</summary>
    public void AddFile(string bundle, string file)
    {
        var dir = Path.Combine(Root, "AssetBundles", "Android", "Music", bundle);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, file), file.StartsWith("broken", StringComparison.Ordinal) ? "bad data" : "sound");
    }

    /// <summary>Runs frames until the service has had its first frame and served its preloads.</summary>
    public void Ready()
    {
        Assert.True(World.Host.RunUntil(() => Sound.isInited && Sound._needPlayList.Count == 0, 100));
        World.Frames(1);
    }

    /// <summary>Runs frames until the queue is empty and the last request is done.</summary>
    public void Drain()
    {
        Assert.True(World.Host.RunUntil(() => Sound._needPlayList.Count == 0, 200));
        World.Frames(6);
    }

    public void Frames(int n) => World.Frames(n);

    /// <summary>The frames of the events that begin with a text.</summary>
    public List<long> FramesOf(string prefix) =>
        [.. Audio.Events.Select((e, i) => (e, i)).Where(x => x.e.StartsWith(prefix, StringComparison.Ordinal)).Select(x => Audio.EventFrames[x.i])];

    public void Dispose()
    {
        World.Dispose();
        content.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
