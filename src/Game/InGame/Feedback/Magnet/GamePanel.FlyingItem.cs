namespace MainGame;

// Offers the magnet to a player who has not cleared a pair for a while: free the first time, and for an ad from then on.
public sealed partial class GamePanel
{
    public const float ThresholdBeforeFirstElimination = 30;
    public const float ThresholdAfterFirstElimination = 20;
    public const int MaxTriggerPerLevel = 3;
    public const float ItemShowDuration = 15;

    private const int LastLevelWithoutFlyingItem = 20;
    private const float CalmBoardPatience = 5;

    private float _noEliminationTimer;
    private bool _hasFirstElimination;
    private int _flyingItemTriggerCount;
    private bool _flyingItemShowing;
    private bool _flyingItemAutoHideScheduled;

    /// <summary>Counts the resets, so that a magnet which waited through one is not used on the next board.</summary>
    private int m_FlyingItemRound;

    [Bind("GameArea/Left/+FlyMagnet", Optional = true)] public FlyMagnet? FlyMagnet_FlyMagnet { get; private set; }

    private static bool IsFlyingItemOffered => GameVersionMgr.S.IsFlyingItem() && IsFlyingItemUnlocked();

    public static bool IsFlyingItemUnlocked() => LevelMgr.S.Level > LastLevelWithoutFlyingItem;

    public void OnEliminationForFlyingItem()
    {
        if (!IsFlyingItemOffered)
            return;

        _noEliminationTimer = 0;
        _hasFirstElimination = true;
    }

    public void DebugUseFlyingItem() => UseFlyingItem(isFree: false).Forget();

    private void InitMagnetUI()
    {
        FlyMagnet_FlyMagnet?.Init();
        FlyMagnet_FlyMagnet?.SetClickCallback(OnFlyingItemClick);
    }

    private void InitFlyingItem()
    {
        if (IsFlyingItemOffered)
            ResetFlyingItemState();
    }

    private void ResetFlyingItemState()
    {
        m_FlyingItemRound++;
        _flyingItemTriggerCount = 0;
        _hasFirstElimination = false;
        HideFlyingItem(immediate: true);
    }

    private void UpdateFlyingItem(float deltaTime)
    {
        if (gameState != GameState.Gaming || _flyingItemShowing || _flyingItemTriggerCount >= MaxTriggerPerLevel || !IsFlyingItemOffered)
            return;

        _noEliminationTimer += deltaTime;
        if (_noEliminationTimer >= (_hasFirstElimination ? ThresholdAfterFirstElimination : ThresholdBeforeFirstElimination))
            TryTriggerFlyingItem().Forget();
    }

    private async Task TryTriggerFlyingItem()
    {
        _noEliminationTimer = 0;
        bool isFree = !Saved.flyingItemFirstFreeUsed;
        if (!isFree && !GameAdMgr.S.IsRewardReady())
            return;

        _flyingItemShowing = true;
        _flyingItemTriggerCount++;
        if (FlyMagnet_FlyMagnet is { } widget)
        {
            widget.SetMode(isFree);
            widget.FlyIn(() => widget.StartProgress(ItemShowDuration));
        }

        _flyingItemAutoHideScheduled = true;
        await WaitForSeconds(ItemShowDuration);
        if (_flyingItemAutoHideScheduled && _flyingItemShowing)
            HideFlyingItem();
    }

    private void HideFlyingItem(bool immediate = false)
    {
        _noEliminationTimer = 0;
        _flyingItemShowing = false;
        _flyingItemAutoHideScheduled = false;
        FlyMagnet_FlyMagnet?.Hide(immediate);
    }

    private void OnFlyingItemClick()
    {
        if (!_flyingItemShowing)
            return;

        if (!Saved.flyingItemFirstFreeUsed)
        {
            UseFlyingItem(isFree: true).Forget();
            return;
        }

        // Without a reward the offer stays as it is: it may have run out while the ad played.
        GameAdMgr.S.ShowReward(OnAdEnded, GameAdMgr.RewardAdScene.FlyingItem);

        void OnAdEnded(bool rewarded)
        {
            if (!rewarded)
                return;

            // The ad buys the free use back. Only a magnet that starts spends it, so a refused one is offered again for nothing.
            Saved.SetFlyingItemFirstFreeUsed(false);
            if (IsAlive)
                UseFlyingItem(isFree: true).Forget();
        }
    }

    private async Task UseFlyingItem(bool isFree)
    {
        HideFlyingItem();
        m_IsUsingProp = true;
        int round = m_FlyingItemRound;
        for (float waited = 0; waited < CalmBoardPatience && !GameBoard.CanUseMagnet(); waited += Time.Delta)
            await Wait.NextFrame(DestroyToken);

        if (round != m_FlyingItemRound || !GameBoard.UseMagnet())
        {
            m_IsUsingProp = false;
            return;
        }

        // An assist that ended during the wait has lowered the flag.
        m_IsUsingProp = GameBoard.IsMagnetEliminating;
        if (isFree)
            Saved.SetFlyingItemFirstFreeUsed(true);
        LevelMgr.S.UseFlyItem();
        GameReportHelper.S.ReportPropUse(RewardType.FlyingItem);
    }
}
