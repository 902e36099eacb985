/*
 * Turns tagged text into a flat list of runs in one left-to-right pass. Parse gathers plain
 * characters in a buffer and, at a recognised tag, flushes them as a run in the current style
 * before changing that style. Colours and sizes sit on separate stacks, so their tags may overlap
 * without nesting properly. Strip uses the same pass and keeps only the run texts.
 */
using System.Globalization;
using System.Text;

namespace Quorvane.UI;

/// <summary>
/// The tags of rich text: [color=#rrggbb]…[/color] and [size=N]…[/size], nested freely. A tag
/// that is not one of these, or is malformed, stays in the text as written; a closing tag
/// without its opening one is dropped; an unclosed tag lasts to the end.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, UiColor color, float size)
    {
        var runs = new List<TextRun>();
        Parse(text, color, size, runs);
        return runs;
    }

    /// <summary>
    /// The caller's list is emptied first, so it can be reused between calls; empty text leaves it
    /// empty.
    /// </summary>
    public static void Parse(string text, UiColor baseColor, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        var colors = new Stack<UiColor>();
        var sizes = new Stack<float>();
        var color = baseColor;
        var size = baseSize;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                var close = text.IndexOf(']', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    var handled = true;
                    UiColor c;
                    if (tag.StartsWith("color=") && UiColor.TryParse(tag[6..].ToString(), out c))
                    {
                        Flush();
                        colors.Push(color);
                        // Alpha comes from the base colour, so with an opaque base
                        // [color=#ff000080] gives alpha 255, not 128.
                        color = new UiColor(c.R, c.G, c.B, baseColor.A);
                    }
                    else if (tag.StartsWith("size=") && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000)
                    {
                        Flush();
                        sizes.Push(size);
                        size = s;
                    }
                    else if (tag.SequenceEqual("/color"))
                    {
                        Flush();
                        // Without an opening tag the style stays, but the flush has already split
                        // the run: "a[/size]b" gives "a" and "b" in the same style.
                        if (colors.Count > 0)
                        {
                            color = colors.Pop();
                        }
                    }
                    else if (tag.SequenceEqual("/size"))
                    {
                        Flush();
                        if (sizes.Count > 0)
                        {
                            size = sizes.Pop();
                        }
                    }
                    else
                    {
                        handled = false;
                    }

                    if (handled)
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            // A rejected tag gives up only its '[' here and scanning goes on at the next
            // character, so in "[[size=20]x" the first bracket stays as text and the size tag
            // still works.
            sb.Append(text[i]);
            i++;
        }

        Flush();

        void Flush()
        {
            if (sb.Length > 0)
            {
                runs.Add(new TextRun(sb.ToString(), color, size));
                sb.Clear();
            }
        }
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text, UiColor.White, 1))
        {
            sb.Append(r.Text);
        }

        return sb.ToString();
    }
}
