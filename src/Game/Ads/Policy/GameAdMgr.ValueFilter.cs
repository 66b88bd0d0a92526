/*
 * Compares the promised revenue of the ready interstitial units with a threshold from
 * InterValueThreshold and allows the show if at least one unit passes. ApplyInterValueFilter first
 * goes through the cases that skip the comparison, then judges the units through Passes, which
 * also reports them and reloads the weak ones. The number of shows and the flag for the last
 * refusal decide those skips, and both are kept in the preferences. InitValueFilter has to run
 * before a check or a save, because the fields start at 0 and false and a save would overwrite the
 * stored values.
 */
using static System.FormattableString;

namespace MainGame;

// Refuses an interstitial once when every ready unit promises too little, in the hope of a better fill. No show path asks it.
public sealed partial class GameAdMgr
{
    private const string c_InterVfShowCountKey = "inter_vf_show_count";
    private const string c_InterVfLastFilteredKey = "inter_vf_last_filtered";
    private const string c_InterVfFilterEvent = "game_inter_value_filter";
    private const int UnfilteredDays = 3;
    private const int UnfilteredShows = 10;

    /// <summary>
    /// Successful interstitial shows over the life of the installation, as far as
    /// OnInterShowSuccess_VF is told of them.
    /// </summary>
    private int m_InterVfShowCount;
    /// <summary>
    /// True from a refusal until the next forced display or successful show.
    /// </summary>
    private bool m_InterVfLastFiltered;

    public void InitValueFilter()
    {
        m_InterVfShowCount = Host.Services.Preferences.GetInt(c_InterVfShowCountKey);
        m_InterVfLastFiltered = Host.Services.Preferences.GetBool(c_InterVfLastFilteredKey);
    }

    public void SaveValueFilterState()
    {
        Host.Services.Preferences.SetInt(c_InterVfShowCountKey, m_InterVfShowCount);
        Host.Services.Preferences.SetBool(c_InterVfLastFilteredKey, m_InterVfLastFiltered);
    }

    public void OnInterShowSuccess_VF()
    {
        // The count has to rise before SetLastFiltered, whose save writes both values.
        m_InterVfShowCount++;
        SetLastFiltered(false);
    }

    /// <summary>True lets the interstitial show. Two refusals never follow each other.</summary>
    public bool ApplyInterValueFilter()
    {
        // Group 0 or below is outside the test, so it leaves without even a log line.
        int group = GameVersionMgr.S.GetAdVfTestGroup();
        if (group <= 0)
            return true;

        if (GameUtility.IsPreDay(UnfilteredDays))
            return Skip("D0-D3");

        if (m_InterVfShowCount < UnfilteredShows)
            return Skip($"showCount {m_InterVfShowCount} < {UnfilteredShows}");

        // The flag is used up here: after a refusal the next check that gets this far allows the
        // show without looking at revenue, and the one after that judges again.
        if (m_InterVfLastFiltered)
        {
            SetLastFiltered(false);
            ReportForcedDisplay(group);
            return Skip("alternating forced display");
        }

        // Group 1 uses threshold A, and all higher groups use B.
        double threshold = group == 1 ? InterValueThreshold.CalcThresholdRevenue_A() : InterValueThreshold.CalcThresholdRevenue_B();
        // Without a positive remote value, or in B without recent revenue, there is nothing to
        // compare with, so the show goes ahead.
        if (threshold <= 0)
            return Skip("threshold is 0");

        List<BaseAd> units = AdsMgr.S.ReadyAds(AdType.Interstitial, AdScenes.Inter);
        // With no ready unit there is nothing to refuse. Otherwise one passing unit is enough: at
        // a threshold of 0.01, units of 0.004 and 0.02 give true. The |= operator does not
        // short-circuit, so the units after a pass are still judged and reported.
        bool allowed = units.Count == 0;
        foreach (BaseAd unit in units.OrderBy(unit => unit.Config.priority))
            allowed |= Passes(unit, group, threshold);

        if (!allowed)
        {
            ReportFiltered(group, threshold);
            SetLastFiltered(true);
        }

        return allowed;
    }

    private static bool Skip(string reason)
    {
        Log.Log_AD($"[VF] skip: {reason}");
        return true;
    }

    /// <summary>
    /// A unit without a known revenue passes and sends no event. A revenue equal to the threshold
    /// passes too. A filtered unit is told to load again at once, even if another unit lets the
    /// interstitial show.
    /// </summary>
    private bool Passes(BaseAd unit, int group, double threshold)
    {
        double revenue = unit.GetRevenue();
        if (revenue <= 0)
        {
            Log.Log_AD($"[VF] pass(no revenue): unit={unit.UnitId}");
            return true;
        }

        bool filtered = revenue < threshold;
        Log.Log_AD(Invariant($"[VF] {Verdict(filtered)}: unit={unit.UnitId} rev={revenue:F6} threshold={threshold:F6}"));
        ReportValueFilterResult(group, revenue, threshold, filtered);
        if (filtered)
            unit.LoadAd(AdLoadScenario.AdConsumed);
        return !filtered;
    }

    private static string Verdict(bool filtered) => filtered ? "filtered" : "pass";

    /// <summary>
    /// Saves on each change, so that the alternation carries over a restart.
    /// </summary>
    private void SetLastFiltered(bool filtered)
    {
        m_InterVfLastFiltered = filtered;
        SaveValueFilterState();
    }

    private void ReportValueFilterResult(int group, double revenue, double threshold, bool filtered)
    {
        Dictionary<string, object?> args = BuildVfBaseArgs(group);
        args["revenue"] = revenue;
        args["threshold"] = threshold;
        args["result"] = Verdict(filtered);
        EventReportMgr.S.ReportEvent(c_InterVfFilterEvent, args);
    }

    // These two moments have no analytics event, so they go to the log.
    private void ReportFiltered(int group, double threshold)
    {
        Dictionary<string, object?> args = BuildVfBaseArgs(group);
        args["threshold"] = threshold;
        Log.Log_AD($"[VF] refused: {JsonHelper.ToJson(args)}");
    }

    private void ReportForcedDisplay(int group) => Log.Log_AD($"[VF] forced: {JsonHelper.ToJson(BuildVfBaseArgs(group))}");

    private Dictionary<string, object?> BuildVfBaseArgs(int group)
    {
        string country = LocationMgr.S.GetCountryCode();
        int days = InterValueThreshold.GetInstallDays();
        return new()
        {
            ["group"] = group,
            ["country"] = country,
            ["tier"] = InterValueThreshold.GetCountryTier(country),
            ["lifecycle_days"] = days,
            ["lifecycle_segment"] = InterValueThreshold.GetLifecycleSegment(days),
            ["show_count"] = m_InterVfShowCount,
        };
    }
}
