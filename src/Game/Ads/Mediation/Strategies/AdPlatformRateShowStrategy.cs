namespace SdkAdapter;

/// <summary>Draws, by the first one's configured rate, which of two networks is asked first. Other networks are left out.</summary>
public sealed class AdPlatformRateShowStrategy : BaseAdShowStrategy
{
    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        if (ads is null or [_])
            return ShowFirstReady(ads ?? []);

        ILookup<AdPlatform, BaseAd> units = ads.ToLookup(ad => ad.Config.platform);
        int percent = AdsMgr.S.GetPlatConfig(AdPlatform.Admob)?.PlatformConfig?.rate ?? 0;
        if (Chance.Value < percent / 100f)
        {
            AdsMgr.Log("admob first");
            return ShowFirstReady(units[AdPlatform.Admob]) ?? ShowFirstReady(units[AdPlatform.TradPlus]);
        }

        AdsMgr.Log("tradPlus first");
        return ShowFirstReady(units[AdPlatform.TradPlus]) ?? ShowFirstReady(units[AdPlatform.Admob], "platform rate");
    }
}
