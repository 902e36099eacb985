/*
 * Checks the records that carry a level's words, the extra words and the word meanings: which
 * values they compute on first reading, how strictly they compare words, and how they look as
 * JSON. Each test builds its own record, so no state passes between tests. The JSON tests compare
 * whole strings, so a renamed, reordered or added stored member makes them fail.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Contracts;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

public class LevelRecordsTests
{
    [Fact]
    public void Letter_count_and_longest_word_are_computed_once_and_kept()
    {
        // 3 + 5 + 4 letters make 12, and HORSE gives the longest length, 5.
        var level = new LevelData { Words = ["CAT", "HORSE", "BIRD"] };
        Assert.Equal(12, level.NumLettersInLevel);
        Assert.Equal(5, level.MaxWordLength);

        // Counting again would give 20 and 8. The old values show that the first reading is kept,
        // so the word list must be complete before either property is read.
        level.Words.Add("ELEPHANT");
        Assert.Equal(12, level.NumLettersInLevel);
        Assert.Equal(5, level.MaxWordLength);
    }

    [Theory]
    [InlineData("CAT", true)]
    [InlineData("DOG", true)]
    [InlineData("cat", false)]
    [InlineData("CATS", false)]
    [InlineData("", false)]
    public void A_word_is_in_the_level_only_as_spelled(string word, bool expected)
    {
        var level = new LevelData { Words = ["CAT", "DOG"] };
        Assert.Equal(expected, level.IsWordInLevel(word));
    }

    [Fact]
    public void A_new_level_has_no_words_and_nothing_computed()
    {
        var level = new LevelData();
        Assert.Empty(level.Words);
        Assert.Null(level.orderedWords);
        // The lower-case fields are read here because the properties would compute a value; -1
        // means not counted yet.
        Assert.Equal((-1, -1), (level.numLettersInLevel, level.maxWordLength));
    }

    [Fact]
    public void The_level_record_is_stored_with_its_members_in_order()
    {
        var level = new LevelData { Id = 7, Chapter = 1, Hint = "Pets", Words = ["CAT", "DOG"] };
        // Neither count has been read before storing, so both are written as -1.
        Assert.Equal(
            "{\"Id\":7,\"Chapter\":1,\"Hint\":\"Pets\",\"Words\":[\"CAT\",\"DOG\"],\"orderedWords\":null,\"numLettersInLevel\":-1,\"maxWordLength\":-1}",
            JsonText.ToJson(level));
    }

    [Fact]
    public void A_table_row_without_the_counts_computes_them()
    {
        // The row leaves out both counts, so they come from its words: 3 + 5 = 8 letters, longest
        // 5.
        var table = JsonText.FromJson<LevelTable>(
            "{\"levelDataList\":[{\"Id\":3,\"Chapter\":1,\"Hint\":\"Sea\",\"Words\":[\"EEL\",\"SHARK\"],\"orderedWords\":[\"SHARK\",\"EEL\"]}],\"extraList\":[\"ARK\",\"HAS\"]}")!;
        var level = Assert.Single(table.levelDataList);
        Assert.Equal((3, "Sea"), (level.Id, level.Hint));
        Assert.Equal((8, 5), (level.NumLettersInLevel, level.MaxWordLength));
        Assert.Equal(["ARK", "HAS"], table.extraList);
    }

    [Fact]
    public void The_extra_word_set_answers_from_the_list_the_table_holds()
    {
        var table = new LevelTable { extraList = ["ARK", "HAS"] };
        table.MakeExtraSetAhead();
        Assert.True(table.ExtraSet().SetEquals(["ARK", "HAS"]));
        // Membership depends on case, as it does for level words.
        Assert.DoesNotContain("ark", table.ExtraSet());

        // Given another list, the table answers from it, not from the set made before.
        table.extraList = ["EEL"];
        Assert.True(table.ExtraSet().SetEquals(["EEL"]));
        // A table that was given no list answers with an empty set, not null.
        Assert.Empty(new LevelTable().ExtraSet());
    }

    [Fact]
    public void The_meaning_table_keeps_its_three_lists()
    {
        var table = new WordsDictionaryTable { id = ["EEL"], source = ["WordNet"], explain = ["a long fish"] };
        Assert.Equal("{\"id\":[\"EEL\"],\"source\":[\"WordNet\"],\"explain\":[\"a long fish\"]}", JsonText.ToJson(table));
    }

    [Theory]
    [InlineData(false, false, "CAT row:1 col2 isVert:False isRev:False")]
    [InlineData(true, true, "CAT row:1 col2 isVert:True isRev:True")]
    public void A_selectable_word_prints_its_run(bool vertical, bool reversed, string expected)
    {
        var word = new SelectableWord { word = "CAT", startRow = 1, startCol = 2, isVertical = vertical, isReversed = reversed };
        Assert.Equal(expected, word.ToString());
    }
}
