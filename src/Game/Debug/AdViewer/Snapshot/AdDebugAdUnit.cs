using Newtonsoft.Json;

namespace MainGame;

/// <summary>One ad unit of a snapshot.</summary>
public sealed class AdDebugAdUnit
{
    public string platform = "";
    public string adType = "";
    public string scene = "";
    public string adUnit = "";
    public int priority;
    public int layer;
    public bool isTavik;
    public AdDebugSource source;
    public AdDebugStatus status;
    public bool initialized;
    public bool isLoading;

    /// <summary>As the unit's callbacks have told it, not as the unit would answer now.</summary>
    public bool isReady;

    public int lastLoadScene;
    public int retryCount;
    public int retryMax;
    public double loadRevenue;
    public string loadedNetwork = "";
    [JsonIgnore] public DateTime? requestTimeUtc;
    public int lastErrorCode;
    public string lastErrorMessage = "";
    public string configKey = "";
    public bool inLoader;
    public int loaderRetryIndex;
    public int loaderRetryMax;
    public bool isLoaderCurrent;
}
