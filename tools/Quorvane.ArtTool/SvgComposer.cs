/*
 * Rewrites one SVG source at a time into plain SVG text that needs neither a font nor a palette.
 * Compose fills in the character, parses, reads and strips the build options, checks the size,
 * adds snippets, outlines text and resolves colours last, and the later steps depend on that
 * order. OutlineText does the lettering with the font, while ReadOptions can also be called alone
 * when only the options are wanted. The palette, snippet reader and font are fixed at
 * construction, and each call parses a document of its own.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Quorvane.ArtTool;

/// <summary>
/// Makes a source SVG ready for the renderer: copies in the shared snippets it names, turns its
/// &lt;text&gt; into outlines of the game font and swaps palette names for colours.
/// </summary>
internal sealed class SvgComposer
{
    /// <summary>
    /// Generated elements must carry this namespace, or they would be written out as elements that
    /// are not SVG.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// Attributes used up by OutlineText. Any other attribute, such as fill or transform, moves to
    /// the group that replaces the text, so a new text-only attribute must be listed here.
    /// </summary>
    private static readonly string[] TextOnlyAttributes =
    [
        "x", "y", "font-family", "font-weight", "font-size", "text-anchor", "letter-spacing",
        "dominant-baseline", "data-outline", "data-center", "data-fit",
    ];

    private readonly Palette _palette;
    private readonly Func<string, string> _readSnippet;
    private readonly FontOutliner? _font;

    /// <param name="readSnippet">Returns the text of a shared snippet by name.</param>
    /// <param name="font">The game font; a source with text fails without it.</param>
    public SvgComposer(Palette palette, Func<string, string> readSnippet, FontOutliner? font)
    {
        _palette = palette;
        _readSnippet = readSnippet;
        _font = font;
    }

    /// <summary>Reads the build options of a source without composing it.</summary>
    public static PictureOptions ReadOptions(string source)
    {
        var root = XDocument.Parse(source).Root ?? throw new FormatException("no root element");
        return ReadOptions(root);
    }

    /// <summary>The finished SVG text and its pixel size.</summary>
    public (string Svg, int Width, int Height) Compose(string source, string? ch = null)
    {
        // Replaced in the raw text before parsing, so the placeholder works in attribute values as
        // well as in lettering.
        if (ch is not null)
        {
            source = source.Replace("{ch}", ch, StringComparison.Ordinal);
        }

        var doc = XDocument.Parse(source, LoadOptions.None);
        var root = doc.Root ?? throw new FormatException("no root element");
        if (root.Name.LocalName != "svg")
        {
            throw new FormatException("the root element is not <svg>");
        }

        var options = ReadOptions(root);
        // The list is a snapshot, because attributes are removed while looping. Only the root is
        // stripped; data-fit, data-center and data-outline on text elements are still needed
        // below.
        foreach (var attr in root.Attributes().Where(a => a.Name.LocalName.StartsWith("data-", StringComparison.Ordinal)).ToList())
        {
            attr.Remove();
        }

        var width = PixelSize(root, "width");
        var height = PixelSize(root, "height");

        var shared = new List<XElement>();
        foreach (var name in options.Includes)
        {
            var snippet = XDocument.Parse(_readSnippet(name)).Root
                ?? throw new FormatException("empty snippet " + name);
            shared.AddRange(snippet.Elements());
        }

        // Snippet children go in ahead of the source's own drawing, in data-include order, and
        // before the next step, so text inside a snippet is outlined too.
        root.AddFirst(shared.Select(e => new XElement(e)));

        // Outlining needs real font sizes and positions, so colours are resolved afterwards.
        foreach (var text in root.Descendants().Where(e => e.Name.LocalName == "text").ToList())
        {
            text.ReplaceWith(OutlineText(text));
        }

        // Works on the whole document as one string, which covers snippets and the outline colours
        // OutlineText copied unresolved. Lettering is path data by now, so an "@" in it cannot be
        // taken for a colour name.
        var svg = _palette.Resolve(doc.ToString(SaveOptions.DisableFormatting));
        return (svg, width, height);
    }

    private static PictureOptions ReadOptions(XElement root)
    {
        string? Attr(string name) => root.Attribute(name)?.Value;
        static string[] Words(string? value) =>
            value?.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];

        var each = Attr("data-each");
        var pattern = Attr("data-name");
        // True when exactly one of the two is present.
        if ((each is null) != (pattern is null))
        {
            throw new FormatException("data-each and data-name go together");
        }

        return new PictureOptions(
            Attr("data-trim") == "true",
            Words(Attr("data-also")),
            Attr("data-shadow"),
            each,
            pattern,
            Words(Attr("data-include")),
            Attr("data-thumb") is { } thumb ? ThumbOptions.Parse(thumb) : null);
    }

    /// <summary>
    /// Accepts digits only, from 1 to 4096: "64" passes, while "64px", "+64", "64.0" and "0" are
    /// refused.
    /// </summary>
    private static int PixelSize(XElement root, string name)
    {
        var value = root.Attribute(name)?.Value
            ?? throw new FormatException($"the <svg> root needs a {name} in pixels");
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var px) || px <= 0 || px > 4096)
        {
            throw new FormatException($"<svg> {name}=\"{value}\" is not a whole number of pixels");
        }

        return px;
    }

    /// <summary>
    /// Returns a group to stand in for the text element. Nested elements add only their characters,
    /// since Value joins all the text inside.
    /// </summary>
    private XElement OutlineText(XElement text)
    {
        var font = _font ?? throw new FormatException("a picture has text but no game font was found");
        var content = text.Value.Trim();
        if (content.Length == 0)
        {
            throw new FormatException("empty <text>");
        }

        float Num(string name, float fallback)
        {
            var v = text.Attribute(name)?.Value;
            return v is null ? fallback : float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        var size = Num("font-size", 16);
        var spacing = Num("letter-spacing", 0);
        var x = Num("x", 0);
        var y = Num("y", 0);

        // data-fit="w": shrink the font size so the text is at most w wide.
        var fit = text.Attribute("data-fit")?.Value;
        if (fit is not null)
        {
            var maxWidth = float.Parse(fit, NumberStyles.Float, CultureInfo.InvariantCulture);
            var natural = font.Measure(content, size, spacing);
            if (natural > maxWidth)
            {
                // Size and spacing shrink by one factor to keep the lettering's proportions:
                // natural width 200 with a limit of 150 gives 0.75, so size 40 becomes 30 and
                // spacing 2 becomes 1.5.
                var k = maxWidth / natural;
                size *= k;
                spacing *= k;
            }
        }

        // Outlined at the origin, after fitting, to learn where the ink lies relative to the start
        // of the text.
        using var probe = font.Outline(content, size, spacing, 0, 0);
        var center = text.Attribute("data-center")?.Value;
        if (center is not null)
        {
            // Ink centred horizontally, capitals centred vertically: every letter of a set shares one
            // baseline however far its ink reaches below it (Q, J).
            var parts = center.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var cx = float.Parse(parts[0], CultureInfo.InvariantCulture);
            var cy = float.Parse(parts[1], CultureInfo.InvariantCulture);
            // Ink from 2 to 42 has its middle at 22, so a centre of 64 gives x = 42 and ink from
            // 44 to 84. The element's own x, y and text-anchor play no part here.
            x = cx - (probe.Bounds.Left + probe.Bounds.Right) / 2;
            // SVG's y grows downwards, so the baseline sits half a capital below the centre: with
            // capitals 28 high and cy 64 it is 78, and they span 50 to 78.
            y = cy + font.CapHeight(size) / 2;
        }
        else
        {
            var advance = font.Measure(content, size, spacing);
            // With x 100 and an advance of 60, "middle" starts the text at 70 and "end" at 40;
            // anything else leaves x alone.
            x -= text.Attribute("text-anchor")?.Value switch
            {
                "middle" => advance / 2,
                "end" => advance,
                _ => 0,
            };
        }

        using var path = font.Outline(content, size, spacing, x, y);
        var d = path.ToSvgPathData();

        var group = new XElement(Svg + "g");
        foreach (var attr in text.Attributes())
        {
            if (!TextOnlyAttributes.Contains(attr.Name.LocalName))
            {
                group.SetAttributeValue(attr.Name, attr.Value);
            }
        }

        var outline = text.Attribute("data-outline")?.Value;
        if (outline is not null)
        {
            // "width colour": a fat stroke behind the letters, for lettering that must read on any
            // background.
            var parts = outline.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Added before the letters so it is painted beneath them. A stroke is centred on the
            // contour, so a width of 8 shows 4 pixels outside the letter.
            group.Add(new XElement(Svg + "path",
                new XAttribute("d", d),
                new XAttribute("fill", parts[1]),
                new XAttribute("stroke", parts[1]),
                new XAttribute("stroke-width", parts[0]),
                new XAttribute("stroke-linejoin", "round")));
        }

        // Has no fill of its own: it inherits the colour copied from the text element to the
        // group.
        group.Add(new XElement(Svg + "path", new XAttribute("d", d)));
        return group;
    }
}
