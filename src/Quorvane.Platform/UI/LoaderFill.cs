namespace Quorvane.UI;

/// <summary>How a loader fits its content into its box.</summary>
public enum LoaderFill
{
    /// <summary>Natural size, aligned in the box.</summary>
    None,

    /// <summary>Uniform scale so the whole content fits.</summary>
    Scale,

    /// <summary>Uniform scale matching the box height.</summary>
    ScaleMatchHeight,

    /// <summary>Uniform scale matching the box width.</summary>
    ScaleMatchWidth,

    /// <summary>Stretched to the box on both axes.</summary>
    ScaleFree,

    /// <summary>Uniform scale so the content covers the whole box (parts may be cut off).</summary>
    ScaleNoBorder,
}
