namespace ZorvaFramework;

/// <summary>Writes the text of an export: one flat object on one line, with lists and maps as quoted JSON.</summary>
public static class SaveFileWriter
{
    /// <exception cref="InvalidDataException">A value cannot be written.</exception>
    public static string SerializeDictionaryToJson(IEnumerable<KeyValuePair<string, object?>> entries) =>
        "{" + string.Join(',', entries.Select(entry => $"\"{entry.Key}\":{Write(entry.Key, entry.Value)}")) + "}";

    private static string Write(string key, object? value) => value switch
    {
        null => "null",
        string text => Quote(text),
        bool flag => flag ? "true" : "false",
        int number => number.ToString(CultureInfo.InvariantCulture),
        long number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        _ => JsonHelper.ToJson(value) is { Length: > 0 } json ? Quote(json) : throw new InvalidDataException($"{key} has no JSON form."),
    };

    private static string Quote(string text) => $"\"{text.Replace(@"\", @"\\").Replace("\"", "\\\"")}\"";
}
