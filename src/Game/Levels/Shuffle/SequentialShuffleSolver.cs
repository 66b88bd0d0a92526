namespace GameScripts.Core;

/// <summary>Deals faces in the order in which they could be played: each pair goes to two positions that are within reach then.</summary>
public sealed class SequentialShuffleSolver
{
    private readonly List<PlacementSlot> _slots;
    private readonly List<KeyValuePair<int, int>> _pairCounts;
    private readonly SeededRandom _random;
    private readonly bool[] m_Reserved;

    public SequentialShuffleSolver(
        IReadOnlyList<SequentialShuffleSlotData> datas, IReadOnlyDictionary<int, int> pairCounts, SeededRandom random)
    {
        ArgumentNullException.ThrowIfNull(pairCounts);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(datas);
        _pairCounts = [.. pairCounts];
        _random = random;
        _slots = BuildSlots(datas);
        m_Reserved = [.. datas.Select(data => data.Reserved)];
        ValidateCounts();
    }

    /// <summary>One attempt, without backtracking. After a failure the assignments are incomplete and must not be used.</summary>
    public bool TrySolve()
    {
        var sequence = PlacementCandidates.BuildPairSequence(_pairCounts, _random);
        foreach (var (slot, reserved) in _slots.Zip(m_Reserved))
        {
            slot.Removed = reserved;
            if (!reserved)
                slot.Group = 0;
        }

        return sequence.TrueForAll(face =>
            new PlacementCandidates(_slots) is { Count: >= 2 } candidates && candidates.TryPlacePair(face, _random) is not null);
    }

    /// <summary>The face of every position, in the order given; 0 where none was placed.</summary>
    public IReadOnlyList<int> GetAssignments() => _slots.ConvertAll(slot => slot.Group);

    private static List<PlacementSlot> BuildSlots(IReadOnlyList<SequentialShuffleSlotData> datas)
    {
        var slots = datas
            .Select(data => new PlacementSlot(data.Index, data.Layer, data.Row, data.Col) { Group = data.Reserved ? data.ReservedIcon : 0 })
            .ToList();
        foreach (var (slot, data) in slots.Zip(datas))
        {
            slot.Top.AddRange(data.TopIndices.Select(index => slots[index]));
            slot.Nearby.AddRange(data.NearbyIndices.Select(index => slots[index]));
        }

        return slots;
    }

    private void ValidateCounts()
    {
        int required = m_Reserved.Count(reserved => !reserved);
        int available = _pairCounts.Sum(face => face.Value) * 2;
        if (required != available)
        {
            throw new InvalidOperationException(
                $"SequentialShuffleSolver: slot count mismatch, required {required}, available {available}");
        }
    }
}
