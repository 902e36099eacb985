using Quorvane.Framework;
using Quorvane.UI;

namespace Quorvane.Shell;

/// <summary>Addresses of image items inside UI packages.</summary>
public class UrlUtl
{
    /// <summary>The item-address lookup (package name, item name → "ui://" address or null): the UI toolkit's.</summary>
    public static Func<string, string, string?>? ItemUrlOf { get; set; } = UiPackage.GetItemUrl;

    /// <summary>
    /// The "ui://" address of the item named <paramref name="resName"/> in package
    /// <paramref name="pkgName"/>, or in "Common" when no package is named; "" when the item is
    /// unknown.
    /// </summary>
    public string GetImgUrl(string resName, string? pkgName = null)
    {
        var package = pkgName ?? PackageName.Common;
        var url = ItemUrlOf?.Invoke(package, resName ?? "");
        if (url is null)
        {
            EngineTools.Ins.logUtl.Trace("no UI item " + resName + " in package " + package);
        }

        return url ?? "";
    }

    internal static void ResetStatics() => ItemUrlOf = UiPackage.GetItemUrl;
}
