using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Popups;

/// <summary>One reason of the rating's reasons panel: a check button that a click ticks or unticks.</summary>
public class BtnChoose : UiButton
{
    public const string URL = "ui://j8p4rj7m7v8oj";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnChoose> Parts = UiParts<BtnChoose>.Of(PackageName.Star, nameof(BtnChoose), URL)
        .Child(1, c => c.img_selectBg);

    public UiImage img_selectBg = null!;

    /// <summary>The reason's place in <see cref="AppConfig.STAR_CHOOSE"/>.</summary>
    public int index;

    public static BtnChoose? CreateInstance() => UiPackage.CreateObject(PackageName.Star, nameof(BtnChoose)) as BtnChoose;

    /// <summary>Shows reason <paramref name="index"/>, not ticked.</summary>
    public void UpdateUI(int index)
    {
        this.index = index;
        Title = index >= 0 && index < AppConfig.STAR_CHOOSE.Length ? AppConfig.STAR_CHOOSE[index] : "";
        Selected = false;
    }

    public int GetIndex() => index;

    protected override void OnConstruct() => Parts.Bind(this);
}
