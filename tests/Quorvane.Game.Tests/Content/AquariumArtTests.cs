using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Content;

/// <summary>
/// Every picture the aquarium's screens ask for by a table's name exists where that screen looks
/// for it: the fish store in "Common" (icon and silhouette), the fish book in "CommonRes1", the
/// buy popup's title in "PurchaseFish", the background store's previews and lock in "Aquarium"
/// and the backdrops in "CommonBg".
/// </summary>
public class AquariumArtTests
{
    [Fact]
    public void Every_fish_and_background_picture_is_in_the_package_its_screen_reads()
    {
        using var world = new TestWorld().WithUi().WithShippedContent();
        foreach (var package in new[] { PackageName.Common, PackageName.CommonRes1, PackageName.CommonBg, PackageName.Aquarium, PackageName.PurchaseFish })
        {
            Assert.True(EngineTools.Ins.uiUtl.LoadUI(package), package);
        }

        var tables = ShippedContent.Tables.Value;
        var missing = new List<string>();
        void Need(string name, string package)
        {
            if (UiPackage.GetItemUrl(package, name) is null)
            {
                missing.Add(package + "/" + name);
            }
        }

        foreach (var fish in tables.FishDicList)
        {
            Need(fish.Icon, PackageName.Common);
            Need(fish.ShadowIcon, PackageName.Common);
            Need(fish.Icon, PackageName.CommonRes1);
            Need(fish.Title, PackageName.PurchaseFish);
        }

        foreach (var bg in tables.AquariumDicList)
        {
            Need(bg.Name, PackageName.Aquarium);
            Need(bg.Bkg, PackageName.CommonBg);
        }

        Need(Quorvane.Aquarium.Screen.AquariumStoreItem.LOCK_ICON, PackageName.Aquarium);
        Assert.Empty(missing);
        Assert.Equal(32, tables.FishDicList.Count);
    }
}
