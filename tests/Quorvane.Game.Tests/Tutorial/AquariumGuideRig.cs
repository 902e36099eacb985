using System.Numerics;
using Quorvane.Aquarium.Screen;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Aquarium;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The aquarium's screens of <see cref="AquariumScreenRig"/> (level 1, 500 coins, the aquarium
/// tutorial not done) with the real tutorial attached as start-up attaches it, a recording
/// "GameModule" for the level button, and the player's pointer. With a folder, the player data
/// lives in a file store there, so a second rig on the same folder is a restart.
/// </summary>
internal sealed class AquariumGuideRig : IDisposable
{
    public const int Coins = 500;

    private readonly PreferenceStore? store;

    public AquariumGuideRig(string? storeDir = null, bool fresh = true)
    {
        Screen = new AquariumScreenRig(unlockedMaxLevel: 1, coins: Coins, guideDone: false);
        if (storeDir is not null)
        {
            store = DataFixtures.OpenStore(storeDir, World.Host);
            if (fresh)
            {
                GameData.UnlockedMaxLevel = 1;
                GameData.PlayingLevel = 1;
                GameData.NumCoins = Coins;
                GameData.IsGuideAquarium = false;
            }
        }

        App.isDebug = true; // the chain's steps are traced in the log
        Screen.Table.ModuleDicList.Add(ModuleRig.Record(ModuleName.GAME_MODULE, layer: 1));
        Screen.Rig.Add(ModuleName.GAME_MODULE);
        FeatureRegistry.Current.Bind(PackageName.Common); // every part's classes of "Common", as start-up binds them
        Assert.True(GuideManager.Attach(GameController.Instance), "the tutorial attaches");
        Guide = (GuideManager)GameController.Instance.guideManager!;
        Log.AddListener((_, message) =>
        {
            var at = message.IndexOf("aquarium step ", StringComparison.Ordinal);
            if (at >= 0)
            {
                Order.Add("step " + message[(at + "aquarium step ".Length)..].Split(':')[0]);
            }
        });
        foreach (var name in new[] { SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE, NoticeEvent.AQUARIUM_FREE_FISH_BUY, NoticeEvent.AQUARIUM_ADD_NEW_FISH, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT })
        {
            NoticeMgr.Ins.RegistNotice(name, args => Order.Add(args is [string module, ..] ? name + " " + module : name));
        }
    }

    public AquariumScreenRig Screen { get; }

    public GuideManager Guide { get; }

    public GuideWindow Overlay => Guide.Window;

    public TestWorld World => Screen.World;

    /// <summary>The chain's steps (from its trace) and the notices that matter to it, in the order they came.</summary>
    public List<string> Order { get; } = [];

    public AquariumMain Main => Screen.Main!;

    public int Step => Guide.AquariumStep;

    public bool Showing => Guide.IsStepShowing();

    public string Text => Overlay.dialogGuide.Visible ? Overlay.dialogGuide.txt_dialog.Text ?? "" : "";

    public FishStoreItem FirstEntry => (FishStoreItem)Main.fishStore.list_fish.GetChildAt(0)!;

    /// <summary>The hole of the overlay as a root rectangle (its current scale included); null when there is none.</summary>
    public UiRect? Hole
    {
        get
        {
            var m = Overlay.com_maskBg.img_mask;
            return Showing && m.IsShown ? m.LocalToRoot(new UiRect(0, 0, m.Width, m.Height)) : null;
        }
    }

    public Vector2 HoleCentre => Hole is { } h ? new(h.X + (h.Width / 2), h.Y + (h.Height / 2)) : throw new InvalidOperationException("no hole");

    public AquariumMain OpenAquarium()
    {
        Screen.OpenAndWait(ModuleName.AQUARIUM_MODULE);
        return Main;
    }

    public void Until(Func<bool> condition) => Screen.Until(condition);

    public void Seconds(double s) => Screen.Seconds(s);

    /// <summary>A tap at a root point, in frames of its own.</summary>
    public void Tap(Vector2 at)
    {
        PointerFeed.Step(World.Host, PointerPhase.Began, at);
        PointerFeed.Step(World.Host, PointerPhase.Ended, at);
    }

    /// <summary>The centre of an object in root coordinates.</summary>
    public static Vector2 CentreOf(UiObject o) => o.LocalToRoot(new Vector2(o.Width / 2, o.Height / 2));

    /// <summary>What the root hits at a point now, and what it would hit there without the overlay.</summary>
    public (UiObject? WithOverlay, UiObject? Under) HitAt(Vector2 at)
    {
        var root = World.Ui;
        var with = root.HitTestAt(at);
        var visible = Overlay.Visible;
        Overlay.Visible = false;
        var under = root.HitTestAt(at);
        Overlay.Visible = visible;
        return (with, under);
    }

    public bool InOverlay(UiObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == Overlay)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Plays the chain as a player does up to a step (the moment it has been entered): waits for
    /// the timed steps and taps the hole of the steps that wait for a click. "12 levels" taps the
    /// level button, "12 elsewhere" the tank.
    /// </summary>
    public void WalkTo(string step)
    {
        var target = int.Parse(step.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        if (Screen.Main is not { OnStage: true })
        {
            OpenAquarium();
        }

        while (Step < target && Step != 0)
        {
            var now = Step;
            switch (now)
            {
                case 3:
                case 5:
                case 8:
                    Until(() => !Overlay.com_maskBg.HoleClosing && Hole is not null);
                    Tap(HoleCentre);
                    break;
                case 11:
                    Tap(step.EndsWith("levels", StringComparison.Ordinal) ? HoleCentre : new Vector2(360, 500));
                    break;
            }

            if (target == 12 && now == 11)
            {
                Assert.Equal(0, Step);
                return;
            }

            Until(() => Step > now || Step == 0);
        }

        Assert.Equal(target, Step);
    }

    /// <summary>Ends the run as a quit does: the frame's writes land, then the store closes.</summary>
    public void Dispose()
    {
        World.Frames(1);
        store?.Dispose();
        Screen.Dispose();
    }
}
