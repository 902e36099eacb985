/*
 * Turns a string into positioned glyphs and lines whenever a property that affects them changes.
 * The setters call Relayout, which runs Layout to break the text into lines starting at X 0,
 * repeats it at smaller scales in Shrink mode, resizes the field in the auto-size modes, and
 * finally runs PlaceLines to apply alignment. PlaceLines adds offsets to what Layout stored, so it
 * must run once after the last Layout. The glyph and line lists are shared by these steps, with
 * lines pointing into the glyph list by index, and inLayout stops the field's own resizing from
 * starting another layout.
 */
namespace Quorvane.UI;

/// <summary>
/// A text field. Measured with the font's own metrics, so layout is the same with and without a
/// window. With <see cref="Rich"/> on, [color=#rrggbb] and [size=N] tags style parts of the text.
/// Lines break at "\n" and, unless single-line or auto-sized on both axes, at the field's width
/// (between words where possible).
/// </summary>
public class UiText : UiObject
{
    /// <summary>
    /// Emptied and refilled in place by each layout, so a reference taken through Glyphs shows the
    /// new content afterwards.
    /// </summary>
    private readonly List<TextGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private string text = "";
    private string? font;
    private float fontSize = 24;
    private UiColor color = UiColor.Black;
    private AlignType align;
    private VertAlignType verticalAlign;
    private TextAutoSize autoSize = TextAutoSize.Both;
    private bool singleLine;
    private float letterSpacing;
    private float lineSpacing;
    private bool rich;
    private bool inLayout;
    private Dictionary<string, string>? vars;

    public UiText()
    {
        // Gives even an empty field one line and a height. The virtual LayoutSource and
        // LayoutColor run here before a derived constructor's body, so overrides must not depend
        // on what that body sets.
        Relayout();
    }

    public override UiKind Kind => rich ? UiKind.RichText : UiKind.Text;

    public override string? Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
            {
                return;
            }

