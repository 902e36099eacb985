/*
 * Pins the content tool's word and text rules with small inputs: which words may go on a board,
 * which are refused as profane, and how a dictionary gloss becomes popup text. Each test builds
 * its own lists from an empty Profanity, so no entries carry over between cases.
 */
using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

public class WordFilterTests
{
    [Theory]
    [InlineData("apple", 9, true)]
    [InlineData("Paris", 9, false)] // proper noun
    [InlineData("ice_cream", 12, false)] // phrase
    [InlineData("x-ray", 9, false)]
    [InlineData("ox", 9, false)] // too short
    [InlineData("nth", 9, false)] // no vowel
    [InlineData("gym", 9, true)] // y counts as a vowel
    [InlineData("blueberries", 9, false)] // too long for the board
    [InlineData("café", 9, false)]
    public void Plain_words_are_lower_case_letters_with_a_vowel_in_the_length_range(string word, int max, bool expected) =>
        Assert.Equal(expected, WordRules.IsPlainWord(word, max));

    [Theory]
    [InlineData("damn", true)]
    [InlineData("damns", true)]
    [InlineData("damned", true)]
    [InlineData("damning", true)]
    [InlineData("slutty", true)] // own list, doubled consonant before -y
    [InlineData("assess", false)] // not the plural of a listed word
    [InlineData("butter", false)] // -er is not treated as an inflection
    [InlineData("grape", false)] // a listed word inside another is no match
    [InlineData("pecan", false)]
    public void Profanity_catches_listed_words_and_their_plain_inflections(string word, bool expected)
    {
        var p = Profanity.Empty();
        // The loader takes the text of a JavaScript module, not bare JSON. The short roots are
        // picked for near misses: "assess" begins with "ass", "butter" is "butt" plus -er, and
        // "grape" holds "rape".
        p.AddBadwordsArray("module.exports = [\"damn\", \"ass\", \"butt\", \"rape\", \"slut\"];");
        Assert.Equal(expected, p.IsProfane(word));
    }

    [Fact]
    public void Cuss_entries_are_taken_from_their_rating_up()
    {
        // Covers a bare key, a quoted key with a space, and ratings 0 to 2. The second argument is
        // the lowest rating taken: 1 keeps abbo and drops adult, 2 drops abbo as well.
        const string module = "export const cuss = {\n  abbo: 1,\n  adult: 0,\n  'arse bandit': 2,\n  arse: 2,\n}\n";
        var strict = Profanity.Empty();
        strict.AddCussMap(module, 1);
        var lenient = Profanity.Empty();
        lenient.AddCussMap(module, 2);

        Assert.True(strict.IsListed("abbo"));
        Assert.False(strict.IsListed("adult"));
        Assert.True(strict.IsListed("arse bandit"));
        Assert.False(lenient.IsListed("abbo"));
        Assert.True(lenient.IsListed("arse"));
    }

    [Theory]
    [InlineData("Definition of a thing; \"an example\"", "Definition of a thing.")]
    [InlineData("a [bracketed] part", "A (bracketed) part.")]
    [InlineData("a back\\slash", "A back/slash.")]
    [InlineData("ends with a question?", "Ends with a question?")]
    [InlineData("\"only an example\"", "")]
    public void Definitions_are_cleaned_for_the_meaning_popup(string gloss, string expected) =>
        Assert.Equal(expected, Meanings.Definition(gloss));

    [Fact]
    public void Long_definitions_are_cut_at_a_clause()
    {
        // The gloss is 202 characters with its one comma after the 100th. The cut drops the comma
        // and all the b's, then the capital and full stop are added, giving 101 characters.
        var gloss = new string('a', 100) + ", " + new string('b', 100);
        var text = Meanings.Definition(gloss);
        Assert.Equal(new string('A', 1) + new string('a', 99) + ".", text);
    }
}
