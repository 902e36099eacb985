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
/// A tank of swimming fish on the UI root for review and tests (--show-fish N): the first N fish
/// of the fish table (round again past its end) as aquarium fish, spawned and set swimming by the
/// game's own aquarium code inside a tank that fills the canvas. The random draws start from a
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

    /// <summary>Shows the tank with <paramref name="countText"/> (a count, <see cref="ParseCount"/>) fish; null when the fish cannot be shown (logged).</summary>
    public static FishPreview? Show(UiRoot ui, string countText, long reportFrame = 0)
    {
        int count;
        try
        {
            count = ParseCount(countText);
        }
        catch (FormatException e)
        {
            Log.Error("--show-fish: " + e.Message);
            return null;
        }

        Rng.Shared = new Rng(20260518);
        App.stage = ui;
        App.inited = true;
        GameRoot.Compose();
        if (!EngineTools.Ins.uiUtl.LoadUI(PackageName.Common))
        {
            return null;
        }

        FeatureRegistry.Current.Bind(PackageName.Common);
        var text = Bundle.Load(DicManager.DicTableBundle)?.ReadText(DicManager.DicTableAsset);
        var why = "it is missing";
        if (text is null || !JsonText.TryFromJson<DicTable>(text, out var table, out why) || table!.FishDicList.Count == 0)
        {
            Log.Error("--show-fish: the fish table does not read: " + why);
            return null;
        }

        DicManager.Ins.dicTable = table;

        var tank = new UiComponent { Name = "tank", ClipChildren = true };
        tank.SetSize(ui.Width, ui.Height);
        var water = new UiGraph { Name = "water", Touchable = false };
        water.SetSize(ui.Width, ui.Height);
        water.DrawRect(0, Water, Water);
        tank.AddChild(water);
        var holder = new UiComponent { Name = "fish" };
        holder.SetPosition(SideInset, EndInset);
        holder.SetSize(ui.Width - (2 * SideInset), ui.Height - (2 * EndInset));
        tank.AddChild(holder);
        ui.AddChild(tank);

        var preview = new SceneObject("FishPreview").AddComponent<FishPreview>();
        preview.ReportFrame = reportFrame;
        var handler = new AquariumHandler(holder, false) { area = EArea.Of(holder) };
        preview.Handler = handler;
        for (var i = 0; i < count; i++)
        {
            var row = table.FishDicList[i % table.FishDicList.Count];
            var record = new FishSaveDataMo { Id = (i + 1).ToString(CultureInfo.InvariantCulture), FishDataId = row.Id };
            if (handler.SpawnFish(record) is { } vo)
            {
                vo.Swim();
                preview.fish.Add((record.Id, vo));
            }
        }

        return preview;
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
