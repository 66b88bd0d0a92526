/*
 * Deals in two stages. The constructor turns the layout into slots that know their covers and
 * neighbours, and refuses a seed whose pairs do not fill the layout exactly. Random then clears
 * the slots, draws an order of pairs and places them one by one, after which GetIds and
 * GetPlacementSequence give the result. Both read the state of the last Random call, so they mean
 * nothing before it, or after one that threw.
 */
namespace GameEditorScripts;

/// <summary>
/// Lays a seed's pairs on a layout in an order in which each could be reached; the same seed always gives the same deal.
/// It does not count the holder, so only a <see cref="WinSearch"/> shows that the deal can be won.
/// </summary>
public sealed class MahjongSequentialRandom
{
    private const int AttemptsPerPair = 65;

    private readonly List<PlacementSlot> _slots;
    private readonly EditorSeed _seed;
    /// <summary>
    /// Started once, in the constructor. The first Random call of a new instance is therefore
    /// repeatable, while a second call on the same instance goes on from where the numbers stopped.
    /// </summary>
    private readonly SeededRandom _random;
    private readonly List<PlacementStep> _placementSequence = [];

    public MahjongSequentialRandom(IReadOnlyDictionary<int, EditorLayerConfig> layers, EditorSeed seed)
    {
        ArgumentNullException.ThrowIfNull(layers);
        ArgumentNullException.ThrowIfNull(seed);
        _seed = seed;
        _random = new SeededRandom(seed.seed);
        _slots = BuildSlots(layers);
        // Needs the slots, since it compares their number with the seed's pairs.
        ValidateSeedData();
    }

    /// <exception cref="InvalidOperationException">A pair found no two positions.</exception>
    public void Random()
    {
        // Clears what an earlier call left, including the part of a deal that ended in an
        // exception.
        _placementSequence.Clear();
        foreach (var slot in _slots)
        {
            slot.Group = 0;
            slot.Removed = false;
        }

        foreach (int kind in PlacementCandidates.BuildPairSequence(_seed.groups, _random))
            _placementSequence.Add(PlacePair(kind));
    }

    /// <summary>The kind of every tile, in tile order.</summary>
    public List<int> GetIds() => _slots.ConvertAll(slot => slot.Group);

    /// <summary>
    /// A copy, so the caller's list does not change with the next deal.
    /// </summary>
    public List<PlacementStep> GetPlacementSequence() => [.. _placementSequence];

    private static List<PlacementSlot> BuildSlots(IReadOnlyDictionary<int, EditorLayerConfig> layers)
    {
        var slots = EditorLevelConfig.TilesInOrder(layers)
            .Select((tile, index) => new PlacementSlot(index, tile.Layer, tile.Item.x, tile.Item.y))
            .ToList();
        // Compares all slots with each other once, so that placing needs no geometry. The lists
        // hold the slots themselves, so a later change of Group or Removed shows through them.
        foreach (var slot in slots)
        {
            foreach (var other in slots)
            {
                if (other.Layer > slot.Layer && GameUtilities.IsTopItem(slot, other))
                    slot.Top.Add(other);
                else if (other.Layer == slot.Layer && GameUtilities.IsNearbyItem(slot, other))
                    slot.Nearby.Add(other);
            }
        }

        return slots;
    }

    private void ValidateSeedData()
    {
        if (_slots.Count == 0)
            throw Failure("当前地形没有可用的格子。");

        if (_slots.Count % 2 != 0)
            throw Failure($"当前地形总块数({_slots.Count})不是偶数。");

        if (_seed.groups is not { Count: > 0 })
            throw Failure("种子中没有图案配置。");

        foreach (var (kind, pairs) in _seed.groups)
        {
            // Checked for each kind before the sum, where a bad count could hide: 3 pairs and -1
            // pairs would pass as 2.
            if (pairs < 1)
                throw Failure($"图案 {kind} 的数量非法({pairs})。");
        }

        // Groups count pairs, so kinds with 2 and 1 pairs need a layout of exactly 6 tiles.
        int tiles = _seed.groups.Values.Sum() * 2;
        if (tiles != _slots.Count)
            throw Failure($"图案提供的总牌数({tiles})与地形格子数({_slots.Count})不匹配。");
    }

    /// <summary>
    /// Collects the open positions anew for each attempt and returns at the first pair that fits.
    /// </summary>
    private PlacementStep PlacePair(int kind)
    {
        for (int attempt = 0; attempt < AttemptsPerPair; attempt++)
        {
            var candidates = new PlacementCandidates(_slots);
            // Ends the deal at once instead of using up the remaining attempts.
            if (candidates.Count < 2)
                throw Failure($"可用位置不足，无法放置图案{kind}");

            // The pattern does not match null, so an attempt that found no pair falls through to
            // the next one.
            if (candidates.TryPlacePair(kind, _random) is var (first, second))
                return new PlacementStep(first.Index, second.Index);
        }

        throw Failure($"无法为图案{kind}找到合法的第二个位置");
    }

    private static InvalidOperationException Failure(string reason) => new($"MahjongSequentialRandom: {reason}");

    /// <summary>The tile indices of one placed pair.</summary>
    public readonly record struct PlacementStep(int first, int second);
}
