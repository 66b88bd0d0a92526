namespace JadeTray.Services;

/// <summary>Named values that can be changed without a release. Fetched values count only once they are activated.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Answers whether it succeeded. Values fetched within <paramref name="cacheExpiry"/> are not fetched again.</summary>
    void Fetch(TimeSpan cacheExpiry, Action<bool> done);

    void Activate(Action? done = null);

    /// <summary>Empty for a key that has no value.</summary>
    string GetValue(string key);
}
