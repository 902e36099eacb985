/*
 * Steps the four word quotas, which live in EditorData.Instance, with a minus and an add button
 * for each. Init takes the starting numbers from the counters' text; from then on the shared
 * fields lead and UpdateUI copies them back to the text. Each button handler hands its field by
 * reference to Change, which limits it, stores it and redraws all four counters.
 */
namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The word quotas of the next build, each at least 0: words laid across (1), down (2), across
/// and reversed (3), down and reversed (4).
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class ConfigPanel2 : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal13";

    [Child(2)] public UiText txt_num1 = null!;
    [Child(4)] public UiText txt_num2 = null!;
    [Child(5)] public UiButton btn_minus1 = null!;
    [Child(6)] public UiButton btn_add1 = null!;
    [Child(7)] public UiButton btn_minus2 = null!;
    [Child(8)] public UiButton btn_add2 = null!;
    [Child(10)] public UiText txt_num3 = null!;
    [Child(11)] public UiButton btn_minus3 = null!;
    [Child(12)] public UiButton btn_add3 = null!;
    [Child(14)] public UiText txt_num4 = null!;
    [Child(15)] public UiButton btn_minus4 = null!;
    [Child(16)] public UiButton btn_add4 = null!;

    /// <summary>The quotas take the numbers the four counters show (a counter that shows none keeps its value).</summary>
    public override void Init()
    {
        var e = EditorData.Instance;
        e.rowWordNum = EditorUi.ReadInt(txt_num1, e.rowWordNum);
        e.colWordNum = EditorUi.ReadInt(txt_num2, e.colWordNum);
        e.reverseRowWordNum = EditorUi.ReadInt(txt_num3, e.reverseRowWordNum);
        e.reverseColWordNum = EditorUi.ReadInt(txt_num4, e.reverseColWordNum);
        // Redraws from the stored values, so a counter whose text held no number now shows the
        // quota that was kept, such as 3.
        UpdateUI();
    }

    /// <summary>The counters' buttons, bound into the scope they are given (the editor's).</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        // Pair n must step the same quota that txt_num n shows, or a click would move another
        // counter.
        scope.Click(btn_minus1, Minus1);
        scope.Click(btn_add1, Add1);
        scope.Click(btn_minus2, Minus2);
        scope.Click(btn_add2, Add2);
        scope.Click(btn_minus3, Minus3);
        scope.Click(btn_add3, Add3);
        scope.Click(btn_minus4, Minus4);
        scope.Click(btn_add4, Add4);
    }

    /// <summary>Shows the four quotas.</summary>
    public void UpdateUI()
    {
        var e = EditorData.Instance;
        // The invariant culture matches the parsing in EditorUi.ReadInt, so a later Init reads
        // back the same number.
        txt_num1.Text = e.rowWordNum.ToString(CultureInfo.InvariantCulture);
        txt_num2.Text = e.colWordNum.ToString(CultureInfo.InvariantCulture);
        txt_num3.Text = e.reverseRowWordNum.ToString(CultureInfo.InvariantCulture);
        txt_num4.Text = e.reverseColWordNum.ToString(CultureInfo.InvariantCulture);
    }

    private void Minus1() => Change(ref EditorData.Instance.rowWordNum, -1);

    private void Add1() => Change(ref EditorData.Instance.rowWordNum, 1);

    private void Minus2() => Change(ref EditorData.Instance.colWordNum, -1);

    private void Add2() => Change(ref EditorData.Instance.colWordNum, 1);

    private void Minus3() => Change(ref EditorData.Instance.reverseRowWordNum, -1);

    private void Add3() => Change(ref EditorData.Instance.reverseRowWordNum, 1);

    private void Minus4() => Change(ref EditorData.Instance.reverseColWordNum, -1);

    private void Add4() => Change(ref EditorData.Instance.reverseColWordNum, 1);

    /// <summary>
    /// The ref writes straight into the shared field, so these quotas must stay fields: C# cannot
    /// pass an ordinary property by reference.
    /// </summary>
    private void Change(ref int quota, int by)
    {
        // Stops at 0: 1 becomes 0, and another minus gives Math.Max(0, -1), still 0.
        quota = Math.Max(0, quota + by);
        UpdateUI();
    }
}
