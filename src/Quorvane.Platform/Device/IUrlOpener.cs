namespace Quorvane.Device;

/// <summary>Hands an address to the desktop (mail program, web browser).</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens an address that <see cref="DeviceUris.IsSafeToOpen"/> has passed; answers whether it
    /// was handed over. When the desktop reports afterwards that nothing could open it,
    /// <paramref name="failed"/> is called with the reason, on any thread.
    /// </summary>
    bool Open(string uri, Action<string>? failed = null);
}
