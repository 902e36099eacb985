namespace Quorvane.DevTools.LevelEditor;

/// <summary>The size counters of the next build: columns and rows, each at least 1.</summary>
[UiItem(PackageName.LevelEditor)]
public partial class ConfigPanel1 : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal14";

    [Child(3)] public UiText txt_gridCol = null!;
    [Child(5)] public UiText txt_gridRow = null!;
    [Child(6)] public UiButton btn_minus1 = null!;
    [Child(7)] public UiButton btn_add1 = null!;
    [Child(8)] public UiButton btn_minus2 = null!;
    [Child(9)] public UiButton btn_add2 = null!;

    /// <summary>The size asked for takes the numbers the two counters show (a counter that shows none keeps its value).</summary>
    public override void Init()
    {
        var editor = EditorData.Instance;
        editor.gridCol = EditorUi.ReadInt(txt_gridCol, editor.gridCol);
        editor.gridRow = EditorUi.ReadInt(txt_gridRow, editor.gridRow);
        UpdateUI();
    }

    /// <summary>The counters' buttons, bound into the scope they are given (the editor's).</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_minus1, MinusCol);
        scope.Click(btn_add1, AddCol);
        scope.Click(btn_minus2, MinusRow);
        scope.Click(btn_add2, AddRow);
    }

    /// <summary>Sets the size asked for and shows it.</summary>
    public void SetConfig(int row, int col)
    {
        var editor = EditorData.Instance;
        editor.gridRow = row;
        editor.gridCol = col;
        UpdateUI();
    }

    /// <summary>Shows the size asked for.</summary>
    public void UpdateUI()
    {
        var editor = EditorData.Instance;
        txt_gridCol.Text = editor.gridCol.ToString(CultureInfo.InvariantCulture);
        txt_gridRow.Text = editor.gridRow.ToString(CultureInfo.InvariantCulture);
    }

    private void MinusCol() => Change(-1, 0);

    private void AddCol() => Change(1, 0);

    private void MinusRow() => Change(0, -1);

    private void AddRow() => Change(0, 1);

    private void Change(int cols, int rows)
    {
        var editor = EditorData.Instance;
        editor.gridCol = Math.Max(1, editor.gridCol + cols);
        editor.gridRow = Math.Max(1, editor.gridRow + rows);
        UpdateUI();
    }
}
