namespace Quorvane.Puzzle.Screen;

/// <summary>The word-meaning popup as a window module, opened with the word to explain.</summary>
public class ExplainModule : CWindow
{
    /// <summary>The word shown; "" until opened.</summary>
    public string showWord = "";

    public ExplainMain? Ui => MainUI as ExplainMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        ExplainBinder.BindAll();
        AutoCreateUIAsync<ExplainMain>(PackageName.Explain);
    }

    /// <summary>[string word] (its record's reader says when there is none, and the popup then says it has no meaning).</summary>
    public override void InitConfig(object?[]? args) => showWord = Modules.Explain.Read(args, out var explain) ? explain.Word : "";

    public override void Startup()
    {
        if (Ui is { } ui)
        {
            ui.showWord = showWord;
        }

        base.Startup();
    }
}
