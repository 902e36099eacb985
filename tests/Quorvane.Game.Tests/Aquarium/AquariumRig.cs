using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine.Models;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tests.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Tests.Aquarium;

/// <summary>
/// A headless world for the aquarium: the UI root, the shipped "Common" package with its classes
/// bound, the shipped particles, fish rows of the test fish model (tests/UiTestPackage), a fish
/// container of 600 × 400 on the root, recorded sounds and notices, and the timers running.
/// </summary>
internal sealed class AquariumRig : IDisposable
{
    public const float Width = 600;

    public const float Height = 400;

    public AquariumRig(bool inited = true)
    {
        World = new TestWorld(inited).WithUi().WithShippedContent();
        World.Attach<TimerCore>("UI");
        EngineTools.Ins.uiUtl.LoadUI(PackageName.Common);
        CommonBinder.BindAll();
        CommonFishBinder.BindAll();
        _ = AppTools.Ins.fishUtl;
        ModelTemplate.RegisterLoader(ModelContent);
        Table = DataFixtures.Use(new DicTable
        {
            FishDicList =
            [
                Row(0, speed: 80, buy: 100),
                Row(1, speed: 60, buy: 150),
                Row(2, speed: 45, buy: 200, bubble: 2),
                Row(3, speed: 5, buy: 10),
            ],
            ExpandAquariumDicList =
            [
                new() { Id = 1, Grade = 1, Coin = 0, Capacity = 3 },
                new() { Id = 2, Grade = 2, Coin = 100, Capacity = 5 },
                new() { Id = 3, Grade = 3, Coin = 200, Capacity = 7 },
            ],
            AquariumDicList = [new() { Id = 0 }, new() { Id = 1, UnlockValue = 20 }, new() { Id = 2, UnlockValue = 50 }],
        });
        Container = new UiComponent { Name = "tank" };
        Container.SetSize(Width, Height);
        Stage = new UiComponent { Name = "stage" };
        Stage.SetSize(720, 1280);
        Stage.AddChild(Container);
        World.Ui.AddChild(Stage);
        AppTools.Ins.soundUtl = Sounds;
        AppGame.adsManager = Ads;
    }

    /// <summary>The folder of the test fish model.</summary>
    public static string ModelContent => Path.Combine(RepoPaths.Root, "tests", "UiTestPackage", "content");

    public TestWorld World { get; }

    public DicTable Table { get; }

    public UiComponent Stage { get; }

    public UiComponent Container { get; }

    public CoinRig.RecordingSounds Sounds { get; } = new();

    public FakeAds Ads { get; } = new();

    public FishUtl Pools => AppTools.Ins.fishUtl;

    public EArea Area => EArea.Of(Container);

    public static FishDicVo Row(int id, float speed = 80, int buy = 100, int bubble = 1) => new()
    {
        Id = id,
        Name = "Fish " + id,
        Model = "testfish",
        ModelScale1 = 8,
        ModelScale2 = 12,
        Speed = speed,
        BuyValue = buy,
        SaleValue = buy / 2,
        YieldRate = 5,
        YieldTime = 3600,
        BubbleScale = bubble,
        swimInfo = "9#4#-6",
        showInfo = "14#0#10",
    };

    /// <summary>A handler over the container with the area set, as a screen makes it.</summary>
    public AquariumHandler Handler(bool stageClick = false) => new(Container, stageClick) { area = Area };

    /// <summary>Records every send of these notices, with its arguments.</summary>
    public List<(string Name, object?[]? Args)> Listen(params string[] names)
    {
        var sent = new List<(string, object?[]?)>();
        foreach (var name in names)
        {
            NoticeMgr.Ins.RegistNotice(name, args => sent.Add((name, args)));
        }

        return sent;
    }

    public void Frames(int n, float dt = 1f / 60f) => World.Frames(n, dt);

    public void Seconds(double s) => World.Seconds(s);

    public void Dispose() => World.Dispose();

    /// <summary>The start-up template's fixed hook, which runs the timers once the game is initialised.</summary>
    public sealed class TimerCore : Core
    {
    }

    public sealed class FakeAds : IAdsManager
    {
        public bool VideoReady { get; set; }

        public void ShowBanner()
        {
        }

        public void HideBanner()
        {
        }

        public bool HasVide() => VideoReady;
    }
}
