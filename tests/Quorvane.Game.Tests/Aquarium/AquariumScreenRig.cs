/*
 * Builds the data and saved state the aquarium screens need, then drives them frame by frame. The
 * constructor starts a ModuleRig, binds the fish classes, loads the packages, fills the tables and
 * sets the player's state; no screen opens until a test asks. A test changes what it needs, opens
 * a module and reads the live screen through Main, Purchase or Expand. Time moves only when a
 * helper steps it, in frames of 0.02 s. Tables, GameData and the sound and ad services are reached
 * through shared static objects.
 */
using Quorvane.Aquarium;
using Quorvane.Aquarium.Screen;
using Quorvane.Engine.Models;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Media;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Aquarium;

/// <summary>
/// The aquarium's screens headless, opened through the module manager with the shipped packages:
/// module records as the game's, four fish of the test model (unlock levels 0, 4, 5 and 6, the
/// shipped icons and titles of the first four fish), three backgrounds (unlock levels 0, 4, 5)
/// and three expansion grades; recorded sounds, a fake ad service and a recorded log.
/// </summary>
internal sealed class AquariumScreenRig : IDisposable
{
    /// <summary>
    /// The position in this array is the fish id, and the constructor derives icon, shadow icon and
    /// title from the name, so the order must match the unlock levels there.
    /// </summary>
    public static readonly string[] Kinds = ["clownfish", "blue_tang", "yellow_tang", "seahorse"];

    public AquariumScreenRig(int unlockedMaxLevel = 5, int coins = 1000, bool guideDone = true)
    {
        Rig = new ModuleRig(
            Record(ModuleName.AQUARIUM_MODULE, layer: 1),
            Record(ModuleName.PURCHASE_FISH_MODULE, layer: 2, hasModal: true, modalAlpha: 60, isFixMax: false),
            Record(ModuleName.EXPANDAQUARIUM_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 60, isFixMax: false),
            Record(ModuleName.SALE_FISH_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 60, isFixMax: false),
            Record(ModuleName.BOOK_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 70, isFixMax: false));
        CommonFishBinder.BindAll();
        _ = AppTools.Ins.fishUtl;
        ModelTemplate.RegisterLoader(AquariumRig.ModelContent);
        foreach (var package in new[] { PackageName.CommonBg, PackageName.CommonRes1 })
        {
            Assert.True(EngineTools.Ins.uiUtl.LoadUI(package));
        }

        // Rows are added to the table already in DicManager, not to a new one, so what it holds
        // stays.
        Table = DicManager.Ins.dicTable!;
        int[] unlocks = [0, 4, 5, 6];
        for (var i = 0; i < Kinds.Length; i++)
        {
            // Prices are 100, 110, 120 and 130, and Row makes the sale value half of each, for
            // example 55 for fish 1.
            var row = AquariumRig.Row(i, speed: 80, buy: 100 + (10 * i));
            row.UnlockValue = unlocks[i];
            row.Icon = "icon_" + Kinds[i];
            row.ShadowIcon = "shadow_" + Kinds[i];
            row.Title = Kinds[i];
            Table.FishDicList.Add(row);
        }

        Table.AquariumDicList.AddRange([
            new() { Id = 0, Name = "bg_sandy_shallows", Bkg = "aquarium_bg_sandy_shallows", UnlockValue = 0 },
            new() { Id = 1, Name = "bg_coral_garden", Bkg = "aquarium_bg_coral_garden", UnlockValue = 4 },
            new() { Id = 2, Name = "bg_kelp_forest", Bkg = "aquarium_bg_kelp_forest", UnlockValue = 5 },
        ]);
        Table.ExpandAquariumDicList.AddRange([
            new() { Id = 1, Grade = 1, Coin = 0, Capacity = 3 },
            new() { Id = 2, Grade = 2, Coin = 100, Capacity = 5 },
            new() { Id = 3, Grade = 3, Coin = 200, Capacity = 7 },
        ]);
        // These are static, so a test that needs other values sets them after the constructor and
        // before it opens a screen.
        GameData.UnlockedMaxLevel = unlockedMaxLevel;
        GameData.NumCoins = coins;
        GameData.IsGuideAquarium = guideDone;
        AppTools.Ins.soundUtl = Sounds;
        AppGame.adsManager = Ads;
    }

    public ModuleRig Rig { get; }

    public DicTable Table { get; }

    public CoinRig.RecordingSounds Sounds { get; } = new();

    public AquariumRig.FakeAds Ads { get; } = new();

    public TestWorld World => Rig.World;

    /// <summary>
    /// Looked up on each read, so it is null while the module is not loaded.
    /// </summary>
    public AquariumMain? Main => (Rig.Manager.GetLoadedModule(ModuleName.AQUARIUM_MODULE) as AquariumModule)?.Ui;

    public PurchaseFishMain? Purchase => (Rig.Manager.GetLoadedModule(ModuleName.PURCHASE_FISH_MODULE) as PurchaseFishModule)?.Ui;

    public ExpandAquariumMain? Expand => (Rig.Manager.GetLoadedModule(ModuleName.EXPANDAQUARIUM_MODULE) as ExpandAquariumModule)?.Ui;

    public bool IsOpen(string module) => Rig.Manager.HasOpen(module) && Rig.Manager.GetLoadedModule(module) is { isShow: true, state: ModuleState.OpenComplete };

    /// <summary>Opens a module and steps until it is open with its opening effect done.</summary>
    public void OpenAndWait(string module, params object?[] args)
    {
        Open(module, args);
        // IsOpen is tested first, so the module is known to be loaded when its MainUI is read.
        Until(() => IsOpen(module) && Rig.Manager.GetLoadedModule(module)!.MainUI is { OnStage: true });
        World.Seconds(0.4, 0.02f);
    }

    public AquariumMain OpenAquarium()
    {
        OpenAndWait(ModuleName.AQUARIUM_MODULE);
        return Main!;
    }

    public void Until(Func<bool> condition, int frames = 600)
    {
        // The condition is checked before each frame, so one that already holds costs no time. The
        // default of 600 frames is 12 s of game time.
        for (var i = 0; i < frames && !condition(); i++)
        {
            World.Frames(1, 0.02f);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    public void Seconds(double s) => World.Seconds(s, 0.02f);

    /// <summary>Records every send of these notices, with its arguments.</summary>
    public List<(string Name, object?[]? Args)> Listen(params string[] names)
    {
        // The list is live: it grows with each later send, so a test calls this before the action
        // and reads it after.
        var sent = new List<(string, object?[]?)>();
        foreach (var name in names)
        {
            NoticeMgr.Ins.RegistNotice(name, args => sent.Add((name, args)));
        }

        return sent;
    }

    public void Dispose() => Rig.Dispose();
}
