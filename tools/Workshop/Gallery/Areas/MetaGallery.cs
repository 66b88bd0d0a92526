/*
 * Starts the game at level 57, waits for the home screen and opens the quests, settings or
 * languages over it. AtHome does the shared part and then runs the stage action, with nearly
 * everything switched on unless an entry replaces its options. OpenQuests sets the quest progress,
 * opens the panel and returns it for further clicks.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The home screen, the daily quests, the settings and the language choice.</summary>
internal sealed class MetaGallery : IGalleryArea
{
    /// <summary>
    /// Shared by the entries. One that wants the plain home replaces it as a whole through "with",
    /// which leaves this object unchanged.
    /// </summary>
    private static readonly GameRigOptions s_Everything = new()
    {
        Switches = new() { StreakStarGroup = 1, IsMultiTouch = true },
        Groups =
        {
            [nameof(GameData.dailyMissionTestGroup)] = 1,
            [nameof(GameData.highlightTestGroup)] = 1,
            [nameof(GameData.restart_btnTestGroup)] = 1,
        },
    };

    public IEnumerable<GalleryEntry> Entries =>
    [
        AtHome("home", _ => { }) with { Options = new() },
        AtHome("home-icons", _ => { }),
        AtHome("home-streak", rig =>
        {
            rig.GameData.streakStarCount = 7;
            // The home screen is already open when the count changes, so it has to be told to draw
            // it again.
            rig.WaitForHome().StreakStar_HomePanel_StreakStar.RefreshVisual();
        }),
        AtHome("quests", rig => OpenQuests(rig, stage: 0, questsDone: 0)),
        AtHome("quests-second-stage", rig => OpenQuests(rig, stage: 1, questsDone: 1)),
        AtHome("quests-chest-preview", rig =>
        {
            // Clicks the third chest, as boxes counts from 0.
            rig.Click(OpenQuests(rig, stage: 0, questsDone: 2).Box_DailyQuestBoxRoot.boxes[2].btn);
            rig.RunFor(0.5);
        }),
        AtHome("quests-claim", rig =>
        {
            OpenQuests(rig, stage: 1, questsDone: 3);
            // The panel plays on by itself after opening: 1.85 seconds stop it at the claim, while
            // the next entry gives it 6.
            rig.RunFor(1.85);
        }),
        AtHome("quests-chest-opened", rig =>
        {
            OpenQuests(rig, stage: 2, questsDone: 3);
            rig.RunFor(6);
        }),
        AtHome("quests-all-done", rig => OpenQuests(rig, stage: 3, questsDone: 3)),
        AtHome("settings", rig => rig.Open<NewSettingsPanel>(PanelHelper.FromHome)) with { Options = new() },
        AtHome("settings-every-row", rig =>
        {
            // Opened as if from the game, unlike the other settings entries, and with one switch
            // turned so that both states can be seen.
            rig.Click(rig.Open<NewSettingsPanel>(PanelHelper.FromGame).MusicSwitch);
            rig.RunFor(0.3);
        }),
        AtHome("settings-short", rig => rig.Open<SettingsPanel>(PanelHelper.FromHome)),
        AtHome("settings-a", rig => rig.Open<SettingsAPanel>(PanelHelper.FromHome)),
        AtHome("settings-b", rig => rig.Open<SettingsBPanel>(PanelHelper.FromHome)),
        AtHome("settings-c", rig => rig.Open<SettingsCPanel>(PanelHelper.FromHome)),
        AtHome("settings-d", rig => rig.Open<SettingsDPanel>(PanelHelper.FromHome)),
        AtHome("languages", rig => rig.Open<LanguagePanel>(PanelHelper.FromHome)),
        AtHome("languages-scrolled", rig =>
        {
            rig.Open<LanguagePanel>(PanelHelper.FromHome).ScrollContent.NormalizedPosition = new Vector2(0, 0.4f);
            // One step lets the list take up its new scroll position.
            rig.Step();
        }),
    ];

    /// <summary>
    /// No time runs after the stage action, so an action that needs an animation to finish must run
    /// the rig itself.
    /// </summary>
    private static GalleryEntry AtHome(string name, Action<GameRig> stage) => new(name, rig =>
    {
        rig.StartGame(level: 57);
        rig.WaitForHome();
        stage(rig);
    })
    {
        Options = s_Everything,
        StartsUI = false,
    };

    private static DailyQuestPanel OpenQuests(GameRig rig, int stage, int questsDone)
    {
        // Progress must be set before the panel opens, as the panel is not refreshed here. Stages
        // run from 0 to 3 in the entries, and so do the quests done.
        rig.SetQuestStage(stage, questsDone);
        return rig.Open<DailyQuestPanel>();
    }
}
