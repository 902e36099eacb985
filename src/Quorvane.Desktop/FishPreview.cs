using System.Globalization;
using System.Numerics;
using System.Text;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// A tank of swimming fish for review and tests (--show-fish N), opened by the game's start-up in
/// place of the first screen: the first N fish of the fish table (round again past its end) as
/// aquarium fish, spawned and set swimming by the game's own aquarium code inside a tank that
/// fills the canvas. The random draws start from a
/// fixed seed, so with a fixed clock every run swims the same. With a report frame it prints, in
/// that frame, each fish's model, position and scale in window pixels, frame and facing.
/// </summary>
public sealed class FishPreview : Component
{
    /// <summary>The tank's water.</summary>
    public static readonly UiColor Water = new(18, 64, 104, 255);

    /// <summary>How far the fish container stands in from the tank's sides and from its top and bottom.</summary>
    public const float SideInset = 90;

    public const float EndInset = 160;

    private readonly List<(string Key, FishVo Fish)> fish = [];

    /// <summary>The handler that swims the fish.</summary>
    public AquariumHandler? Handler { get; private set; }

    /// <summary>The frame whose fish are printed; 0 prints nothing.</summary>
    public long ReportFrame { get; set; }

    /// <summary>The most fish a tank is filled with: eight of the largest aquarium (more would only slow the start to a crawl).</summary>
    public const int MostFish = 256;

    /// <summary>A count of fish from 1 to <see cref="MostFish"/>; anything else is refused.</summary>
    public static int ParseCount(string countText) =>
        int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count is > 0 and <= MostFish
            ? count
            : throw new FormatException("the number of fish is from 1 to " + MostFish.ToString(CultureInfo.InvariantCulture) + ", not \"" + countText + "\"");

    /// <summary>The module of the tank, opened in place of the first screen.</summary>
    public const string Module = "FishPreviewModule";

    /// <summary>
    /// The frame the tank fills in: start-up is over well before it, so with a fixed clock every
    /// run swims the same from the same frame. A start-up that ends later fills it then, logged.
    /// </summary>
    public const long FillFrame = 150;

    /// <summary>The scene object of the running tank.</summary>
    public const string ObjectName = "FishPreview";

    /// <summary>The running game's tank, once it shows.</summary>
    public static FishPreview? Running => SceneObject.Find(ObjectName)?.GetComponent<FishPreview>();

    /// <summary>
    /// Starts the game on the host through its composition root, with the tank of
    /// <paramref name="countText"/> fish (a count, <see cref="ParseCount"/>) in place of the first
    /// screen: the tables, the packages and the fish pools are the game's own, as start-up made them.
    /// </summary>
    public static void Boot(Host host, string countText, long reportFrame = 0)
    {
        var count = ParseCount(countText);
        GameRoot.Boot(host, Module, () => new PreviewModule(() => Fill(count, reportFrame), FillFrame));
    }

    /// <summary>The tank, its fish spawned and swimming; null (logged) when the fish table has none.</summary>
    private static UiComponent? Fill(int count, long reportFrame)
    {
        var rows = DicManager.Ins.dicTable?.FishDicList ?? [];
        if (rows.Count == 0)
        {
            Log.Error("--show-fish: the fish table has no fish");
            return null;
        }

        Rng.Shared = new Rng(20260518);
        var tank = PreviewModule.Canvas("tank", Water);
        tank.ClipChildren = true;
        var holder = new UiComponent { Name = "fish" };
        holder.SetPosition(SideInset, EndInset);
        holder.SetSize(tank.Width - (2 * SideInset), tank.Height - (2 * EndInset));
        tank.AddChild(holder);

        var preview = new SceneObject(ObjectName).AddComponent<FishPreview>();
        preview.ReportFrame = reportFrame;
        var handler = new AquariumHandler(holder, false) { area = EArea.Of(holder) };
        preview.Handler = handler;
        for (var i = 0; i < count; i++)
        {
            var row = rows[i % rows.Count];
            var record = new FishSaveDataMo { Id = (i + 1).ToString(CultureInfo.InvariantCulture), FishDataId = row.Id };
            if (handler.SpawnFish(record) is { } vo)
            {
                vo.Swim();
                preview.fish.Add((record.Id, vo));
            }
        }

        if (Time.FrameCount > FillFrame)
        {
            Log.Warning("--show-fish: start-up ended after frame " + FillFrame.ToString(CultureInfo.InvariantCulture) + "; the tank fills at frame "
                + Time.FrameCount.ToString(CultureInfo.InvariantCulture) + ", and this run's fish do not swim as other runs' do");
        }

        return tank;
    }

    /// <summary>One line per fish: key, model, centre and scale in window pixels, frame shown, whether it is mirrored and which way it swims.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        foreach (var (key, vo) in fish)
        {
            if (vo.fishGo is not { } go || vo.fishHolder is not { } widget || go.GetComponent<SpriteModel>() is not { } model)
            {
                continue;
            }

            var centre = UiRoot.RootToWindow(widget.Holder.LocalToRoot(new Vector2(go.LocalPosition.X, go.LocalPosition.Y)));
            var scale = go.LocalScale.X * Screen.Scale;
            sb.Append(CultureInfo.InvariantCulture, $"fish {key} {go.Name} at {centre.X:F1} {centre.Y:F1} scale {scale:F3} frame {model.FrameIndex} mirrored {go.MirrorX} swims {(vo.fishController?.IsSwimRight() == true ? "right" : "left")}");
            sb.AppendLine();
        }

        return sb.ToString();
    }

    protected override void OnLateUpdate()
    {
        if (ReportFrame > 0 && Time.FrameCount == ReportFrame)
        {
            Console.Write(Report());
        }
    }
}
