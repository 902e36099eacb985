using System.Text;
using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Reading the store's file entry by entry: the damage of one entry stays that entry's. The file
/// may be UTF-8, UTF-16 or UTF-32 (told by its byte-order mark), hold comments and trailing commas.
/// </summary>
public sealed partial class PreferenceStore
{
    private static readonly JsonDocumentOptions EntryOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private enum ReadOutcome
    {
        Read,
        Missing,

        /// <summary>The file is there but cannot be opened or read (its permissions, a disk error).</summary>
        Unreadable,

        /// <summary>The file was read but is not the store's shape as a whole.</summary>
        NotParsed,
    }

    private static ReadOutcome TryRead(string path, out ParsedFile? parsed, out string why)
    {
        why = "";
        parsed = null;
        if (!File.Exists(path))
        {
            why = "missing";
            return ReadOutcome.Missing;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return ReadOutcome.Unreadable;
        }

        try
        {
            parsed = Parse(bytes);
            return ReadOutcome.Read;
        }
        catch (FormatException e)
        {
            why = e.Message;
            return ReadOutcome.NotParsed;
        }
    }

    /// <summary>
    /// The entries of a file. A file whose frame is not the store's (an object with an object
    /// "entries") does not parse. Inside it each entry is read on its own: one that is not an
    /// entry of a kind this version knows, or whose value does not fit its kind, is set aside with
    /// the reason; one of a kind this version does not know (a newer version's) is kept as it is.
    /// </summary>
    private static ParsedFile Parse(byte[] bytes)
    {
        var text = AsUtf8(bytes);
        var scan = new Scanner(text.Span);
        var result = new ParsedFile();
        var sawEntries = false;
        scan.OpenObject();
        while (scan.NextMember())
        {
            var name = scan.Key(out _);
            if (name == "entries")
            {
                sawEntries = true;
                scan.OpenObject();
                while (scan.NextMember())
                {
                    var key = scan.Key(out var keyWhy);
                    var (start, end) = scan.Value();
                    if (keyWhy is not null)
                    {
                        result.Refused.Add((key, null, keyWhy));
                        continue;
                    }

                    ReadEntry(key, text[start..end], result);
                }
            }
            else
            {
                scan.Value();
            }
        }

        if (!scan.AtEnd)
        {
            throw new FormatException("text after the end of the file's object");
        }

        return sawEntries ? result : throw new FormatException("not a preference file");
    }

