namespace JadeTray.Services;

/// <summary>A loaded interstitial or rewarded ad. It shows once, and then either closes or fails.</summary>
public interface IFullScreenAd : IMediatedAd
{
    event Action Closed;

    event Action<AdError> Failed;

    bool CanShow { get; }

    void Show(Action? onRewardEarned);
}
