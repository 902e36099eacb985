namespace Quorvane.Puzzle.Screen;

/// <summary>The extra-words popup's bar toward the next payout, with the coins it pays.</summary>
[UiItem(PackageName.ExtraWord)]
public partial class BarExtraBonus : UiProgressBar
{
    public const string URL = "ui://7jvd6o1d8g80d";

    [Child(3)] public UiText txt_bonus = null!;
}