    /// <summary>One entry, <c>{"t": kind, "v": value}</c>, into the entries read, set aside or kept as they are.</summary>
    private static void ReadEntry(string key, ReadOnlyMemory<byte> raw, ParsedFile into)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(raw, EntryOptions);
        }
        catch (JsonException e)
        {
            into.Refused.Add((key, null, "not a value that reads: " + e.Message));
            return;
        }

        using (doc)
        {
            var v = doc.RootElement;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String)
            {
                into.Refused.Add((key, null, "not an entry: " + Shortened(v.GetRawText())));
                return;
            }

            Kind? kind = t.GetString() switch
            {
                "i" => Kind.Int,
                "f" => Kind.Float,
                "s" => Kind.String,
                _ => null,
            };
            if (kind is null)
            {
                into.Unknown.Add((key, v.Clone()));
                return;
            }

            if (!v.TryGetProperty("v", out var value))
            {
                into.Refused.Add((key, kind, "no value"));
            }
            else if (ReadValue(kind.Value, value, out var entry) is { } refused)
            {
                into.Refused.Add((key, kind, refused));
            }
            else
            {
                into.Entries.Add((key, entry));
            }
        }
    }

    /// <summary>Reads one entry's value; the reason it is refused, or null.</summary>
    private static string? ReadValue(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, value.GetString() ?? "");
                return null;
            case Kind.String:
                return "not a text";
            case Kind.Int or Kind.Float when value.ValueKind != JsonValueKind.Number:
                return "not a number";
            case Kind.Int when value.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, null);
                return null;
            case Kind.Int:
                var d = value.GetDouble();
                if (IsWhole(d))
                {
                    entry = new Entry(Kind.Int, d, null);
                    return null;
                }

                // A whole number's entry holding a fraction (57.5) is kept as the number it is:
                // the reader that wants a whole number decides what it is worth.
                if (double.IsFinite(d) && Math.Abs(d) <= int.MaxValue)
                {
                    entry = new Entry(Kind.Float, (float)d, null);
                    return null;
                }

                return value.GetRawText() + " is not a whole number in range";
            default:
                var f = value.GetDouble();
                if (!double.IsFinite(f) || Math.Abs(f) > float.MaxValue)
                {
                    return value.GetRawText() + " is beyond the range of a number";
                }

                entry = new Entry(Kind.Float, (float)f, null);
                return null;
        }
    }

    /// <summary>The file's text as UTF-8: a UTF-8 byte-order mark is dropped, UTF-16 and UTF-32 (by their marks) are converted.</summary>
    private static ReadOnlyMemory<byte> AsUtf8(byte[] bytes)
    {
        Encoding? wide = bytes switch
        {
            [0xEF, 0xBB, 0xBF, ..] => null,
            [0xFF, 0xFE, 0, 0, ..] => new UTF32Encoding(false, true, true),
            [0, 0, 0xFE, 0xFF, ..] => new UTF32Encoding(true, true, true),
            [0xFF, 0xFE, ..] => new UnicodeEncoding(false, true, true),
            [0xFE, 0xFF, ..] => new UnicodeEncoding(true, true, true),
            _ => null,
        };
        if (wide is null)
        {
            return bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsMemory(3) : bytes;
        }

        var mark = wide.GetPreamble().Length;
        try
        {
            return Encoding.UTF8.GetBytes(wide.GetString(bytes, mark, bytes.Length - mark));
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("not " + wide.WebName + " text: " + e.Message);
        }
    }

    private static string Shortened(string s) => s.Length > 40 ? s[..40] + "..." : s;

    /// <summary>What a file held: its entries, the entries set aside with their kind (when known) and reason, and the entries kept as they are.</summary>
    private sealed class ParsedFile
    {
        public List<(string Key, Entry Entry)> Entries { get; } = [];

        public List<(string Key, Kind? Kind, string Why)> Refused { get; } = [];

        public List<(string Key, JsonElement Value)> Unknown { get; } = [];
    }

    /// <summary>
    /// Finds the members of the file's objects without building them, so that a value that does
    /// not read (a bare NaN, nesting deeper than a reader takes) is one member's damage. Skips
    /// white space and comments; allows a comma before a closing brace. Anything that leaves the
    /// members themselves unclear (an unclosed string or object, a missing colon) is a
    /// <see cref="FormatException"/>: the file does not parse.
    /// </summary>
    private ref struct Scanner(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> text = text;
        private int pos;
        private bool inObject;

        public bool AtEnd
        {
            get
            {
                SkipSpace();
                return pos >= text.Length;
            }
        }

        /// <summary>Enters an object whose members <see cref="NextMember"/> then walks.</summary>
        public void OpenObject()
        {
            SkipSpace();
            if (pos >= text.Length || text[pos] != '{')
            {
                throw new FormatException("not a preference file");
            }

            pos++;
            inObject = true;
        }

        /// <summary>Moves to the next member of the object being read; false at its closing brace.</summary>
        public bool NextMember()
        {
            SkipSpace();
            if (!inObject)
            {
                if (pos < text.Length && text[pos] == ',')
                {
                    pos++;
                    SkipSpace();
                }
                else if (pos >= text.Length || text[pos] != '}')
                {
                    throw new FormatException("a comma or a closing brace expected at byte " + pos);
                }
            }

            inObject = false;
            if (pos < text.Length && text[pos] == '}')
            {
                pos++;
                return false;
            }

            return true;
        }

        /// <summary>A member's name and its colon; <paramref name="why"/> says why a name that is a string does not decode.</summary>
        public string Key(out string? why)
        {
            why = null;
            SkipSpace();
            var start = pos;
            SkipString();
            var raw = text[start..pos];
            string name;
            try
            {
                var reader = new Utf8JsonReader(raw);
                reader.Read();
                name = reader.GetString() ?? "";
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                name = Encoding.UTF8.GetString(raw);
                why = "its name does not read: " + e.Message;
            }

            SkipSpace();
            if (pos >= text.Length || text[pos] != ':')
            {
                throw new FormatException("a colon expected after " + name);
            }

            pos++;
            return name;
        }

        /// <summary>The bytes of a member's value: up to the comma or brace that ends it, brackets and strings counted, comments and white space outside it.</summary>
        public (int Start, int End) Value()
        {
            SkipSpace();
            var start = pos;
            var end = pos;
            var depth = 0;
            while (pos < text.Length)
            {
                var c = text[pos];
                if (depth == 0 && c is (byte)',' or (byte)'}' or (byte)']')
                {
                    return (start, end);
                }

                if (c == '"')
                {
                    SkipString();
                    end = pos;
                    continue;
                }

                if (IsSpace(c) || IsCommentStart())
                {
                    SkipSpace();
                    continue;
                }

                depth += c is (byte)'{' or (byte)'[' ? 1 : c is (byte)'}' or (byte)']' ? -1 : 0;
                pos++;
                end = pos;
            }

            throw new FormatException("the file ends inside a value");
        }

        private static bool IsSpace(byte c) => c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

        private readonly bool IsCommentStart() => text[pos] == '/' && pos + 1 < text.Length && text[pos + 1] is (byte)'/' or (byte)'*';

        private void SkipString()
        {
            if (pos >= text.Length || text[pos] != '"')
            {
                throw new FormatException("a name in quotes expected at byte " + pos);
            }

            for (pos++; pos < text.Length; pos += 2)
            {
                // Long texts are the bulk of a big save: the next quote or escape, found a vector at a time.
                var next = text[pos..].IndexOfAny((byte)'"', (byte)'\\');
                if (next < 0)
                {
                    break;
                }

                pos += next;
                if (text[pos] == '"')
                {
                    pos++;
                    return;
                }
            }

            throw new FormatException("the file ends inside a text");
        }

        private void SkipSpace()
        {
            while (pos < text.Length)
            {
                if (IsSpace(text[pos]))
                {
                    pos++;
                }
                else if (IsCommentStart() && text[pos + 1] == '/')
                {
                    var line = text[pos..].IndexOf((byte)'\n');
                    pos = line < 0 ? text.Length : pos + line + 1;
                }
                else if (IsCommentStart())
                {
                    var close = text[(pos + 2)..].IndexOf("*/"u8);
                    pos = close < 0 ? throw new FormatException("the file ends inside a comment") : pos + 2 + close + 2;
                }
                else
                {
                    return;
                }
            }
        }
    }
}
