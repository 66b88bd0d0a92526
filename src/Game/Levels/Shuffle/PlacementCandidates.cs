namespace GameScripts.Core;

/// <summary>The slots that could take a tile of the next pair: first the clickable ones, then those that one helper opens.</summary>
public sealed class PlacementCandidates
{
    private readonly List<(PlacementSlot Slot, PlacementSlot? Helper)> m_Candidates = [];

    public PlacementCandidates(IEnumerable<PlacementSlot> slots)
    {
        var helped = new List<(PlacementSlot, PlacementSlot?)>();
        foreach (var slot in slots)
        {
            if (slot.Removed)
                continue;

            if (slot.IsClickable)
                m_Candidates.Add((slot, null));
            else if (slot.GetHelperSlot() is { } helper)
                helped.Add((slot, helper));
        }

        m_Candidates.AddRange(helped);
    }

    public int Count => m_Candidates.Count;

    /// <summary>Each kind once for each of its pairs, in random order.</summary>
    public static List<int> BuildPairSequence(IEnumerable<KeyValuePair<int, int>> pairCounts, SeededRandom random)
    {
        var sequence = pairCounts.SelectMany(kind => Enumerable.Repeat(kind.Key, Math.Max(kind.Value, 0))).ToList();
        random.Shuffle(sequence);
        return sequence;
    }

    /// <summary>Draws two slots, gives them the kind and clears them. Nothing is placed when the first draw rules out all others.</summary>
    public (PlacementSlot First, PlacementSlot Second)? TryPlacePair(int kind, SeededRandom random)
    {
        var (first, helper) = Draw(random);
        if (helper is not null)
            m_Candidates.RemoveAll(other => other.Slot == helper || other.Helper == helper);

        if (Count == 0)
            return null;

        var second = Draw(random).Slot;
        first.Group = second.Group = kind;
        first.Removed = second.Removed = true;
        return (first, second);
    }

    private (PlacementSlot Slot, PlacementSlot? Helper) Draw(SeededRandom random)
    {
        int index = random.Next(Count);
        var candidate = m_Candidates[index];
        m_Candidates.RemoveAt(index);
        return candidate;
    }
}
