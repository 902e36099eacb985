namespace Quorvane.Services;

/// <summary>The native ad bridge as the ads manager uses it.</summary>
public interface INativeMgr
{
    void InitAds();
}
