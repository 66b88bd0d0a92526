/*
 * Gathers the calls to UIMgr that open common screens, so callers need not know which panel class
 * is used or how its arguments are laid out. The OpenSettings overloads pack their arguments into
 * an array and meet in OpenSettingsWith, which logs the click and picks the old or new panel. The
 * loading methods reach EffectPanel through OpenEffectPanel, which opens it when it is not found.
 */
namespace MainGame;

/// <summary>Shortcuts to the screens that many places open.</summary>
public static class PanelHelper
{
    /// <summary>Where the settings were opened from.</summary>
    public const int FromHome = 1;

    /// <inheritdoc cref="FromHome"/>
    public const int FromGame = 2;

    /// <summary>Shows a toast. It keeps its own timing, whatever <paramref name="time"/> says.</summary>
    public static void ShowMessage(string? message, float time = 2.5f, Vector2? position = null) =>
        FloatMessagePanel.ShowFloatMsg(message, position);

    public static void ShowHomePanel(bool fromGame) => UIMgr.S.OpenPanel<HomePanel>(fromGame);

    public static void OpenSettings(int from) => OpenSettingsWith(from, [from]);

    /// <summary>
    /// The callbacks keep their places even when null: OpenSettings(1, null) passes three elements,
    /// 1, null and null. In the overloads with from2 they stand one place later.
    /// </summary>
    public static void OpenSettings(int from, Action? onClose, Action? onHome = null) => OpenSettingsWith(from, [from, onClose, onHome]);

    public static void OpenSettings(int from, int from2) => OpenSettingsWith(from, [from, from2]);

    public static void OpenSettings(int from, int from2, Action? onClose, Action? onHome = null) =>
        OpenSettingsWith(from, [from, from2, onClose, onHome]);

    /// <summary>
    /// One active switch is enough to choose the new settings.
    /// </summary>
    public static bool ShouldUseNewSettings()
    {
        GameVersionMgr switches = GameVersionMgr.S;
        return switches.IsNotificationSettingEnabled()
            || switches.GetPlayableHighlightGroup() > 0
            || switches.IsMultiTouch()
            || switches.GetRestartBtnGroup() > 0;
    }

    /// <summary>
    /// Logs 0 for FromHome and 1 for any other value, so FromGame, which is 2, is logged as 1.
    /// </summary>
    public static void LogSettingsClick(int from) => EventHelper.LogEvent("settings_click", new Dictionary<string, object?>
    {
        ["level"] = LevelMgr.S.Level,
        ["location"] = from == FromHome ? 0 : 1,
    });

    public static void InitEffectPanel() => UIMgr.S.OpenTopPanel<EffectPanel>();

    /// <summary>
    /// Runs the action at once if the panel is found; otherwise UIMgr gets it as the callback of
    /// the opening, so callers should not count on it having run on return.
    /// </summary>
    public static void OpenEffectPanel(Action<EffectPanel> opened)
    {
        if (UIMgr.S.FindPanel<EffectPanel>() is { } panel)
            opened(panel);
        else
            UIMgr.S.OpenTopPanel(opened);
    }

    public static void ShowLoading() => OpenEffectPanel(panel => panel.ShowLoading());

    public static void HideLoading() => OpenEffectPanel(panel => panel.HideLoading());

    /// <summary>
    /// Does not open the panel if it is absent, unlike the loading methods.
    /// </summary>
    public static void RemoveEffect() => UIMgr.S.FindPanel<EffectPanel>()?.RemoveEffect();

    /// <summary>The game changes screens without a transition.</summary>
    public static void ShowTransition(bool auto)
    {
    }

    /// <summary>Dialogs open their backdrop themselves.</summary>
    public static void OpenMaskPanel()
    {
    }

    public static void OpenDialog<T>()
        where T : AbstractPanel => UIMgr.S.OpenPanel<T>();

    /// <summary>
    /// Both panels get the same array, so a change to its order concerns both.
    /// </summary>
    private static void OpenSettingsWith(int from, object?[] args)
    {
        LogSettingsClick(from);
        if (ShouldUseNewSettings())
            UIMgr.S.OpenPanel<NewSettingsPanel>(args);
        else
            UIMgr.S.OpenPanel<SettingsPanel>(args);
    }
}
