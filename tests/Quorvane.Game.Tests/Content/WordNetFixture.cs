using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

/// <summary>
/// A small WordNet excerpt in the database's own format: a "fruit" tree with an apple, a proper
/// noun, a word whose fruit sense is rare, a slang-labelled sense, and a word with a slur sense.
/// </summary>
internal static class WordNetFixture
{
    // Offsets are arbitrary eight-digit numbers; the parser keys on them.
    public const string Data =
        "  1 This is a licence header line and is skipped\n" +
        "00000100 13 n 01 edible_fruit 0 004 ~ 00000200 n 0000 ~ 00000300 n 0000 ~ 00000400 n 0000 ~ 00000500 n 0000 | edible reproductive body of a seed plant\n" +
        "00000200 13 n 01 apple 0 001 @ 00000100 n 0000 | fruit with red or yellow or green skin; \"an apple a day\"\n" +
        "00000300 13 n 02 Kiwi 0 kiwi 1 001 @ 00000100 n 0000 | fuzzy brown fruit\n" +
        "00000400 13 n 01 date 0 001 @ 00000100 n 0000 | sweet edible fruit of the date palm\n" +
        "00000500 13 n 01 plum 0 002 @ 00000100 n 0000 ;u 00000900 n 0000 | a sense labelled as slang\n" +
        "00000600 28 n 01 date 1 000 | the specified day of the month\n" +
        "00000610 28 n 01 date 2 000 | a meeting arranged in advance\n" +
        "00000620 28 n 01 date 3 000 | a particular day\n" +
        "00000630 28 n 01 date 4 000 | a participant in a date\n" +
        "00000700 13 n 01 plum 1 000 | any of many shrubs bearing plums\n" +
        "00000900 10 n 01 slang 0 000 | informal language\n";

    public const string Index =
        "edible_fruit n 1 1 ~ 1 0 00000100\n" +
        "apple n 1 1 @ 1 1 00000200\n" +
        "kiwi n 1 1 @ 1 0 00000300\n" +
        "date n 5 1 @ 5 1 00000600 00000610 00000620 00000630 00000400\n" +
        "plum n 2 1 @ 2 0 00000500 00000700\n" +
        "slang n 1 0 1 0 00000900\n";

    public const string Counts = "apple%1:13:00:: 1 5\ndate%1:28:01:: 1 12\n";

    public static WordNet Load() => WordNet.FromText(Data, Index, Counts);
}
