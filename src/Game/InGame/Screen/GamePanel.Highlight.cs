/*
 * Decides whether playable tiles are highlighted, and keeps the board, the toggle and the saved
 * setting in step. The player's group selects the rule: the plain setting, a reward earned by
 * clearing levels today, or no highlight. InitPlayableHighlightView sets up the toggle, and once
 * the board is ready the choice is worked out again and applied to it. ApplyPlayableHighlight is
 * the path by which later changes reach both board and toggle.
 */
namespace MainGame;

// The highlight of playable tiles: a setting for one group of players, and a daily reward with its own switch for another.
public sealed partial class GamePanel
{
    private const int HighlightBySettingGroup = 1;
    private const int HighlightByRewardGroup = 2;
    private const int PlayableHighlightRewardUnlockCount = 5;

    /// <summary>
    /// What is in force now, which can differ from the saved setting: while the reward is locked
    /// this is false even if the setting is on.
    /// </summary>
    private bool _playableHighlightEnabledThisLevel;

    public void OnGameBoardReadyForPlayableHighlight()
    {
        // Comes before the guide, so the highlight is already on the board when the reward is
        // presented.
        ResetPlayableHighlightLevelState();
        TryShowPlayableHighlightRewardGuide();
    }

    /// <summary>
    /// Set on closing, not on opening, so a guide that was never closed is offered again.
    /// </summary>
    private static void OnPlayableHighlightRewardGuideClosed() => Saved.SetPlayableHighlightRewardGuideShown(true);

    /// <summary>
    /// The fifth clear of the day unlocks the reward; with four it is still locked.
    /// </summary>
    private static bool IsPlayableHighlightRewardUnlocked() => Saved.GetTodayLevelClearCount() >= PlayableHighlightRewardUnlockCount;

    private static bool ShouldShowPlayableHighlightToggle() =>
        GameVersionMgr.S.GetPlayableHighlightGroup() == HighlightByRewardGroup
        && IsPlayableHighlightRewardUnlocked()
        && !LevelMgr.S.IsGuideLevel();

    private static bool ResolvePlayableHighlightDefaultActive() => GameVersionMgr.S.GetPlayableHighlightGroup() switch
    {
        HighlightBySettingGroup => Saved.playableHighlightSettingEnabled,
        HighlightByRewardGroup => ResolvePlayableHighlightRewardActive(),
        _ => false,
    };

    /// <summary>The reward is held on until it has been presented; from then on the player's choice counts.</summary>
    private static bool ResolvePlayableHighlightRewardActive()
    {
        if (!IsPlayableHighlightRewardUnlocked())
            return false;

        // Writes to the save as well as reading it: until the guide has been closed, each call
        // turns the setting back on.
        if (!Saved.playableHighlightRewardGuideShown)
            Saved.SetPlayableHighlightSettingEnabled(true);
        return Saved.playableHighlightSettingEnabled;
    }

    private void InitPlayableHighlightView()
    {
        // Only the view learns the state here; the board is told when it reports ready.
        _playableHighlightEnabledThisLevel = ResolvePlayableHighlightDefaultActive();
        PlayableHighlight?.Init(OnPlayableHighlightToggleClick, ShouldShowPlayableHighlightToggle(), _playableHighlightEnabledThisLevel);
    }

    private void TryShowPlayableHighlightRewardGuide()
    {
        if (ShouldShowPlayableHighlightToggle() && !Saved.playableHighlightRewardGuideShown)
            PlayableHighlight?.ShowRewardGuide(OnPlayableHighlightRewardGuideClosed);
    }

    private void ResetPlayableHighlightLevelState() => ApplyPlayableHighlight(ResolvePlayableHighlightDefaultActive());

    private void OnPlayableHighlightChangedEvent(int key, params object[] args) => ResetPlayableHighlightLevelState();

    private void OnPlayableHighlightToggleClick()
    {
        // Asked again at the press, because the conditions may have changed since the toggle was
        // drawn.
        if (!ShouldShowPlayableHighlightToggle())
            return;

        // Must come before the apply, which flips the field that both lines negate. The other way
        // round, the old value would be saved.
        Saved.SetPlayableHighlightSettingEnabled(!_playableHighlightEnabledThisLevel);
        ApplyPlayableHighlight(!_playableHighlightEnabledThisLevel);
    }

    private void ApplyPlayableHighlight(bool enabled)
    {
        _playableHighlightEnabledThisLevel = enabled;
        GameBoard.SetPlayableHighlightActive(enabled);
        RefreshPlayableHighlightToggleView();
    }

    private void RefreshPlayableHighlightToggleView() =>
        PlayableHighlight?.RefreshToggleView(ShouldShowPlayableHighlightToggle(), _playableHighlightEnabledThisLevel);
}
