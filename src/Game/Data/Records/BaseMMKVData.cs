using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZorvaFramework;

/// <summary>
/// A save record: each public field lives under its own key in the store, natively if it is a number, a bool or a text and as JSON
/// otherwise. A mutator writes the fields that it changes at once.
/// </summary>
public abstract class BaseMMKVData
{
    private readonly HashSet<string> m_Pinned = [];
    private string? _keySuffix;

    protected BaseMMKVData() =>
        PersistentFields = [.. GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(member => member.MetadataToken)];

    /// <summary>In the order of their declaration.</summary>
    public IReadOnlyList<FieldInfo> PersistentFields { get; }

    public void SetKeySuffix(string? suffix) => _keySuffix = suffix;

    public string GetKey(string fieldName) =>
        string.IsNullOrEmpty(_keySuffix) ? $"{GetType().Name}_{fieldName}" : $"{GetType().Name}_{fieldName}_{_keySuffix}";

    public virtual void RefreshDataByDay()
    {
    }

    public virtual void RefreshDataByUpgrade()
    {
    }

    public void SaveFieldToMMKV(string name, object? value)
    {
        if (m_Pinned.Contains(name))
            return;

        string key = GetKey(name);
        switch (value)
        {
            case int number:
                MMKV.SaveInt(key, number);
                break;
            case string text:
                MMKV.SaveString(key, text);
                break;
            case bool flag:
                MMKV.SaveBool(key, flag);
                break;
            case long number:
                MMKV.SaveLong(key, number);
                break;
            case float number:
                MMKV.SaveFloat(key, number);
                break;
            case double number:
                MMKV.SaveDouble(key, number);
                break;
            default:
                // An empty text is the writer's failure, which it has logged. The last good value is worth more.
                if (JsonHelper.ToJson(value) is { Length: > 0 } json)
                    MMKV.SaveString(key, json);
                break;
        }
    }

    public void SaveAllFieldsToMMKV() => ForEachField(field => SaveFieldToMMKV(field.Name, field.GetValue(this)), Log.ErrorLog_FrameWork);

    public void ClearAllFieldsFromMMKV() => ForEachField(field => MMKV.RemoveKey(GetKey(field.Name)), Log.ErrorLog_FrameWork);

    /// <summary>A field whose key is absent or unreadable keeps the value that it has.</summary>
    public void LoadAllFieldsFromMMKV() => ForEachField(LoadField, message => EngineLog.Error(message));

    /// <summary>Sets a field and saves it.</summary>
    protected void Store<T>(ref T field, T value, [CallerArgumentExpression(nameof(field))] string name = "")
    {
        if (m_Pinned.Contains(name))
            return;

        field = value;
        SaveFieldToMMKV(name, value);
    }

    /// <summary>Saves a field that was changed in place.</summary>
    protected void Save(object? field, [CallerArgumentExpression(nameof(field))] string name = "") => SaveFieldToMMKV(name, field);

    /// <summary>Holds a field at a value for the rest of the run. What the store has for it is neither read nor changed.</summary>
    protected void Pin(FieldInfo field, object value)
    {
        field.SetValue(this, value);
        m_Pinned.Add(field.Name);
    }

    protected FieldInfo? FindField(string? name) => PersistentFields.FirstOrDefault(field => field.Name == name);

    private void LoadField(FieldInfo field)
    {
        if (!m_Pinned.Contains(field.Name) && LoadFieldFromMMKV(GetKey(field.Name), field.FieldType, field.GetValue(this)) is { } value)
            field.SetValue(this, value);
    }

    private static object? LoadFieldFromMMKV(string key, Type type, object? defaultValue)
    {
        if (!MMKV.HasKey(key))
            return defaultValue;

        if (MMKV.HoldsNumber(key) != type.IsPrimitive)
        {
            MMKV.KeepAside(key);
            return defaultValue;
        }

        if (type == typeof(string))
            return MMKV.GetString(key, (string?)defaultValue);

        return defaultValue switch
        {
            int number => MMKV.GetInt(key, number),
            bool flag => MMKV.GetBool(key, flag),
            long number => MMKV.GetLong(key, number),
            float number => MMKV.GetFloat(key, number),
            double number => MMKV.GetDouble(key, number),
            _ => LoadJson(key, type),
        };
    }

    private static object? LoadJson(string key, Type type)
    {
        string json = MMKV.GetString(key, "");
        if (json is "" or "null")
            return null;

        object? value = JsonHelper.ToObject(json, type);
        if (value is null)
            MMKV.KeepAside(key);

        return value;
    }

    private void ForEachField(Action<FieldInfo> action, Action<string> logError, [CallerMemberName] string operation = "")
    {
        foreach (FieldInfo field in PersistentFields)
        {
            try
            {
                action(field);
            }
            catch (Exception error)
            {
                logError($"{operation} field:{field.Name} error:{error.Message}");
            }
        }
    }
}
