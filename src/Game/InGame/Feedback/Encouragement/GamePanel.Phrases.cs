/*
 * Remembers how the last level ended and turns that into one opening phrase for the next. A win or
 * a first loss sets _pendingPhraseType, and the test group decides who uses it:
 * TryShowEncourageBeforeDeal for the group that sees the phrase before the deal,
 * OnGameStateChanged_Encourage for the others. Both go through TryShowPendingPhrase, which clears
 * the pending type so that a phrase shows only once. The phrase after a win is separate and opens
 * its own panel for a fixed time.
 */
namespace MainGame;

// The phrase that opens a level, and the one that follows a win.
public sealed partial class GamePanel
{
    public const float PassWordShowDuration = 2.5f;

    /// <summary>
    /// Used only when the deal waits for the phrase; the phrase at the start of play passes 0.
    /// </summary>
    private const float BeforeDealDurationOffset = -0.5f;

    private EncouragePhraseType _pendingPhraseType;

    public bool ShouldShowPassWordEncouragement() => GameVersionMgr.S.GetPassWordTestGroup() is 1 or 3;

    public bool ShouldShowLastPairAnim() => GameVersionMgr.S.GetPassWordTestGroup() is 2 or 3 or 4;

    public bool IsLastPairDownAnim() => GameVersionMgr.S.GetPassWordTestGroup() == 4;

    public async Task ShowPassWordEncouragement(CancellationTokenSource cancellation)
    {
        int emoji = PassWords.PickNextEmojiIndex(Saved);
        // Saved before the phrase is picked, so the emoji moves on even when there is no phrase to
        // show.
        Saved.SetLastPassWordEmojiIndex(emoji);
        if (PassWords.PickNextPhrase(Saved) is not { } phrase)
            return;

        EventHelper.LogEvent(FirebaseEvent.PassWord_Show);
        UIMgr.S.OpenPanel<GuideSucceedPanelB>(emoji, TextOrKey(phrase.phrase1), TextOrKey(phrase.phrase2));
        await Wait.Seconds(PassWordShowDuration, cancellation.Token);
        UIMgr.S.ClosePanel<GuideSucceedPanelB>();
    }

    private void OnPlayNext_Encourage() => _pendingPhraseType = EncouragePhraseType.TypeA;

    private void OnGameFailed_Encourage()
    {
        // Only a loss with no restarts yet sets the type; later losses leave the pending value as
        // it is.
        if (LevelMgr.S.LevelCache.restart == 0)
            _pendingPhraseType = EncouragePhraseType.TypeB;
    }

    private void OnGameStateChanged_Encourage(GameState state)
    {
        int testGroup = GameVersionMgr.S.GetOpenGameEncourageGroup();
        // The before-deal group leaves here with its pending type untouched, because the other
        // route uses it.
        if (state != GameState.Gaming || EncourageComponent is null || _pendingPhraseType == EncouragePhraseType.None
            || testGroup == OpeningPhrases.BeforeDealGroup)
        {
            return;
        }

        if (OpeningPhrases.IsEncourageLevelEligible(testGroup, LevelMgr.S.Level))
            TryShowPendingPhrase(testGroup, onFadeStart: null, durationOffset: 0);
        else
            _pendingPhraseType = EncouragePhraseType.None;
    }

    /// <summary>True when a phrase is showing and will call <paramref name="dealAction"/>; otherwise the caller deals at once.</summary>
    private bool TryShowEncourageBeforeDeal(Action dealAction)
    {
        int testGroup = GameVersionMgr.S.GetOpenGameEncourageGroup();
        // The order matters: the last call uses up the pending phrase, so group and level are
        // checked first.
        return testGroup == OpeningPhrases.BeforeDealGroup
            && OpeningPhrases.IsEncourageLevelEligible(testGroup, LevelMgr.S.Level)
            && TryShowPendingPhrase(testGroup, dealAction, BeforeDealDurationOffset);
    }

    private bool TryShowPendingPhrase(int testGroup, Action? onFadeStart, float durationOffset)
    {
        if (EncourageComponent is null || _pendingPhraseType == EncouragePhraseType.None)
            return false;

        string text = OpeningPhrases.BuildEncourageText(testGroup, _pendingPhraseType);
        // Cleared before the text is checked, so a phrase without text is given up and not tried
        // again.
        _pendingPhraseType = EncouragePhraseType.None;
        if (text.Length == 0)
            return false;

        EncourageComponent.ShowPhrase(text, onFadeStart, durationOffset);
        return true;
    }
}
