/*
 * Gives the level flow and the board a set of calls for the moments of a level: a tile clicked, a
 * pair eliminated, a critical moment, a new game state. Most bodies here are empty, the queries
 * answer with a constant, and the awaitable one is already complete, so a caller runs straight on.
 * The combo word is the call that shows something, through a clone of encourageWordAnim.
 */
namespace MainGame;

// Where the level flow and the board call on the emoji reactions, the phrases, the flying magnet and the scrolling comments.
public sealed partial class GamePanel
{
    public GamePanel_Danmu? DanmuComponent { get; private set; }

    public void ShowEncourageWordAtPosition(int predictedCombo, Vector2 worldPos)
    {
    }

    public void OnMahjongClickedForCollect(MahjongItem clicked, Vector2 clickedWorldPos, bool hasUnlockedEliminableAfterCollect)
    {
    }

    public void OnMahjongClickedForCollectV2(
        MahjongItem clicked,
        Vector2 clickedWorldPos,
        bool hadNoPairsBeforeCollect,
        bool hasUnlockedEliminableAfterCollect,
        bool hasReleasedHolderMatch,
        bool clickedWillMerge,
        bool willCauseDeadlock,
        bool isNearDeadlock,
        bool willTriggerFullGuide)
    {
    }

    public void ShowPerfectCombo()
    {
    }

    public void OnEliminationForFlyingItem()
    {
    }

    public void OnCriticalMomentEnter()
    {
    }

    public void OnCriticalMomentExit()
    {
    }

    public void PlayTurnaroundEncouragement()
    {
    }

    public void InitDanmu()
    {
    }

    public void InitMagnetUI()
    {
    }

    public void InitFlyingItem()
    {
    }

    public void ResetFlyingItemState()
    {
    }

    public void UpdateFlyingItem(float deltaTime)
    {
    }

    public void ResetEmojiState()
    {
    }

    public void ResetEmojiV2State()
    {
    }

    public void OnPlayNext_Encourage()
    {
    }

    public void OnGameFailed_Encourage()
    {
    }

    public void OnGameStateChanged_Encourage(GameState state)
    {
    }

    public void OnGameStateChanged_Danmu(GameState state)
    {
    }

    public void OnGamePassedLevel_Danmu()
    {
    }

    /// <summary>
    /// The clone is made under the node of Combo and plays there, so encourageWordAnim itself stays
    /// a template and a second combo does not cut off the word of the first.
    /// </summary>
    public void ShowEncourageWordForCombo(int combo) => encourageWordAnim.Clone(Combo.Node).ShowEncourageWord(combo);

    /// <summary>
    /// Returns false without invoking dealAction, so the deal stays with the caller.
    /// </summary>
    public bool TryShowEncourageBeforeDeal(Action dealAction) => false;

    public bool ShouldShowLastPairAnim() => false;

    public bool IsLastPairDownAnim() => false;

    public bool ShouldShowPassWordEncouragement() => false;

    public Task ShowPassWordEncouragement(CancellationTokenSource cancellation) => Task.CompletedTask;
}
