using System.Text.RegularExpressions;

namespace ZorvaFramework;

/// <summary>Fills placeholders such as &lt;coin&gt; from registered callbacks. A key is the whole placeholder, brackets included.</summary>
public sealed partial class RegexHelper
{
    private readonly Dictionary<string, KeyProcess> m_KeyProcess = [];

    public delegate string KeyProcess();

    [GeneratedRegex("<([^<]*)>")]
    private static partial Regex Placeholder { get; }

    /// <summary>All the digits of a text, read as one number. Throws when there are none or too many.</summary>
    public static int ExtractNumbers(string input) => int.Parse(string.Concat(input.Where(char.IsDigit)), CultureInfo.InvariantCulture);

    public void RegisterKeyProcess(string key, KeyProcess process)
    {
        if (!m_KeyProcess.TryAdd(key, process))
            Log.w($"Already Register Key Process:{key}");
    }

    public void UnRegisterKeyProcess(string key) => m_KeyProcess.Remove(key);

    public void RemoveAllKeyProcess() => m_KeyProcess.Clear();

    public string? ProcessString(string? rawValue) => rawValue == null
        ? null
        : Placeholder.Matches(rawValue).Aggregate(rawValue, (text, match) => text.Replace(match.Value, Key2Value(match.Value)));

    /// <summary>A key without a callback stands for itself.</summary>
    public string Key2Value(string key) => m_KeyProcess.TryGetValue(key, out KeyProcess? process) ? process() : key;
}
