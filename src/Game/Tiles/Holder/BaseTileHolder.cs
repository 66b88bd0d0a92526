/*
 * Works out the bar's width and a row of evenly spaced slot positions from a slot count and a
 * spacing; the decoration hooks do nothing here. Slots caches the positions, so Init and
 * SetSlotSpacing rebuild width and cache after changing an input. Code that writes slotSpacing or
 * horizontalPadding directly must call UpdateLayoutSize and CacheSlots itself.
 */
namespace MainGame;

/// <summary>The visible bar of the holder: where its slots are, how wide it is, and hooks for a skin's decorations.</summary>
public class BaseTileHolder : Component
{
    protected const int EightSlots = 8;

    private const float MinSpacing = 10;

    public float slotSpacing = 140;
    public float horizontalPadding;

    protected readonly List<Vector2> Slots = [];

    public int MaxSize { get; private set; } = 7;

    public Node Rect => Node;

    public virtual void Init(int count, bool reward, bool dragon, bool add)
    {
        // At least one slot, so that the clamp in GetTileLocalPos has a valid upper bound.
        MaxSize = Math.Max(count, 1);
        UpdateLayoutSize();
        CacheSlots();
    }

    /// <summary>An index beyond either end gives the nearest slot.</summary>
    public virtual Vector2 GetTileLocalPos(int index)
    {
        // Before Init has run, the slots are built here from the default count and the current
        // spacing.
        if (Slots.Count == 0)
            CacheSlots();

        return Slots[Math.Clamp(index, 0, Slots.Count - 1)];
    }

    public void SetSlotSpacing(float spacing)
    {
        slotSpacing = MathF.Max(spacing, MinSpacing);
        UpdateLayoutSize();
        CacheSlots();
    }

    /// <summary>
    /// A height already set is kept. Seven slots at 140 without padding give a width of 980.
    /// </summary>
    public void UpdateLayoutSize() =>
        Node.Size = new Vector2(slotSpacing * MaxSize + 2 * horizontalPadding, Node.Height > 0 ? Node.Height : slotSpacing);

    public void CacheSlots()
    {
        // Seven slots at 140 give 420, so x runs from -420 to 420.
        float halfWidth = slotSpacing * Math.Max(MaxSize - 1, 1) / 2;
        Slots.Clear();
        Slots.AddRange(Enumerable.Range(0, MaxSize).Select(index => new Vector2(slotSpacing * index - halfWidth, 0)));
    }

    public virtual void UpdateToEight(bool anim) => Init(EightSlots, reward: false, dragon: false, add: false);

    public virtual void ShowExtraFrame() { }

    public virtual void HideExtraFrame() { }

    public virtual void PlayFrameEffect() { }

    public virtual void StopFrameEffect() { }

    public virtual void UpdateBackground() { }

    public virtual void UpdateTileHolder(bool dragon, bool add) { }

    public virtual void ShowBreathingLight() { }

    public virtual void HideBreathingLight() { }

    public virtual void GameFailed() { }

    public virtual void GameFinished() { }

    public virtual void AddDragon(Vector2 pos, bool anim) { }

    public virtual void RemoveDragon() { }

    public virtual void MoveDragon(Vector2 pos, bool anim) { }

    public virtual void ChangeDragonState() { }

    public virtual void AddBasket(Vector2 pos) { }

    public virtual void UpdateRewardState() { }

    public virtual Node? GetComboObj() => null;
}
