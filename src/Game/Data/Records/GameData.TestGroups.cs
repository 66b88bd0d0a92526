/*
 * Gives access to the A/B groups both by direct setters and by name. SetTestGroupValue finds the
 * setter by reflection and calls it, and the setter saves through Store, while GetTestGroupValue
 * reads the field itself. PinTestGroup fixes a group for the run, after which Store and loading
 * leave that field alone. The names of fields and setters are therefore part of the contract: a
 * mismatch still compiles and shows up only at run time.
 */
using System.Reflection;

namespace GameScripts.Model;

// The A/B groups. The remote rules and the debug tools reach a test by its field's name, through the setter "Set_" + name.
public sealed partial class GameData
{
    /// <summary>
    /// Tells a name without a field apart from a test that exists but has no group.
    /// </summary>
    public const int NoSuchTest = -2;

    private const string SetterPrefix = "Set_";

    /// <summary>
    /// The name must belong to a public instance field and end in "Group", with case respected. The
    /// looser ending also admits names such as level190_1_10_Group, which the list below leaves
    /// out.
    /// </summary>
    public static bool IsTestGroupField(string name) =>
        name.EndsWith("Group", StringComparison.Ordinal) && typeof(GameData).GetField(name) is { IsStatic: false };

    /// <summary>
    /// A name is listed only if it ends in "TestGroup" and has a matching setter, so each one
    /// listed can be passed to SetTestGroupValue.
    /// </summary>
    public List<string> GetAllTestGroupNames() =>
    [
        .. PersistentFields.Select(field => field.Name)
            .Where(name => name.EndsWith("TestGroup", StringComparison.Ordinal) && FindSetter(name) is not null),
    ];

    /// <summary>
    /// Looks for any public instance field and does not check that it is a test. Null gives false.
    /// </summary>
    public bool HasTestGroupValue(string? testGroupName) => FindField(testGroupName) is not null;

    public int GetTestGroupValue(string? testGroupName)
    {
        if (FindField(testGroupName) is not { } field)
            return NoSuchTest;

        // A field of another type is logged and read as unassigned, so the caller gets a number in
        // every case.
        if (field.GetValue(this) is int group)
            return group;

        EngineLog.Error($"GetTestGroupValue: 字段 {testGroupName} 的值类型不是int");
        return Unassigned;
    }

    public bool SetTestGroupValue(string? testGroupName, int value)
    {
        if (string.IsNullOrEmpty(testGroupName))
        {
            EngineLog.Error("SetTestGroupValue: testGroupName不能为空");
            return false;
        }

        if (FindSetter(testGroupName) is not { } setter)
        {
            EngineLog.Error($"SetTestGroupValue: 找不到方法 {SetterPrefix}{testGroupName}");
            return false;
        }

        try
        {
            // The delegate requires a setter that takes one int and returns nothing. Another
            // signature throws here and is reported as a failure. Unlike Invoke, a delegate passes
            // on the setter's own exception unwrapped, so the log shows the real message.
            setter.CreateDelegate<Action<int>>(this)(value);
            // True means that the setter ran, not that the group changed: for a pinned test, Store
            // returns without doing anything.
            return true;
        }
        catch (Exception error)
        {
            EngineLog.Error($"SetTestGroupValue: 调用方法 {setter.Name} 失败，错误: {error.Message}");
            return false;
        }
    }

    /// <summary>Holds a test at a group for this run, whatever is drawn or set later. The player's saved group stays as it is.</summary>
    public void PinTestGroup(string testGroupName, int group)
    {
        // A wrong name throws here, whereas the getter and setter by name only report it.
        if (!IsTestGroupField(testGroupName) || FindField(testGroupName) is not { } field)
            throw new ArgumentException($"There is no A/B test named {testGroupName}.", nameof(testGroupName));

        // Pin writes the field directly, because Store would refuse a test that is already pinned.
        // A second call can thus move the pin to another group.
        Pin(field, group);
    }

    /// <summary>
    /// This name lacks the "Set_" prefix, so the lookup by name does not find it.
    /// </summary>
    public void SetAdTestGroup(int group) => Store(ref adLayerTestGroup, group);