            text = value;
            // Runs before the layout, so a subclass can update whatever its LayoutSource depends
            // on.
            OnTextChanged();
            Relayout();
            UpdateGear(UiProperty.Text);
        }
    }

    /// <summary>The font name; null or unknown uses the default font.</summary>
    public string? Font
    {
        get => font;
        set
        {
            font = value;
            Relayout();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = Math.Clamp(value, 1, 500);
            Relayout();
        }
    }

    public UiColor Color
    {
        get => color;
        set
        {
            color = value;
            // Each glyph stores its own colour, so the glyphs have to be rebuilt even though no
            // position changes.
            Relayout();
            UpdateGear(UiProperty.Color);
        }
    }

    public override UiColor TintColor
    {
        get => Color;
        set => Color = value;
    }

    public AlignType Align
    {
        get => align;
        set
        {
            align = value;
            Relayout();
        }
    }

    public VertAlignType VerticalAlign
    {
        get => verticalAlign;
        set
        {
            verticalAlign = value;
            Relayout();
        }
    }

    public TextAutoSize AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            Relayout();
        }
    }

    public bool SingleLine
    {
        get => singleLine;
        set
        {
            singleLine = value;
            Relayout();
        }
    }

    public float LetterSpacing
    {
        get => letterSpacing;
        set
        {
            letterSpacing = value;
            Relayout();
        }
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = value;
            Relayout();
        }
    }

    /// <summary>Whether [color] and [size] tags are read (rich text) or shown as written.</summary>
    public bool Rich
    {
        get => rich;
        set
        {
            rich = value;
            Relayout();
        }
    }

    /// <summary>Outline thickness in design units (0: none).</summary>
    public float StrokeSize { get; set; }

    public UiColor StrokeColor { get; set; } = UiColor.Black;

    /// <summary>Width of the laid-out text.</summary>
    public float TextWidth { get; private set; }

    /// <summary>Height of the laid-out text.</summary>
    public float TextHeight { get; private set; }

    /// <summary>The font size used after shrinking (equals FontSize unless AutoSize is Shrink).</summary>
    public float ShownFontSize { get; private set; }

    public IReadOnlyList<TextGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    public UiFont ResolvedFont => UiFonts.Get(font);

    /// <summary>The text as it is shown (rich tags removed).</summary>
    public string ShownText => rich ? RichText.Strip(text) : text;

    /// <summary>
    /// Sets a template variable: once variables are set, "{name=default}" in the text shows the
    /// variable's value (or the default), and "{name}" shows the value when there is one. Call
    /// <see cref="FlushVars"/> to show the change.
    /// </summary>
    public UiText SetVar(string name, string value)
    {
        (vars ??= new Dictionary<string, string>(StringComparer.Ordinal))[name] = value ?? "";
        return this;
    }

    /// <summary>
    /// SetVar only stores values, so several can be set for the price of one layout here.
    /// </summary>
    public void FlushVars() => Relayout();

    protected virtual void OnTextChanged()
    {
    }

    /// <summary>The text laid out; input fields show their prompt through this.</summary>
    protected virtual string LayoutSource => vars is null ? text : ApplyVars(text, vars);

    private static string ApplyVars(string s, Dictionary<string, string> vars)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        var i = 0;
        while (i < s.Length)
        {
            // The first closing brace ends the tag, so tags do not nest. An opening brace without
            // one is copied as plain text.
            var close = s[i] == '{' ? s.IndexOf('}', i + 1) : -1;
            if (close > i)
            {
                var body = s.AsSpan(i + 1, close - i - 1);
                var eq = body.IndexOf('=');
                var name = (eq >= 0 ? body[..eq] : body).ToString();
                // With name set to "Ann", "Hi {name=Bob}" becomes "Hi Ann"; unset, it becomes "Hi
                // Bob". The scan resumes after the brace, so a value containing braces is not
                // expanded again.
                if (vars.TryGetValue(name, out var v))
                {
                    sb.Append(v);
                    i = close + 1;
                    continue;
                }

                if (eq >= 0)
                {
                    sb.Append(body[(eq + 1)..]);
                    i = close + 1;
                    continue;
                }
            }

            // An unknown name without a default also ends up here: its brace is copied and the
            // rest follows character by character.
            sb.Append(s[i]);
            i++;
        }

        return sb.ToString();
    }

    /// <summary>The colour of text without tags.</summary>
    protected virtual UiColor LayoutColor => color;

    protected override void OnSizeChanged()
    {
        // With both axes auto-sized the box does not influence the layout. In the other modes
        // width affects wrapping, and height affects shrinking or vertical alignment.
        if (!inLayout && autoSize != TextAutoSize.Both)
        {
            Relayout();
        }
    }

    protected void Relayout()
    {
        if (inLayout)
        {
            return;
        }

        inLayout = true;
        try
        {
            var f = ResolvedFont;
            var scale = 1f;
            for (var attempt = 0; attempt < 16; attempt++)
            {
                Layout(f, scale);
                // Layout runs at least once; only Shrink repeats it, until the text fits within a
                // small rounding tolerance, the font is down to 2 units, or the attempts run out.
                if (autoSize != TextAutoSize.Shrink || Width <= 0 || (TextWidth <= Width + 0.01f && TextHeight <= Height + 0.01f) || fontSize * scale <= 2)
                {
                    break;
                }

                scale *= Math.Min(0.95f, Math.Max(0.5f, Math.Min(Width / Math.Max(1, TextWidth), Height / Math.Max(1, TextHeight))));
            }

            ShownFontSize = fontSize * scale;
            if (autoSize == TextAutoSize.Both)
            {
                // Rounded up so the field is not smaller than its text. OnSizeChanged sees
                // inLayout and does not start again.
                SetSize(MathF.Ceiling(TextWidth), MathF.Ceiling(TextHeight));
            }
            else if (autoSize == TextAutoSize.Height)
            {
                SetSize(Width, MathF.Ceiling(TextHeight));
            }

            PlaceLines();
        }
        finally
        {
            // Reset even when a layout throws, or every later Relayout would return at once.
            inLayout = false;
        }

        MarkChanged();
    }

    private void Layout(UiFont f, float scale)
    {
        glyphs.Clear();
        lines.Clear();
        var source = LayoutSource;
        if (rich)
        {
            RichText.Parse(source, LayoutColor, fontSize, runs);
        }
        else
        {
            runs.Clear();
            if (source.Length > 0)
            {
                runs.Add(new TextRun(source, LayoutColor, fontSize));
            }
        }

        // Without a fixed width there is nothing to wrap against, so only "\n" breaks lines.
        var wrap = !singleLine && autoSize != TextAutoSize.Both && Width > 0;
        var maxWidth = Width;
        var lineStart = 0;
        var lineX = 0f;
        var lastSpace = -1;
        var lineMaxSize = 0f;
        var emptySize = fontSize;

        foreach (var run in runs)
        {
            var size = run.Size * scale;
            emptySize = run.Size;
            var s = run.Text;
            for (var i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                // A surrogate pair is one character and must give one glyph, so the second half is
                // skipped.
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    cp = char.ConvertToUtf32(s[i], s[i + 1]);
                    i++;
                }

                // Dropped so that "\r\n" makes a single break and no glyph.
                if (cp == '\r')
                {
                    continue;
                }

                if (cp == '\n')
                {
                    // A blank line has no glyphs to take its height from, so it uses the current
                    // run's size.
                    EndLine(lineMaxSize > 0 ? lineMaxSize : size);
                    continue;
                }

                var adv = f.AdvanceOf(cp) * size;
                // The first glyph of a line stays even if it is too wide, or the text would never
                // advance. Spaces may hang over the edge. At width 100, a glyph at 95 with advance
                // 10 reaches 105 and wraps.
                if (wrap && glyphs.Count > lineStart && lineX + adv > maxWidth + 0.01f && cp != ' ')
                {
                    if (lastSpace >= lineStart)
                    {
                        // Move the word after the last space to a new line.
                        var carry = lastSpace + 1;
                        // Carried glyphs are moved to start at 0: X values 60 and 72 become 0 and
                        // 12. When the space is the last glyph, nothing is carried.
                        var shift = carry < glyphs.Count ? glyphs[carry].X : 0;
                        var moved = glyphs.GetRange(carry, glyphs.Count - carry);
                        glyphs.RemoveRange(carry, glyphs.Count - carry);
                        // The height is measured again from the glyphs that stay, because
                        // lineMaxSize may come from a larger glyph in the carried word. EndLine
                        // must run before they are added back, as it takes the end of the list as
                        // the next line's start.
                        EndLine(MaxSize(lineStart, glyphs.Count, size));
                        foreach (var g in moved)
                        {
                            glyphs.Add(g with { X = g.X - shift });
                            lineX = g.X - shift + g.Advance + letterSpacing;
                            lineMaxSize = Math.Max(lineMaxSize, g.Size);
                        }
                    }
                    else
                    {
                        EndLine(lineMaxSize);
                    }
                }

                if (cp == ' ')
                {
                    // The index this space is about to get, so a later break starts at the glyph
                    // after it.
                    lastSpace = glyphs.Count;
                }

                glyphs.Add(new TextGlyph(cp, lineX, 0, size, run.Color, adv));
                lineX += adv + letterSpacing;
                lineMaxSize = Math.Max(lineMaxSize, size);
            }
        }

        // Closes the last line unconditionally, so empty text has one line and text ending in "\n"
        // has an empty line after it.
        EndLine(lineMaxSize > 0 ? lineMaxSize : emptySize * scale);

        var y = 0f;
        var widest = 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var l = lines[li];
            lines[li] = l with { Y = y };
            // Spacing goes between lines but not below the last: three lines of 30 with spacing 4
            // start at 0, 34 and 68, and the text is 98 high.
            y += l.Height + (li < lines.Count - 1 ? lineSpacing : 0);
            widest = Math.Max(widest, l.Width);
        }

        TextWidth = widest;
        TextHeight = y;

        void EndLine(float maxSize)
        {
            var count = glyphs.Count - lineStart;
            var width = 0f;
            // Trailing spaces stay in the line's glyph count but not in its width, so they do not
            // push centred or right-aligned text aside.
            for (var g = glyphs.Count - 1; g >= lineStart; g--)
            {
                if (glyphs[g].Codepoint != ' ')
                {
                    width = glyphs[g].X + glyphs[g].Advance;
                    break;
                }
            }

            if (maxSize <= 0)
            {
                maxSize = fontSize * scale;
            }

            lines.Add(new TextLine(lineStart, count, 0, maxSize * f.LineHeight, width));
            lineStart = glyphs.Count;
            lineX = 0;
            lastSpace = -1;
            lineMaxSize = 0;
        }

        float MaxSize(int from, int to, float fallback)
        {
            var m = 0f;
            for (var g = from; g < to; g++)
            {
                m = Math.Max(m, glyphs[g].Size);
            }

            return m > 0 ? m : fallback;
        }
    }

    private void PlaceLines()
    {
        var f = ResolvedFont;
        var boxW = autoSize == TextAutoSize.Both ? TextWidth : Width;
        // Where the height follows the text there is no spare room to share out. Otherwise text
        // taller than the box gets a negative offset when centred, overflowing equally at both
        // ends.
        var offsetY = autoSize is TextAutoSize.Both or TextAutoSize.Height ? 0 : verticalAlign switch
        {
            VertAlignType.Middle => (Height - TextHeight) * 0.5f,
            VertAlignType.Bottom => Height - TextHeight,
            _ => 0,
        };
        for (var li = 0; li < lines.Count; li++)
        {
            var l = lines[li];
            var offsetX = align switch
            {
                AlignType.Center => (boxW - l.Width) * 0.5f,
                AlignType.Right => boxW - l.Width,
                _ => 0,
            };
            // Undoes the multiplication in EndLine to recover the largest font size of the line.
            var lineMax = l.Height / f.LineHeight;
            var baseline = l.Y + offsetY + (lineMax * f.Ascent);
            for (var g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount; g++)
            {
                var gl = glyphs[g];
                // Mixed sizes share one baseline. With an ascent of 0.8, sizes 24 and 12 have
                // their baseline at 19.2, so the larger glyph starts at Y 0 and the smaller at
                // 9.6.
                glyphs[g] = gl with { X = gl.X + offsetX, Y = baseline - (gl.Size * f.Ascent) };
            }

            lines[li] = l with { Y = l.Y + offsetY };
        }
    }
}
