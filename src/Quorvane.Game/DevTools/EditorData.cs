namespace Quorvane.DevTools;

/// <summary>
/// The level editor's model (debug builds): the board being edited as one letter and one
/// colour per cell, the size and word quotas for building a board, the builder that stacks the
/// words into an empty board, the board operations (swap two cells, close gaps between columns,
/// trim for saving), the loaded level, the file readers and writers, the folder listings, and the
/// board checker and the batch runs that go with it. One instance per running game, in its world.
/// </summary>
/// <remarks>
/// The board keeps its own size (<see cref="BoardRows"/> × <see cref="BoardCols"/>) apart from
/// the size asked for the next build (<see cref="gridRow"/> × <see cref="gridCol"/>), so changing
/// the size counters never makes a cell index reach into the wrong row. Main thread only.
/// </remarks>
public sealed partial class EditorData
{
    /// <summary>The level text files, below the data folder (and any folder below it).</summary>
    public const string LevelPath = "Editor/OrginalLevelFiles/Packs/";

    /// <summary>The board config files, below the data folder.</summary>
    public const string LevelConfigPath = "GameData/";

    /// <summary>A level's board config file, below the data folder.</summary>
    public const string LevelConfigUrlFormat = "GameData/level_{0}.json";

    /// <summary>The board checker.</summary>
    public EditorLevelTestUnit editorLevelTestUnit = new();

    /// <summary>The level text files the editor walks through with previous and next, by id.</summary>
    public List<FileVo> fileList = [];

    /// <summary>Build quota: words to lay along a row.</summary>
    public int rowWordNum;

    /// <summary>Build quota: row words to write backwards.</summary>
    public int reverseRowWordNum;

    /// <summary>Build quota: words to lay up a column.</summary>
    public int colWordNum;

    /// <summary>Build quota: column words to write backwards (reading upwards).</summary>
    public int reverseColWordNum;

    /// <summary>Rows asked for the next build (the size counters).</summary>
    public int gridRow;

    /// <summary>Columns asked for the next build (the size counters).</summary>
    public int gridCol;

    /// <summary>The words the next build lays, in order.</summary>
    public string[] wordsArr = [];

    /// <summary>One entry per cell, index col + row × <see cref="BoardCols"/>, row 0 at the bottom: a letter, or "" for an empty cell.</summary>
    public List<string> configList = [];

    /// <summary>One colour per cell, same index.</summary>
    public List<UiColor> configColorList = [];

    /// <summary>The data folder the editor's paths are relative to (the program's own folder unless set).</summary>
    public string dataPath = AppInfo.DataPath;

    /// <summary>The random numbers of the builder and the colours; the shared generator when null.</summary>
    public Rng? random;

    private List<CellConfig> _possibleList = [];
    private int _rowWordNum;
    private int _reverseRowWordNum;
    private int _colWordNum;
    private int _reverseColWordNum;

    public EditorData()
    {
        batchCheck = new BatchCheck(this);
        wordSearch = new WordSearch(this);
    }

    /// <summary>The running game's editor model.</summary>
    public static EditorData Instance => World.Current.Get<EditorData>();

    /// <summary>The batch check of board files and of the game's hand-made boards.</summary>
    public BatchCheck batchCheck { get; }

    /// <summary>The search of level text files for a word.</summary>
    public WordSearch wordSearch { get; }

    /// <summary>Rows of the board being edited.</summary>
    public int BoardRows { get; private set; }

    /// <summary>Columns of the board being edited.</summary>
    public int BoardCols { get; private set; }

    /// <summary>The guard of the data folder's paths (the program's folder while none is set).</summary>
    public EditorPaths Paths => new(string.IsNullOrEmpty(dataPath) ? AppInfo.DataPath : dataPath);

    private Rng Random => random ?? Rng.Shared;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>Stops the batch check and the word search (the editor closes).</summary>
    public void StopRuns()
    {
        batchCheck.Stop();
        wordSearch.Stop();
    }

    public bool IsEmptyGrid(int row, int col) => GetGridLetter(row, col).Length == 0;

    /// <summary>The letter of a cell; "" for an empty cell or one off the board.</summary>
    public string GetGridLetter(int row, int col) => IsOnBoard(row, col) ? configList[GetConfigIndex(row, col)] : "";

    /// <summary>The colour of a cell; white off the board.</summary>
    public UiColor GetGridColor(int row, int col) => IsOnBoard(row, col) ? configColorList[GetConfigIndex(row, col)] : UiColor.White;

    public int GetConfigIndex(int row, int col) => col + (row * BoardCols);

    /// <summary>The index of the lowest empty cell of a column, counted from row 0 up; −1 when it is full or off the board.</summary>
    public int GetVerticalEmptyIndex(int col)
    {
        if (col < 0 || col >= BoardCols)
        {
            return -1;
        }

        for (var row = 0; row < BoardRows; row++)
        {
            if (IsEmptyGrid(row, col))
            {
                return GetConfigIndex(row, col);
            }
        }

        return -1;
    }

    /// <summary>Swaps the letters and colours of two cells; nothing happens when either is off the board.</summary>
    public void ChangeTwoGrid(int sourceRow, int sourceCol, int targetRow, int targetCol)
    {
        if (!IsOnBoard(sourceRow, sourceCol) || !IsOnBoard(targetRow, targetCol))
        {
            return;
        }

        var a = GetConfigIndex(sourceRow, sourceCol);
        var b = GetConfigIndex(targetRow, targetCol);
        (configList[a], configList[b]) = (configList[b], configList[a]);
        (configColorList[a], configColorList[b]) = (configColorList[b], configColorList[a]);
    }

