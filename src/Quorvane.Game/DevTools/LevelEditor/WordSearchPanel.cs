namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The word search: the word files of a folder that hold a word (<see cref="WordSearch"/>);
/// a click on a found file loads its level into the editor and closes the panel.
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class WordSearchPanel : ScreenComponent
{
    public const string URL = "ui://01i1sly2nbpld";

    [Child(3)] public UiText txt_status = null!;
    [Child(4)] public UiTextInput txt_path = null!;
    [Child(5)] public UiButton btn_close = null!;
    [Child(6)] public UiList list_file = null!;
    [Child(7)] public UiButton btn_search = null!;
    [Child(8)] public UiTextInput txt_word = null!;

    /// <summary>The files found by the last search, as listed.</summary>
    private readonly List<FileVo> _existList = [];

    private static WordSearch Search => EditorData.Instance.wordSearch;

    /// <summary>The files the list shows.</summary>
    public IReadOnlyList<FileVo> Found => _existList;

    partial void OnPartsBound()
    {
        list_file.ItemRenderer = UpdateRender;
        txt_path.Text = EditorData.LevelPath;
    }

    /// <summary>Shows the panel with its buttons bound (the editor's word-search button).</summary>
    public void Show()
    {
        Visible = true;

        // A search stopped when the editor closed leaves nothing running.
        btn_search.Enabled = !Search.Running;
        RegistListener(true);
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_close, Close);
        scope.Click(btn_search, SearchWordHandler);
        scope.Event<Action<WordSearch>>(h => Search.Finished += h, h => Search.Finished -= h, OnFinished);
    }

    /// <summary>Hides the panel and unbinds its buttons.</summary>
    public void Close() => Reset();

    public override void Clear() => Visible = false;

    /// <summary>Starts a search for the word in the folder; the button waits until it has ended.</summary>
    public void SearchWordHandler()
    {
        btn_search.Enabled = false;
        _existList.Clear();
        list_file.NumItems = 0;
        var started = Search.Start(txt_path.Text, txt_word.Text);
        if (!started.Ok)
        {
            btn_search.Enabled = true;
            txt_status.Text = started.Message;
            return;
        }

        if (Search.Running)
        {
            txt_status.Text = started.Message;
        }
    }

    /// <summary>A found file's row: its name, its position as data.</summary>
    public void UpdateRender(int index, UiObject item)
    {
        item.Data = index;
        item.Text = index < _existList.Count ? _existList[index].fileName : "";
        if (item is UiButton button)
        {
            button.OnClick.Add(ShowLevel);
        }
    }

    /// <summary>Loads the clicked file's level into the editor ("EDITOR_LOAD_FILE" [path, id]) and closes the panel.</summary>
    public void ShowLevel(EventContext context)
    {
        if (context.Sender is not UiObject { Data: int index } || index < 0 || index >= _existList.Count)
        {
            return;
        }

        var file = _existList[index];
        Notices.EditorLoadFile.Send(new(file.filePath, file.id));
        Close();
    }

    private void OnFinished(WordSearch search)
    {
        _existList.Clear();
        _existList.AddRange(search.Found);
        btn_search.Enabled = true;
        list_file.NumItems = _existList.Count;
        txt_status.Text = string.Format(
            CultureInfo.InvariantCulture,
            _existList.Count == 1 ? "{0}: 1 file of {1}" : "{0}: {2} files of {1}",
            search.Word,
            search.Scanned,
            _existList.Count) + NotRead(search.Unread);
    }

    /// <summary>The files a search could not read, by name (the first few; the log has each with its reason).</summary>
    private static string NotRead(IReadOnlyList<FileVo> unread)
    {
        const int Named = 3;
        if (unread.Count == 0)
        {
            return "";
        }

        var names = string.Join(", ", unread.Take(Named).Select(f => EditorPaths.Shown(Path.GetFileName(f.filePath))));
        return "; not read: " + names + (unread.Count > Named ? " and " + (unread.Count - Named) + " more" : "");
    }
}
