namespace Quorvane.Shell;

/// <summary>Addresses of image items inside UI packages.</summary>
public class UrlUtl
{
    /// <summary>The running world's item-address lookup (package name, item name → "ui://" address or null): the UI toolkit's unless replaced.</summary>
    public static Func<string, string, string?>? ItemUrlOf { get => World.Current.Get<Lookup>().itemUrlOf; set => World.Current.Get<Lookup>().itemUrlOf = value; }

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

    private sealed class Lookup
    {
        public Func<string, string, string?>? itemUrlOf = UiPackage.GetItemUrl;
    }
}
