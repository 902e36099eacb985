using System.Text.Json.Serialization;

namespace Quorvane.Framework;

/// <summary>
/// A data object with bindable named properties: values by name (<see cref="dataList"/>) and,
/// by name, the callbacks bound to them (<see cref="bindList"/>), each called with a new value.
/// A subclass's own properties give the values their types.
/// </summary>
public class BaseData
{
    public string fileAddress = "";

    /// <summary>Bound callbacks by property name: each entry a list of <c>Action&lt;object?&gt;</c>.</summary>
    [JsonIgnore]
    public readonly HashMap bindList = new();

    /// <summary>Values by property name.</summary>
    [JsonIgnore]
    public readonly HashMap dataList = new();

    /// <summary>Binds a callback to a property once; with nowCall it is called at once with the current value.</summary>
    public void Bind(string propertyName, Action<object?> call, bool nowCall)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (bindList.GetValueByKey(propertyName) is not List<Action<object?>> list)
        {
            list = [];
            bindList.AddValueByKey(propertyName, list);
        }

        if (!list.Contains(call))
        {
            list.Add(call);
        }

        if (nowCall)
        {
            call(GetProperty(propertyName));
        }
    }

    public void UnBind(string propertyName, Action<object?> call)
    {
        if (bindList.GetValueByKey(propertyName) is List<Action<object?>> list)
        {
            list.Remove(call);
        }
    }

    /// <summary>Stores a value and calls the bound callbacks with it, except when the property already holds an equal value and nowNotice is false.</summary>
    public void SetProperty(string propertyName, object? value, bool nowNotice)
    {
        var had = dataList.keys.Contains(propertyName);
        var old = dataList.GetValueByKey(propertyName);
        dataList.AddValueByKey(propertyName, value);
        if (had && Equals(old, value) && !nowNotice)
        {
            return;
        }

        PropertyChange(propertyName, value);
    }

    /// <summary>The stored value, converted to the type of this object's own property of that name when it has one.</summary>
    public object? GetProperty(string propertyName)
    {
        var value = dataList.GetValueByKey(propertyName);
        var own = GetType().GetProperty(propertyName);
        return own is null ? value : EngineTools.Ins.reflexUtil.ChangeValueType(value, own.PropertyType);
    }

    /// <summary>
    /// Writes this object as JSON to "&lt;save folder&gt;/&lt;fileName&gt;.txt", replacing an existing file.
    /// A name that is empty, holds a path separator or "..", or is not a plain file name is refused;
    /// false when refused or when the file cannot be written.
    /// </summary>
    public bool SaveDataToLocal(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.IndexOfAny(['/', '\\', '\0']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            EngineTools.Ins.logUtl.WarningTrace("BaseData: refused to save under the name \"" + fileName + "\"", true);
            return false;
        }

        var file = Path.Combine(App.saveDataPath, fileName + ".txt");
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(App.saveDataPath);
            File.WriteAllText(temp, JsonText.ToJson(this));
            File.Move(temp, file, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineTools.Ins.logUtl.WarningTrace("BaseData: " + file + " could not be written: " + e.Message, true);
            return false;
        }
    }

    public virtual void SaveData()
    {
    }

    public virtual void RecoverData()
    {
    }

    /// <summary>Calls the property's bound callbacks in order with the value.</summary>
    protected void PropertyChange(string propertyName, object? value)
    {
        if (bindList.GetValueByKey(propertyName) is List<Action<object?>> list)
        {
            foreach (var call in list.ToArray())
            {
                call(value);
            }
        }
    }
}
