using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.UI;

namespace Quorvane.Tests.LevelClear;

/// <summary>
/// From a level's last word until the next level starts, the extra-word button, the word list's
/// words and the help buttons take no taps: nothing is asked for or paid, and no popup of the game
/// screen opens over the level clear. Level 27 on the real screen with its level clear: CLOSET on
/// the bottom row, TOILET above it, LOBBY on top; SET (in CLOSET) is the fifth extra word, which
/// fills the first bonus grade.
/// </summary>
public class AfterTheLastWordTests
{
    private const string Board27 = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";

    private static readonly (int, int)[] Set = [(0, 3), (0, 4), (0, 5)];

    /// <summary>Level 27 with LOBBY and TOILET found, four extra words found before, every help shown and owned.</summary>
    private static LevelClearRig Level27()
    {
        var r = new LevelClearRig(27, 27, () =>
        {
            GameData.WordsInLevel = "CLOSET;TOILET;LOBBY";
            GameData.CurrentBoardData = Board27;
            GameData.NumFoundExtraWords = 4;
            GameData.ResList = "1:3;2:3;3:3;";
            GameData.NumCoins = 500;
            GameData.IsGuideShuffle = GameData.IsGuideLetter = GameData.IsGuideTile = GameData.IsGuideExplain = true;
        });
        Assert.True(r.Until(() => r.Screen.AtRest), "level 27 comes to rest");
        FindAndLand(r, "LOBBY");
        FindAndLand(r, "TOILET");
        return r;
    }

    private static void FindAndLand(LevelClearRig r, string word)
    {
        r.Screen.Swipe(word);
        Assert.True(r.Until(() => r.Screen.AtRest && GameController.Instance.MovingGrideLetterText == 0), word + " is found and its letters have landed");
    }

    /// <summary>What a tap could open or pay: the chest, a found word of the list, the three help buttons.</summary>
    private static UiObject[] Parts(GameMain main, string found) =>
        [main.btn_extraWord, main.WordListHandler!.GetWordPlacer(found)!, main.btn_shuffle, main.btn_letterHint, main.btn_tileHint];

    private static List<string> Opened(LevelClearRig r) => [.. r.Sent().Where(n => n.StartsWith(SystemEvent.OPEN_MODULE + " ", StringComparison.Ordinal))];

    private static string Held() => GameData.ResList + " " + GameData.NumCoins;

    /// <summary>How the level clear is left for the next level played on the screen.</summary>
    public static TheoryData<string, int> Leaving => new()
    {
        { "the level clear's button", 28 },
        { "the chapter map starting the next level", 28 },
        { "a replay from the chapter map", 20 },
        { "another screen, then the game again", 28 },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void From_the_last_word_nothing_of_the_level_takes_taps_and_the_next_level_s_parts_take_them_again(string how, int next)
    {
        using var r = Level27();
        var main = r.Main;
        var root = r.Screen.W.Root;
        foreach (var part in Parts(main, "LOBBY"))
        {
            Assert.True(PointerFeed.TakesTap(root, part), part.Name + " takes taps while the level is played");
        }

        // The last word; before the level clear shows, a tap on each part: on the chest twenty
        // frames later, on the others once the word's letters no longer fly over the list.
        r.Screen.Swipe("CLOSET");
        var held = Held();
        r.Screen.W.Frames(20);
        var parts = Parts(main, "LOBBY");
        foreach (var part in parts)
        {
            if (part != parts[0])
            {
                Assert.True(r.Until(() => GameController.Instance.MovingGrideLetterText == 0), "CLOSET's letters land");
            }

            Assert.False(PointerFeed.TakesTap(root, part), part.Name + " takes a tap after the last word");
            r.Tap(part);
        }

        Assert.True(main.btn_extraWord.Visible && r.Popup is not { Visible: true }, "the taps came before the level clear");
        Assert.Empty(Opened(r));
        Assert.Equal(held, Held());

        // The level clear shows with nothing over its button; a found word under it opens nothing.
        Assert.True(r.Until(() => r.Popup is { IsButtonOffered: true }), "the level clear offers its button");
        var popup = r.Popup!;
        Assert.True(PointerFeed.TakesTap(root, popup.btn_nextLevel), "the level clear's button takes taps");
        r.Tap(main.WordListHandler!.GetWordPlacer("LOBBY")!);
        Assert.Empty(Opened(r));

        switch (how)
        {
            case "the level clear's button":
                r.Tap(popup.btn_nextLevel);
                break;
            case "another screen, then the game again":
                main.Reset();
                r.Screen.W.Frames(2);
                main.Startup();
                break;
            default:
                GameData.PlayingLevel = next;
                Assert.True(main.StartLevel(next));
                break;
        }

        Assert.True(r.Playing(next), how + ": level " + next + " is played");
        var word = GameController.Instance.selectableWords[0].word;
        FindAndLand(r, word);
        foreach (var part in Parts(main, word))
        {
            Assert.True(PointerFeed.TakesTap(root, part), how + ": " + part.Name + " takes taps again");
        }

        r.Tap(main.btn_extraWord);
        Assert.Equal([SystemEvent.OPEN_MODULE + " " + ModuleName.EXTRA_WORD], Opened(r));
    }

    [Fact]
    public void A_bonus_payout_under_way_when_the_last_word_is_found_does_not_give_the_chest_its_taps_back()
    {
        using var r = Level27();
        var chest = r.Main.btn_extraWord;
        r.Screen.SwipeCells(Set);
        Assert.True(chest.IsPayingOut, "SET fills the bonus grade");
        Assert.True(r.Until(() => GameController.Instance.MovingExtraLetterText == 0), "SET's letters reach the chest");
        r.Screen.Swipe("CLOSET");

        // The payout's coins set off (its sound), the moment the chest takes touches again after a payout.
        Assert.True(r.Until(() => r.Services.Calls.Contains("effect bonus")), "the payout reaches its moment");
        Assert.True(chest.Visible && r.Popup is not { Visible: true }, "the payout's moment came before the level clear");
        Assert.False(PointerFeed.TakesTap(r.Screen.W.Root, chest), "the chest takes taps after its payout");
        r.Tap(chest);
        Assert.Empty(Opened(r));
    }
}
