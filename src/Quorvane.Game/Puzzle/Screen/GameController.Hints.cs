using System.Diagnostics.CodeAnalysis;
using Quorvane.Puzzle.Contracts;

namespace Quorvane.Puzzle.Screen;

/// <summary>The letter hint and the tile hint the help buttons sell.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Helps wait while a new board is on its way or is still being laid out: the board on screen
    /// is about to change, and a help bought now could not be paid for when the shuffle arrives.
    /// </summary>
    public bool HelpsWait => _boardRequestToken != 0 || (gridHandler?.IsRelayoutPending ?? false);

    /// <summary>
    /// Seconds a hint's light takes over a distance: the distance at <see cref="AppConfig.PARTICLEFLYSPEED"/>,
    /// halved when that is over a second, cut to 60 % when it is over 0.4 s.
    /// </summary>
    public static float HintFlyDuration(float distance)
    {
        var d = distance / AppConfig.PARTICLEFLYSPEED;
        if (d > 1)
        {
            return d * 0.5f;
        }

        return d > 0.4f ? d * 0.6f : d;
    }

    /// <summary>
    /// Picks the swipeable word with the fewest letters revealed by this kind of hint (the earlier
    /// word on a tie), records its next letter as revealed and saves the list. False when every
    /// swipeable word is revealed to its end, or none can be swiped.
    /// </summary>
    public bool SelectHint(bool hintGride, [NotNullWhen(true)] out SelectableWord? hintWord, out int hintIndex)
    {
        var list = hintGride ? Data.HintGrideList : Data.HintLetterList;
        hintWord = null;
        hintIndex = int.MaxValue;
        HintLetterVo? record = null;
        foreach (var sw in selectableWords)
        {
            var found = list.Find(h => h.word == sw.word);
            var next = found is null ? 0 : found.hintIndex + 1;
            if (next >= 0 && next < sw.word.Length && next < hintIndex)
            {
                hintWord = sw;
                hintIndex = next;
                record = found;
            }
        }

        if (hintWord is null)
        {
            hintIndex = -1;
            return false;
        }

        if (record is null)
        {
            record = new HintLetterVo { word = hintWord.word };
            list.Add(record);
        }

        record.hintIndex = hintIndex;
        if (hintGride)
        {
            Data.WriteHintGrideListToStr();
        }
        else
        {
            Data.WriteHintLetterListToStr();
        }

        return true;
    }

    /// <summary>
    /// Reveals the next letter of a word in the word list: a light flies from the button to the
    /// letter's slot, which shows the letter when it arrives. False, with nothing recorded, when
    /// the level is won, a new board is on its way, or nothing is left to reveal.
    /// </summary>
    public bool ShowLetterHint(UiObject? startCom)
    {
        if (_levelComplete || HelpsWait || !SelectHint(false, out var word, out var index))
        {
            return false;
        }

        PlaySound(SoundName.PROP);
        var epoch = _levelEpoch;
        var text = word.word;
        var slot = wordListHandler?.GetLetterCeell(text, index);
        FlyHint(startCom, slot?.img_bg, () =>
        {
            if (epoch == _levelEpoch)
            {
                wordListHandler?.GetLetterCeell(text, index)?.ShowAsHint(true);
            }
        });
        return true;
    }

    /// <summary>
    /// Marks the next letter of a word on the board: a light flies from the button to the letter's
    /// tile, and the marks are brought up to date when it arrives. False as for the letter hint.
    /// </summary>
    public bool ShowTileHint(UiObject? startCom)
    {
        if (_levelComplete || HelpsWait || !SelectHint(true, out var word, out var index))
        {
            return false;
        }

        PlaySound(SoundName.PROP);
        var epoch = _levelEpoch;
        var tile = gridHandler?.GetHintGrid(word, index, false);
        FlyHint(startCom, tile, () =>
        {
            // The marks follow the saved list and the board as it is on arrival, not the tile
            // that was aimed at: a swipe or a new board in between may have moved it.
            if (epoch == _levelEpoch)
            {
                gridHandler?.UpdateGridHints();
            }
        });
        return true;
    }

    /// <summary>Flies the hint light between the centres of two objects; without either, it arrives at once.</summary>
    private static void FlyHint(UiObject? from, UiObject? to, Action arrived)
    {
        var particles = AppTools.Ins.particalUtl;
        if (from is null || to is null || particles is null)
        {
            arrived();
            return;
        }

        var start = from.LocalToRoot(new Vector2(from.Width / 2, from.Height / 2));
        var end = to.LocalToRoot(new Vector2(to.Width / 2, to.Height / 2));
        var dur = HintFlyDuration(Vector2.Distance(start, end));
        LogU.TestTrace(string.Format(CultureInfo.InvariantCulture, "dur {0}", dur));
        particles.FlyPartical(ParticalName.PARTICLE_TAILLIGHT, start, end, dur, null, _ => arrived(), null);
    }
}
