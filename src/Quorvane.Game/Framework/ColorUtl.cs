namespace Quorvane.Framework;

/// <summary>Colour tags for rich text.</summary>
public class ColorUtl
{
    public const string RED = "#FF0000";

    public const string GREEN = "#3cb528";

    public const string colorTxt = "[color={0}]{1}[/color]";

    /// <summary>The text in a colour tag: "[color=" + color + "]" + context + "[/color]".</summary>
    public string GetUbbColorTxt(string context, string color) => EngineTools.Ins.replaceUtl.Replace(colorTxt, color, context);
}
