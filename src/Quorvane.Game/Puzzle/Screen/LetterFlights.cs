/*
 * Turns a found word's cells into flying letter copies and reports each landing through a
 * callback. Both public methods look up the board tiles, give up with 0 if the counts do not
 * match, then borrow letters from one shared pool, place them over the tiles and start a tween for
 * each. When the tweens end, the letters leave their parent, go back to the pool and trigger the
 * callback. Word-list letters finish as a group, extra-word letters one by one.
 */
namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Flies copies of a found word's letters from the board: to the word's slots in the word list
/// (a level word) or to the extra-word button's bar (an extra word). The flying letters are
/// pooled; the word-list letters sit in the panel, the extra-word letters in the screen.
/// </summary>
public sealed class LetterFlights(GridHandler grid, WordListHandler wordList, UiComponent panel, UiComponent screen, Func<UiObject?> extraTarget) : ILetterFlights
{
    private readonly UiObjectPool _letterTextPool = new();

    public int FlyLettersToWordList(string word, IReadOnlyList<(int row, int col)> cells, Action landed)
    {
        var tiles = grid.GetGridTiles(cells);
        var slots = wordList.GetLetterTiles(word);
        // Tiles, slots and letters are paired by index below, so the counts must agree. Returning
        // 0 here means no tween starts and the callback is not called.
        if (word.Length == 0 || tiles.Count != word.Length || slots.Count != word.Length || grid._gridContainer is null)
        {
            return 0;
        }

        var flying = new List<LetterFly>(word.Length);
        var fontSize = wordList.LetterSizeInfo.fontSize;
        var container = grid._gridContainer;
        for (var i = 0; i < tiles.Count; i++)
        {
            if (_letterTextPool.GetObject(LetterFly.URL) is not LetterFly fly)
            {
                continue;
            }

            fly.txt_letter.Text = tiles[i].letter;
            fly.txt_letter.FontSize = fontSize;
            fly.SetScale(1, 1);
            fly.Alpha = 1;
            // Tile positions are in the board container's space, so they pass through root space
            // to reach the panel's.
            var from = panel.RootToLocal(container.LocalToRoot(new Vector2(tiles[i].X, tiles[i].Y)));
            var slot = slots[i];
            var to = panel.RootToLocal(slot.LocalToRoot(Vector2.Zero)) + new Vector2(slot.Width / 2, slot.Height / 2);
            fly.SetPosition(from.X, from.Y);
            panel.AddChild(fly);
            flying.Add(fly);
        }

        // All the completion callbacks share this one counter. With five letters, the first four
        // arrivals leave 4, 3, 2 and 1 and return; the fifth reaches 0 and clears the whole word,
        // so early letters wait in their slots.
        var left = flying.Count;
        for (var i = 0; i < flying.Count; i++)
        {
            var fly = flying[i];
            var slot = slots[i];
            // Half the slot's size is added after the conversion, in panel units: a 40 by 50 slot
            // shifts the end point by (20, 25).
            var to = panel.RootToLocal(slot.LocalToRoot(Vector2.Zero)) + new Vector2(slot.Width / 2, slot.Height / 2);
            UiTween.Move(fly, to, 0.6f).SetEase(Ease.CircOut).OnComplete(() =>
            {
                if (--left > 0)
                {
                    return;
                }

                UiTween.DelayedCall(0.02f).OnComplete(() =>
                {
                    foreach (var f in flying)
                    {
                        f.Parent?.RemoveChild(f);
                        _letterTextPool.ReturnObject(f);
                        landed();
                    }
                });
            });
        }

        return flying.Count;
    }

    public int FlyLettersToExtraWords(string word, IReadOnlyList<(int row, int col)> cells, Action landed)
    {
        var tiles = grid.GetGridTiles(cells);
        var target = extraTarget();
        if (word.Length == 0 || tiles.Count != word.Length || grid._gridContainer is null || target is null)
        {
            return 0;
        }

        var container = grid._gridContainer;
        var end = screen.RootToLocal(target.LocalToRoot(Vector2.Zero));
        var launched = 0;
        foreach (var tile in tiles)
        {
            if (_letterTextPool.GetObject(ExtraFly.URL) is not ExtraFly fly)
            {
                continue;
            }

            fly.txt_letter.Text = tile.letter;

            fly.SetSize(tile.Width, tile.Height);
            var start = screen.RootToLocal(container.LocalToRoot(new Vector2(tile.X, tile.Y)));
            fly.SetPosition(start.X, start.Y);
            screen.AddChild(fly);
            launched++;
            UiTween.MoveAlong(fly, CurveBetween(start, end, 0.2f), 0.5f).SetEase(Ease.QuadOut).OnComplete(() =>
            {
                // The letter leaves the screen before it is pooled, so a later flight can take it
                // without an old parent.
                fly.Parent?.RemoveChild(fly);
                _letterTextPool.ReturnObject(fly);
                landed();
            });
        }

        return launched;
    }

    /// <summary>A gentle arc from start to end, bowed sideways by a share of the distance.</summary>
    private static UiPath CurveBetween(Vector2 start, Vector2 end, float bow)
    {
        var mid = (start + end) / 2;
        var d = end - start;
        // The offset is perpendicular to the flight: from (0, 0) to (100, 0) with bow 0.2 it is
        // (0, 20), giving a middle point of (50, 20).
        var normal = new Vector2(-d.Y, d.X) * bow;
        return new UiPath(start, mid + normal, end);
    }
}
