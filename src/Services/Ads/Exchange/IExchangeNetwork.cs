namespace JadeTray.Services;

/// <summary>An ad network that is addressed by unit id and has no banners. Its ad events come on the main thread.</summary>
public interface IExchangeNetwork
{
    event Action Started;

    event Action<AdError> StartFailed;

    IExchangeChannel Interstitials { get; }

    IExchangeChannel Rewarded { get; }

    void Start(string? appKey);
}
