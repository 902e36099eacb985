namespace Quorvane.Engine;

/// <summary>
/// The window and the design canvas. The canvas (720 × 1280 design units) is scaled to fit the
/// window by matching width or height, centred, with bars on the remaining sides. Pointer input
/// is converted into design units where it enters; drawing applies the transform where it leaves.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    /// <summary>Window width in pixels.</summary>
    public static int Width { get; private set; } = DesignWidth;

    /// <summary>Window height in pixels.</summary>
    public static int Height { get; private set; } = DesignHeight;

    /// <summary>Window pixels per design unit.</summary>
    public static float Scale { get; private set; } = 1f;

    /// <summary>Left edge of the canvas in window pixels.</summary>
    public static float OffsetX { get; private set; }

    /// <summary>Top edge of the canvas in window pixels.</summary>
    public static float OffsetY { get; private set; }

    /// <summary>Rises by one every time the window size changes.</summary>
    public static int SizeVersion { get; private set; }

    /// <summary>Sets the window size in pixels; a change recomputes the canvas transform.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Scale = Math.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        OffsetX = (width - (DesignWidth * Scale)) * 0.5f;
        OffsetY = (height - (DesignHeight * Scale)) * 0.5f;
        SizeVersion++;
    }

    public static (float X, float Y) WindowToDesign(float x, float y) => ((x - OffsetX) / Scale, (y - OffsetY) / Scale);

    public static (float X, float Y) DesignToWindow(float x, float y) => ((x * Scale) + OffsetX, (y * Scale) + OffsetY);

    internal static void Reset()
    {
        Width = DesignWidth;
        Height = DesignHeight;
        Scale = 1f;
        OffsetX = 0;
        OffsetY = 0;
        SizeVersion = 0;
    }
}
