using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Content;
using Quorvane.UI;

namespace Quorvane.Tests.Shell;

/// <summary>
/// The shell's shipped UI packages: each loads without a fault, every bound class finds its
/// parts by index, building a bound item gives its class, and every picture beside a package is
/// one of its items with the slice grid the art tool wrote.
/// </summary>
public class SharedPackageTests
{
    private static readonly string[] Packages = [PackageName.ComPreload, PackageName.LayerUI, PackageName.LoadingBar, PackageName.Common, PackageName.CommonBg, PackageName.CommonRes1, PackageName.CommonRes2];

    private static IEnumerable<(UiItemExpectation Expect, Type Class)> BoundItems()
    {
        yield return (new UiItemExpectation(PackageName.ComPreload, "ComMask").Url(ComMask.URL).Child(0, "img_mask", UiKind.Graph), typeof(ComMask));
        yield return (new UiItemExpectation(PackageName.LayerUI, "LayerUIMain").Url(LayerUIMain.URL)
            .Child(0, "sceneLayer", UiKind.Component).Child(1, "uiLayer", UiKind.Component).Child(2, "windowLayer", UiKind.Component)
            .Child(3, "alertLayer", UiKind.Component).Child(4, "topLayer", UiKind.Component), typeof(LayerUIMain));
        yield return (new UiItemExpectation(PackageName.LayerUI, "Layer").Url(Layer.URL).Child(0, "img_mask", UiKind.Graph), typeof(Layer));
        yield return (new UiItemExpectation(PackageName.LoadingBar, "LoadingBarMain").Url(LoadingBarMain.URL)
            .Child(0, "img_bg", UiKind.Loader).Child(1, "bar_progress", UiKind.ProgressBar), typeof(LoadingBarMain));
        yield return (new UiItemExpectation(PackageName.Common, "BackGroundMask").Url(BackGroundMask.URL)
            .Child(0, "img_bg", UiKind.Loader).Child(1, "img_mask", UiKind.Graph), typeof(BackGroundMask));
        yield return (new UiItemExpectation(PackageName.Common, "BlackMask").Url(BlackMask.URL).Child(0, "img_mask", UiKind.Graph), typeof(BlackMask));
        yield return (new UiItemExpectation(PackageName.Common, "BtnGreen_1").Url(BtnGreen_1.URL).Transition(0, "t_appear"), typeof(BtnGreen_1));
        yield return (new UiItemExpectation(PackageName.Common, "BtnVideo").Url(BtnVideo.URL).Child(0, "img_bg", UiKind.Image), typeof(BtnVideo));
        yield return (new UiItemExpectation(PackageName.Common, "HintWindowMain").Url(HintWindowMain.URL)
            .Child(1, "BtnSure", UiKind.Button).Child(2, "TxtContent", UiKind.Text).Child(3, "TxtTitle", UiKind.Text), typeof(HintWindowMain));
    }

    private static TestWorld LoadAll()
    {
        var w = new TestWorld().WithUi().WithShippedContent();
        foreach (var p in Packages)
        {
            Assert.True(EngineTools.Ins.uiUtl.LoadUI(p), p + " did not load: " + string.Join("\n", w.Errors));
        }

        ComPreloadBinder.BindAll();
        LayerUIBinder.BindAll();
        LoadingBarBinder.BindAll();
        CommonBinder.BindAll();
        return w;
    }

    [Fact]
    public void Every_shell_package_loads_and_every_bound_class_finds_its_parts()
    {
        using var w = LoadAll();
        var problems = new List<string>();
        foreach (var (expect, cls) in BoundItems())
        {
            problems.AddRange(expect.Validate());
            var built = UiPackage.CreateObject(expect.PackageName, expect.ItemName);
            if (built?.GetType() != cls)
            {
                problems.Add(expect.PackageName + "/" + expect.ItemName + " builds " + (built?.GetType().Name ?? "nothing") + ", expected " + cls.Name);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal<string>([], w.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void Bound_parts_hold_what_the_screens_need()
    {
        using var w = LoadAll();
        var bar = LoadingBarMain.CreateInstance()!;
        Assert.NotNull(bar.img_bg.ImageItem);
        Assert.Equal(100, bar.bar_progress.Max);

        // The message box's button is the bound green button, with its appear animation.
        var hint = HintWindowMain.CreateInstance()!;
        Assert.IsType<BtnGreen_1>(hint.BtnSure);
        Assert.NotNull(hint.BtnSure.t_appear);

        // The dark layer is opaque black-blue; the picture under it waits for ShowBg.
        var modal = BackGroundMask.CreateInstance()!;
        Assert.False(modal.img_bg.Visible);
        Assert.True(modal.img_mask.FillColor.A > 0.99f);

        // The input mask covers the whole canvas and catches a touch anywhere.
        var mask = ComMask.CreateInstance()!;
        w.Ui.AddChild(mask);
        mask.Alpha = 0;
        Assert.Equal((720f, 1280f), (mask.Width, mask.Height));
        Assert.NotNull(w.Ui.HitTestAt(new System.Numerics.Vector2(700, 1270)));

        // The click every button plays is a sound item of Common.
        Assert.Equal(PackageItemKind.Sound, UiPackage.GetByName(PackageName.Common)!.GetItemByName(SoundName.CLICK)!.Kind);
    }

    [Fact]
    public void Every_picture_is_an_item_of_its_package_with_its_slice_grid()
    {
        using var w = LoadAll();
        var problems = new List<string>();
        foreach (var name in Packages)
        {
            var pkg = UiPackage.GetByName(name)!;
            foreach (var png in Directory.GetFiles(pkg.Folder, "*.png"))
            {
                var itemName = Path.GetFileNameWithoutExtension(png);
                var item = pkg.GetItemByName(itemName);
                if (item is not { Kind: PackageItemKind.Image, IsUsable: true })
                {
                    problems.Add(name + ": " + itemName + ".png is not a usable image item");
                    continue;
                }

                var slice = Path.ChangeExtension(png, ".slice.json");
                (int, int, int, int)? grid = null;
                if (File.Exists(slice))
                {
                    var g = JsonDocument.Parse(File.ReadAllText(slice)).RootElement.GetProperty("grid").EnumerateArray().Select(e => e.GetInt32()).ToArray();
                    grid = (g[0], g[1], g[2], g[3]);
                }

                if (item.Slice != grid)
                {
                    problems.Add(name + ": " + itemName + " has slice " + item.Slice + ", the art grid is " + grid);
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_aquarium_background_of_the_table_has_its_picture_in_CommonBg()
    {
        using var w = LoadAll();
        var table = ShippedContent.Tables.Value;
        var missing = table.AquariumDicList
            .Where(r => AppTools.Ins.urlUtl.GetImgUrl(r.Bkg, PackageName.CommonBg) is not { Length: > 0 } url || UiPackage.GetItemByUrl(url)?.Kind != PackageItemKind.Image)
            .Select(r => r.Bkg)
            .ToList();
        Assert.NotEmpty(table.AquariumDicList);
        Assert.Equal<string>([], missing);
    }
}
