namespace Quorvane.DevTools;

/// <summary>The builder: stacks the words, one after another, into an empty board.</summary>
public sealed partial class EditorData
{
    /// <summary>Why the last build stopped, or "" after a build that placed every word.</summary>
    public string LastBuildError { get; private set; } = "";

    /// <summary>
    /// Builds a new board of <see cref="gridRow"/> × <see cref="gridCol"/> from
    /// <see cref="wordsArr"/> and the quotas. Each word in turn takes a random place among the
    /// candidates (<see cref="GetPossibleList"/>): a row place while the row quota lasts, else a
    /// column place while the column quota lasts, else any; a column or row word is written
    /// backwards while its reverse quota lasts. False when a word finds no place (the words laid
    /// so far stay) or the size is outside 1 … <see cref="BoardCheck.MaxSide"/>; then
    /// <see cref="LastBuildError"/> says why. A rebuild gives another board.
    /// </summary>
    public bool CreateLevelConfig()
    {
        LastBuildError = "";
        wordsArr = EditorWords.Normalize(wordsArr);
        if (gridRow < 1 || gridCol < 1 || gridRow > BoardCheck.MaxSide || gridCol > BoardCheck.MaxSide)
        {
            LastBuildError = string.Format(
                CultureInfo.InvariantCulture,
                "a board of {0} x {1} cannot be built: rows and columns go from 1 to {2}",
                gridRow,
                gridCol,
                BoardCheck.MaxSide);
            return false;
        }

        _rowWordNum = rowWordNum;
        _reverseRowWordNum = reverseRowWordNum;
        _colWordNum = colWordNum;
        _reverseColWordNum = reverseColWordNum;
        ResetBoard(gridRow, gridCol);
        foreach (var word in wordsArr)
        {
            _possibleList = GetPossibleList(word.Length);
            if (_possibleList.Count == 0)
            {
                LastBuildError = "no place left for " + word + " on a board of " + gridRow + " x " + gridCol;
                return false;
            }

            var choice = Choose();
            if (choice.type == RankType.Vertical)
            {
                PushByVertical(choice, word.ToCharArray());
            }
            else
            {
                PushByHorizontal(choice, word.ToCharArray());
            }
        }

        return true;
    }

    /// <summary>
    /// The places a word of <paramref name="wordsLength"/> letters can take now. A column's free
    /// cells are those above its highest letter and its landing cell the lowest of them. Row
    /// places first, columns left to right: a column whose landing cell is shared by the next
    /// columns, enough of them side by side for the word, so the word lies on one row. Then column
    /// places, left to right: a column with at least as many free cells as the word has letters.
    /// </summary>
    public List<CellConfig> GetPossibleList(int wordsLength)
    {
        var list = new List<CellConfig>();
        if (wordsLength < 1)
        {
            return list;
        }

        var landing = new int[BoardCols];
        var free = new int[BoardCols];
        for (var col = 0; col < BoardCols; col++)
        {
            landing[col] = -1;
            for (var row = BoardRows - 1; row >= 0 && IsEmptyGrid(row, col); row--)
            {
                free[col]++;
                landing[col] = row;
            }
        }

        for (var col = 0; col + wordsLength <= BoardCols; col++)
        {
            if (landing[col] < 0)
            {
                continue;
            }

            var level = true;
            for (var k = 1; k < wordsLength && level; k++)
            {
                level = landing[col + k] == landing[col];
            }

            if (level)
            {
                list.Add(new CellConfig(landing[col], col, RankType.Horizontal));
            }
        }

        for (var col = 0; col < BoardCols; col++)
        {
            if (landing[col] >= 0 && free[col] >= wordsLength)
            {
                list.Add(new CellConfig(landing[col], col, RankType.Vertical));
            }
        }

        return list;
    }

    /// <summary>
    /// Lays a word along the columns from <c>cell.col</c> rightwards, one letter in each column's
    /// lowest empty cell (a full column is passed over), all in one random colour; from the first
    /// letter, or from the last when reversed, so it reads left to right (or right to left).
    /// </summary>
    public void PushByHorizontal(CellConfig cell, char[] letters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        var color = RandomColor();
        var next = 0;
        for (var col = Math.Max(0, cell.col); col < BoardCols && next < letters.Length; col++)
        {
            var index = GetVerticalEmptyIndex(col);
            if (index < 0)
            {
                continue;
            }

            var letter = cell.isReverse ? letters[letters.Length - 1 - next] : letters[next];
            configList[index] = letter.ToString();
            configColorList[index] = color;
            next++;
        }
    }

    /// <summary>
    /// Lays a word up the column <c>cell.col</c> from <c>cell.row</c>, in one random colour: from
    /// the last letter up to the first, so it reads top down (bottom up when reversed), until the
    /// letters or the rows run out.
    /// </summary>
    public void PushByVertical(CellConfig cell, char[] letters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        var color = RandomColor();
        for (var k = 0; k < letters.Length && cell.row + k < BoardRows; k++)
        {
            if (!IsOnBoard(cell.row + k, cell.col))
            {
                return;
            }

            var letter = cell.isReverse ? letters[k] : letters[letters.Length - 1 - k];
            var index = GetConfigIndex(cell.row + k, cell.col);
            configList[index] = letter.ToString();
            configColorList[index] = color;
        }
    }

    /// <summary>Draws the place of the next word by the quotas and uses them up.</summary>
    private CellConfig Choose()
    {
        var rows = _possibleList.FindAll(static c => c.type == RankType.Horizontal);
        var cols = _possibleList.FindAll(static c => c.type == RankType.Vertical);
        CellConfig choice;
        if (_rowWordNum > 0 && rows.Count > 0)
        {
            choice = rows[Random.Range(0, rows.Count)];
            _rowWordNum--;
        }
        else if (_colWordNum > 0 && cols.Count > 0)
        {
            choice = cols[Random.Range(0, cols.Count)];
            _colWordNum--;
        }
        else
        {
            choice = _possibleList[Random.Range(0, _possibleList.Count)];
        }

        if (choice.type == RankType.Vertical && _reverseColWordNum > 0)
        {
            choice.isReverse = true;
            _reverseColWordNum--;
        }
        else if (choice.type == RankType.Horizontal && _reverseRowWordNum > 0)
        {
            choice.isReverse = true;
            _reverseRowWordNum--;
        }

        return choice;
    }
}
