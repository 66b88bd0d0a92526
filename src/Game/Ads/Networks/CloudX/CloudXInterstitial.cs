namespace SdkAdapter;

/// <summary>An interstitial unit of the exchange network.</summary>
public sealed class CloudXInterstitial : CloudXAd
{
    protected override IExchangeChannel Channel => Host.Services.AdExchange.Interstitials;

    protected override string RevenueErrorText => "cloudx revenue error";

    protected override void FinishShow() => OnAdClose(rewarded: false);
}
