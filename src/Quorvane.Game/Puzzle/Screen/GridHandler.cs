using System.Collections;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The letter board on the game screen. It lays a tile on every letter of the controller's grid
/// and drops them in, turns a swipe into a straight run of tiles and the word they spell, and
/// replays on its tiles what the controller has already done to the board: removed tiles leave,
/// the letters above fall, and columns shift sideways to close a gap in the bottom row. Its own
/// cells mirror the controller's grid; during a sideways shift the cells follow once the falls
/// have landed.
/// </summary>
public sealed partial class GridHandler : IBoardView, IGuidedBoard
{
    /// <summary>The group of the view's per-frame tasks.</summary>
    public const string TASK_GROUP = "GridHandler";

    public const string SHADOW_ITEM = "img_tileShadow";

    private static readonly Vector2 Zero = Vector2.Zero;

    public bool NeedShift { get; set; }

    public Action<string>? OnSelectedWordChanged { get; set; }

    public Action<string, IReadOnlyList<(int row, int col)>>? OnWordSelected { get; set; }

    public float _tileSize;

    public SelectState _selectState;

    public UiComponent? _gridContainer;

    public UiObjectPool _gridLetterTilePool = new();

    public UiObjectPool _tileShadowPool = new();

    public List<List<GridCell>> _grid = [];

    public Dictionary<int, UiObject> _tileShadows = [];

    public GridCell? _startGrid;

    public GridCell? _endGrid;

    public string _selectedWord = "";

    public List<GridCell> _selectedGridCells = [];

    public int _gridMovingNum;

    public int _gridSpawnNum;

    public int _lastSelectGridNum;

    public bool _isSpelling;

    private readonly GameController controller;

    private readonly List<GridCell> oldSelection = [];

    private readonly Action doneMoving;

    private readonly Action doneSpawning;

    private readonly System.Text.StringBuilder spelled = new();

    /// <summary>The wait for the tiles of the last spawn to land; a new layout stops it, so one drop reports once.</summary>
    private TaskHandle? _spawnTask;

    /// <summary>The wait and re-layout for the last stored board; a later board replaces it.</summary>
    private TaskHandle? _relayoutTask;

    public GridHandler(UiComponent gridContainer, GameController? controller = null)
    {
        this.controller = controller ?? GameController.Instance;
        _gridContainer = gridContainer;
        doneMoving = () => _gridMovingNum = Math.Max(0, _gridMovingNum - 1);
        doneSpawning = () => _gridSpawnNum = Math.Max(0, _gridSpawnNum - 1);
        Initialize();
    }

    /// <summary>The grid of letters the view lays out.</summary>
    public BoardGrid boardGrid => controller.boardGrid;

    /// <summary>The board record the grid mirrors.</summary>
    public BoardData? boardData => controller.boardGrid.Board;

    public int Rows => _grid.Count;

    public int Cols => _grid.Count > 0 ? _grid[0].Count : 0;

    /// <summary>Tiles or columns are still sliding, or the board is still dropping in.</summary>
    public bool IsMoving => _gridMovingNum > 0 || _gridSpawnNum > 0;

    /// <summary>A new board has been stored and its tiles have not yet settled on it.</summary>
    public bool IsRelayoutPending { get; private set; }

    /// <summary>
    /// Swipes wait: tiles are moving, or the board is about to change (a new one is being built,
    /// or has been stored and not yet laid out), so the cells under the finger are not the record's.
    /// </summary>
    public bool IsLocked => IsMoving || IsRelayoutPending || controller.IsBoardPending;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public void Initialize()
    {
        _grid = [];
        _selectedGridCells = [];
        _tileShadows = [];
        _gridLetterTilePool = new UiObjectPool();
        _tileShadowPool = new UiObjectPool();
    }

