namespace MainGame;

/// <summary>
/// What every reward page does: it reveals boosters, grants them once, sends them on their way and hides itself.
/// A page lives inside the screen that opens it and is used once.
/// </summary>
public abstract partial class AbstractRewardPage : Component, IClipEventListener
{
    protected const int FreeGain = 2;
    protected const int AdGain = 3;

    private const int ParticleOrderOffset = 5;

    public SlotRef[] slots = [];
    public MyButton collect = null!;
    public CanvasGroup collectCanvas = null!;
    public Image background = null!;

    /// <summary>Plays the reveal when it is enabled.</summary>
    public Animator animator = null!;

    /// <summary>Shown with the reveal and hidden at the exit.</summary>
    public Node[] decorations = [];

    public ParticleEmitter[] particles = [];

    private Action? _onCloseCallback;

    /// <summary>An entrance, a reveal, a feedback or the exit is running, and taps are ignored.</summary>
    protected bool Animing { get; set; }

    protected bool IsProcessingReward { get; set; }

    protected bool IsReceivedReward { get; private set; }

    /// <summary>What the page grants before any multiplier, in the order of granting.</summary>
    protected abstract IEnumerable<(RewardType Type, int Count)> Rewards { get; }

    protected virtual int FreeMultiplier => 1;

    protected List<SlotRef> ShownSlots => [.. slots.Where(slot => slot.Node.IsActive)];

    public virtual void OnClipEvent(string name)
    {
        if (name == nameof(OnAnimFinished))
            OnAnimFinished();
    }

    /// <summary>The reveal has ended.</summary>
    public virtual void OnAnimFinished() => SetButtonsEnabled(true);

    public void OnCollectClick()
    {
        if (!Animing && !IsProcessingReward && !IsReceivedReward)
            Collect().Forget();
    }

    protected override void OnCreated() => collect.AddListener(OnCollectClick);

    protected override void OnDestroyed() => collect.RemoveAllListeners();

    /// <summary>Shows the page, above an opener whose sorting order is <paramref name="order"/>.</summary>
    protected virtual void Open(int order, Action? onClose)
    {
        _onCloseCallback = onClose;
        Animing = true;
        foreach (SlotRef slot in slots)
            slot.canvas.Alpha = 1;

        Node.SetActive(true);
        PlayEnterAnim().Forget();
        UpdateParticlesOrder(order);
        LogShowEvent();
    }

    protected abstract Task PlayEnterAnim();

    protected virtual void UpdateParticlesOrder(int order)
    {
        foreach (ParticleEmitter particle in particles)
            particle.SortingOrder = order + ParticleOrderOffset;
    }

    /// <summary>From here on, neither a tap nor a late ad can grant again.</summary>
    protected virtual void TakeReward() => IsProcessingReward = IsReceivedReward = true;

    protected virtual void GrantRewards(int multiplier, int gainType)
    {
        foreach (var (type, count) in Rewards)
            UserMgr.S.AddProp(type, count * multiplier, gainType);
    }

    protected virtual void SetButtonsEnabled(bool enabled) => collect.Enabled = enabled;

    protected void ShowDecorations(bool shown)
    {
        foreach (Node decoration in decorations)
            decoration.SetActive(shown);
    }

    protected virtual Task WaitForCollectAnimation() => Wait.NextFrame();

    protected virtual void OnRewardCollected()
    {
    }

    protected virtual void LogShowEvent()
    {
    }

    protected virtual void LogCollectEvent()
    {
    }

    protected virtual void LogRewardGetEvent()
    {
    }

    private async Task Collect()
    {
        TakeReward();
        SetButtonsEnabled(false);
        await WaitForCollectAnimation();
        GrantRewards(FreeMultiplier, FreeGain);
        if (IsAlive)
            PlayExitAnim().Forget();

        LogCollectEvent();
        LogRewardGetEvent();
        OnRewardCollected();
        IsProcessingReward = false;
    }
}
