using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

public class ThemeBuilderTests
{
    private static ThemePool BuildFruit(string themeLine, params string[] profane)
    {
        var wn = WordNetFixture.Load();
        var grades = new WordGrades();
        grades.Add(["apple", "kiwi", "date", "plum"], 10);
        var strict = Profanity.Empty();
        strict.AddRange(profane);
        var rules = new WordRules(wn, strict, Profanity.Empty());
        var theme = ThemeEntry.ParseFile(themeLine).Single();
        return new ThemeBuilder(wn, grades, rules).Build(theme);
    }

    [Fact]
    public void A_theme_keeps_common_words_whose_sense_a_player_would_think_of()
    {
        var pool = BuildFruit("Fruit | edible_fruit.1");

        // kiwi: the capitalised lemma is a proper noun, the lower-case one is kept.
        // date: its fruit sense is its fifth and untagged, so a player would not read it as a fruit.
        // plum: its sense there carries a slang label.
        // Equally common words come shortest first.
        Assert.Equal(["KIWI", "APPLE"], pool.Words.Select(w => w.Word).ToArray());
        Assert.Equal(200, pool.Words.Single(w => w.Word == "APPLE").SynsetOffset);
    }

    [Fact]
    public void Dropped_and_profane_words_are_left_out()
    {
        Assert.Equal(["APPLE"], BuildFruit("Fruit | edible_fruit.1 !KIWI").Words.Select(w => w.Word).ToArray());
        Assert.Equal(["KIWI"], BuildFruit("Fruit | edible_fruit.1", "apple").Words.Select(w => w.Word).ToArray());
    }

    [Fact]
    public void A_missing_sense_is_reported_with_its_theme()
    {
        var e = Assert.Throws<InvalidOperationException>(() => BuildFruit("Fruit | edible_fruit.2"));
        Assert.Contains("Fruit", e.Message);
        Assert.Contains("edible_fruit.2", e.Message);
    }

    [Theory]
    [InlineData("Fruit")]
    [InlineData("Fruit | ")]
    [InlineData("Fruit | apple")]
    [InlineData("Fruit | apple.0")]
    public void Malformed_theme_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => ThemeEntry.ParseFile("# comment\n" + line));
        Assert.Contains("line 2", e.Message);
    }
}
