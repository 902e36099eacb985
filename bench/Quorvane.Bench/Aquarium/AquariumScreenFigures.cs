using Quorvane.Aquarium;
using Quorvane.Aquarium.Screen;
using Quorvane.Desktop.Rendering;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Bench.Aquarium;

/// <summary>
/// The aquarium screen of the real package with a full aquarium: 32 fish of the table (half of
/// them with coins ready to collect), the backdrop, the side bubbles, the yield timers running;
/// first with the stores closed, then with the fish store open. Update time per whole host
/// frame, draw time per frame and bytes allocated per frame, after ten seconds
/// (`dotnet run -c Release --project bench/Quorvane.Bench -- aquarium-screen`, under xvfb-run
/// for the drawing figures).
/// </summary>
public static class AquariumScreenFigures
{
    public const string Switch = "aquarium-screen";

    private const int Fish = 32;

    private const int WarmFrames = 600;

    private const int Frames = 900;

    public static int Run()
    {
        World.Begin();
        Log.WriteToConsole = false;
        var content = GameScreen.GameScreenScene.ContentFolder();
        AppInfo.StreamingAssetsPath = content;
        App.streamingAssetsPath = content;
        var host = new Host();
        PreferenceStore.Current = PreferenceStore.InMemory();
        GameFont.Register(content);
        var root = new UiRoot();
        root.SetDesignSize(App.desWidth, App.desHeight);
        host.Ui = root;
        Core.UiRoot = () => root;
        GameRoot.Compose();
        var ui = Path.Combine(content, "AssetBundles", "Android", "UI");
        foreach (var name in new[] { PackageName.Common, PackageName.CommonBg, PackageName.CommonRes1, PackageName.Aquarium })
        {
            UiPackage.AddPackage(Path.Combine(ui, name.ToLowerInvariant()));
        }

        FeatureRegistry.Current.Bind(PackageName.Common);
        AquariumBinder.BindAll();
        DicManager.Ins.dicTable = JsonText.FromJson<DicTable>(File.ReadAllText(Path.Combine(content, DicManager.DicTableBundle, DicManager.DicTableAsset + ".json")));
        GameData.UnlockedMaxLevel = AppConfig.MAX_LEVEL;
        GameData.IsGuideAquarium = true;
        GameData.AquariumCapacity = Fish;
        var rows = DicManager.Ins.dicTable!.FishDicList;
        for (var i = 0; i < Fish; i++)
        {
            var record = AquariumDataManager.Instance.AddNewFish(rows[i % rows.Count]);
            if (i % 2 == 0)
            {
                record.LastYieldTime = FishUtl.TimeText(GameClock.UtcNow().AddDays(-1));
            }
        }

        App.inited = true;
        host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        if (UiPackage.CreateObject(PackageName.Aquarium, nameof(AquariumMain)) is not AquariumMain main)
        {
            Console.Error.WriteLine("the aquarium screen could not be built");
            return 1;
        }

        root.AddChild(main);
        main.Startup();
        if (main.aquariumHandler.fishDic.Count != Fish)
        {
            Console.Error.WriteLine("the tank could not be filled: " + main.aquariumHandler.fishDic.Count + " fish");
            return 1;
        }

        using var drawing = BenchDrawing.Open(root);
        var renderer = drawing?.Renderer;

        Step(host, renderer, WarmFrames);
        Console.WriteLine($"{main.aquariumHandler.fishDic.Count} fish in the tank, {Frames} frames after {WarmFrames / 60} s");
        Measure("stores closed", host, renderer);
        main.SwitchState(0, (int)AquariumMain.StateName.Fish);
        Step(host, renderer, 120);
        Measure("fish store open", host, renderer);
        return 0;
    }

    private static void Step(Host host, UiRenderer? renderer, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
            renderer?.Render();
        }
    }

    private static void Measure(string label, Host host, UiRenderer? renderer)
    {
        var f = FrameStats.Measure(host, renderer, Frames);
        Console.WriteLine($"{label}: update {f.UpdateLine}");
        if (renderer is not null)
        {
            Console.WriteLine($"{label}: draw {f.DrawLine}");
        }
    }
}
