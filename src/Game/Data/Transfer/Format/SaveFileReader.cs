/*
 * Turns the flat object of an export back into keys and typed values. ParseJsonToDictionary strips
 * the outer braces, SplitJsonPairs cuts the body at its top-level commas, and ParseJsonValue types
 * each piece by its spelling. Lists and maps arrive as quoted JSON and stay strings, merely
 * compacted. A broken or oversized text throws InvalidDataException inside, which becomes a logged
 * error and null.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace ZorvaFramework;

/// <summary>Reads the text of an export. The file carries no types, so each value's kind is guessed from how it is written.</summary>
public static partial class SaveFileReader
{
    private static readonly JsonSerializerOptions s_Structures = new()
    {
        MaxDepth = ImportLimits.MaxDepth,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Null, after an error in the log, for a text that is no object, is cut short or exceeds a limit.</summary>
    public static OrderedDictionary<string, object?>? ParseJsonToDictionary(string json)
    {
        if (json.Trim() is not ['{', .. var body, '}'])
        {
            EngineLog.Error("JSON格式无效");
            return null;
        }

        try
        {
            OrderedDictionary<string, object?> entries = [];
            foreach (string pair in SplitJsonPairs(body))
            {
                // Only the first colon divides, so a value such as "12:30" stays whole. A piece
                // without a colon is skipped, which is why "{}" gives an empty dictionary and not
                // null. Of a repeated key the last value stays.
                if (pair.Split(':', 2) is [var key, var value])
                    entries[key.Trim().Trim('"')] = ParseJsonValue(value.Trim());
            }

            return entries;
        }
        catch (InvalidDataException error)
        {
            EngineLog.Error("解析JSON失败: " + error.Message);
            return null;
        }
    }

    private static List<string> SplitJsonPairs(string body)
    {
        List<string> pairs = [];
        (int start, int braces, int brackets) = (0, 0, 0);
        bool inQuotes = false;
        for (int i = 0; i < body.Length; i++)
        {
            switch (body[i])
            {
                case '\\':
                    // Steps over the escaped character, so that \" does not end the text and a
                    // comma after it does not split the pair.
                    i++;
                    break;
                case '"':
                    inQuotes = !inQuotes;
                    break;
                case '{' or '}' when !inQuotes:
                    braces += body[i] == '{' ? 1 : -1;
                    break;
                case '[' or ']' when !inQuotes:
                    brackets += body[i] == '[' ? 1 : -1;
                    break;
                case ',' when !inQuotes && braces == 0 && brackets == 0:
                    pairs.Add(body[start..i]);
                    start = i + 1;
                    break;
            }

            // The outer braces are stripped already and do not count towards the depth.
            if (braces + brackets > ImportLimits.MaxDepth)
                throw new InvalidDataException($"The file is nested more than {ImportLimits.MaxDepth} deep.");
            // Pairs are counted as their commas come: 4096 entries have 4095 commas and pass,
            // while the 4096th comma throws.
            if (pairs.Count >= ImportLimits.MaxEntries)
                throw new InvalidDataException($"The file has more than {ImportLimits.MaxEntries} entries.");
        }

        // A file that was cut off after one of its quoted maps ends in a brace too.
        if (inQuotes || braces != 0 || brackets != 0)
            throw new InvalidDataException("The file is cut short: a text or a bracket is not closed.");

        pairs.Add(body[start..]);
        return pairs;
    }

    /// <summary>
    /// Quotes decide first, so "12" in quotes stays a text. Bare 12 gives an int, 3000000000 a long
    /// and 1.5 a float. What fits no kind is kept as its raw text.
    /// </summary>
    private static object? ParseJsonValue(string text) => text switch
    {
        "null" => null,
        "true" => true,
        "false" => false,
        ['"', .. var quoted, '"'] => CompactIfStructured(Escaped().Replace(quoted, "$1")),
        _ => (text.Contains('.') ? ParseReal(text) : ParseWhole(text)) ?? text,
    };

    private static object? ParseReal(string text)
    {
        // Parsing a number beyond float's range can succeed with infinity. The finite check sends
        // one such as 1.5E+300 on to double.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float single) && float.IsFinite(single))
            return single;

        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && double.IsFinite(real)
            ? real
            : null;
    }

    private static object? ParseWhole(string text)
    {
        if (int.TryParse(text, CultureInfo.InvariantCulture, out int small))
            return small;

        return long.TryParse(text, CultureInfo.InvariantCulture, out long large) ? large : null;
    }

    // Not JsonHelper, which logs an error for a plain text that only begins like JSON, and rewrites what looks like a date.
    private static string CompactIfStructured(string text)
    {
        if (text is not ['{' or '[', ..])
            return text;

        try
        {
            // Reading and writing again drops the whitespace: { "a": 1 } becomes {"a":1}. A text
            // that is not valid JSON, or is too deep, is kept unchanged below.
            return JsonSerializer.Serialize(JsonSerializer.Deserialize<JsonElement>(text, s_Structures), s_Structures);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return text;
        }
    }

    /// <summary>
    /// Undoes the quoting of SaveFileWriter, which escapes only the backslash and the quote. Both
    /// are handled in one pass, so a backslash just restored is not taken for the start of another
    /// escape. Other sequences, such as \n, stay as written.
    /// </summary>
    [GeneratedRegex("""\\([\\"])""")]
    private static partial Regex Escaped();
}
