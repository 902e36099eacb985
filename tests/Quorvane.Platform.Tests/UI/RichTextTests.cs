/*
 * Checks that RichText.Parse cuts tagged text into runs of one colour and size, starting from
 * white at 20, and that Strip leaves the shown text without its tags.
 */
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class RichTextTests
{
    private static readonly UiColor White = UiColor.White;

    /// <summary>
    /// A closing tag returns to the enclosing value, so the nested case gives sizes 20, 10, 20,
    /// with red kept throughout. A tag that is unknown or has a bad value stays as text, while a
    /// colour or size close with nothing open vanishes but still splits the run.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // text → runs written as text|#colour|size, separated by " / "
        { "plain", "plain|#ffffff|20" },
        { "a[color=#385efe]BLOCK[/color]b", "a|#ffffff|20 / BLOCK|#385efe|20 / b|#ffffff|20" },
        { "LEVEL [size=38]7[/size]", "LEVEL |#ffffff|20 / 7|#ffffff|38" },
        { "[color=#ff0000]r[size=10]s[/size]r[/color]", "r|#ff0000|20 / s|#ff0000|10 / r|#ff0000|20" },
        { "[color=#ff0000]open to the end", "open to the end|#ff0000|20" },
        { "stray[/color] close", "stray|#ffffff|20 /  close|#ffffff|20" },
        { "[b]bold[/b] and [color=oops]x[/color]", "[b]bold[/b] and [color=oops]x|#ffffff|20" },
        { "[size=16] [/size]", " |#ffffff|16" },
        { "[size=-3]no[/size]", "[size=-3]no|#ffffff|20" },
        { "a[", "a[|#ffffff|20" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesTags(string text, string expected)
    {
        var runs = RichText.Parse(text, White, 20);
        var shown = string.Join(" / ", runs.Select(r => r.Text + "|" + r.Color + "|" + r.Size));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void StripKeepsTheShownText() =>
        Assert.Equal("you found BLOCK!", RichText.Strip("you found [color=#385efe]BLOCK[/color]!"));
}
