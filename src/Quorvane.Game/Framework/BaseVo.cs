using System.Reflection;

namespace Quorvane.Framework;

/// <summary>
/// Base of value records, with reflective helpers over their public fields: a field set from a
/// value by name (texts parsed for int and float fields), and a record filled from another
/// object's fields of the same names.
/// </summary>
public class BaseVo
{
    private const BindingFlags Fields = BindingFlags.Public | BindingFlags.Instance;

    private static ReflexUtl Reflex => EngineTools.Ins.reflexUtil;

    /// <summary>Copies every public field of value into this record's field of the same name, converted by the receiving field's type; fields of a record type are skipped.</summary>
    public virtual void InitData(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var from in value.GetType().GetFields(Fields))
        {
            if (GetType().GetField(from.Name, Fields) is { } to && !typeof(BaseVo).IsAssignableFrom(to.FieldType))
            {
                Set(to, from.GetValue(value));
            }
        }
    }

    /// <summary>Sets this record's public field of that name: an int or float field parses the value's text, a text field takes its text, any other field the value itself; nothing when there is no such field.</summary>
    public void SetValue(string propertyName, object? value)
    {
        if (GetType().GetField(propertyName, Fields) is { } f)
        {
            Set(f, value);
        }
    }

    /// <summary>The public field proName of value, or null when it has none.</summary>
    public object? GetValue(object? value, string proName) =>
        value?.GetType().GetField(proName, Fields) is { } f ? f.GetValue(value) : null;

    private void Set(FieldInfo field, object? value)
    {
        if (field.IsInitOnly || field.IsLiteral)
        {
            return;
        }

        var converted = Reflex.ChangeValueType(value, field.FieldType);
        if (converted is null ? !field.FieldType.IsValueType : field.FieldType.IsInstanceOfType(converted))
        {
            field.SetValue(this, converted);
        }
    }
}
