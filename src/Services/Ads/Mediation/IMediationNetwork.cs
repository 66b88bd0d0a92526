namespace JadeTray.Services;

/// <summary>An ad network that hands out one object for each loaded ad. It may call back on any thread.</summary>
public interface IMediationNetwork
{
    /// <summary>True when a rewarded ad costs nothing to fetch, so that there is no reason to hold the first request back.</summary>
    bool PreloadsRewarded { get; }

    /// <summary>False for a format that is switched off, which must not be requested.</summary>
    bool Serves(AdFormat format);

    /// <summary>Answers with the readiness of each of its ad sources, by name. A start that fails does not answer.</summary>
    void Start(Action<IReadOnlyDictionary<string, bool>> done);

    /// <summary>A banner as wide as the screen; null if none can be made.</summary>
    IBannerView? CreateBanner(string unitId, bool atTop);

    void Load(AdFormat format, string unitId, Action<IFullScreenAd?, AdError?> done);
}
