/*
 * Holds, as plain mutable data, what PackageReader takes out of a component's JSON. A ComponentDef
 * is the root and owns its controllers, children and transitions; a child owns its gears, and a
 * transition its frames and labels. Gears and frames refer to controllers and targets by name, and
 * the reader stores those names without checking that they exist. Initial values of optional
 * fields match the fallbacks in PackageReader, so a default has to be changed in both places.
 */
using System.Numerics;

namespace Quorvane.UI;

// The parsed form of a package's component files (see docs/ui-packages.md). Built once when
// the package is added; objects are then built from these without reading text again.

/// <summary>A component item.</summary>
internal sealed class ComponentDef
{
    public Vector2 Size;
    public Vector2? Pivot;
    public bool Anchor;
    public bool Opaque;
    public string Overflow = "visible";
    public ScrollDef? Scroll;
    public string? Mask;
    public bool ReversedMask;
    public string Extension = "";
    /// <summary>
    /// Set exactly when Extension is "button", even if the file has no button block; it then holds
    /// the ButtonDef defaults. Progress follows "progressbar" in the same way.
    /// </summary>
    public ButtonDef? Button;
    public ProgressDef? Progress;
    public List<ControllerDef> Controllers = [];
    public List<ChildDef> Children = [];
    public List<TransitionDef> Transitions = [];
}

internal sealed class ScrollDef
{
    public ScrollDirection Direction = ScrollDirection.Vertical;
    public bool TouchEffect = true;
    public bool Bounce = true;
    public bool Inertia = true;
}

internal sealed class ButtonDef
{
    public ButtonMode Mode = ButtonMode.Common;
    public bool Sound = true;
    public string? Title;
    public string? Icon;
    public float DownScale = 1f;
}

internal sealed class ProgressDef
{
    public float Min;
    public float Max = 100;
    public float Value;
    public ProgressTitle TitleType = ProgressTitle.Percent;
    public bool Reverse;
}

internal sealed class ControllerDef
{
    public string Name = "";
    public List<string> Pages = [];
    /// <summary>
    /// Index into Pages, not a page name. The reader refuses an empty page list and an index
    /// outside it, so Pages[Selected] exists after reading.
    /// </summary>
    public int Selected;
}

/// <summary>One child of a component, with every property any kind may carry.</summary>
internal sealed class ChildDef
{
    public string Name = "";
    public string Type = "";
    public Vector2? XY;
    public Vector2? Size;
    public Vector2? Pivot;
    public bool Anchor;
    public Vector2 Scale = Vector2.One;
    public float Rotation;
    public float Alpha = 1;
    public bool Visible = true;
    public bool Touchable = true;
    public bool Grayed;
    public string? Group;

    // image / loader / component / list item source
    public string? Src;
    public UiColor? Color;
    public bool FlipX;
    public bool FlipY;
    public float Blur;

    // loader
    public string? Url;
    public LoaderFill Fill;
    public AlignType Align;
    public VertAlignType VAlign;
    public bool AutoSize;

    // graph
    public GraphShape Shape;
    public UiColor FillColor = UiColor.White;
    public UiColor LineColor = UiColor.Black;
    public float LineSize;
    public Vector4 Radii;
    /// <summary>
    /// Null when the file has no points, but an empty list when it gives an empty one.
    /// </summary>
    public List<Vector2>? Points;

    // text
    public string? Text;
    public string? Font;
    public float FontSize = 24;
    /// <summary>
    /// Shares the "autoSize" key with AutoSize: a text value lands here, a JSON true sets AutoSize,
    /// so at most one of them is set.
    /// </summary>
    public TextAutoSize? TextAutoSize;
    public bool SingleLine;
    public float LetterSpacing;
    public float LineSpacing;
    public bool Ubb;
    public float StrokeSize;
    public UiColor StrokeColor = UiColor.Black;
    public string? Prompt;
    public int MaxLength;
    public bool Password;

    // component overrides
    public string? Title;
    public string? Icon;
    /// <summary>
    /// Null keeps "not given" apart from an explicit false.
    /// </summary>
    public bool? Selected;
    public float? Value;
    public float? Max;
    public Dictionary<string, string>? Pages;

    // list / tree
    public string? DefaultItem;
    public ListLayout Layout;
    public float LineGap;
    public float ColumnGap;
    public int LineCount;
    public int ColumnCount;
    public ListSelectionMode SelectionMode = ListSelectionMode.Single;
    public string Overflow = "visible";
    public ScrollDef? Scroll;
    public List<ListItemDef>? Items;
    public float Indent;

    public List<GearDef> Gears = [];
}

internal sealed class ListItemDef
{
    public string? Url;
    public string? Name;
    public string? Title;
    public string? Icon;
}

/// <summary>The per-page values of one property of a child for one controller.</summary>
internal sealed class GearDef
{
    public string Controller = "";
    public UiProperty Property;
    /// <summary>
    /// Filled only when Property is Visible; every other property uses Values, keyed by page, and
    /// leaves this list empty.
    /// </summary>
    public List<string> VisiblePages = [];
    public Dictionary<string, PropertyValue> Values = [];
}

internal sealed class TransitionDef
{
    public string Name = "";
    public bool AutoPlay;
    public int AutoPlayTimes = 1;
    public float AutoPlayDelay;
    public List<FrameDef> Frames = [];
    public List<(string Name, float Time)> Labels = [];
}

internal sealed class FrameDef
{
    public float Time;
    public string Target = "";
    public UiProperty Type;
    public PropertyValue Value;
    /// <summary>
    /// The end value of a tween, or null when the frame has no "to". Visible and Page frames never
    /// have one.
    /// </summary>
    public PropertyValue? To;
    public float Duration;
    public Ease Ease = Ease.QuadOut;
    /// <summary>
    /// Required by the reader for Page frames, optional for the others.
    /// </summary>
    public string? Controller;
}
