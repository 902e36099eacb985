using System.Reflection;

namespace Quorvane.Framework;

/// <summary>
/// Reflection helpers over public properties and fields. Types are resolved and made only when
/// they belong to the game itself or to its platform layer: a name from a file or a caller can
/// never reach a type of the runtime or of another library.
/// </summary>
public class ReflexUtl
{
    public readonly Type typeInt = typeof(int);

    public readonly Type typeFloat = typeof(float);

    public readonly Type typeString = typeof(string);

    public readonly Type typeBaseVo = typeof(BaseVo);

    /// <summary>The text-form method values are converted with.</summary>
    public readonly MethodInfo _toObjetMethod = typeof(object).GetMethod(nameof(ToString), Type.EmptyTypes)!;

    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Whether a type is one of the game's own: defined in the game's code or in its platform layer.</summary>
    public static bool IsGameType(Type? type) =>
        type is not null
        && (type.Assembly == typeof(ReflexUtl).Assembly || type.Assembly == typeof(World).Assembly)
        && !type.ContainsGenericParameters;

    /// <summary>The property of that name of value, else its field, converted by the member's declared type; null when neither exists.</summary>
    public object? GetValue(object? value, string proName)
    {
        if (value is null || string.IsNullOrEmpty(proName))
        {
            return null;
        }

        var type = value.GetType();
        if (type.GetProperty(proName, Members) is { CanRead: true } p && p.GetIndexParameters().Length == 0)
        {
            return ChangeValueType(p.GetValue(value), p.PropertyType);
        }

        if (type.GetField(proName, Members) is { } f)
        {
            return ChangeValueType(f.GetValue(value), f.FieldType);
        }

        return null;
    }

    /// <summary>
    /// To int or float by parsing the value's text (invariant; a null or unreadable value gives 0),
    /// to text by taking the value's text (null gives the empty text); any other type unchanged.
    /// </summary>
    public object? ChangeValueType(object? value, Type type)
    {
        if (type == typeInt)
        {
            return int.TryParse(TextOf(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
        }

        if (type == typeFloat)
        {
            return float.TryParse(TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        }

        if (type == typeString)
        {
            return TextOf(value);
        }

        return value;
    }

    /// <summary>A new instance of a game type with each of its properties, then each of its fields, copied from value by name; null for any other type.</summary>
    public object? GetInstance(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsGameType(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            EngineTools.Ins.logUtl.WarningTrace("ReflexUtl: no instance made of " + type.FullName, true);
            return null;
        }

        var instance = Activator.CreateInstance(type)!;
        if (value is null)
        {
            return instance;
        }

        foreach (var p in type.GetProperties(Members))
        {
            if (p.CanWrite && p.GetIndexParameters().Length == 0 && HasMember(value, p.Name))
            {
                SetValue(instance, GetValue(value, p.Name), p.Name);
            }
        }

        foreach (var f in type.GetFields(Members))
        {
            if (!f.IsInitOnly && HasMember(value, f.Name))
            {
                SetValue(instance, GetValue(value, f.Name), f.Name);
            }
        }

        return instance;
    }

    /// <summary>Sets the property of that name, else the field, converted by its declared type; logs when neither exists; nothing for a null instance.</summary>
    public void SetValue(object? instance, object? value, string proName)
    {
        if (instance is null)
        {
            return;
        }

        var type = instance.GetType();
        if (type.GetProperty(proName, Members) is { CanWrite: true } p && p.GetIndexParameters().Length == 0)
        {
            Assign(p.PropertyType, value, v => p.SetValue(instance, v));
            return;
        }

        if (type.GetField(proName, Members) is { IsInitOnly: false, IsLiteral: false } f)
        {
            Assign(f.FieldType, value, v => f.SetValue(instance, v));
            return;
        }

        EngineTools.Ins.logUtl.SysTrace("proName not exist!  proName: " + proName + " instance:" + instance);
    }

    /// <summary>Calls the first public method of that name with the one text argument args, or with none when args is null; its result, or null.</summary>
    public object? CallFunction(object? instance, string functionName, string? args)
    {
        if (instance is null)
        {
            return null;
        }

        var want = args is null ? 0 : 1;
        foreach (var m in instance.GetType().GetMethods(Members))
        {
            if (m.Name != functionName || m.IsGenericMethodDefinition)
            {
                continue;
            }

            var ps = m.GetParameters();
            if (ps.Length == want && (want == 0 || ps[0].ParameterType == typeString))
            {
                return m.Invoke(instance, want == 0 ? null : [args]);
            }
        }

        return null;
    }

    /// <summary>The game type of that full name, or null (a type of any other library is never found).</summary>
    public Type? GetTypeByName(string? typeName)
    {
        if (string.IsNullOrWhiteSpace(typeName))
        {
            return null;
        }

        foreach (var assembly in new[] { typeof(ReflexUtl).Assembly, typeof(World).Assembly })
        {
            if (assembly.GetType(typeName, false) is { } t && IsGameType(t))
            {
                return t;
            }
        }

        return null;
    }

    private static bool HasMember(object value, string name) =>
        value.GetType().GetProperty(name, Members) is not null || value.GetType().GetField(name, Members) is not null;

    private static string TextOf(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Sets a converted value when it fits the member; a value of another type is skipped with a log line.</summary>
    private void Assign(Type memberType, object? value, Action<object?> set)
    {
        var converted = ChangeValueType(value, memberType);
        if (converted is null ? !memberType.IsValueType || Nullable.GetUnderlyingType(memberType) is not null : memberType.IsInstanceOfType(converted))
        {
            set(converted);
            return;
        }

        EngineTools.Ins.logUtl.SysTrace("value of type " + converted?.GetType().Name + " does not fit a member of type " + memberType.Name);
    }
}
