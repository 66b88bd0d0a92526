using Newtonsoft.Json;

namespace SdkAdapter;

/// <summary>One ad network of a configuration file, with its units.</summary>
public sealed class AdPlatformConfig
{
    public bool enable;
    public string? platformName;
    public string? appId;

    /// <summary>The network's share, in percent, for <see cref="AdPlatformRateShowStrategy"/>.</summary>
    public int rate;

    public List<AdConfig>? adConfigs;

    public AdPlatformConfig()
    {
    }

    public AdPlatformConfig(AdPlatform platform, string id)
    {
        platformName = platform.ToString();
        appId = id;
        adConfigs = [];
    }

    [JsonIgnore] public AdPlatform platform { get; private set; }

    /// <exception cref="ArgumentException">A name is absent or unknown, here or in a unit.</exception>
    public void OnLoaded()
    {
        platform = Enum.Parse<AdPlatform>(platformName ?? "");
        adConfigs?.ForEach(config => config.OnLoaded());
    }
}
