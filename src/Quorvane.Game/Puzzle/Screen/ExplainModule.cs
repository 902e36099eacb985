using Quorvane.Framework;
using Quorvane.Shell;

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

    /// <summary>[string word]; without a word the popup says it has no meaning, with a log line.</summary>
    public override void InitConfig(object?[]? args)
    {
        if (args is [string word, ..])
        {
            showWord = word;
            return;
        }

        showWord = args is [{ } other, ..] ? other.ToString() ?? "" : "";
        if (showWord.Length == 0)
        {
            LogU.WarningTrace("ExplainModule opened without a word", true);
        }
    }

    public override void Startup()
    {
        if (Ui is { } ui)
        {
            ui.showWord = showWord;
        }

        base.Startup();
    }
}
