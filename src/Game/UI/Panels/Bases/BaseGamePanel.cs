namespace MainGame;

/// <summary>The base of the game screen: the state of play, the played time, ads, and work that is cancelled when it closes.</summary>
public abstract class BaseGamePanel : AbstractPanel
{
    private readonly List<CancellationTokenSource> _cts = [];
    private bool _recordTime;
    private RewardType _rewardType;

    public GameState gameState { get; private set; }

    /// <summary>The sources handed out that are neither cancelled nor given back.</summary>
    internal int CancellableTaskCount => _cts.Count;

    public void UpdateGameState(GameState state)
    {
        gameState = state;
        if (state is GameState.Gaming or GameState.Pause or GameState.Finished)
            _recordTime = state == GameState.Gaming;
        OnGameStateUpdated(state);
    }

    /// <summary>True when an ad is shown. The action runs at its end, or at once when there is none.</summary>
    public bool ShowInterstitialAd(bool win, Action? action) =>
        GameAdMgr.S.TryShowLevelInter(win ? GameAdMgr.InterAdScene.PassLevel : GameAdMgr.InterAdScene.GameRestart, action);

    public bool ShowRewardAd(RewardType type)
    {
        _rewardType = type;
        return GameAdMgr.S.ShowReward(OnRewardAdEnded, (GameAdMgr.RewardAdScene)type);
    }

    /// <summary>A new source that the closing of the screen cancels.</summary>
    public CancellationTokenSource GetCancellationTokenSource()
    {
        var source = new CancellationTokenSource();
        _cts.Add(source);
        return source;
    }

    public void CancelTask(CancellationTokenSource? cts)
    {
        if (cts is null)
            return;

        _cts.Remove(cts);
        if (!cts.IsCancellationRequested)
            cts.Cancel();
    }

    public void CancelAllTasks()
    {
        foreach (CancellationTokenSource source in _cts.ToArray())
            CancelTask(source);
    }

    public void ToHome() => ToHomeAsync().Forget();

    /// <summary>Stops listening and cancels the running work, as the closing does.</summary>
    public void HandlerPanelClose()
    {
        RemoveEvents();
        EnumEventSystem.S.UnRegister(GameEvent.RewardEarned, OnRewardEarnedEvent);
        CancelAllTasks();
    }

    protected virtual void OnGameStateUpdated(GameState state)
    {
    }

    /// <summary>The screen's own work on the way home, awaited before it closes.</summary>
    protected virtual Task DoClose() => Task.CompletedTask;

    protected abstract void InitEvents();

    protected abstract void RemoveEvents();

    protected virtual void OnRewardEarned(RewardType type)
    {
    }

    protected override void OnFrame()
    {
        if (_recordTime)
            LevelMgr.S.UpdatePlayedTime();
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        InitEvents();
        EnumEventSystem.S.Register(GameEvent.RewardEarned, OnRewardEarnedEvent);
    }

    protected override void OnClose()
    {
        base.OnClose();
        HandlerPanelClose();
    }

    private async Task ToHomeAsync()
    {
        PanelHelper.ShowHomePanel(fromGame: true);
        GetComponent<Raycaster>()?.Enabled = false;
        await DoClose();
        CloseSelfPanel();
    }

    private void OnRewardAdEnded(bool earned)
    {
        if (!earned)
            return;

        if (_rewardType != RewardType.MultiReward)
            LevelMgr.S.UseRewardAd();
        SendEvent(GameEvent.RewardEarned);
    }

    private void OnRewardEarnedEvent(int key, params object[] args)
    {
        if (gameState == GameState.Gaming)
            OnRewardEarned(_rewardType);
    }
}
