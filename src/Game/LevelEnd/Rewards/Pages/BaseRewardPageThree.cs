namespace MainGame;

/// <summary>A chest page that grants any two, or all, of shuffles, hints and undos.</summary>
public abstract class BaseRewardPageThree : AdRewardPage
{
    /// <summary>Doubles the free grant.</summary>
    public bool isRewardDoubled;

    private readonly List<RewardType> m_Boosters = [];
    private int _addCount;

    public SlotRef shuffle => slots[0];

    public SlotRef hint => slots[1];

    public SlotRef undo => slots[2];

    protected override IEnumerable<(RewardType Type, int Count)> Rewards => m_Boosters.Select(type => (type, _addCount));

    protected override int FreeMultiplier => isRewardDoubled ? 2 : 1;

    public void ShowRewardPage(int level, int order, int addCount, bool hasHint, bool hasShuffle, bool hasUndo, Action? onClose)
    {
        _addCount = addCount;
        if (hasShuffle)
            m_Boosters.Add(RewardType.Shuffle);
        if (hasHint)
            m_Boosters.Add(RewardType.Hint);
        if (hasUndo)
            m_Boosters.Add(RewardType.Undo);

        foreach (SlotRef slot in slots)
            slot.ShowCount(addCount);

        // Two rewards always stand in the two outer slots, so undos take the place of the booster that is missing.
        undo.Node.SetActive(hasHint && hasShuffle && hasUndo);
        if (hasUndo && hasHint != hasShuffle)
            (hasHint ? shuffle : hint).ApplySlotSprite(RewardType.Undo);

        Open(order, onClose);
    }

    protected override void OnRewardCollected() => EnumEventSystem.S.Send(EventID.OnCollectLevelReward);
}
