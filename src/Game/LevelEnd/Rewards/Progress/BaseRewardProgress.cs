namespace MainGame;

/// <summary>A row of segments, one for each won level on the way to the next chest.</summary>
public abstract class BaseRewardProgress : Component
{
    protected const float BarHeight = 64;
    protected const float Rim = 10;
    protected const float Gap = 3;

    public Node content = null!;
    public RewardProgressItem item = null!;

    private readonly List<RewardProgressItem> _items = [];

    public IReadOnlyList<RewardProgressItem> Items => _items;

    /// <summary>Rebuilds the row with <paramref name="max"/> segments, of which the first <paramref name="current"/> are lit.</summary>
    public virtual void Init(int max, int current)
    {
        Clear();
        for (int i = 0; i < max; i++)
        {
            RewardProgressItem segment = item.Clone(content);
            segment.Node.SetActive(true);
            segment.Init(i == 0, i == max - 1, i < current);
            _items.Add(segment);
        }
    }

    /// <summary>Lights a segment, counted from 1.</summary>
    public void UpdateProgress(int current) => _items.ElementAtOrDefault(current - 1)?.LightUp();

    /// <summary>Where the chest belongs.</summary>
    public Vector2 GetLastItemWorldPosition() => _items.Count == 0 ? Node.Position : ChestPointOf(_items[^1].Node);

    public void Clear()
    {
        foreach (RewardProgressItem segment in _items)
        {
            segment.Node.SetActive(false);
            segment.Node.Destroy();
        }

        _items.Clear();
    }

    protected abstract Vector2 ChestPointOf(Node lastSegment);
}
