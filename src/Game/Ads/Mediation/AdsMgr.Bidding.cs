/*
 * Finds the ready ad of each network for one show, picks between them by price and reports the
 * outcome as bid events. ShowNew hands over to ShowWithCompare when ShouldUseCloudXCompare holds,
 * and the resulting Bid is what both the reports and the show work from. The winner gets its queue
 * tag and report context before ShowAd runs. A show that finds no ready ad ends in a failure
 * report and a new load.
 */
using static System.FormattableString;

namespace SdkAdapter;

// With both networks up in the user-tier mode, each show goes to the one whose best ad promises more.
public sealed partial class AdsMgr
{
    private const string c_QueuePositionCloudX = "X";
    private const string Winner = "winner";
    private const string Loser = "loser";
    private const string NoPrices = "cache_invalid";

    public bool ShouldUseCloudXCompare() => tavikMode == TavikMode.User && m_PlatformAdapters.ContainsKey(AdPlatform.CloudX);

    /// <summary>A pooled unit has the index -1.</summary>
    private static string IndexToQueuePosition(int index) => index switch
    {
        0 => "A",
        1 => "B",
        2 => "C",
        _ => "D",
    };

    private static string GetBidMediationValue(BaseAd? ad) => ad?.Config.platform switch
    {
        null => "no_show",
        AdPlatform.CloudX => "cloudX",
        AdPlatform.Admob => "admob",
        _ => ad.GetMediationName(),
    };

    /// <summary>
    /// CloudX wins unless the AdMob price is strictly higher, so a tie and a pair without prices
    /// both go to it. The arms are tried in order: with 0.02 for AdMob and 0.05 for CloudX the
    /// first two do not match and the third gives cx_higher.
    /// </summary>
    private static Bid Compare(BaseAd admob, BaseAd cloudX)
    {
        double admobPrice = admob.GetRevenue();
        double cloudXPrice = cloudX.GetRevenue();
        Bid bid = (admobPrice, cloudXPrice) switch
        {
            ( <= 0, <= 0) => new(cloudX, admob, NoPrices),
            _ when cloudXPrice == admobPrice => new(cloudX, admob, "tie"),
            _ when cloudXPrice > admobPrice => new(cloudX, admob, "cx_higher"),
            _ => new(admob, cloudX, "am_higher"),
        };
        LogTier(Invariant($"compare admobRev={admobPrice:F6} vs cloudxRev={cloudXPrice:F6}, cloudxWins={bid.WinningAd == cloudX}"));
        return bid;
    }

    /// <summary>
    /// Both prices come from the bid and not from the ad, so the winner's and the loser's events
    /// carry the same pair. A missing ad is reported with an empty id, and a missing side with the
    /// price 0.
    /// </summary>
    private static void ReportAdBidResult(AdType adType, BaseAd? ad, string result, Bid bid)
    {
        var args = new Dictionary<string, object?>
        {
            ["format"] = adType.ToString(),
            ["id"] = ad?.UnitId ?? "",
            ["result"] = result,
            ["AdMediation"] = GetBidMediationValue(ad),
            ["winner_price"] = (bid.WinningAd?.GetRevenue() ?? 0).DoubleToStr(),
            ["loser_price"] = (bid.LosingAd?.GetRevenue() ?? 0).DoubleToStr(),
            ["reason"] = bid.Reason,
        };
        if (GameAdMgr.S.GetAdPrepareReportContext(adType, out int sessionId, out int prepareSeq, out _))
            args.AddShowContext(sessionId, prepareSeq);
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_bid_result, args);
    }

    private void TagQueuePosition(BaseAd ad)
    {
        // Layers count from 1, so the first built-in unit becomes A and the third C. Outside the
        // user-tier mode the tag is left alone.
        if (tavikMode == TavikMode.User)
            ad.queuePositionTag = ad.Config.platform == AdPlatform.CloudX ? c_QueuePositionCloudX : IndexToQueuePosition(ad.layer - 1);
    }

    private BaseAd? PickPooledCandidate(AdType adType, string sceneName, AdPlatform platform) =>
        GetAds(adType, sceneName)?.Find(ad => ad.Config.platform == platform && ad.IsReady());

    private bool ShowWithCompare(AdInventory inventory, string sceneName)
    {
        AdType adType = inventory.Type;
        LogTier($"Show{inventory.Name}NewWithCompare enter, scene={sceneName}");
        // A ready built-in unit stands for AdMob whatever the pooled units would pay, because the
        // pool is asked only when none is ready.
        BaseAd? admob = inventory.BuiltIn.Find(ad => ad.IsReady()) ?? PickPooledCandidate(adType, sceneName, AdPlatform.Admob);
        BaseAd? cloudX = PickPooledCandidate(adType, sceneName, AdPlatform.CloudX);
        // With one side missing no prices are compared, and the ready ad wins even at a price of
        // 0. With both missing WinningAd is null.
        Bid bid = admob is not null && cloudX is not null ? Compare(admob, cloudX) : new Bid(admob ?? cloudX, null, "only_one_side");
        if (bid.WinningAd is not { } winner)
        {
            ReportAdBidResult(adType, null, Loser, bid with { Reason = NoPrices });
            ReportAllShowFailed(inventory);
            LogTier($"compare both null, return false, scene={sceneName}");
            LoadNew(inventory, AdLoadScenario.ShowTiming);
            return false;
        }

        TagQueuePosition(winner);
        ApplyCurrentShowReportContext(winner, Winner);
        ReportAdBidResult(adType, winner, Winner, bid);
        if (bid.LosingAd is not null)
            ReportAdBidResult(adType, bid.LosingAd, Loser, bid);
        else if (winner == admob)
            LogTier($"compare admob-only win, unit={winner.UnitId} q={winner.queuePositionTag}");
        else
            LogTier($"compare cloudx-only win, unit={winner.UnitId}");

        winner.ShowAd();
        return true;
    }

    private sealed record Bid(BaseAd? WinningAd, BaseAd? LosingAd, string Reason);
}
