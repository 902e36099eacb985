namespace Quorvane.Device;

/// <summary>Hands an address to the desktop (mail program, web browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address that <see cref="DeviceUris.IsSafeToOpen"/> has passed; answers whether it was handed over.</summary>
    bool Open(string uri);
}
