using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The extra-words popup's bar toward the next payout, with the coins it pays.</summary>
public class BarExtraBonus : UiProgressBar
{
    public const string URL = "ui://7jvd6o1d8g80d";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BarExtraBonus> Parts = UiParts<BarExtraBonus>.Of(PackageName.ExtraWord, nameof(BarExtraBonus), URL)
        .Child(3, c => c.txt_bonus);

    public UiText txt_bonus = null!;

    public static BarExtraBonus? CreateInstance() => UiPackage.CreateObject(PackageName.ExtraWord, nameof(BarExtraBonus)) as BarExtraBonus;

    protected override void OnConstruct() => Parts.Bind(this);
}
