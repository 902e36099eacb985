using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Content;
using Quorvane.UI;

namespace Quorvane.Tests.Shell;

/// <summary>
/// The shell's shipped UI packages: each loads and binds without a fault (the parts each bound
/// class takes are checked for every class in Content/PackagePartsTests), the bound parts hold
/// what the screens need, and every picture beside a package is one of its items with the slice
/// grid the art tool wrote.
/// </summary>
public class SharedPackageTests
{
    private static readonly string[] Packages = [PackageName.ComPreload, PackageName.LayerUI, PackageName.LoadingBar, PackageName.Common, PackageName.CommonBg, PackageName.CommonRes1, PackageName.CommonRes2];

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
    public void Every_shell_package_loads_and_binds_without_a_fault()
    {
        using var w = LoadAll();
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
