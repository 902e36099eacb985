/*
 * Sets up what a coin test needs, in an order that matters. The particle rig comes first, because
 * it makes the world, the UI root and the temporary content folder. The coin package is then
 * written into that folder and loaded, the three coin classes are bound to its URLs, and the
 * shared sound service is replaced by the recorder. Tests drive the world and root through the
 * particle rig and read the requested effects from the recorder.
 */
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

/// <summary>
/// A particle rig with a small "Common" package holding the coin sprite and the two coin
/// counters (their children and animations as the game's classes take them, drawn as plain
/// shapes), the classes bound, and a sound service that records what it is asked to play.
/// </summary>
public sealed class CoinRig : IDisposable
{
    /// <summary>
    /// In CoinRender the 56 by 56 ellipse is centred on (30, 30) by its pivot, so it covers 2 to 58
    /// on both axes of the 60 by 60 component. Both t0 transitions last 0.8 s: one takes y from 0
    /// to -60, the other takes alpha from 1 to 0.
    /// </summary>
    private const string Package = """
        { "id": "fjug02fp", "name": "Common", "items": [
          { "id": "hole00", "name": "Hole", "type": "component", "size": [60, 60] },
          { "id": "nujm1k", "name": "CoinRender", "type": "component", "size": [60, 60], "pivot": [0.5, 0.5], "anchor": true,
            "children": [
              { "name": "Hole", "type": "component", "src": "Hole", "size": [60, 60] },
              { "name": "Img", "type": "graph", "shape": "ellipse", "xy": [30, 30], "size": [56, 56], "pivot": [0.5, 0.5], "anchor": true, "fillColor": "#ffc830" } ] },
          { "id": "lj3z1q", "name": "CoinAddRender", "type": "component", "size": [160, 60],
            "children": [
              { "name": "Img", "type": "graph", "shape": "ellipse", "size": [40, 40] },
              { "name": "TxtNum", "type": "text", "xy": [50, 0], "size": [110, 60], "fontSize": 36, "text": "+ 0" } ],
            "transitions": [ { "name": "t0", "frames": [ { "time": 0, "target": "", "type": "xy", "value": [0, 0], "to": [0, -60], "duration": 0.8 } ] } ] },
          { "id": "lwwr1p", "name": "CoinAddRender2", "type": "component", "size": [160, 60],
            "children": [ { "name": "TxtNum", "type": "text", "size": [160, 60], "fontSize": 36, "text": "+ 0" } ],
            "transitions": [ { "name": "t0", "frames": [ { "time": 0, "target": "", "type": "alpha", "value": 1, "to": 0, "duration": 0.8 } ] } ] }
        ] }
        """;

    public CoinRig()
    {
        Particles = new ParticleRig();
        var dir = Path.Combine(Particles.Folder, "common");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "package.json"), Package);
        // A package that fails to load stops the setup here with the recorded errors, so that no
        // test goes on to fail on a missing component.
        if (UiPackage.AddPackage(dir) is null || Particles.World.Errors.Any())
        {
            throw new InvalidOperationException("coin package did not load: " + string.Join("; ", Particles.World.Errors));
        }

        UiObjectFactory.Register<CoinRender>(CoinRender.URL);
        UiObjectFactory.Register<CoinAddRender>(CoinAddRender.URL);
        UiObjectFactory.Register<CoinAddRender2>(CoinAddRender2.URL);
        AppTools.Ins.soundUtl = Sounds;
    }

    public ParticleRig Particles { get; }

    public TestWorld World => Particles.World;

    public UiRoot Root => Particles.Root;

    public RecordingSounds Sounds { get; } = new();

    /// <summary>
    /// The package lies inside the particle rig's folder, so it is deleted along with it.
    /// </summary>
    public void Dispose() => Particles.Dispose();

    /// <summary>Records the effects asked for, with the game time of each request.</summary>
    public sealed class RecordingSounds : ISoundUtl
    {
        public List<(string Name, double At)> Played { get; } = [];

        /// <summary>
        /// The folder is dropped; a test sees only the name and the time. The music and volume
        /// calls below leave no trace.
        /// </summary>
        public void PlayMusic(string soundName, string folder) => Played.Add((soundName, Time.Now));

        public void PlayBgSound(string soundName, string folder)
        {
        }

        public void PauseBgSound()
        {
        }

        public void RecoverBgSound()
        {
        }

        public void ChangeBgVoice(float voice)
        {
        }

        public void ChangeShortVoice(float voice)
        {
        }
    }
}
