using System.Text;
using Newtonsoft.Json;

namespace ZorvaFramework;

/// <summary>The game's one way to and from JSON. A failed conversion is logged and gives an empty text or nothing.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerSettings s_Settings = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new GameTypeBinder(),
    };

    // The board is written at every tap; growing a new buffer for it each time would double the garbage.
    [ThreadStatic] private static StringBuilder? s_SpareText;

    public static string ToJson(object? obj)
    {
        try
        {
            StringBuilder text = s_SpareText ?? new StringBuilder();
            s_SpareText = null;
            using var writer = new StringWriter(text, CultureInfo.InvariantCulture);
            JsonSerializer.CreateDefault(s_Settings).Serialize(writer, obj);
            string json = text.ToString();
            s_SpareText = text.Clear();
            return json;
        }
        catch (Exception error)
        {
            EngineLog.Error($"to json error:{error}");
            return string.Empty;
        }
    }

    public static object? ToObject(string? json, Type type) => Read(json, text => JsonConvert.DeserializeObject(text, type, s_Settings));

    public static T? ToObject<T>(string? json) => Read(json, text => JsonConvert.DeserializeObject<T>(text, s_Settings));

    /// <summary>Reads a generic JSON value: an object, an array or a primitive.</summary>
    public static object? ToObject(string? json) => Read(json, JsonConvert.DeserializeObject);

    /// <summary>Reads an object as a map of generic JSON values. Unlike the other conversions, it throws on a broken text.</summary>
    public static Dictionary<string, object?> GetDictionary(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return [];

        string oneLine = json.Replace("\r", string.Empty).Replace("\n", string.Empty);
        return JsonConvert.DeserializeObject<Dictionary<string, object?>>(oneLine, s_Settings) ?? [];
    }

    private static T? Read<T>(string? json, Func<string, T?> convert)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(json);
            return convert(json);
        }
        catch (Exception error)
        {
            EngineLog.Error($"json to obj error :{error.Message} ");
            return default;
        }
    }
}
