using System.Globalization;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.DevTools.LevelEditor;

/// <summary>The size counters of the next build: columns and rows, each at least 1.</summary>
public class ConfigPanel1 : UiComponent
{
    public const string URL = "ui://01i1sly2nal14";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ConfigPanel1> Parts = UiParts<ConfigPanel1>.Of(PackageName.LevelEditor, nameof(ConfigPanel1), URL)
        .Child(3, c => c.txt_gridCol)
        .Child(5, c => c.txt_gridRow)
        .Child(6, c => c.btn_minus1)
        .Child(7, c => c.btn_add1)
        .Child(8, c => c.btn_minus2)
        .Child(9, c => c.btn_add2);

    public UiText txt_gridCol = null!;
    public UiText txt_gridRow = null!;
    public UiButton btn_minus1 = null!;
    public UiButton btn_add1 = null!;
    public UiButton btn_minus2 = null!;
    public UiButton btn_add2 = null!;

    public static ConfigPanel1? CreateInstance() => UiPackage.CreateObject(PackageName.LevelEditor, nameof(ConfigPanel1)) as ConfigPanel1;

    protected override void OnConstruct() => Parts.Bind(this);

    /// <summary>The size asked for takes the numbers the two counters show (a counter that shows none keeps its value).</summary>
    public void Init()
    {
        var editor = EditorData.Instance;
        editor.gridCol = EditorUi.ReadInt(txt_gridCol, editor.gridCol);
        editor.gridRow = EditorUi.ReadInt(txt_gridRow, editor.gridRow);
        UpdateUI();
    }

    public void RegistListener(bool isRegist)
    {
        EditorUi.Bind(isRegist, btn_minus1, MinusCol);
        EditorUi.Bind(isRegist, btn_add1, AddCol);
        EditorUi.Bind(isRegist, btn_minus2, MinusRow);
        EditorUi.Bind(isRegist, btn_add2, AddRow);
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
