using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The system browser: opens a web page (the privacy policy) from text that is a setting. Only a
/// plain <c>https:</c> address leaves, in its escaped form (<see cref="DeviceUris.WebPage"/>);
/// anything else is refused with a log line. The address goes to the world's opener: the one set
/// here, else the device companion's, else the desktop's <c>xdg-open</c>.
/// </summary>
public static class WebBrowser
{
    /// <summary>Where addresses go in the running world (tests set a recording one); null for the default.</summary>
    public static IUrlOpener? Opener
    {
        get => World.Current.Get<Holder>().Opener;
        set => World.Current.Get<Holder>().Opener = value;
    }

    /// <summary>
    /// Opens the page; false, with a log line, when the address is refused or could not be handed
    /// over. When the opener reports afterwards that nothing opened it, <paramref name="failed"/>
    /// is called with the reason on the main thread (in a later frame).
    /// </summary>
    public static bool Open(string? url, Action<string>? failed = null)
    {
        var uri = DeviceUris.WebPage(url, out var reason);
        if (uri is null)
        {
            Log.Warning("browser: not opening a page: " + reason);
            return false;
        }

        var opener = Opener ?? DeviceCompanion.Current?.Opener ?? new XdgOpen();
        var main = Host.HasCurrent ? Host.Current.MainQueue : null;
        return opener.Open(uri, failed is null || main is null ? null : why => main.Post(() => failed(why)));
    }

    private sealed class Holder
    {
        public IUrlOpener? Opener;
    }
}
