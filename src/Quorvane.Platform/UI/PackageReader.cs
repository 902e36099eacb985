/*
 * Turns package JSON into definition objects. ParseFile gives a document, and ReadComponent walks
 * its root, handing each part to its own reader, which pulls values through the small helpers at
 * the end. In Str, Num, Bool, Vec and Array a missing property and an explicit null mean the same,
 * "not given", while a value of the wrong kind throws. Faults in a child or transition are caught
 * on the way up and rethrown with their place in front. Finished definitions hold no JSON
 * elements, so the document may be disposed once ReadComponent returns.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Quorvane.UI;

/// <summary>Reads the JSON files of a package into definitions; throws <see cref="InvalidDataException"/>
/// with a message naming the place of a fault.</summary>
internal static class PackageReader
{
    /// <summary>
    /// With these a list such as [1, 2,] and comments inside the JSON parse; the default options
    /// reject both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The caller owns the document and must dispose it, and elements taken from it work only until
    /// then. Only malformed JSON is turned into InvalidDataException; file errors such as
    /// IOException pass through unchanged.
    /// </summary>
    public static JsonDocument ParseFile(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("does not parse: " + e.Message);
        }
    }

    public static ComponentDef ReadComponent(JsonElement e)
    {
        Expect(e, JsonValueKind.Object, "component");
        var d = new ComponentDef
        {
            Size = Vec(e, "size") ?? Vector2.Zero,
            Pivot = Vec(e, "pivot"),
            Anchor = Bool(e, "anchor", false),
            Opaque = Bool(e, "opaque", false),
            Overflow = Str(e, "overflow") ?? "visible",
            Mask = Str(e, "mask"),
            ReversedMask = Bool(e, "reversedMask", false),
            Extension = Str(e, "extension") ?? "",
        };
        // Overflow stays a string, so this check stands in for enum parsing. It is case-sensitive:
        // "Hidden" is refused.
        if (d.Overflow is not ("visible" or "hidden" or "scroll"))
        {
            throw new InvalidDataException("overflow must be visible, hidden or scroll, not " + d.Overflow);
        }

        // Read whatever Overflow says. An absent "scroll" leaves Scroll null, but an explicit null
        // still gives a ScrollDef, filled with defaults, because the helpers fall back on anything
        // that is not an object.
        if (e.TryGetProperty("scroll", out var s))
        {
            d.Scroll = ReadScroll(s);
        }

        // The extension decides which block is read; a "button" block on a component with another
        // extension is ignored.
        switch (d.Extension)
        {
            case "":
                break;
            case "button":
                // A default JsonElement has the kind Undefined, which ReadButton answers with a
                // plain ButtonDef, so a button component without the block still gets its
                // settings.
                d.Button = ReadButton(e.TryGetProperty("button", out var b) ? b : default);
                break;
            case "progressbar":
                d.Progress = ReadProgress(e.TryGetProperty("progressbar", out var p) ? p : default);
                break;
            default:
                throw new InvalidDataException("unknown extension " + d.Extension);
        }

        foreach (var c in Array(e, "controllers"))
        {
            var cd = new ControllerDef { Name = Str(c, "name") ?? throw new InvalidDataException("controller without a name") };
            foreach (var page in Array(c, "pages"))
            {
                // Page names are kept as text: a page written as 2 is stored as "2".
                cd.Pages.Add(page.ValueKind == JsonValueKind.String ? page.GetString()! : page.ToString());
            }

            // Without this check the fallback index 0 below could point at nothing.
            if (cd.Pages.Count == 0)
            {
                throw new InvalidDataException("controller " + cd.Name + " has no pages");
            }

            // Must come after the pages are filled, since PageIndex searches and bounds-checks
            // cd.Pages.
            cd.Selected = c.TryGetProperty("selected", out var sel) ? PageIndex(cd, sel) : 0;
            d.Controllers.Add(cd);
        }

        // Counts children from zero, only to name the faulty one in the message, as in "child 2
        // (title): unknown type foo". A child without a name shows as "?".
        var index = 0;
        foreach (var c in Array(e, "children"))
        {
            try
            {
                d.Children.Add(ReadChild(c));
            }
            catch (InvalidDataException ex)
            {
                throw new InvalidDataException("child " + index + " (" + (Str(c, "name") ?? "?") + "): " + ex.Message);
            }

            index++;
        }

        foreach (var t in Array(e, "transitions"))
        {
            // Read outside the try because the catch below needs the name for its message.
            var name = Str(t, "name") ?? throw new InvalidDataException("transition without a name");
            try
            {
                d.Transitions.Add(ReadTransition(t, name));
            }
            catch (InvalidDataException ex)
            {
                throw new InvalidDataException("transition " + name + ": " + ex.Message);
            }
        }

        return d;
    }

    /// <summary>
    /// A number is a position and a text is a name. With pages ["1", "0"], selected 0 gives index
    /// 0, the page named "1", while selected "0" gives index 1. If a name occurs twice, the first
    /// one wins.
    /// </summary>
    private static int PageIndex(ControllerDef cd, JsonElement sel)
    {
        if (sel.ValueKind == JsonValueKind.Number)
        {
            var i = sel.GetInt32();
            return i >= 0 && i < cd.Pages.Count ? i : throw new InvalidDataException("controller " + cd.Name + ": no page " + i);
        }

        var n = cd.Pages.IndexOf(sel.GetString() ?? "");
        return n >= 0 ? n : throw new InvalidDataException("controller " + cd.Name + ": no page " + sel);
    }

    private static ScrollDef ReadScroll(JsonElement s) => new()
    {
        Direction = Enum<ScrollDirection>(Str(s, "direction") ?? "vertical"),
        TouchEffect = Bool(s, "touchEffect", true),
        Bounce = Bool(s, "bounce", true),
        Inertia = Bool(s, "inertia", true),
    };

    /// <summary>
    /// A missing block returns the field defaults of ButtonDef, while an empty object goes through
    /// the fallbacks below. The two sets have to agree for both spellings to mean the same;
    /// ReadProgress relies on this too.
    /// </summary>
    private static ButtonDef ReadButton(JsonElement b)
    {
        var d = new ButtonDef();
        if (b.ValueKind != JsonValueKind.Object)
        {
            return d;
        }

        d.Mode = Enum<ButtonMode>(Str(b, "mode") ?? "common");
        d.Sound = Bool(b, "sound", true);
        d.Title = Str(b, "title");
        d.Icon = Str(b, "icon");
        d.DownScale = Num(b, "downScale", 1f);
        return d;
    }

    private static ProgressDef ReadProgress(JsonElement p)
    {
        var d = new ProgressDef();
        if (p.ValueKind != JsonValueKind.Object)
        {
            return d;
        }

        d.Min = Num(p, "min", 0);
        d.Max = Num(p, "max", 100);
        d.Value = Num(p, "value", 0);
        d.TitleType = Enum<ProgressTitle>(Str(p, "titleType") ?? "percent");
        d.Reverse = Bool(p, "reverse", false);
        return d;
    }

    /// <summary>
    /// Reads the properties of every child type into one flat record without looking at the type
    /// first. A text in "fontSize" therefore fails even on an image, which has no use for it.
    /// </summary>
    private static ChildDef ReadChild(JsonElement c)
    {
        Expect(c, JsonValueKind.Object, "child");
        var d = new ChildDef
        {
            Name = Str(c, "name") ?? "",
            Type = Str(c, "type") ?? throw new InvalidDataException("no type"),
            XY = Vec(c, "xy"),
            Size = Vec(c, "size"),
            Pivot = Vec(c, "pivot"),
            Anchor = Bool(c, "anchor", false),
            Scale = Vec(c, "scale") ?? Vector2.One,
            Rotation = Num(c, "rotation", 0),
            Alpha = Num(c, "alpha", 1),
            Visible = Bool(c, "visible", true),
            Touchable = Bool(c, "touchable", true),
            Grayed = Bool(c, "grayed", false),
            Group = Str(c, "group"),
            Src = Str(c, "src"),
            Color = OptColor(c, "color"),
            Blur = Num(c, "blur", 0),
            Url = Str(c, "url"),
            AutoSize = c.TryGetProperty("autoSize", out var autoSizeFlag) && autoSizeFlag.ValueKind == JsonValueKind.True,
            Text = Str(c, "text"),
            Font = Str(c, "font"),
            FontSize = Num(c, "fontSize", 24),
            SingleLine = Bool(c, "singleLine", false),
            LetterSpacing = Num(c, "letterSpacing", 0),
            LineSpacing = Num(c, "lineSpacing", 0),
            Ubb = Bool(c, "ubb", false),
            StrokeSize = Num(c, "stroke", 0),
            StrokeColor = OptColor(c, "strokeColor") ?? UiColor.Black,
            Prompt = Str(c, "prompt"),
            MaxLength = (int)Num(c, "maxLength", 0),
            Password = Bool(c, "password", false),
            Title = Str(c, "title"),
            Icon = Str(c, "icon"),
            DefaultItem = Str(c, "defaultItem"),
            LineGap = Num(c, "lineGap", 0),
            ColumnGap = Num(c, "columnGap", 0),
            LineCount = (int)Num(c, "lineCount", 0),
            ColumnCount = (int)Num(c, "columnCount", 0),
            Overflow = Str(c, "overflow") ?? "visible",
            Indent = Num(c, "indent", 0),
        };
        // Types are matched exactly, in lower case. A new type has to be added here before any
        // package can use it.
        if (d.Type is not ("image" or "loader" or "graph" or "text" or "richtext" or "input" or "group" or "component" or "list" or "tree"))
        {
            throw new InvalidDataException("unknown type " + d.Type);
        }

        var flip = Str(c, "flip");
        d.FlipX = flip is "x" or "both";
        d.FlipY = flip is "y" or "both";
        // In this and the similar blocks below, an absent property leaves the enum field at its
        // initial value, and an unknown word throws from Enum.
        if (Str(c, "fill") is { } fill)
        {
            d.Fill = Enum<LoaderFill>(fill);
        }

        if (Str(c, "align") is { } align)
        {
            d.Align = Enum<AlignType>(align);
        }

        if (Str(c, "valign") is { } valign)
        {
            d.VAlign = Enum<VertAlignType>(valign);
        }

        // The key has two meanings by kind. The initializer above accepts only a JSON true and
        // does not use Bool, which would throw on a text; a text is parsed here as a TextAutoSize.
        if (c.TryGetProperty("autoSize", out var asz) && asz.ValueKind == JsonValueKind.String)
        {
            d.TextAutoSize = Enum<TextAutoSize>(asz.GetString()!);
            d.AutoSize = false;
        }

        if (Str(c, "shape") is { } shape)
        {
            d.Shape = Enum<GraphShape>(shape);
        }

        d.FillColor = OptColor(c, "fillColor") ?? UiColor.White;
        d.LineColor = OptColor(c, "lineColor") ?? UiColor.Black;
        d.LineSize = Num(c, "lineSize", 0);
        if (c.TryGetProperty("radii", out var radii))
        {
            // A single number fills all four components: 8 gives (8, 8, 8, 8). Otherwise exactly
            // four numbers are needed, stored in file order.
            if (radii.ValueKind == JsonValueKind.Number)
            {
                var r = radii.GetSingle();
                d.Radii = new Vector4(r);
            }
            else
            {
                var v = Floats(radii, 4, "radii");
                d.Radii = new Vector4(v[0], v[1], v[2], v[3]);
            }
        }

        if (c.TryGetProperty("points", out var pts))
        {
            d.Points = [];
            foreach (var p in pts.EnumerateArray())
            {
                var v = Floats(p, 2, "point");
                d.Points.Add(new Vector2(v[0], v[1]));
            }
        }

        if (c.TryGetProperty("selected", out var selected))
        {
            d.Selected = selected.GetBoolean();
        }

        // Only a number is taken; a value of any other kind is passed over and Value stays null.
        if (c.TryGetProperty("value", out var value) && value.ValueKind == JsonValueKind.Number)
        {
            d.Value = value.GetSingle();
        }

        if (c.TryGetProperty("max", out var max))
        {
            d.Max = max.GetSingle();
        }

        // Not to be confused with "pages" further down: this object gives one page per name. A
        // page number becomes its text, so 1 is stored as "1", and a repeated name keeps its last
        // page.
        if (c.TryGetProperty("page", out var pageSel))
        {
            d.Pages = [];
            foreach (var p in pageSel.EnumerateObject())
            {
                d.Pages[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32().ToString(CultureInfo.InvariantCulture) : p.Value.GetString() ?? "";
            }
        }

        // The words differ from the enum's names ("column" is SingleColumn), so they are mapped by
        // hand and, unlike the other enum properties, are case-sensitive. A new ListLayout value
        // needs its own arm here.
        if (Str(c, "layout") is { } layout)
        {
            d.Layout = layout switch
            {
                "column" => ListLayout.SingleColumn,
                "row" => ListLayout.SingleRow,
                "flowHorizontal" => ListLayout.FlowHorizontal,
                "flowVertical" => ListLayout.FlowVertical,
                _ => throw new InvalidDataException("unknown layout " + layout),
            };
        }

        if (Str(c, "selectionMode") is { } sm)
        {
            d.SelectionMode = Enum<ListSelectionMode>(sm);
        }

        if (c.TryGetProperty("scroll", out var scroll))
        {
            d.Scroll = ReadScroll(scroll);
        }

        if (c.TryGetProperty("items", out var items))
        {
            d.Items = [];
            foreach (var it in items.EnumerateArray())
            {
                d.Items.Add(new ListItemDef { Url = Str(it, "url"), Name = Str(it, "name"), Title = Str(it, "title"), Icon = Str(it, "icon") });
            }
        }

        // Nested as controller, then property, with one gear for each pair. {"tab": {"visible":
        // [0, 2], "xy": {"0": [5, 6]}}} gives two gears for "tab": one with visible pages "0" and
        // "2", one whose page "0" holds (5, 6).
        if (c.TryGetProperty("pages", out var pages))
        {
            foreach (var ctrl in pages.EnumerateObject())
            {
                foreach (var prop in ctrl.Value.EnumerateObject())
                {
                    d.Gears.Add(ReadGear(ctrl.Name, prop));
                }
            }
        }

        return d;
    }

    /// <summary>
    /// The names are listed here because PropertyNamed maps any word it does not know to Icon;
    /// without the list a misspelling would become an icon gear. It also keeps out "scale",
    /// "rotation" and "page", which PropertyNamed knows but gears do not take.
    /// </summary>
    private static GearDef ReadGear(string controller, JsonProperty prop)
    {
        var g = new GearDef
        {
            Controller = controller,
            Property = prop.Name switch
            {
                "visible" or "xy" or "size" or "alpha" or "color" or "text" or "icon" => PropertyNamed(prop.Name),
                _ => throw new InvalidDataException("unknown page property " + prop.Name),
            },
        };
        // Visibility is written as a list of the pages that show the child, not as a value per
        // page, so it needs its own loop and leaves Values empty. Page numbers become text and are
        // not resolved to page names here.
        if (g.Property == UiProperty.Visible)
        {
            foreach (var p in prop.Value.EnumerateArray())
            {
                g.VisiblePages.Add(p.ValueKind == JsonValueKind.Number ? p.GetInt32().ToString(CultureInfo.InvariantCulture) : p.GetString() ?? "");
            }

            return g;
        }

        // A page given twice keeps its last value.
        foreach (var page in prop.Value.EnumerateObject())
        {
            g.Values[page.Name] = PropertyValueOf(g.Property, page.Value, prop.Name);
        }

        return g;
    }

    /// <summary>
    /// Frames and labels keep the order of the file; nothing here sorts them by time.
    /// </summary>
    private static TransitionDef ReadTransition(JsonElement t, string name)
    {
        var d = new TransitionDef
        {
            Name = name,
            AutoPlay = Bool(t, "autoPlay", false),
            AutoPlayTimes = (int)Num(t, "autoPlayTimes", 1),
            AutoPlayDelay = Num(t, "autoPlayDelay", 0),
        };
        foreach (var f in Array(t, "frames"))
        {
            // Kept beside the parsed property because the messages below quote the word from the
            // file. The list of allowed words guards PropertyNamed as in ReadGear, but is a
            // different one: frames take "scale", "rotation" and "page" and refuse "text" and
            // "icon".
            var type = Str(f, "type") ?? throw new InvalidDataException("frame without a type");
            var fd = new FrameDef
            {
                Time = Num(f, "time", 0),
                Target = Str(f, "target") ?? "",
                Duration = Num(f, "duration", 0),
                Controller = Str(f, "controller"),
                Type = type switch
                {
                    "xy" or "size" or "scale" or "rotation" or "alpha" or "visible" or "color" or "page" => PropertyNamed(type),
                    _ => throw new InvalidDataException("unknown frame type " + type),
                },
            };
            // Num has already refused infinite values, so past this point both times are finite
            // and at least zero.
            if (fd.Time < 0 || fd.Duration < 0)
            {
                throw new InvalidDataException("negative time or duration");
            }

            // Without an "ease" the frame keeps the QuadOut set in FrameDef.
            if (Str(f, "ease") is { } ease)
            {
                fd.Ease = Enum<Ease>(ease);
            }

            if (!f.TryGetProperty("value", out var value))
            {
                throw new InvalidDataException("frame without a value");
            }

            // The property must be known first, because it decides the shape expected: an "xy"
            // frame needs a list such as [10, 20], an "alpha" frame one number such as 0.5.
            fd.Value = PropertyValueOf(fd.Type, value, "value");
            if (f.TryGetProperty("to", out var to))
            {
                // A flag or a page name has no values in between, so an end value is refused
                // rather than ignored.
                if (fd.Type is UiProperty.Visible or UiProperty.Page)
                {
                    throw new InvalidDataException(type + " frames cannot tween");
                }

                fd.To = PropertyValueOf(fd.Type, to, "value");
            }

            // A page name means something only within a controller, so the frame has to say which
            // one.
            if (fd.Type == UiProperty.Page && string.IsNullOrEmpty(fd.Controller))
            {
                throw new InvalidDataException("page frame without a controller");
            }

            d.Frames.Add(fd);
        }

        foreach (var l in Array(t, "labels"))
        {
            d.Labels.Add((Str(l, "name") ?? throw new InvalidDataException("label without a name"), Num(l, "time", 0)));
        }

        return d;
    }

    /// <summary>The property a page property or a frame type names in a package.</summary>
    private static UiProperty PropertyNamed(string name) => name switch
    {
        "xy" => UiProperty.Position,
        "size" => UiProperty.Size,
        "scale" => UiProperty.Scale,
        "rotation" => UiProperty.Rotation,
        "alpha" => UiProperty.Alpha,
        "visible" => UiProperty.Visible,
        "color" => UiProperty.Color,
        "page" => UiProperty.Page,
        "text" => UiProperty.Text,
        _ => UiProperty.Icon,
    };

    /// <summary>A property's value as a package writes it: two numbers, one number, a flag, a colour or a text.</summary>
    private static PropertyValue PropertyValueOf(UiProperty property, JsonElement v, string what)
    {
        // The property, not the JSON, picks the shape, so the definitions hold one kind of value
        // per property. Text and Icon share the default case, the only one where a JSON null is a
        // valid value.
        switch (property)
        {
            case UiProperty.Position:
            case UiProperty.Size:
            case UiProperty.Scale:
                var f = Floats(v, 2, what);
                return PropertyValue.Of(f[0], f[1]);
            case UiProperty.Alpha:
            case UiProperty.Rotation:
                return PropertyValue.Of(v.GetSingle());
            case UiProperty.Visible:
                return PropertyValue.Of(v.GetBoolean());
            case UiProperty.Color:
                return PropertyValue.Of(ColorOf(v));
            case UiProperty.Page:
                // A page number is stored as its text, the same form ReadComponent gives numeric
                // page names: 1 and "1" come out equal.
                return PropertyValue.Of(v.ValueKind == JsonValueKind.Number ? v.GetInt32().ToString(CultureInfo.InvariantCulture) : v.GetString());
            default:
                return PropertyValue.Of(v.ValueKind == JsonValueKind.Null ? null : v.GetString());
        }
    }

    /// <summary>
    /// Gives null for a missing property, a JSON null or an element that is not an object, so
    /// callers can chain ?? with a default or a throw. Numbers are not converted: 5 where a text is
    /// expected throws.
    /// </summary>
    public static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null
            ? (v.ValueKind == JsonValueKind.String ? v.GetString() : throw new InvalidDataException(name + " must be text"))
            : null;

    public static float Num(JsonElement e, string name, float fallback)
    {
        // The object test has to come first, since TryGetProperty throws on any other kind of
        // element. It also lets a default element read as "nothing given".
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException(name + " must be a number");
        }

        var f = v.GetSingle();
        // A number too large for a float, such as 1e39, can come back from GetSingle as infinity;
        // it is stopped here before it reaches a definition.
        return float.IsFinite(f) ? f : throw new InvalidDataException(name + " must be finite");
    }

    /// <summary>
    /// Strict about kind: the text "true" and the number 1 both throw instead of counting as true.
    /// </summary>
    public static bool Bool(JsonElement e, string name, bool fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException(name + " must be true or false"),
        };
    }

    /// <summary>
    /// Null differs from [0, 0]; it lets each caller choose what a missing pair means, such as zero
    /// for a component's size and one for a child's scale.
    /// </summary>
    public static Vector2? Vec(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var f = Floats(v, 2, name);
        return new Vector2(f[0], f[1]);
    }

    /// <summary>
    /// Not an iterator: the kind check runs at the call, not at the first step of a loop.
    /// PackageFilesAhead depends on that, as its try covers only the call. The elements still
    /// belong to the document, which must stay open while they are used.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return [];
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException(name + " must be a list");
        }

        return v.EnumerateArray().ToList();
    }

    /// <summary>
    /// The length must match exactly, so callers can index the result without checks; [1, 2, 3]
    /// throws when two numbers are wanted.
    /// </summary>
    public static float[] Floats(JsonElement v, int count, string what)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            throw new InvalidDataException(what + " must be a list of " + count + " numbers");
        }

        var f = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number)
            {
                throw new InvalidDataException(what + " must be a list of " + count + " numbers");
            }

            f[i++] = x.GetSingle();
        }

        return f;
    }

    /// <summary>
    /// Only an absent or null colour gives null. One that is present but does not parse throws, so
    /// callers' default colours never hide a misspelling.
    /// </summary>
    private static UiColor? OptColor(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? ColorOf(v) : null;

    private static UiColor ColorOf(JsonElement v) =>
        v.ValueKind == JsonValueKind.String && UiColor.TryParse(v.GetString(), out var c) ? c : throw new InvalidDataException("not a colour: " + v);

    /// <summary>
    /// Ignores case, so "vertical" finds Vertical. TryParse also accepts numbers, so IsDefined
    /// drops values without a name and the digit test refuses "1" even where it is defined. An
    /// empty text already fails in TryParse, so text[0] is not reached. System.Enum is written in
    /// full because plain Enum in these expressions would mean this method.
    /// </summary>
    public static T Enum<T>(string text)
        where T : struct, Enum =>
        System.Enum.TryParse<T>(text, true, out var v) && System.Enum.IsDefined(v) && !char.IsDigit(text[0])
            ? v
            : throw new InvalidDataException("unknown " + typeof(T).Name + " " + text + " (one of " + string.Join(", ", System.Enum.GetNames<T>()) + ")");

    /// <summary>
    /// Puts the expected kind in lower case into the message, as in "child must be a JSON object".
    /// </summary>
    private static void Expect(JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind)
        {
            throw new InvalidDataException(what + " must be a JSON " + kind.ToString().ToLowerInvariant());
        }
    }
}
