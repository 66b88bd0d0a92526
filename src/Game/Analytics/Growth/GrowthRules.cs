/*
 * Holds the growth events as fixed tables, built once when the type is initialized, and sends
 * nothing itself. Milestones rows name an event by a prefix and the counter's value, while Goal
 * rows carry a finished name, which Goals builds for the tables that pair a level with a count. A
 * caller has to check the window and the counters itself. Changing a number in a table also
 * changes the event's name wherever that name is built from it.
 */
using static GameScripts.Helper.GrowthWindow;

namespace GameScripts.Helper;

/// <summary>What earns each growth event, in the order in which they are sent.</summary>
public static class GrowthRules
{
    /// <summary>
    /// Level 10 stands in all three rows, so passing it can earn up to three events:
    /// User_pass_level_10, D0_User_pass_level_10 and D3_User_pass_level_10.
    /// </summary>
    public static IReadOnlyList<Milestones> PassedLevels { get; } =
    [
        new(Always, "User_pass_level_", [1, 3, 5, 10, 15, 20, 25, 30, 40, 50, 60, 80]),
        new(InstallDay, "D0_User_pass_level_", [1, 3, 5, 10, 15, 20, 25, 30]),
        new(ThreeDays, "D3_User_pass_level_", [10, 15, 20, 25, 30, 40]),
    ];

    public static IReadOnlyList<Milestones> PaidAds { get; } =
    [
        new(InstallDay, "Value_01_", [3, 4, 5, 6, 7, 8]),
        new(ThreeDays, "D3_Value_01_", [6, 8, 10, 13, 15, 18]),
    ];

    /// <summary>
    /// The text "Value0" supplies the leading zero for one-digit counts: 3 at level 10 becomes
    /// D0_PL10_Value03, whereas 15 at level 25 becomes D2_PL25_Value15.
    /// </summary>
    public static IReadOnlyList<Goal> PaidAdsAtLevel { get; } =
    [
        .. Goals(TwoDays, levels: 25, "Value", [15, 16, 17, 18, 19, 20]),
        .. Goals(TwoDays, levels: 26, "Value", [15, 16, 17, 18, 19]),
        .. Goals(TwoDays, levels: 27, "Value", [15, 16, 17]),
        .. Goals(InstallDay, levels: 10, "Value0", [3, 4]),
        .. Goals(InstallDay, levels: 11, "Value0", [3, 4]),
        .. Goals(InstallDay, levels: 12, "Value0", [3, 4]),
        .. Goals(InstallDay, levels: 13, "Value0", [3]),
    ];

    public static IReadOnlyList<Goal> Restarts { get; } =
    [
        .. Goals(TwoDays, levels: 25, "Replay", [2, 3]),
        .. Goals(TwoDays, levels: 26, "Replay", [2]),
        .. Goals(TwoDays, levels: 27, "Replay", [2]),
        .. Goals(InstallDay, levels: 10, "Replay", [1]),
    ];

    /// <summary>
    /// In the first row 6 stands before 5, so D2_PL29_Props6 comes ahead of D2_PL29_Props5.
    /// </summary>
    public static IReadOnlyList<Goal> BoosterUses { get; } =
    [
        .. Goals(TwoDays, levels: 29, "Props", [6, 5]),
        .. Goals(InstallDay, levels: 10, "Props", [2, 3, 4]),
        .. Goals(InstallDay, levels: 11, "Props", [2, 3]),
    ];

    /// <summary>
    /// Levels is 0, so the minutes alone decide. A count of 120 reaches the first three goals: 56,
    /// 80 and 117.
    /// </summary>
    public static IReadOnlyList<Goal> MinutesPlayed { get; } =
    [
        new(SevenDays, GameReportEvents.Playtime_Top50Percent, Levels: 0, Count: 56),
        new(SevenDays, GameReportEvents.Playtime_Top40Percent, Levels: 0, Count: 80),
        new(SevenDays, GameReportEvents.Playtime_Top30Percent, Levels: 0, Count: 117),
        new(SevenDays, GameReportEvents.Playtime_Top20Percent, Levels: 0, Count: 190),
        new(SevenDays, GameReportEvents.Playtime_Top10Percent, Levels: 0, Count: 360),
    ];

    /// <summary>Sent for every impression that pays more than so many dollars.</summary>
    public static IReadOnlyList<(double Dollars, string EventName)> PurchaseValues { get; } =
    [
        (0.1, GameReportEvents.purchase_value_01),
        (0.01, GameReportEvents.purchase_value_001),
        (0.02, GameReportEvents.purchase_value_002),
        (0.03, GameReportEvents.purchase_value_003),
        (0.05, GameReportEvents.purchase_value_005),
        (0.08, GameReportEvents.purchase_value_008),
        (0.15, GameReportEvents.purchase_value_015),
        (0.2, GameReportEvents.purchase_value_02),
    ];

    /// <summary>
    /// The window's number becomes the day in the name, so renumbering GrowthWindow would rename
    /// these events.
    /// </summary>
    private static IEnumerable<Goal> Goals(GrowthWindow window, int levels, string counter, int[] counts) =>
        counts.Select(count => new Goal(window, $"D{(int)window}_PL{levels}_{counter}{count}", levels, count));

    /// <summary>Earned when a counter stands at exactly one of the values. The event's name is the prefix and that value.</summary>
    public sealed record Milestones(GrowthWindow Window, string Prefix, IReadOnlyList<int> Values);

    /// <summary>Earned once at least so many levels are passed and a counter has reached the count.</summary>
    public sealed record Goal(GrowthWindow Window, string EventName, int Levels, int Count);
}
