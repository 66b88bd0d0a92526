/*
 * Supplies the interstitial's log texts and its two steps for AdmobFullScreenAd: the show passes
 * no reward callback, and a close calls OnAdClose with rewarded set to false.
 */
namespace SdkAdapter;

/// <summary>An interstitial unit of the mediation network.</summary>
public sealed class AdmobInterstitial : AdmobFullScreenAd
{
    protected override string LoadedText => $"ad load success :{Label}";

    protected override string ImpressionText => $"ad show {Kind}";

    protected override string ClosedText => $"ad close: {Kind}";

    protected override string ShowFailedText(string message) => $"ad show failed {message} :{Label}";

    protected override void Show(IFullScreenAd ad) => ad.Show(onRewardEarned: null);

    protected override void FinishShow() => OnAdClose(rewarded: false);
}
