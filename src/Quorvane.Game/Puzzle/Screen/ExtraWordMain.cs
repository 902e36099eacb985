namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The extra-words popup: the extra words found on this level, and the bar toward the next coin
/// payout with the coins it will pay. At a grade filled exactly the bar shows the following grade
/// (paying is the extra-word button's business).
/// </summary>
[UiItem(PackageName.ExtraWord)]
public partial class ExtraWordMain : ScreenComponent
{
    public const string URL = "ui://7jvd6o1dkd7g0";

    /// <summary>Seconds the bar takes to fill when the popup opens.</summary>
    public const float BarFillTime = 0.8f;

    [Child(0)] public ExtraWordPanel extraWordPanel = null!;

    partial void OnPartsBound()
    {
        extraWordPanel.list_word.ItemRenderer = WordItemRenderer;
        extraWordPanel.bar_extraBonus.Value = 0;
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(extraWordPanel.btn_close, HideExtraWordModule);

    /// <summary>Fills the list with the found extra words and the bar with the progress toward the next payout.</summary>
    public override void Init()
    {
        var panel = extraWordPanel;
        var count = AppData.Instance.FoundExtraWords.Count;
        panel.list_word.NumItems = count;
        panel.list_word.ScrollPane?.ScrollToTop();
        if (panel.txt_empty is { } empty)
        {
            empty.Visible = count == 0;
        }

        var (length, progress, coins) = ExtraWordBonus.Filling(GameData.NumFoundExtraWords);
        var bar = panel.bar_extraBonus;
        bar.Max = Math.Max(1, length);
        bar.txt_bonus.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiTween.Kill(bar, TweenProperty.Value, false);
        bar.Value = 0;
        bar.TweenValue(Math.Clamp(progress, 0, (int)bar.Max), BarFillTime);
    }

    public void WordItemRenderer(int index, UiObject item)
    {
        var words = AppData.Instance.FoundExtraWords;
        if (item is ExtraWord word && index >= 0 && index < words.Count)
        {
            word.Show(words[index]);
        }
    }

    public void HideExtraWordModule() => Modules.ExtraWord.Close();
}
