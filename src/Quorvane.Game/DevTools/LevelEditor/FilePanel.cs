namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The editor's file picker: the word files or the board files below a folder of the data
/// folder, by id, 50 to a page. A click on a row loads that file into the editor and closes the picker.
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class FilePanel : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal19";

    [Child(2)] public UiText txt_title = null!;
    [Child(3)] public UiTextInput txt_path = null!;
    [Child(4)] public UiButton btn_close = null!;
    [Child(5)] public UiList list_file = null!;
    [Child(6)] public UiButton btn_flush = null!;
    [Child(7)] public UiButton btn_last = null!;
    [Child(8)] public UiButton btn_next = null!;
    [Child(9)] public UiText txt_page = null!;

    /// <summary>The folder listed, below the data folder.</summary>
    public string _path = "";
    public Type _type = Type.None;

    /// <summary>The page shown of each kind, from 0.</summary>
    public int _pageLevel;
    public int _pageConfig;

    /// <summary>Rows to a page.</summary>
    public int _showMax = 50;

    /// <summary>The position in the listing of the first row shown.</summary>
    public int _showIndex;

    /// <summary>The listing shown (a copy of its own).</summary>
    private List<FileVo> _files = [];

    /// <summary>What the picker lists.</summary>
    public enum Type
    {
        None = 0,

        /// <summary>Word files (".txt" below "Editor/OrginalLevelFiles/Packs/").</summary>
        File = 1,

        /// <summary>Board files (".json" below "GameData/").</summary>
        Config = 2,
    }

    /// <summary>The files listed, by id.</summary>
    public IReadOnlyList<FileVo> Files => _files;

    /// <summary>How many rows the page shows.</summary>
    public int ShownRows => list_file.NumItems;

    partial void OnPartsBound()
    {
        list_file.ItemRenderer = RenderRow;
    }

    /// <summary>Shows the picker for a kind of file, listing its folder.</summary>
    public void UpdateUI(Type type)
    {
        _type = type;
        Visible = true;
        _path = type == Type.Config ? EditorData.LevelConfigPath : EditorData.LevelPath;
        txt_path.Text = _path;
        txt_title.Text = type == Type.Config ? "Board files" : "Word files";
        LoadFile();
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_close, Close);
        scope.Click(btn_flush, LoadFile);
        scope.Click(btn_last, LastPage);
        scope.Click(btn_next, NextPage);
        scope.Listen(list_file.OnClickItem, OnClickRow);
    }

    /// <summary>
    /// Lists the folder the path field names (below the data folder), files of the kind shown
    /// only, by id; a folder that is missing or outside the data folder lists nothing. A
    /// listing of word files is also the one the editor's previous and next walk through.
    /// </summary>
    public void LoadFile()
    {
        var editor = EditorData.Instance;
        _path = txt_path.Text ?? "";
        var suffix = _type == Type.Config ? EditorFileKind.BoardConfig.Suffix : EditorFileKind.LevelText.Suffix;
        _files = EditorData.SortById(editor.GetFiles(_path, suffix).FindAll(f => EditorFiles.IsOfKind(f, suffix)));
        if (_type == Type.File)
        {
            editor.fileList = [.. _files];
        }

        ShowPage();
    }

    /// <summary>
    /// Shows the page of the kind listed: from file p × 50; a page past the end falls back to the
    /// last 50 files (all of them when there are fewer).
    /// </summary>
    public void ShowPage()
    {
        var n = _files.Count;
        var page = _type == Type.Config ? _pageConfig : _pageLevel;
        _showIndex = page * _showMax;
        if (_showIndex >= n)
        {
            page = Math.Max((n / _showMax) - 1, 0);
            _showIndex = Math.Max(n - _showMax, 0);
        }

        if (_type == Type.Config)
        {
            _pageConfig = page;
        }
        else
        {
            _pageLevel = page;
        }

        list_file.NumItems = Math.Min(_showMax, n - _showIndex);
        list_file.ScrollPane?.ScrollToTop();
        txt_page.Text = n == 0
            ? "no files"
            : string.Format(CultureInfo.InvariantCulture, "{0}-{1} of {2}", _showIndex + 1, _showIndex + list_file.NumItems, n);
    }

    /// <summary>Hides the picker and unbinds its buttons.</summary>
    public void Close() => Reset();

    public override void Clear() => Visible = false;

    private void LastPage()
    {
        if (_type == Type.Config)
        {
            _pageConfig = _pageConfig > 0 ? _pageConfig - 1 : 0;
        }
        else
        {
            _pageLevel = _pageLevel > 0 ? _pageLevel - 1 : 0;
        }

        ShowPage();
    }

    private void NextPage()
    {
        if (_type == Type.Config)
        {
            _pageConfig++;
        }
        else
        {
            _pageLevel++;
        }

        ShowPage();
    }

    private void RenderRow(int index, UiObject item)
    {
        var position = _showIndex + index;
        item.Data = position;
        item.Text = position < _files.Count ? _files[position].fileName : "";
    }

    /// <summary>A row's file goes to the editor ("EDITOR_LOAD_FILE" or "EDITOR_LOAD_FILE_CONFIG" [path, id]); the picker closes.</summary>
    private void OnClickRow(EventContext context)
    {
        if (context.Data is not UiObject { Data: int position } || position < 0 || position >= _files.Count)
        {
            return;
        }

        var file = _files[position];
        var notice = _type == Type.Config ? Notices.EditorLoadFileConfig : Notices.EditorLoadFile;
        notice.Send(new(file.filePath, file.id));
        Close();
    }
}
