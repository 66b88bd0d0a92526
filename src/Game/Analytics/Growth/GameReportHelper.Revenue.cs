/*
 * Compares the player's lifetime ad value with thresholds for the country and reports the top
 * groups reached, then reports single revenues above fixed steps. The thresholds come from the
 * remote configuration, or from a fixed table while the debug tool is open. The top group events
 * go through ReportGrowth and are sent once, but the purchase events can repeat with each call.
 */
namespace GameScripts.Helper;

// What the player's ads have been worth, in US dollars. The ad policy calls these for every paid impression.
public sealed partial class GameReportHelper
{
    private const string Currency = "USD";
    private const double PurchaseDollars = 0.1;
    private const int PurchaseLevels = 15;

    /// <summary>The lifetime value that puts a player among the top percent of the country; 0 or less when there is none.</summary>
    public static double GetAdRevenueThreshold(int percent)
    {
        if (AppConfig.S.debugToolMode == AppConfig.DebugTool_MODE.Open)
            return percent switch { 10 => 0.017, 20 => 0.014, 30 => 0.011, 40 => 0.008, 50 => 0.005, _ => 0 };

        // The US is split further by language: a language of en gives a key that ends in USEN.
        string country = LocationUtilities.GetCountyCode().ToUpperInvariant();
        if (country == "US")
            country += AndroidNativeHelper.S.GetLanguageFromResources().ToUpperInvariant();

        string key = $"NewUserAdLTVTOP{percent}_{country}";
        string text = Host.Services.RemoteConfig.GetValue(key);
        Log.i($"one day ad {percent} threshold:{key},{text}");
        // Missing, unreadable or infinite values become -1, which the callers' test for more than
        // 0 rejects.
        return double.TryParse(text, CultureInfo.InvariantCulture, out double threshold) && double.IsFinite(threshold) ? threshold : -1;
    }

    public void CheckReportRevenue()
    {
        double value = AdsMgr.S.ltv;
        Log.i(string.Create(CultureInfo.InvariantCulture, $"ltv{value}"));
        // A smaller percentage has the higher bar, so one value can reach several groups: in debug
        // mode 0.012 reports 30, 40 and 50.
        foreach (int percent in (int[])[10, 20, 30, 40, 50])
        {
            double threshold = GetAdRevenueThreshold(percent);
            // The top 10 group includes its threshold; the others must be exceeded.
            if (threshold > 0 && (percent == 10 ? value >= threshold : value > threshold))
                ReportGrowth($"AdLTV_Top{percent}Percent");
        }
    }

    public void CheckReportFirstDayRevenue()
    {
        if (!IsWithin(GrowthWindow.InstallDay))
            return;

        double value = AdsMgr.S.ltv;
        Log.i(string.Create(CultureInfo.InvariantCulture, $"d0 ltv{value}"));
        foreach (int percent in (int[])[10, 20, 30])
        {
            double threshold = GetAdRevenueThreshold(percent);
            if (threshold > 0 && value > threshold)
                ReportGrowth($"D0_AdLTV_Top{percent}Percent");
        }
    }

    /// <summary>
    /// Both limits are strict: the purchase is logged for more than 0.1 dollars and from the 16th
    /// passed level on.
    /// </summary>
    public void ReportGrowthPurchaseValue(double revenue)
    {
        if (revenue > PurchaseDollars && Counters.passLevelCount > PurchaseLevels)
            Host.Services.AppEvents.LogPurchase(revenue, Currency);

        // One event goes out for each step below the revenue, so a large revenue reports the
        // smaller steps too.
        foreach ((_, string eventName) in GrowthRules.PurchaseValues.Where(step => revenue > step.Dollars))
        {
            var args = new Dictionary<string, object?> { ["value"] = revenue, ["currency"] = Currency };
            EventReportMgr.S.ReportEventByConfig(eventName, args);
        }
    }
}
