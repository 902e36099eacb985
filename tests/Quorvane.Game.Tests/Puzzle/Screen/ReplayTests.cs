using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// A won level replayed from the chapter map while the highest unlocked level is under way: the
/// replay starts afresh, and the highest unlocked level, when it is played again, goes on where it
/// was left (its board, the words found and the hints paid for), with the props spent staying spent.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>What the saved board's keys hold: the level's progress as stored.</summary>
    private static string Saved() => string.Join(
        " | ",
        GameData.WordsInLevel,
        GameData.FoundLevelWords,
        GameData.FoundExtraWords,
        GameData.HintLetterList,
        GameData.HintGrideList,
        GameData.CurrentBoardData);

    private static string Owned() => GameData.ResList + " " + GameData.NumCoins;

    /// <summary>Level 57 under way: a word found and a letter and a tile hint bought.</summary>
    private static GameScreenRig AtFrontierWithProgress(int frontier)
    {
        var r = new GameScreenRig();
        GameData.PlayingLevel = frontier;
        GameData.UnlockedMaxLevel = frontier;
        GameData.IsGuideShuffle = GameData.IsGuideLetter = GameData.IsGuideTile = true;
        GameData.ResList = "1:3;2:3;3:3;";
        Assert.True(r.StartAndSettle());
        r.Swipe(GameScreenRig.Controller.selectableWords[0].word);
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest));
        r.Main.btn_letterHint.UseProp();
        r.Main.btn_tileHint.UseProp();
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest && GameData.HintLetterList.Length > 0 && GameData.HintGrideList.Length > 0));
        r.W.Seconds(2);
        return r;
    }

    /// <summary>Starts a level as the chapter map does over the game screen, and waits for its board to rest.</summary>
    private static void Play(GameScreenRig r, int level)
    {
        GameData.PlayingLevel = level;
        Assert.True(r.Main.StartLevel(level));
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest && r.Main.levelId == level), "level " + level + " comes to rest");
    }

    [Fact]
    public void A_replay_from_the_map_leaves_the_highest_level_s_board_words_and_hints_to_come_back_to()
    {
        using var r = AtFrontierWithProgress(57);
        var frontier = Saved();
        var found = AppData.Instance.FoundLevelWords.ToList();
        var owned = Owned();
        var board = GameScreenRig.Controller.boardGrid.Board!;
        Assert.Single(found);

        // The replay of level 10 starts on a fresh board, and its progress is its own.
        Play(r, 10);
        Assert.Equal("BENCH;CHAIR;SEAT", GameData.WordsInLevel);
        Assert.Equal("", GameData.FoundLevelWords + GameData.HintLetterList + GameData.HintGrideList);
        r.Swipe(GameScreenRig.Controller.selectableWords[0].word);
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest));
        Assert.Single(AppData.Instance.FoundLevelWords);

        // Back at level 57 from the map, the level goes on where it was left.
        Play(r, 57);
        Assert.Equal(frontier, Saved());
        Assert.Equal(found, AppData.Instance.FoundLevelWords);
        Assert.True(GameScreenRig.Controller.boardGrid.Matches(board), "the board in play is the one left");
        Assert.Equal(owned, Owned());
        Assert.Equal("", GameData.FrontierLevelSave);
        Assert.True(r.Main.btn_letterHint.Visible);
        var hint = AppData.Instance.HintGrideList[0];
        var hinted = GameScreenRig.Controller.selectableWords.Find(w => w.word == hint.word)!;
        Assert.True(r.Grid.GetHintGrid(hinted, 0, false)!.isHintDisplayed, "the tile bought shows its mark again");
        Assert.DoesNotContain(r.W.World.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Replays_won_up_to_the_highest_level_bring_its_progress_back()
    {
        using var r = AtFrontierWithProgress(11);
        var frontier = Saved();
        Play(r, 10);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest));
            r.Swipe(GameScreenRig.Controller.selectableWords[0].word);
        }

        Assert.True(DataFixtures.RunUntil(r.W.World, () => GameScreenRig.Controller.LevelComplete));
        Assert.Equal((11, 11), (GameData.PlayingLevel, GameData.UnlockedMaxLevel));
        Play(r, GameData.PlayingLevel);
        Assert.Equal(frontier, Saved());
    }

    [Fact]
    public void A_kept_progress_of_other_words_is_dropped_and_the_level_starts_afresh()
    {
        using var r = new GameScreenRig();
        GameData.PlayingLevel = 11;
        GameData.UnlockedMaxLevel = 11;
        GameData.FrontierLevelSave = JsonText.ToJson(new LevelSaveData { wordsInLevel = ["CAT", "DOG"], foundLevelWords = ["CAT"] });
        Assert.True(r.StartAndSettle());
        Assert.Equal("OCEAN;GULF;SEA", GameData.WordsInLevel);
        Assert.Equal("", GameData.FoundLevelWords + GameData.FrontierLevelSave);
        Assert.Contains(r.W.World.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "the kept progress of the highest unlocked level is of other words; the level starts afresh");
    }
}
