namespace Quorvane.Popups;

/// <summary>One reason of the rating's reasons panel: a check button that a click ticks or unticks.</summary>
[UiItem(PackageName.Star)]
public partial class BtnChoose : UiButton
{
    public const string URL = "ui://j8p4rj7m7v8oj";

    [Child(1)] public UiImage img_selectBg = null!;

    /// <summary>The reason's place in <see cref="AppConfig.STAR_CHOOSE"/>.</summary>
    public int index;

    /// <summary>Shows reason <paramref name="index"/>, not ticked.</summary>
    public void UpdateUI(int index)
    {
        this.index = index;
        Title = index >= 0 && index < AppConfig.STAR_CHOOSE.Length ? AppConfig.STAR_CHOOSE[index] : "";
        Selected = false;
    }

    public int GetIndex() => index;
}
