using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

/// <summary>
/// A test world with a UI root and a content folder of small particle effects: "puff" plays
/// once for 0.3 s, "glow" loops, "fw" is a firework whose burst is a child emitter.
/// </summary>
public sealed class ParticleRig : IDisposable
{
    private readonly string savedContent = AppInfo.StreamingAssetsPath;

    public ParticleRig(bool inited = true)
    {
        World = new TestWorld(inited);
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-fx", Guid.NewGuid().ToString("N"));
        var fx = Path.Combine(dir, "Prefabs", "Particles");
        Directory.CreateDirectory(fx);
        File.WriteAllText(Path.Combine(fx, "puff.json"), """{"systems":[{"duration":0.1,"bursts":[{"time":0,"count":5}],"lifetime":[0.2,0.2],"sprite":"star"}]}""");
        File.WriteAllText(Path.Combine(fx, "glow.json"), """{"systems":[{"loop":true,"duration":1,"rate":30,"lifetime":[0.5,0.5]}]}""");
        File.WriteAllText(Path.Combine(fx, "fw.json"), """
            {"systems":[
              {"name":"shell","duration":0.5,"bursts":[{"time":0,"count":1}],"lifetime":[0.5,0.5]},
              {"name":"burst","duration":0.5,"startDelay":0.5,"bursts":[{"time":0,"count":20}],"lifetime":[1,1]}
            ]}
            """);
        AppInfo.StreamingAssetsPath = dir;
        GameFont.Register(RepoPaths.Content);
        Root = new UiRoot();
        World.Host.Ui = Root;
        World.Host.AddFixedHook(static () =>
        {
            // What the start-up component does at every fixed step once the game is initialised.
            if (App.inited)
            {
                EngineTools.Ins.timerUtl.FixedTimer();
            }
        });
        Folder = dir;
    }

    public TestWorld World { get; }

    public UiRoot Root { get; }

    public string Folder { get; }

    public void Dispose()
    {
        AppInfo.StreamingAssetsPath = savedContent;
        World.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
