namespace SdkAdapter;

/// <summary>Picks the unit of a pool that is shown.</summary>
public abstract class BaseAdShowStrategy
{
    /// <summary>Shows one ready unit and returns it; null when none is ready.</summary>
    public abstract BaseAd? ShowAd(List<BaseAd>? ads);

    /// <param name="logAs">The strategy's name, if the choice is to be logged.</param>
    protected static BaseAd? ShowFirstReady(IEnumerable<BaseAd> ads, string? logAs = null)
    {
        if (ads.FirstOrDefault(ad => ad.IsReady()) is not { } ready)
            return null;

        if (logAs is not null)
            AdsMgr.Log($"{logAs} strategy {ready.Config.sceneName} {ready.Config.priority} {ready.UnitId} show");
        AdsMgr.S.ApplyCurrentShowReportContext(ready, bidResult: "");
        ready.ShowAd();
        return ready;
    }
}
