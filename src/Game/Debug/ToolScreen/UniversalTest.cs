/*
 * Holds the helpers behind the menu's buttons. The parsers turn the input field into a number, or
 * into null, on which the caller stops. Level changes await their work first and refresh the
 * read-out after it. Groups are written in one of two ways: SetGroup calls SetTestGroupValue on
 * GameData, while the legacy way finds a method or an int field by name through reflection.
 */
using System.Reflection;

namespace MainGame;

/// <summary>The debug screen: level jumps, boosters, tuning values and the switchboard of the A/B tests.</summary>
public sealed partial class UniversalTest : ABTestBase, IController
{
    private const BindingFlags AnyInstanceMember = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Names are resolved by reflection when the button is pressed; an entry that matches nothing
    /// in GameData is skipped and not counted.
    /// </summary>
    private static readonly (string Field, int Group)[] s_LegacyGroups =
    [
        ("level0225TestGroup", 2), ("undoAdTestGroup", 1), ("moveAnimTestGroup", 2), ("dragTestGroup", 1),
        ("LoginReward123TestGroup", 1), ("FlyingItemTestGroup", 1), ("winStreakBoxTestGroup", 2), ("propGuideTestGroup", 2),
        ("reviveRewardTestGroup", 2), ("restartAdTestGroup", 2), ("rbMJSkinTest", 2),
    ];

    /// <summary>
    /// Looked up afresh at each read and null when no such panel is found, so callers must allow
    /// for null.
    /// </summary>
    private static GamePanel? GameScreen => UIMgr.S.FindPanel<GamePanel>();

    public Architecture GetArchitecture() => PlayerArchitecture.Interface;

    protected override void OnCreated()
    {
        base.OnCreated();
        Node.GetOrAddComponent<AdDebugViewerLauncher>();
    }

    protected override void RefreshABText() =>
        abText.Text = string.Create(CultureInfo.InvariantCulture, $"serverTime:{WallClock.UtcNow:O}\r\n");

    protected override void RefreshReportDebugText() => UpdateDebugInfoText();

    /// <summary>
    /// A method named "Set_" plus the field name comes first, such as Set_undoAdTestGroup, and then
    /// saving is left to it. Otherwise an int field is written and saved here, both steps being
    /// needed to change the running game and the store. False means nothing was written.
    /// </summary>
    private static bool TrySetLegacyExperimentGroup(GameData data, string fieldName, int group)
    {
        if (typeof(GameData).GetMethod("Set_" + fieldName, AnyInstanceMember) is { } setter)
        {
            setter.Invoke(data, [group]);
            return true;
        }

        if (typeof(GameData).GetField(fieldName, AnyInstanceMember) is not { } field || field.FieldType != typeof(int))
            return false;

        field.SetValue(data, group);
        data.SaveFieldToMMKV(fieldName, group);
        return true;
    }

    /// <summary>
    /// The step count applies only while no board is open; with a board, the press raises that
    /// game's own quest figures by fixed amounts.
    /// </summary>
    private static void AddQuestProgress(int steps)
    {
        if (GameScreen?.GameBoard is not { } board)
        {
            DailyQuestMgr.S.DebugAddAllProgress(steps);
            return;
        }

        LevelMgr.S.LevelCache.undo++;
        board.DebugBoostDailyQuestData();
        Toast("Quest data boosted: props+1, combo+30, cover+1");
    }

    private void UpdateDebugInfoText()
    {
        // The screen is created before the A/B groups are drawn, and bringing the level manager to life would deal a level too early.
        if (LevelMgr.Existing is { } levels)
            debugText?.Text = $"Level Config = {levels.GetLevelConfigName()}\nSeed Name = {levels.GetCurrentSeedName()}\n";
    }

    private async Task ChangeLevel(Task jump)
    {
        await DebugActions.ChangeLevel(jump);
        UpdateDebugInfoText();
    }

    private async Task LoadLevelFile(string name)
    {
        if (await LevelMgr.S.DebugLoadLevelByName(name))
            NotifyLevelChanged();
        else
            Toast("关卡文件名无效");
    }

    private void NotifyLevelChanged()
    {
        EnumEventSystem.S.Send(GameEvent.DebugChangeLevel);
        UpdateDebugInfoText();
    }

    private int? ParseLevelInput()
    {
        if (!TryReadInput(out string? text))
            return null;

        // "12" gives 12, while "0", "-3" and "abc" fall through to the toast, which tells empty
        // input from wrong input.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out int level) && level > 0)
            return level;

        Toast(inputField?.Text is "" ? "请输入关卡编号" : "请输入有效的关卡编号");
        return null;
    }

    private float? ParseTuningInput()
    {
        if (inputField is null)
            return null;

        // Takes a decimal point but no thousands separator, so "1,5" is refused. NaN fails the
        // comparison and is refused too.
        if (float.TryParse(inputField.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0)
            return value;

        Toast("请输入有效数值");
        return null;
    }

    /// <summary>
    /// Without a scene to switch to, neither event nor toast is sent.
    /// </summary>
    private void SwitchBackground(bool next)
    {
        if (ConfigMgr.S.SwitchScene(next) is not { } scene)
            return;

        EnumEventSystem.S.Send(GameEvent.SceneChange);
        Toast($"Background -> {(string.IsNullOrEmpty(scene.title) ? scene.sc : scene.title)}");
        UpdateDebugInfoText();
    }

    private void SetGroup(string fieldName, int maxGroup) =>
        SetExperimentGroup(fieldName, 0, maxGroup, (data, group) => data.SetTestGroupValue(fieldName, group));

    private void SetLegacyExperimentGroup(string experimentName, string fieldName, int minGroup, int maxGroup) =>
        SetExperimentGroup(experimentName, minGroup, maxGroup, (data, group) =>
            Toast(TrySetLegacyExperimentGroup(data, fieldName, group) ? $"{experimentName}实验组已设置为{group}" : $"{fieldName} not found"));
}
