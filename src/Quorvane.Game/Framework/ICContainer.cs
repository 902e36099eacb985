namespace Quorvane.Framework;

/// <summary>Something that owns UI: binds its item classes, starts, resets and is disposed.</summary>
public interface ICContainer
{
    void RegistUI();

    void Startup();

    void Reset();

    void Dispose();
}
