/*
 * Converts objects to compact JSON and back through one shared options object, so writing and
 * reading agree on which members exist. CreateOptions builds it once and locks it, after
 * installing OrderByDeclaration, which filters and sorts the members of each class the serializer
 * meets, and CharConverter, which handles char values. ToJson and both FromJson overloads let
 * serializer exceptions through, while TryFromJson turns the expected kinds into an error text.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorvane.Engine;

/// <summary>
/// JSON for plain records: public fields (and public settable properties) by their own names,
/// base-class members first, each class's members in declaration order, no white space.
/// A char is written as a one-character string (an empty cell as "\u0000"); readers also accept
/// a number for a char and numbers written as text.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string ToJson(object? value)
    {
        if (value is null)
        {
            return "null";
        }

        // The runtime type picks the members, so those of a derived class are written although the
        // parameter is only an object.
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Parses, or returns false with the reason, never throwing on malformed text.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string error)
    {
        value = default;
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            // The JSON text null parses without an exception, so it is turned down here; a true
            // result therefore means value is not null.
            if (value is null)
            {
                error = "null value";
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        // Numbers such as "12" are read from text, and NaN and the infinities travel as strings.
        // The relaxed encoder leaves characters such as < and & as they are, so the output needs
        // its own escaping before it goes into HTML.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new CharConverter());
        // Must stay last: after this call, adding a converter or changing a setting throws.
        options.MakeReadOnly();
        return options;
    }

    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        // The first loop counts the chain and the second numbers it down to object at 0. For C
        // deriving from B, the count is 3, then C gets 2, B 1 and object 0, so base members sort
        // first.
        var depths = new Dictionary<Type, int>();
        var depth = 0;
        for (var t = info.Type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        for (var t = info.Type; t is not null; t = t.BaseType)
        {
            depths[t] = --depth;
        }

        // Runs backwards because RemoveAt shifts the later entries, which have been handled by
        // then.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not MemberInfo member)
            {
                continue;
            }

            // A property without a getter or a public setter is dropped from both writing and
            // reading, so computed values never reach the text.
            if (member is PropertyInfo prop && (prop.GetMethod is null || prop.SetMethod is null || !prop.SetMethod.IsPublic))
            {
                info.Properties.RemoveAt(i);
                continue;
            }

            if (member is FieldInfo field && (field.IsInitOnly || field.IsLiteral))
            {
                info.Properties.RemoveAt(i);
                continue;
            }

            // The sort key holds the depth from bit 25 up, bit 24 to put properties after fields,
            // and the row number from the metadata token below. At depth 1 and row 5, a field gets
            // 33554432 + 5 = 33554437 and a property 50331653.
            var d = member.DeclaringType is { } dt && depths.TryGetValue(dt, out var v) ? v : 0;
            // Fields and properties of one class each keep metadata (declaration) order.
            p.Order = (d << 25) | (member is PropertyInfo ? 1 << 24 : 0) | (member.MetadataToken & 0xFFFFFF);
        }
    }

    private sealed class CharConverter : JsonConverter<char>
    {
        public override char Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    var n = reader.GetInt32();
                    // 65 reads as 'A', while 70000 is refused because the cast would otherwise
                    // wrap it to another character.
                    if (n < 0 || n > char.MaxValue)
                    {
                        throw new JsonException("character code out of range: " + n);
                    }

                    return (char)n;
                case JsonTokenType.String:
                    var s = reader.GetString() ?? "";
                    // Only the first UTF-16 unit counts: "abc" gives 'a', and an empty string
                    // gives the zero character.
                    return s.Length == 0 ? '\0' : s[0];
                case JsonTokenType.Null:
                    return '\0';
                default:
                    throw new JsonException("a character must be a string or a number");
            }
        }

        public override void Write(Utf8JsonWriter writer, char value, JsonSerializerOptions options)
        {
            Span<char> one = [value];
            writer.WriteStringValue(one);
        }
    }
}
