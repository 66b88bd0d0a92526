using Newtonsoft.Json;

namespace SdkAdapter;

/// <summary>One ad unit of a configuration file, or one built in code.</summary>
public sealed class AdConfig
{
    public const int BuiltInPriority = 5;

    public string? platformName;
    public string? adTypeName;

    /// <summary>The placement, which is the key of the pool that holds the unit.</summary>
    public string? sceneName;

    public string? adUnit;

    /// <summary>The lower value is tried first.</summary>
    public int priority;

    public bool topBanner;
    public bool isTavikAd;

    /// <summary>The row of the tier table from which the unit was chosen.</summary>
    public string? configKey;

    public AdConfig()
    {
    }

    public AdConfig(AdPlatform plat, AdType type, string scene, string unit, int adPriority)
    {
        platformName = plat.ToString();
        adTypeName = type.ToString();
        sceneName = scene;
        adUnit = unit;
        priority = adPriority;
    }

    [JsonIgnore] public AdType adType { get; private set; }
    [JsonIgnore] public AdPlatform platform { get; private set; }

    /// <exception cref="ArgumentException">A name is absent or unknown.</exception>
    public void OnLoaded()
    {
        adType = Enum.Parse<AdType>(adTypeName ?? "");
        platform = Enum.Parse<AdPlatform>(platformName ?? "");
    }
}
