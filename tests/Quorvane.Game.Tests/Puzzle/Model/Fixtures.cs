using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

/// <summary>
/// Small boards written as text, top row first, '.' for an empty cell, and checks written
/// independently of the code under test.
/// </summary>
internal static class Fixtures
{
    /// <summary>A board from its rows, top row first: Board("..Y", ".AX") has row 0 = ".AX".</summary>
    public static BoardData Board(params string[] topFirst)
    {
        var rows = topFirst.Length;
        var cols = rows == 0 ? 0 : topFirst[0].Length;
        var data = new BoardData { rows = rows, cols = cols, board = [] };
        for (var r = rows - 1; r >= 0; r--)
        {
            Assert.Equal(cols, topFirst[r].Length);
            data.board.AddRange(topFirst[r].Select(c => c == '.' ? BoardData.Empty : c));
        }

        return data;
    }

    /// <summary>The board's rows, top row first, joined by '/'.</summary>
    public static string Text(BoardData data)
    {
        var lines = new List<string>();
        for (var r = data.rows - 1; r >= 0; r--)
        {
            var line = new char[data.cols];
            for (var c = 0; c < data.cols; c++)
            {
                var ch = data.GetChar(r, c);
                line[c] = ch == BoardData.Empty ? '.' : ch;
            }

            lines.Add(new string(line));
        }

        return string.Join("/", lines);
    }

    /// <summary>A work board of the generator from its rows, top row first.</summary>
    public static BoardCreator.Board WorkBoard(params string[] topFirst)
    {
        var data = Board(topFirst);
        var board = new BoardCreator.Board(data.cols, data.rows, new Rng(1));
        for (var y = 0; y < data.rows; y++)
        {
            for (var x = 0; x < data.cols; x++)
            {
                board.SetLetter(x, y, data.GetChar(y, x));
            }
        }

        return board;
    }

    /// <summary>The work board's rows, top row first, joined by '/', then the columns' placed-vertical flags.</summary>
    public static string Text(BoardCreator.Board board)
    {
        var lines = new List<string>();
        for (var y = board.yCells - 1; y >= 0; y--)
        {
            lines.Add(new string(Enumerable.Range(0, board.xCells).Select(x => board.Filled(x, y) ? board.Letter(x, y) : '.').ToArray()));
        }

        return string.Join("/", lines) + " " + new string(board.placedVerticals.Select(v => v ? 'V' : '-').ToArray());
    }

    /// <summary>
    /// What breaks the rules of a playable board, or null: exactly rows × cols entries, every
    /// column filled from row 0 without a hole, no empty column, no empty top row, and the
    /// letters exactly those of the words.
    /// </summary>
    public static string? Broken(BoardData data, IEnumerable<string> words)
    {
        if (data.board is null || data.board.Count != data.rows * data.cols)
        {
            return "size";
        }

        for (var c = 0; c < data.cols; c++)
        {
            var seenEmpty = false;
            for (var r = 0; r < data.rows; r++)
            {
                var empty = data.GetChar(r, c) == BoardData.Empty;
                if (r == 0 && empty)
                {
                    return $"empty column {c}";
                }

                if (!empty && seenEmpty)
                {
                    return $"hole under row {r} of column {c}";
                }

                seenEmpty |= empty;
            }
        }

        if (data.rows > 0 && Enumerable.Range(0, data.cols).All(c => data.GetChar(data.rows - 1, c) == BoardData.Empty))
        {
            return "empty top row";
        }

        var letters = string.Concat(data.board.Where(ch => ch != BoardData.Empty).Order());
        var wanted = string.Concat(words.SelectMany(w => w).Order());
        return letters == wanted ? null : "letters";
    }

    /// <summary>
    /// Whether the letters still stand as a playable board: columns filled from the bottom and
    /// the filled columns side by side.
    /// </summary>
    public static bool Settled(BoardData data)
    {
        var filled = Enumerable.Range(0, data.cols).Where(c => data.GetChar(0, c) != BoardData.Empty).ToList();
        if (filled.Count > 0 && filled[^1] - filled[0] + 1 != filled.Count)
        {
            return false;
        }

        for (var c = 0; c < data.cols; c++)
        {
            for (var r = 1; r < data.rows; r++)
            {
                if (data.GetChar(r, c) != BoardData.Empty && data.GetChar(r - 1, c) == BoardData.Empty)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Words whose letters are all different from each other and from every other word's.</summary>
    public static List<string> DistinctLetterWords(IEnumerable<int> lengths)
        => lengths.Select((len, i) => new string(Enumerable.Range(0, len).Select(k => (char)(0x100 + (i * 16) + k)).ToArray())).ToList();

    /// <summary>Collects the log lines written while it is alive.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly Action<LogLevel, string> listener;
        private readonly List<(LogLevel Level, string Text)> lines = [];

        public LogCapture()
        {
            listener = (level, text) =>
            {
                lock (lines)
                {
                    lines.Add((level, text));
                }
            };
            Log.AddListener(listener);
        }

        public List<(LogLevel Level, string Text)> Lines
        {
            get
            {
                lock (lines)
                {
                    return [.. lines];
                }
            }
        }

        public void Dispose() => Log.RemoveListener(listener);
    }
}
