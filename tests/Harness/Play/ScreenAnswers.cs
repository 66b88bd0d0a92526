namespace JadeTray.Harness;

/// <summary>What the <see cref="AutoPlayer"/> presses when a panel is on top, to get back to the board.</summary>
public static class ScreenAnswers
{
    /// <summary>A reward page over the screen comes first, and the way without an ad is preferred.</summary>
    private static readonly string[] s_LevelComplete = ["Collect", "Collect2", "+Next", "SlotBtn_lao", "SlotBtn_b"];

    /// <summary>
    /// By panel, the names of the nodes to press: the first that the pointer can reach wins, in whichever panel it lies.
    /// A panel without a row is waited out, and shows up as a stall if it never goes.
    /// </summary>
    private static readonly Dictionary<Type, string[]> s_Presses = new()
    {
        [typeof(HomePanel)] = ["+Play"],
        [typeof(SucceedPanel)] = s_LevelComplete,
        [typeof(SucceedPanel_Score)] = s_LevelComplete,
        [typeof(SucceedWinstreakPanel)] = s_LevelComplete,
        [typeof(DailyQuestPanel)] = ["Collect", "Collect2", "+Close"],
        [typeof(RateUsPanel)] = ["+Close"],
        [typeof(StreakStarPanel)] = ["+GotIt"],
        [typeof(GameFailedPanel)] = ["+Restart", "+Close"],
        [typeof(NoMatchPopPanel)] = ["+Close"],
        [typeof(PropPanel)] = ["+Close"],
        [typeof(PropPanel_NewAnim)] = ["+Close"],
        [typeof(RestartPanel)] = ["+Close"],
        [typeof(SettingsPanel)] = ["+Close"],
        [typeof(NewSettingsPanel)] = ["+Close"],
        [typeof(LanguagePanel)] = ["+Close"],
        [typeof(GuideUnknownCardPanel)] = ["+GotIt"],
        [typeof(GuideHighlightFreeTilesPanel)] = ["+GotIt"],
        [typeof(GuideToUseHintPanel)] = ["+Undo"],
    };

    /// <summary>Panels that lie over the others without taking their input.</summary>
    private static readonly HashSet<Type> s_Overlays =
        [typeof(FloatMessagePanel), typeof(EffectPanel), typeof(UIParticlePanel), typeof(GuidePanel_Extra)];

    /// <summary>The names of the panels that have a row.</summary>
    public static IEnumerable<string> Rows => s_Presses.Keys.Select(panel => panel.Name);

    public static AbstractPanel? TopPanel() => UIMgr.S.uiRoot.panelRoot.Children
        .Select(node => node.GetComponent<AbstractPanel>())
        .LastOrDefault(panel => panel is { hasOpen: true, IsActiveAndEnabled: true } && !s_Overlays.Contains(panel.GetType()));

    /// <summary>The point to press now, or null while there is nothing to do but wait.</summary>
    public static Vector2? FindPress(AbstractPanel panel) => FindButton(panel) is { } button ? HitTest.FindClickPoint(button) : null;

    public static Node? FindButton(AbstractPanel panel) => s_Presses.GetValueOrDefault(panel.GetType(), [])
        .SelectMany(name => UIMgr.S.uiRoot.panelRoot.Descendants().Where(node => node.Name == name))
        .FirstOrDefault(CanBePressed);

    public static bool CanBePressed(Node node) =>
        node.IsActiveInTree && (node.GetComponent<Selectable>()?.IsInteractable ?? true) && HitTest.FindClickPoint(node) is not null;
}