    /// <summary>
    /// SetTestGroupValue can reach this seed by name, but it cannot be pinned or listed, as its
    /// name does not end in "Group".
    /// </summary>
    public void Set_themeTilesOrderSeed(int seed) => Store(ref themeTilesOrderSeed, seed);

    public void Set_level180_111_200_Group(int group) => Store(ref level180_111_200_Group, group);

    public void Set_level190_1_10_Group(int group) => Store(ref level190_1_10_Group, group);

    public void Set_level190_11_40_Group(int group) => Store(ref level190_11_40_Group, group);

    public void Set_level190_41_110_Group(int group) => Store(ref level190_41_110_Group, group);

    public void Set_extraTrayTestGroup(int group) => Store(ref extraTrayTestGroup, group);

    public void Set_booster0318TestGroup(int group) => Store(ref booster0318TestGroup, group);

    public void Set_unknownCardTestGroup(int group) => Store(ref unknownCardTestGroup, group);

    public void Set_lowerDiffTestGroup(int group) => Store(ref lowerDiffTestGroup, group);

    public void Set_bigFontTestGroup(int group) => Store(ref bigFontTestGroup, group);

    public void Set_dailyMissionTestGroup(int group) => Store(ref dailyMissionTestGroup, group);

    public void Set_removalCardDDATestGroup(int group) => Store(ref removalCardDDATestGroup, group);

    public void Set_themeTilesTestGroup(int group) => Store(ref themeTilesTestGroup, group);

    public void Set_MythTestGroup(int group) => Store(ref MythTestGroup, group);

    /// <summary>
    /// As an example, SetTestGroupValue("comboTestGroup", 2) finds this method, which sets the
    /// field and, with no key suffix, saves 2 under GameData_comboTestGroup.
    /// </summary>
    public void Set_comboTestGroup(int group) => Store(ref comboTestGroup, group);

    public void Set_levelDiffTestGroup(int group) => Store(ref levelDiffTestGroup, group);

    public void Set_tileFlyTestGroup(int group) => Store(ref tileFlyTestGroup, group);

    public void Set_userTavikTestGroup(int group) => Store(ref userTavikTestGroup, group);

    public void Set_open_page_3TestGroup(int group) => Store(ref open_page_3TestGroup, group);

    public void Set_ENCOUR_WORDSTestGroup(int group) => Store(ref ENCOUR_WORDSTestGroup, group);

    public void Set_ADint_capTestGroup(int group) => Store(ref ADint_capTestGroup, group);

    public void Set_ADint_HomeEnterTestGroup(int group) => Store(ref ADint_HomeEnterTestGroup, group);

    public void Set_AdFreqTestGroup(int group) => Store(ref AdFreqTestGroup, group);

    public void Set_clearance1TestGroup(int group) => Store(ref clearance1TestGroup, group);

    public void Set_revive_page_2TestGroup(int group) => Store(ref revive_page_2TestGroup, group);

    public void Set_bg_orderTestGroup(int group) => Store(ref bg_orderTestGroup, group);

    public void Set_mahjong_crushTestGroup(int group) => Store(ref mahjong_crushTestGroup, group);

    public void Set_mahjong_effect_changeTestGroup(int group) => Store(ref mahjong_effect_changeTestGroup, group);

    public void Set_restart_btnTestGroup(int group) => Store(ref restart_btnTestGroup, group);

    public void Set_mahjong_number_fanTestGroup(int group) => Store(ref mahjong_number_fanTestGroup, group);

    public void Set_mahjong_emoji_fanTestGroup(int group) => Store(ref mahjong_emoji_fanTestGroup, group);

    public void Set_SpecialcardTestGroup(int group) => Store(ref SpecialcardTestGroup, group);

    public void Set_highlightTestGroup(int group) => Store(ref highlightTestGroup, group);

    /// <summary>
    /// Finds public methods only, with case respected. Setters must not be overloaded, because
    /// GetMethod throws when two methods share the name, and SetTestGroupValue calls this outside
    /// its try block.
    /// </summary>
    private static MethodInfo? FindSetter(string fieldName) => typeof(GameData).GetMethod(SetterPrefix + fieldName);
}
