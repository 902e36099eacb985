using System.Globalization;
using System.Text;

namespace Quorvane.Device;

/// <summary>
/// One value as it crosses the Java bridge: its Java type name and the value. Strings go over as
/// "java.lang.String", string arrays as "java.lang.String[]", whole numbers as "int" (or "long"),
/// flags as "boolean", a Java object as its class name and a proxy as the interface it answers.
/// </summary>
public readonly record struct JavaValue(string Type, object? Value)
{
    public const string StringType = "java.lang.String";
    public const string StringArrayType = "java.lang.String[]";
    public const string IntType = "int";
    public const string LongType = "long";
    public const string BooleanType = "boolean";
    public const string FloatType = "float";
    public const string DoubleType = "double";
    public const string NullType = "null";
    public const string VoidType = "void";
    public const string ObjectType = "java.lang.Object";

    /// <summary>The answer of a method that returns nothing.</summary>
    public static readonly JavaValue Void = new(VoidType, null);

    /// <summary>A Java null.</summary>
    public static readonly JavaValue Null = new(NullType, null);

    public bool IsVoid => Type == VoidType;

    public bool IsNull => Value is null;

    /// <summary>The value as a Java string (null for a Java null or another type).</summary>
    public string? AsString => Value as string;

    public int AsInt => Value is int i ? i : 0;

    public bool AsBool => Value is bool b && b;

    /// <summary>A copy of the value as a string array (empty for a null or another type).</summary>
    public string[] AsStringArray => Value is string[] a ? (string[])a.Clone() : [];

    /// <summary>The value as the proxy the game handed over (null otherwise).</summary>
    public JavaProxy? AsProxy => Value as JavaProxy;

    /// <summary>Converts a game-side value: strings, string arrays, numbers, flags, Java objects and proxies.</summary>
    public static JavaValue From(object? value) => value switch
    {
        null => Null,
        JavaValue v => v,
        string s => new(StringType, s),
        string[] a => new(StringArrayType, a.Clone()),
        int i => new(IntType, i),
        long l => new(LongType, l),
        bool b => new(BooleanType, b),
        float f => new(FloatType, f),
        double d => new(DoubleType, d),
        JavaObject o => o.Handle is null ? Null : new(o.ClassName, o.Handle),
        JavaProxy p => new(p.InterfaceName, p),
        _ => throw new ArgumentException("no Java type for a " + value.GetType().Name),
    };

    public static JavaValue[] FromAll(object?[]? values)
    {
        if (values is null || values.Length == 0)
        {
            return [];
        }

        var result = new JavaValue[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            result[i] = From(values[i]);
        }

        return result;
    }

    /// <summary>Type and value, as a log line or a test table shows them: java.lang.String "a\"b".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder(Type);
        sb.Append(' ');
        switch (Value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                Quote(sb, s);
                break;
            case string[] a:
                sb.Append('[');
                for (var i = 0; i < a.Length; i++)
                {
                    if (i > 0)
                    {
                        sb.Append(", ");
                    }

                    Quote(sb, a[i]);
                }

                sb.Append(']');
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case IFormattable f:
                sb.Append(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            case JavaProxy:
                sb.Append("proxy");
                break;
            default:
                sb.Append("object");
                break;
        }

        return sb.ToString();
    }

    private static void Quote(StringBuilder sb, string? s)
    {
        if (s is null)
        {
            sb.Append("null");
            return;
        }

        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }

        sb.Append('"');
    }
}