    public void Startup()
    {
        Clear();
        SpawnGridTiles();
        UpdateGridHints();

        // What a found word leaves and sends flying is built from its pool in the frame it first shows.
        UiPackage.WantPicturesOf(GridTileShadow.URL);
        UiPackage.WantPicturesOf(LetterFly.URL);
        UiPackage.WantPicturesOf(ExtraFly.URL);
        EngineTools.Ins.timerUtl.Regist(0.5f, 1, PlayGridDropSound);
    }

    public void Reset()
    {
        EngineTools.Ins.monoUtl?.StopCoroutineGroup(TASK_GROUP);
        EngineTools.Ins.timerUtl.UnRegist(PlayGridDropSound);
        StopAutoTouch();
        Clear();
    }

    public void Clear()
    {
        _spawnTask?.Stop();
        _spawnTask = null;
        _relayoutTask?.Stop();
        _relayoutTask = null;
        IsRelayoutPending = false;
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                if (!cell.isBlank && cell.gridTile is not null)
                {
                    ReturnTile(cell.gridTile);
                }
            }
        }

        _grid.Clear();
        ClearBottomShadows();
        _gridMovingNum = 0;
        _gridSpawnNum = 0;
        NeedShift = false;
        ResetSelection();
        _isSpelling = false;
    }

    /// <summary>The centre of a cell in board-container coordinates: centred across, resting on the bottom edge.</summary>
    public Vector2 GetCellPosition(int row, int col)
    {
        if (_gridContainer is null || boardData is null)
        {
            return Zero;
        }

        var margin = Math.Max(0, (_gridContainer.Width - (_tileSize * Cols)) / 2);
        var x = (_tileSize / 2) + margin + (_tileSize * col);
        var y = _gridContainer.Height - (_tileSize / 2) - (_tileSize * row);
        return new Vector2(x, y);
    }

    /// <summary>The side of a tile for a board of this size in the container: at most 100, always even.</summary>
    public static float TileSizeFor(float containerWidth, float containerHeight, int rows, int cols)
    {
        if (rows <= 0 || cols <= 0)
        {
            return 0;
        }

        var s = (int)Math.Floor(Math.Min(GameController.INITIAL_GRID_LETTER_TILE_SIZE, Math.Min(containerWidth / cols, containerHeight / rows)));
        return s % 2 == 1 ? s - 1 : s;
    }

    /// <summary>Lays a tile on every letter and drops the tiles in from above the screen.</summary>
    public void SpawnGridTiles() => SpawnGridTiles(levelStart: true);

    private void SpawnGridTiles(bool levelStart)
    {
        var container = _gridContainer;
        var grid = boardGrid;
        if (container is null || grid.Board is null)
        {
            return;
        }

        _tileSize = TileSizeFor(container.Width, container.Height, grid.Rows, grid.Cols);
        container.Touchable = false;
        var y0 = container.RootToLocal(Zero).Y - 50;
        _grid.Clear();
        for (var row = 0; row < grid.Rows; row++)
        {
            var cells = new List<GridCell>(grid.Cols);
            _grid.Add(cells);
            for (var col = 0; col < grid.Cols; col++)
            {
                cells.Add(new GridCell(row, col, grid.GetLetter(row, col)));
            }
        }

        for (var row = 0; row < grid.Rows; row++)
        {
            for (var col = 0; col < grid.Cols; col++)
            {
                var cell = _grid[row][col];
                if (cell.isBlank)
                {
                    continue;
                }

                var to = GetCellPosition(row, col);
                var tile = TakeTile();
                if (tile is null)
                {
                    cell.isBlank = true;
                    cell.letter = BoardData.Empty;
                    continue;
                }

                tile.SetPosition(to.X, y0);
                if (row == 0)
                {
                    SpawnTileShadowAt(col, to);
                }

                tile.SetSize(_tileSize, _tileSize);
                tile.Init(cell.letter);
                tile.Visible = false;
                container.AddChild(tile);
                cell.gridTile = tile;
                _gridSpawnNum++;
                tile.Drop(new Vector2(to.X, y0), to, row, col, doneSpawning);
            }
        }

        _spawnTask = EngineTools.Ins.monoUtl?.StartCoroutine(TASK_GROUP, WaitForSpawn(levelStart));
        StartAutoTouch();
    }

    private IEnumerator WaitForSpawn(bool levelStart)
    {
        while (_gridSpawnNum > 0)
        {
            yield return null;
        }

        _gridSpawnNum = 0;
        if (_gridContainer is not null)
        {
            _gridContainer.Touchable = true;
        }

        yield return new WaitSeconds(0.2f);
        if (levelStart)
        {
            controller.GridDropComplete();
        }

        controller.wordListHandler?.UpdateWordHints();
        yield return new WaitSeconds(0.1f);
        var data = Shell.Data.AppData.Instance;
        if (levelStart && !AppGame.IsAutoRun && data.IsPlayingMaxLevel && IsGameModuleOpen())
        {
            controller.guideManager?.CheckGameMainGuide(data.CurrentLevel, controller.gameMain);
        }

        if (App.isDebug)
        {
            UpdateDebugTileHint();
        }

        if (IsGameModuleOpen())
        {
            FeatureRegistry.Current.Hooks<GameScreenHooks>().ShowFish?.Invoke();
        }

        AppGame.adsManager?.CheckAdsInitial();
        data.CheckBannerShow();
    }

    public void PlayGridDropSound()
    {
        if (IsGameModuleOpen())
        {
            AppTools.Ins.soundUtl?.PlayMusic(SoundName.WORDDROP, SoundName.FOLDER_AUDIO);
        }
    }

    private static bool IsGameModuleOpen() => AppGame.moduleManager?.HasOpen(Modules.Game) ?? false;

    private GridTile? TakeTile() => _gridLetterTilePool.GetObject(GridTile.URL) as GridTile;

    private void ReturnTile(UiObject tile)
    {
        tile.Parent?.RemoveChild(tile);
        _gridLetterTilePool.ReturnObject(tile);
    }

    private void ClearBottomShadows()
    {
        foreach (var shadow in _tileShadows.Values)
        {
            shadow.Parent?.RemoveChild(shadow);
            _tileShadowPool.ReturnObject(shadow);
        }

        _tileShadows.Clear();
    }

    private void SpawnTileShadowAt(int col, Vector2 cellCentre)
    {
        var shadow = SpawnTileShadow(cellCentre);
        if (shadow is not null)
        {
            _tileShadows[col] = shadow;
        }
    }

    /// <summary>The soft shadow under a column's bottom tile, faded in behind every tile.</summary>
    public UiObject? SpawnTileShadow(Vector2 position)
    {
        var url = UiPackage.GetItemUrl(PackageName.Game, SHADOW_ITEM);
        if (_gridContainer is null || url is null || _tileShadowPool.GetObject(url) is not { } shadow)
        {
            return null;
        }

        shadow.SetPivot(0.5f, 0.5f, true);
        SetShadowScale(shadow);
        shadow.SetPosition(position.X, position.Y + (_tileSize * 0.5f) - 4);
        shadow.Alpha = 0;
        UiTween.Fade(shadow, 0.55f, 0.2f).SetEase(Ease.QuadIn);
        _gridContainer.AddChildAt(shadow, 0);
        return shadow;
    }

    public void SetShadowScale(UiObject shadow)
    {
        var w = shadow.Width;
        var h = shadow.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        shadow.SetScale(Math.Min(_tileSize / w, _tileSize / h) + 0.4f, shadow.ScaleY);
    }

    internal static string LetterSoundName(int count)
    {
        var m = count % 11;
        var n = m == 0 ? 10 : m - 1;
        return SoundName.WORDCONNECT_SCHMA + n.ToString(CultureInfo.InvariantCulture);
    }
}
