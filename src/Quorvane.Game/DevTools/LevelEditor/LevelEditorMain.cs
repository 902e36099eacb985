namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The level editor's screen. It shows the level loaded in the editor's model (<see cref="EditorData"/>)
/// and forwards the developer's actions to it: load a word file or a board file, build a board
/// from the words, swap two cells by drag and drop, close the column gaps, check the board,
/// save both files, step to the level before or after, and open the batch check and the word
/// search. The model does the work; the screen shows what it did, and why when it did not.
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class LevelEditorMain : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal10";

    /// <summary>Seconds a check's verdict stays before the message is cleared.</summary>
    public const float CheckMessageSeconds = 3f;

    /// <summary>Colour of the editor's own messages: a failure, and a file written.</summary>
    public const string FailColor = "#FF3300";
    public const string DoneColor = "#00CC00";

    [Child(1)] public UiButton btn_close = null!;
    [Child(2)] public ConfigPanel2 configPanel2 = null!;
    [Child(3)] public UiButton btn_create = null!;
    [Child(4)] public ConfigPanel1 configPanel1 = null!;
    [Child(5)] public GridPanel gridPanel = null!;
    [Child(7)] public UiText txt_level = null!;
    [Child(8)] public UiTextInput txt_words = null!;
    [Child(9)] public UiButton btn_loadLevel = null!;
    [Child(10)] public UiButton btn_loadConfig = null!;
    [Child(11)] public UiTextInput txt_title = null!;
    [Child(12)] public UiTextInput txt_levelPath = null!;
    [Child(13)] public UiTextInput txt_configPath = null!;
    [Child(14)] public UiButton btn_removeEmpty = null!;
    [Child(15)] public UiButton btn_check = null!;
    [Child(16)] public UiButton btn_configCheck = null!;
    [Child(17)] public UiButton btn_wordFind = null!;
    [Child(18)] public UiButton btn_left = null!;
    [Child(19)] public UiButton btn_right = null!;
    [Child(20)] public UiText txt_checkResult = null!;
    [Child(21)] public UiButton btn_save = null!;
    [Child(22)] public FilePanel filePanel = null!;
    [Child(23)] public CheckLevelPanel checkLevelPanel = null!;
    [Child(24)] public WordSearchPanel wordSearchPanel = null!;

    private static EditorData Editor => EditorData.Instance;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>Each stop: every subscription of the editor and its counters and board goes, a timed message with them, and the panels close.</summary>
    public override void Reset()
    {
        base.Reset();
        filePanel.Close();
        checkLevelPanel.Close();
        wordSearchPanel.Close();
    }

    /// <summary>
    /// Each start: the word files are listed again, the panels are hidden, the counters take what
    /// their texts show, and the level and board the editor holds (from an earlier visit) are
    /// shown; the start then subscribes the editor, its counters and the board (cell swaps).
    /// </summary>
    public override void Init()
    {
        var editor = Editor;
        editor.ListLevelFiles();
        checkLevelPanel.Visible = false;
        filePanel.Visible = false;
        wordSearchPanel.Visible = false;
        configPanel1.Init();
        configPanel2.Init();
        txt_checkResult.Text = "";
        if (editor.level is not null)
        {
            ShowLevel();
        }

        gridPanel.UpdateUI();
        CheckSuc(editor.level is not null);
    }

    public override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(Notices.EditorLoadFile, LoadFile);
        scope.Notice(Notices.EditorLoadFileConfig, LoadFileConfig);
        gridPanel.RegistNotice(scope);
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        configPanel1.RegistListener(scope);
        configPanel2.RegistListener(scope);
        scope.Click(btn_create, CreateLevelConfig);
        scope.Click(btn_removeEmpty, RemoveRolEmpty);
        scope.Click(btn_loadLevel, LoadLevel);
        scope.Click(btn_loadConfig, LoadConfig);
        scope.Click(btn_save, SaveConfig);
        scope.Click(btn_check, CheckPanelShow);
        scope.Click(btn_configCheck, CheckConfigIsRight);
        scope.Click(btn_wordFind, WordSearchPanelShow);
        scope.Click(btn_left, LastLevel);
        scope.Click(btn_right, NextLevel);
    }

    /// <summary>Saving and the board (dragging) enabled, or disabled.</summary>
    public void CheckSuc(bool ok)
    {
        btn_save.Enabled = ok;
        gridPanel.Enabled = ok;
    }

    /// <summary>Builds a new board from the words field, of the size the counters ask for.</summary>
    public void CreateLevelConfig()
    {
        var editor = Editor;
        editor.wordsArr = EditorWords.FromField(txt_words.Text);
        var ok = editor.CreateLevelConfig();
        CheckSuc(ok);
        LogU.TestTrace("CreateLevelConfig isSuc " + ok);
        gridPanel.UpdateUI();
        if (ok)
        {
            ShowMessage("", false);
        }
        else
        {
            ShowMessage(Colored(FailColor, "The board was not built: " + editor.LastBuildError), false);
        }
    }

    /// <summary>Closes the gaps between columns.</summary>
    public void RemoveRolEmpty()
    {
        Editor.RemoveEmptyCol();
        gridPanel.UpdateUI();
    }

    /// <summary>Opens the picker of word files.</summary>
    public void LoadLevel()
    {
        filePanel.UpdateUI(FilePanel.Type.File);
        filePanel.RegistListener(true);
    }

    /// <summary>Opens the picker of board files.</summary>
    public void LoadConfig()
    {
        filePanel.UpdateUI(FilePanel.Type.Config);
        filePanel.RegistListener(true);
        CheckSuc(true);
    }

    /// <summary>"EDITOR_LOAD_FILE" [string path, int id]: loads a word file, with its board file or a board built for it.</summary>
    public void LoadFile(object?[]? args)
    {
        if (Notices.EditorLoadFile.Read(args, out var file))
        {
            LoadFile(file.Path, file.Id);
        }
    }

    /// <summary>"EDITOR_LOAD_FILE_CONFIG" [string path, int id]: loads a board file with its level's words and checks it.</summary>
    public void LoadFileConfig(object?[]? args)
    {
        if (!Notices.EditorLoadFileConfig.Read(args, out var file))
        {
            return;
        }

        var editor = Editor;
        var loaded = editor.LoadConfigFile(file.Path, file.Id);
        LogU.TestTrace("level editor: " + loaded.Message);
        if (!loaded.Ok)
        {
            // The board and the level shown stay as they were.
            ShowMessage(Colored(FailColor, loaded.Message), false);
            return;
        }

        ShowLevel();
        gridPanel.UpdateUI();
        CheckSuc(true);
        if (editor.LastVerdict is { } verdict)
        {
            ShowMessage(verdict.RichText, true);
        }
    }

    /// <summary>Checks the board against the words field; the verdict shows for <see cref="CheckMessageSeconds"/>.</summary>
    public void CheckConfigIsRight() => CheckConfig();

    /// <summary>
    /// Checks the board, as it would be saved, against the title and words fields; shows the
    /// verdict (cleared after <see cref="CheckMessageSeconds"/>, a new check starts the time again)
    /// and the found words' colours. False, and nothing shown, while no level is loaded.
    /// </summary>
    public bool CheckConfig()
    {
        if (Editor.CheckBoard(txt_title.Text, txt_words.Text) is not { } verdict)
        {
            return false;
        }

        gridPanel.UpdateUI();
        ShowMessage(verdict.RichText, true);
        return verdict.Passed;
    }

    /// <summary>
    /// Saves the level: closes the column gaps, checks the board and only when it passes writes
    /// the word file and the board file. A failed check shows its verdict; a file that could not
    /// be written is reported as such and never shown as saved.
    /// </summary>
    public void SaveConfig()
    {
        var editor = Editor;
        var saved = editor.Save(txt_title.Text, txt_words.Text, txt_levelPath.Text, txt_configPath.Text);
        configPanel1.UpdateUI();
        gridPanel.UpdateUI();
        if (saved.Ok)
        {
            LogU.TestTrace("level editor: " + saved.Message);
            ShowLevel();
            var verdict = editor.LastVerdict?.RichText ?? "";
            ShowMessage(verdict + "\n" + Colored(DoneColor, saved.Message), true);
            return;
        }

        if (editor.LastVerdict is { Passed: false } failed && saved.Message == failed.Text)
        {
            ShowMessage(failed.RichText, true);
            return;
        }

        LogU.ErrorTrace("the level editor did not save: " + saved.Message);
        ShowMessage(Colored(FailColor, "Not saved: " + saved.Message), false);
    }

    /// <summary>The level before the one shown, when there is a word file of it.</summary>
    public void LastLevel() => LoadNeighbour(-1);

    /// <summary>The level after the one shown, when there is a word file of it.</summary>
    public void NextLevel() => LoadNeighbour(1);

    /// <summary>Shows the batch check.</summary>
    public void CheckPanelShow() => checkLevelPanel.Startup();

    /// <summary>Shows the word search.</summary>
    public void WordSearchPanelShow() => wordSearchPanel.Show();

    /// <summary>Puts a message into the result text; a timed one is cleared after <see cref="CheckMessageSeconds"/>.</summary>
    public void ShowMessage(string richText, bool timed)
    {
        txt_checkResult.Text = richText;
        if (timed)
        {
            Scope.Timer(CheckMessageSeconds, 1, ClearCheckResult);
        }
        else
        {
            Scope.Remove((Action)ClearCheckResult);
        }
    }

    private static string Colored(string color, string text) => "[color=" + color + "]" + text + "[/color]";

    private void LoadFile(string path, int id)
    {
        var editor = Editor;
        var loaded = editor.LoadLevelFile(path, id);
        LogU.TestTrace("level editor: " + loaded.Message);
        if (!loaded.Ok)
        {
            ShowMessage(Colored(FailColor, loaded.Message), false);
            return;
        }

        ShowLevel();
        gridPanel.UpdateUI();
        CheckSuc(true);

        // A level whose board could not be built or read says so; otherwise the message is cleared.
        var problem = editor.LastBuildError.Length > 0 || editor.BoardRows == 0;
        ShowMessage(problem ? Colored(FailColor, loaded.Message) : "", false);
    }

    private void LoadNeighbour(int delta)
    {
        if (Editor.FindNeighbour(delta) is { } file)
        {
            LoadFile(file.filePath, file.id);
        }
    }

    /// <summary>The loaded level's id, title, words and file paths, and the size asked for.</summary>
    private void ShowLevel()
    {
        var editor = Editor;
        if (editor.level is not { } level)
        {
            return;
        }

        txt_level.Text = level.id.ToString(CultureInfo.InvariantCulture);
        txt_title.Text = level.title;
        txt_words.Text = level.WordsField;
        txt_levelPath.Text = level.levelPath;
        txt_configPath.Text = level.configPath;
        configPanel1.SetConfig(editor.gridRow, editor.gridCol);
    }

    private void ClearCheckResult() => txt_checkResult.Text = "";
}
