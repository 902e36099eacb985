namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The level editor (debug builds only): a full screen over the title screen, closed by its
/// close button. Closing it stops a batch check or a word search under way.
/// </summary>
public class LevelEditorModule : CModule
{
    public LevelEditorMain? Ui => MainUI as LevelEditorMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        EditorFont.Register(App.streamingAssetsPath);
        LevelEditorBinder.BindAll();
        AutoCreateUIAsync<LevelEditorMain>(PackageName.LevelEditor);
    }

    public override void Reset()
    {
        base.Reset();
        EditorData.Instance.StopRuns();
    }

    public override void Dispose()
    {
        EditorData.Instance.StopRuns();
        base.Dispose();
    }
}
