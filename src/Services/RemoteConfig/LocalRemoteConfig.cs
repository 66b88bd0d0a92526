using System.Text.Json;

namespace JadeTray.Services;

/// <summary>Takes the values from an optional file that holds one JSON object. A value that is not a text is read as its JSON.</summary>
/// <param name="path">The file, named by the data folder that holds it, which is never read once that folder is let go.</param>
public sealed class LocalRemoteConfig(PathName path, IServiceContext context) : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    private const int MaxFileBytes = 4 * 1024 * 1024;

    private IReadOnlyDictionary<string, string> m_Defaults = new Dictionary<string, string>();
    private Dictionary<string, string> m_Fetched = [];
    private Dictionary<string, string> m_Active = [];
    private DateTimeOffset m_FetchedAt = DateTimeOffset.MinValue;

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => m_Defaults = defaults;

    public void Fetch(TimeSpan cacheExpiry, Action<bool> done) =>
        context.Post(() => done(context.UtcNow - m_FetchedAt < cacheExpiry || TryRead()));

    public void Activate(Action? done = null)
    {
        m_Active = m_Fetched;
        if (done is not null)
            context.Post(done);
    }

    public string GetValue(string key) => m_Active.GetValueOrDefault(key) ?? m_Defaults.GetValueOrDefault(key, "");

    private bool TryRead()
    {
        try
        {
            var values = SystemCalls.Current.Look(path, followLink: true).Kind != FileKind.Nothing
                ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(RegularFile.ReadAllText(path, MaxFileBytes))
                : null;
            m_Fetched = values?.ToDictionary(value => value.Key, value => TextOf(value.Value)) ?? [];
            m_FetchedAt = context.UtcNow;
            return true;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            context.LogWarning($"{path} is ignored: {error.Message}");
            return false;
        }
    }

    private static string TextOf(JsonElement value) =>
        value.ValueKind is JsonValueKind.String or JsonValueKind.Null ? value.GetString() ?? "" : value.GetRawText();
}
