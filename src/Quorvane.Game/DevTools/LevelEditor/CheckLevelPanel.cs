namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The batch check: every board file of a folder against the word file of its level, or every
/// hand-made board of the game against the game's levels, one result line per board and the
/// number of failures at the end (<see cref="BatchCheck"/>).
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class CheckLevelPanel : ScreenComponent
{
    public const string URL = "ui://01i1sly2nbplb";

    [Child(3)] public UiButton btn_close = null!;
    [Child(4)] public UiTextInput txt_levelPath = null!;
    [Child(5)] public UiTextInput txt_configPath = null!;
    [Child(6)] public UiButton btn_checkLocal = null!;
    [Child(7)] public UiButton btn_checkGame = null!;
    [Child(9)] public ResultPanel resultPanel = null!;

    private static BatchCheck Batch => EditorData.Instance.batchCheck;

    /// <summary>Blank folder fields get the editor's two folders; the panel shows the last run's lines (its start then binds its buttons).</summary>
    public override void Init()
    {
        if (string.IsNullOrWhiteSpace(txt_levelPath.Text))
        {
            txt_levelPath.Text = EditorData.LevelPath;
        }

        if (string.IsNullOrWhiteSpace(txt_configPath.Text))
        {
            txt_configPath.Text = EditorData.LevelConfigPath;
        }

        Visible = true;
        if (Batch.Lines.Count > 0 || Batch.Running)
        {
            ShowResult();
        }
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_close, Close);
        scope.Click(btn_checkLocal, CheckLocalRes);
        scope.Click(btn_checkGame, CheckGameRes);
        scope.Event<Action<BatchCheck>>(h => Batch.Changed += h, h => Batch.Changed -= h, OnChanged);
    }

    /// <summary>Hides the panel and unbinds its buttons; a run under way goes on until the editor closes.</summary>
    public void Close() => Reset();

    public override void Clear() => Visible = false;

    /// <summary>Checks the board files of the config folder against the word files of the level folder.</summary>
    public void CheckLocalRes() => Started(Batch.StartLocal(txt_levelPath.Text, txt_configPath.Text));

    /// <summary>Checks the game's hand-made boards against its level table.</summary>
    public void CheckGameRes() => Started(Batch.StartGame());

    /// <summary>Shows the header, the lines so far and the error count once the run has ended, and scrolls to the end.</summary>
    public void ShowResult() => resultPanel.Show(Batch.ResultText);

    private void Started(EditorOutcome outcome)
    {
        if (outcome.Ok)
        {
            ShowResult();
        }
        else
        {
            // A run that cannot start says why instead of the lines.
            resultPanel.Show(outcome.Message);
        }
    }

    private void OnChanged(BatchCheck batch) => ShowResult();
}
