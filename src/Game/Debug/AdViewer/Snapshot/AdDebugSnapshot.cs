using Newtonsoft.Json;

namespace MainGame;

/// <summary>The state of the ad mediation at one moment.</summary>
public sealed class AdDebugSnapshot
{
    [JsonIgnore] public DateTime capturedAtUtc;
    public bool adsMgrReady;
    public bool newAdEnabled;

    /// <summary>Empty unless the capture failed.</summary>
    public string errorMessage = "";

    public List<AdDebugPlatform> platforms = [];
    [JsonIgnore] public double? injectedDRevInter;
    [JsonIgnore] public double? injectedDRevReward;

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented);
}
