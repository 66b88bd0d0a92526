namespace MainGame;

/// <summary>A button with a strip of prizes that spins up to the drawn one. Once it rests, a tap hands that prize over.</summary>
public abstract class BaseSlotBtn : Component
{
    /// <summary>The share of the way after which the strip stops gathering speed.</summary>
    protected const float RunUpShare = 0.85f;

    public SucceedSlotBtn_PropConnect succeedSlotBtn_PropConnect = null!;
    public Node connect = null!;
    public Button? btn;

    private Action<(int Id, int Count)[]>? _onBtnClick;
    private (int Id, int Count)[] _finalItems = [];
    [NotCloned] private Sequence? _scrollSequence;
    private Vector2? _originPosition;
    private int _lastScrollSlotIndex;
    private int m_StripNumber;

    public int TierIndex { get; private set; }

    /// <summary>How many rows go by before the prize, for the present tier.</summary>
    protected abstract int StripLength { get; }

    /// <summary>Draws a prize and spins to it.</summary>
    public void Init(Action<(int Id, int Count)[]>? onBtnClick)
    {
        _onBtnClick = onBtnClick;
        _finalItems = SpinTier(SlotPrizes.DrawTier(SaveDataMgr.S.GetData<GameData>())).items;
    }

    /// <summary>Rebuilds the strip from the rows and spins to the last of them.</summary>
    public void Init(IReadOnlyList<RewardRow> dataList)
    {
        _scrollSequence?.Kill();
        _originPosition ??= connect.AnchoredPosition;
        btn?.Clicked -= OnBtnClick;
        foreach (Node row in connect.Children.ToArray())
            row.DestroyNow();

        connect.AnchoredPosition = _originPosition.Value;
        BeginStrip();
        foreach (RewardRow row in dataList)
            AddRow().SetData(row.items, SlotPrizes.LowTier);

        PlayAfterLayout().Forget();
    }

    public void TestPlayLow() => SpinTier(SlotPrizes.LowTier);

    public void TestPlayMid() => SpinTier(SlotPrizes.MidTier);

    public void TestPlayHigh() => SpinTier(SlotPrizes.HighTier);

    public void EnableBtn() => btn?.Interactable = true;

    public void PlaySoundMid() => AudioHelper.S.PlaySoundShoot("sound_slot_mid");

    public void PlaySoundHigh() => AudioHelper.S.PlaySoundShoot("sound_slot_high");

    public void SetAllSlotTierStyle(int tierIndex)
    {
        foreach (SucceedSlotBtn_PropConnect row in connect.GetComponentsInChildren<SucceedSlotBtn_PropConnect>())
            row.SetTierStyle(tierIndex);
    }

    /// <summary>Puts the button back as it looks before a spin. The strip is empty at this point.</summary>
    protected abstract void BeginStrip();

    /// <summary>Adds the moves of the strip, and whatever goes with them, to the spin.</summary>
    protected abstract void ComposeSpin(Sequence spin, float startY, float distance);

    protected abstract void OnStripRested(bool hasSpun);

    protected SucceedSlotBtn_PropConnect AddRow()
    {
        SucceedSlotBtn_PropConnect row = succeedSlotBtn_PropConnect.Clone(connect);
        row.Node.SetActive(true);
        return row;
    }

    protected override void OnDestroyed() => _scrollSequence?.Kill();

    private RewardRow SpinTier(int tier)
    {
        TierIndex = tier;
        List<RewardRow> strip = SlotPrizes.DrawStrip(tier, StripLength);
        EngineLog.Info(SlotPrizes.Describe(tier, strip[^1]));
        Init(strip);
        return strip[^1];
    }

    private async Task PlayAfterLayout()
    {
        int strip = ++m_StripNumber;
        await Wait.NextFrame(DestroyToken);

        // A newer strip has replaced this one meanwhile, and will start itself.
        if (strip != m_StripNumber)
            return;

        Layout.Rebuild(connect);
        Play();
    }

    private void Play()
    {
        if (connect.ChildCount < 2)
        {
            Rest(hasSpun: false);
            return;
        }

        float startY = connect.AnchoredPosition.Y;
        float distance = MathF.Abs(connect.Children[^1].AnchoredPosition.Y - connect.Children[0].AnchoredPosition.Y);
        float rowHeight = distance / (connect.ChildCount - 1);
        _lastScrollSlotIndex = 0;
        _scrollSequence = Tweens.Sequence()
            .BoundTo(Node)
            .OnUpdate(() => TickAt((int)MathF.Floor((connect.AnchoredPosition.Y - startY) / rowHeight)))
            .OnComplete(() => Rest(hasSpun: true));
        ComposeSpin(_scrollSequence, startY, distance);
    }

    private void TickAt(int rowIndex)
    {
        if (rowIndex <= _lastScrollSlotIndex)
            return;

        _lastScrollSlotIndex = rowIndex;
        AudioHelper.S.PlaySoundShoot("sound_slot_move");
    }

    private void Rest(bool hasSpun)
    {
        OnStripRested(hasSpun);
        btn?.Clicked += OnBtnClick;
    }

    private void OnBtnClick() => _onBtnClick?.Invoke(_finalItems);
}
