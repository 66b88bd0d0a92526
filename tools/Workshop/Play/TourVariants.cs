using System.Reflection;
using System.Text.Json;

namespace JadeTray.Workshop;

/// <summary>The values that the game tells apart, for each A/B group and each switch.</summary>
/// <remarks>The first values go together into one run, and bring up the screens that need several of them at once.</remarks>
internal static class TourVariants
{
    /// <summary>A test that is not listed here has the groups that the schedule draws, or else 0 and 1.</summary>
    private static readonly Dictionary<string, int[]> s_ListedGroups = new()
    {
        [nameof(GameData.Pattern225TestGroup)] = UpTo(1),
        [nameof(GameData.newGuideTestGroup)] = UpTo(1),
        [nameof(GameData.extraTrayTestGroup)] = UpTo(2),
        [nameof(GameData.booster0318TestGroup)] = UpTo(1),
        [nameof(GameData.openPageTestGroup)] = UpTo(3),
        [nameof(GameData.revivePageTestGroup)] = UpTo(3),
        [nameof(GameData.clearance1TestGroup)] = [1, 0],

        // Beyond its own two groups it leaves the choice to the test above.
        [nameof(GameData.revive_page_2TestGroup)] = [0, 1, 2, 2],
    };

    /// <summary>A value that is listed twice gets more runs, because the others hide screens that further switches vary.</summary>
    private static readonly Dictionary<string, int[]> s_NumberSwitches = new()
    {
        [nameof(FeatureSwitches.IsNewClearEffect)] = [0, 3],
        [nameof(FeatureSwitches.OpenGameEncourageGroup)] = UpTo(5),
        [nameof(FeatureSwitches.PassRewardGroup)] = UpTo(1),
        [nameof(FeatureSwitches.NextChestSize)] = [10, 5],
        [nameof(FeatureSwitches.HintAnimationGroup)] = UpTo(2),
        [nameof(FeatureSwitches.EncourageWordGroup)] = UpTo(3),
        [nameof(FeatureSwitches.ScoreGourp)] = [2, 0, 1],
        [nameof(FeatureSwitches.Winstreak32Group)] = [0, 0, 0, 1, 2, 3],
        [nameof(FeatureSwitches.SlotGroup)] = UpTo(4),
        [nameof(FeatureSwitches.DailyReduceGroup)] = UpTo(2),
        [nameof(FeatureSwitches.AdVfTestGroup)] = UpTo(2),
        [nameof(FeatureSwitches.ReviveRewardTestGroup)] = UpTo(1),
        [nameof(FeatureSwitches.IngameBGMGroup)] = UpTo(3),
        [nameof(FeatureSwitches.MergeV3Group)] = UpTo(2),
        [nameof(FeatureSwitches.PassWordTestGroup)] = UpTo(4),
        [nameof(FeatureSwitches.ItemTipsGroup)] = UpTo(2),
        [nameof(FeatureSwitches.StreakStarGroup)] = UpTo(2),
        [nameof(FeatureSwitches.FlyGroup)] = [0, 1, 2, 2],
        [nameof(FeatureSwitches.MahjongMoveV2Group)] = UpTo(3),
        [nameof(FeatureSwitches.IsTimingTestGroup)] = UpTo(1),
    };

    /// <summary>By the name of the field in <see cref="GameData"/>.</summary>
    public static Dictionary<string, int[]> Groups { get; } = GameDataGroups().ToDictionary(field => field, ValuesOfGroup);

    /// <summary>By the path in the settings: the switches, and the ad formats that can be turned off.</summary>
    public static Dictionary<string, object[]> Settings { get; } = new(typeof(FeatureSwitches).GetProperties()
        .Select(property => KeyValuePair.Create($"switches.{JsonNamingPolicy.CamelCase.ConvertName(property.Name)}", ValuesOf(property))))
    {
        ["ads.banner"] = [false, true],
        ["ads.interstitials"] = [false, true],
        ["ads.preloadRewarded"] = [false, true],
    };

    private static int[] UpTo(int last) => [.. Enumerable.Range(0, last + 1)];

    private static IEnumerable<string> GameDataGroups() =>
        typeof(GameData).GetFields().Select(field => field.Name).Where(GameData.IsTestGroupField);

    private static int[] ValuesOfGroup(string field) => s_ListedGroups.GetValueOrDefault(field)
        ?? UpTo(ABTestSchedule.All.FirstOrDefault(test => test.Field == field)?.GroupCount - 1 ?? 1);

    private static object[] ValuesOf(PropertyInfo feature) => feature.Name switch
    {
        _ when feature.PropertyType == typeof(bool) => [false, true],
        nameof(FeatureSwitches.PatternGroup) => ["A", "B", "C"],
        _ when s_NumberSwitches.TryGetValue(feature.Name, out int[]? values) => [.. values.Cast<object>()],
        _ => throw new InvalidOperationException($"{nameof(TourVariants)} lists no values for the switch {feature.Name}."),
    };
}
