namespace Quorvane.Shell.Data;

/// <summary>Settings of one module.</summary>
public sealed class ModuleDicVo
{
    public string id = "";

    /// <summary>Module class name, the lookup key.</summary>
    public string moduleName = "";

    public int type;

    /// <summary>1 ui, 2 window, 3 alert, 4 top, any other value the stage.</summary>
    public int layer;

    /// <summary>Tracked as open.</summary>
    public bool autoClose;

    /// <summary>Queued for disposal when hidden.</summary>
    public bool isDispose;

    /// <summary>Disposed at once when hidden.</summary>
    public bool disposeNow;

    /// <summary>A modal background lies under the module.</summary>
    public bool hasModal;

    /// <summary>Opacity of the modal background, percent.</summary>
    public int modalAlpha;

    /// <summary>Sized to the full screen.</summary>
    public bool isFixMax;

    public bool isCenter;
}