    /// <summary>
    /// Closes the gaps between columns: passes from left to right move each column whose bottom
    /// cell is empty, while a column right of it has a letter there, to the right end; until a
    /// pass moves nothing. A column with letters only higher up counts as empty.
    /// </summary>
    public void RemoveEmptyCol()
    {
        bool moved;
        do
        {
            moved = false;
            for (var col = 0; col < BoardCols; col++)
            {
                if (IsColEmpty(col) && HasNoEmptyCol(col + 1))
                {
                    ShiftToLeft(col);
                    moved = true;
                }
            }
        }
        while (moved);
    }

    /// <summary>Moves every column right of <paramref name="indexCol"/> one place left and that column to the right end.</summary>
    public void ShiftToLeft(int indexCol)
    {
        for (var col = Math.Max(0, indexCol); col < BoardCols - 1; col++)
        {
            for (var row = 0; row < BoardRows; row++)
            {
                ChangeTwoGrid(row, col, row, col + 1);
            }
        }
    }

    /// <summary>The number of rows up to the highest one holding a letter; 0 for an empty board.</summary>
    public int TrimEmptyRow()
    {
        for (var row = BoardRows - 1; row >= 0; row--)
        {
            for (var col = 0; col < BoardCols; col++)
            {
                if (!IsEmptyGrid(row, col))
                {
                    return row + 1;
                }
            }
        }

        return 0;
    }

    /// <summary>The number of columns without the trailing ones whose bottom cell is empty.</summary>
    public int TrimEmptyCol()
    {
        var cols = BoardCols;
        while (cols > 0 && IsColEmpty(cols - 1))
        {
            cols--;
        }

        return cols;
    }

    /// <summary>Whether the column's bottom cell is empty.</summary>
    public bool IsColEmpty(int col) => IsEmptyGrid(0, col);

    /// <summary>Whether some column from <paramref name="fromCol"/> on has a letter in its bottom cell.</summary>
    public bool HasNoEmptyCol(int fromCol)
    {
        for (var col = Math.Max(0, fromCol); col < BoardCols; col++)
        {
            if (!IsColEmpty(col))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The board trimmed for saving and checking: the rows up to the highest letter, the columns
    /// without the trailing ones whose bottom cell is empty, as a hand-made board of the level.
    /// </summary>
    public FixLevelVo GetConfigVo(int levelId)
    {
        var rows = TrimEmptyRow();
        var cols = TrimEmptyCol();
        var board = new List<char>(rows * cols);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                var text = GetGridLetter(row, col);
                board.Add(text.Length > 0 ? text[0] : BoardData.Empty);
            }
        }

        return new FixLevelVo { levelId = levelId, boardData = new BoardData { rows = rows, cols = cols, board = board } };
    }

    /// <summary>
    /// Puts a saved board into the editor: its size becomes the board's and the size asked for,
    /// its letters the cells (the character 0 an empty cell, missing entries empty), every colour
    /// white. A board of no usable size is refused and the editor's board stays as it was.
    /// </summary>
    public EditorOutcome LoadConfig(FixLevelVo? fixLevelVo)
    {
        var data = fixLevelVo?.boardData;
        if (BoardCheck.Problem(data) is { } problem)
        {
            return EditorOutcome.Refused("the board has " + problem);
        }

        ResetBoard(data!.rows, data.cols);
        gridRow = data.rows;
        gridCol = data.cols;
        for (var i = 0; i < configList.Count; i++)
        {
            var c = data.board is { } list && i < list.Count ? list[i] : BoardData.Empty;
            configList[i] = c == BoardData.Empty ? "" : c.ToString();
        }

        return EditorOutcome.Done("board of " + data.rows + " x " + data.cols);
    }

    /// <summary>
    /// Every file below <paramref name="path"/> (inside the data folder) as a new list: the
    /// listing of <see cref="EditorFiles.List"/>. A missing or refused folder lists nothing.
    /// </summary>
    public List<FileVo> GetFiles(string? path, string suffix) => EditorFiles.List(Paths, path, suffix);

    /// <summary>Whether (row, col) is a cell of the board and of both cell lists.</summary>
    private bool IsOnBoard(int row, int col)
    {
        if (row < 0 || col < 0 || row >= BoardRows || col >= BoardCols)
        {
            return false;
        }

        var index = GetConfigIndex(row, col);
        return index < configList.Count && index < configColorList.Count;
    }

    /// <summary>An empty board of the given size, every cell white.</summary>
    private void ResetBoard(int rows, int cols)
    {
        BoardRows = Math.Max(0, rows);
        BoardCols = Math.Max(0, cols);
        var cells = BoardRows * BoardCols;
        configList = new List<string>(cells);
        configColorList = new List<UiColor>(cells);
        for (var i = 0; i < cells; i++)
        {
            configList.Add("");
            configColorList.Add(UiColor.White);
        }
    }

    /// <summary>A random opaque colour (red, green and blue each uniform in 0..1).</summary>
    private UiColor RandomColor()
    {
        var r = Random;
        return new UiColor(Channel(r.Range(0f, 1f)), Channel(r.Range(0f, 1f)), Channel(r.Range(0f, 1f)));
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
