namespace Quorvane.Engine;

/// <summary>
/// The window and the design canvas. The canvas (720 × 1280 design units) is scaled to fit the
/// window by matching width or height, centred, with bars on the remaining sides. Pointer input
/// is converted into design units where it enters; drawing applies the transform where it leaves.
/// Each world has its own window size; a new one starts at the design size.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    /// <summary>Window width in pixels.</summary>
    public static int Width => Current.Width;

    /// <summary>Window height in pixels.</summary>
    public static int Height => Current.Height;

    /// <summary>Window pixels per design unit.</summary>
    public static float Scale => Current.Scale;

    /// <summary>Left edge of the canvas in window pixels.</summary>
    public static float OffsetX => Current.OffsetX;

    /// <summary>Top edge of the canvas in window pixels.</summary>
    public static float OffsetY => Current.OffsetY;

    /// <summary>Rises by one every time the window size changes.</summary>
    public static int SizeVersion => Current.SizeVersion;

    private static Window Current => World.Current.Get<Window>();

    /// <summary>Sets the window size in pixels; a change recomputes the canvas transform.</summary>
    public static void SetSize(int width, int height)
    {
        var w = Current;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == w.Width && height == w.Height)
        {
            return;
        }

        w.Width = width;
        w.Height = height;
        w.Scale = Math.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        w.OffsetX = (width - (DesignWidth * w.Scale)) * 0.5f;
        w.OffsetY = (height - (DesignHeight * w.Scale)) * 0.5f;
        w.SizeVersion++;
    }

    public static (float X, float Y) WindowToDesign(float x, float y)
    {
        var w = Current;
        return ((x - w.OffsetX) / w.Scale, (y - w.OffsetY) / w.Scale);
    }

    public static (float X, float Y) DesignToWindow(float x, float y)
    {
        var w = Current;
        return ((x * w.Scale) + w.OffsetX, (y * w.Scale) + w.OffsetY);
    }

    /// <summary>One world's window: the design size, unscaled, until the window says otherwise.</summary>
    private sealed class Window
    {
        public int Width = DesignWidth;
        public int Height = DesignHeight;
        public float Scale = 1f;
        public float OffsetX;
        public float OffsetY;
        public int SizeVersion;
    }
}
