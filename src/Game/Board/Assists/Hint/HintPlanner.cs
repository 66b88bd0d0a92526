namespace MainGame;

/// <summary>Looks at one moment of a level and proposes a few taps that end in a pair. It changes nothing.</summary>
public sealed class HintPlanner
{
    private const int StarPriority = 10;
    private const int UnknownPriority = -1;

    private readonly IReadOnlyList<MahjongItem> m_Tiles;
    private readonly IReadOnlyDictionary<int, int> m_HolderCounts;
    private readonly int m_Room;
    private readonly ILookup<int, MahjongItem> m_FreeByFace;

    /// <param name="tiles">The tiles that are still on the board.</param>
    /// <param name="holderCounts">By face, the tiles that are held or on their way.</param>
    /// <param name="room">The free slots of the holder.</param>
    public HintPlanner(IReadOnlyList<MahjongItem> tiles, IReadOnlyDictionary<int, int> holderCounts, int room)
    {
        m_Tiles = tiles;
        m_HolderCounts = holderCounts;
        m_Room = room;
        m_FreeByFace = tiles.Where(tile => tile.Touchable).ToLookup(tile => tile.IconId);
    }

    /// <summary>The higher, the more a player would welcome the pair: stars first, then open faces, hidden ones last.</summary>
    public static int GetHintPriority(IReadOnlyList<MahjongItem> sequence) => FinalPair(sequence) switch
    {
        [{ IsStreakStarCard: true }] or [{ IsStreakStarCard: true }, { IsStreakStarCard: true }] => StarPriority,
        [{ IsUnknownCard: true }, _] or [_, { IsUnknownCard: true }] => UnknownPriority,
        [_, _] pair => 1 + pair.Count(tile => !tile.IsBack || tile.IsCoverOpened),
        _ => 0,
    };

    /// <summary>The last tile of a sequence, and its partner if that is tapped too.</summary>
    public static List<MahjongItem> FinalPair(IReadOnlyList<MahjongItem> sequence) =>
        [.. sequence.Reverse().Where(tile => tile.IconId == sequence[^1].IconId).Take(2)];

    /// <summary>The taps of the simplest strategy that works, or null. Chance decides among equally good ones.</summary>
    public MahjongItem[]? BuildHintSequence(Random random)
    {
        if ((PickValidHint(HolderPlusDirect(), random) ?? PickValidHint(DirectPairs(), random)) is { } direct)
            return direct;

        List<HintBlockPlan> plans = [.. m_Tiles.Where(tile => !tile.Touchable).SelectMany(CollectBlockPlans)];
        return PickValidHint(HolderPlusBlocked(plans), random)
            ?? PickValidHint(BlockerPlusBlocked(plans), random)
            ?? PickValidHint(DirectPlusBlocked(plans), random);
    }

    /// <summary>Whether one of these tiles can complete a pair without anything being cleared away first.</summary>
    public bool CanPairAtOnce(IReadOnlySet<MahjongItem> tiles) =>
        HolderPlusDirect().Concat(DirectPairs()).Any(sequence => sequence.Any(tiles.Contains) && ValidateHintSequence(sequence));

    /// <summary>Whether the taps fit the holder. A tap into a full holder does not count as fitting, even if it would pair.</summary>
    public bool ValidateHintSequence(IReadOnlyList<MahjongItem> sequence)
    {
        var counts = new Dictionary<int, int>(m_HolderCounts);
        int room = m_Room;
        foreach (MahjongItem tile in sequence)
        {
            if (room <= 0 || tile.IsInactiveOnBoard())
                return false;

            int held = counts.GetValueOrDefault(tile.IconId);
            counts[tile.IconId] = held > 0 ? held - 1 : 1;
            room += held > 0 ? 1 : -1;
        }

        return true;
    }

    private bool IsHeld(int face) => m_HolderCounts.GetValueOrDefault(face) > 0;

    private IEnumerable<MahjongItem[]> HolderPlusDirect() =>
        m_FreeByFace.Where(face => IsHeld(face.Key)).SelectMany(face => face).Select(tile => new[] { tile });

    private IEnumerable<MahjongItem[]> DirectPairs() => m_Room < 2
        ? []
        : m_FreeByFace.SelectMany(face => GameUtilities.GroupMahjongItems([.. face])).Select(pair => pair.ToArray());

    private IEnumerable<MahjongItem[]> HolderPlusBlocked(List<HintBlockPlan> plans) =>
        plans.Where(plan => IsHeld(plan.Target.IconId)).Select(plan => new[] { plan.Blocker, plan.Target });

    private static IEnumerable<MahjongItem[]> BlockerPlusBlocked(List<HintBlockPlan> plans) =>
        plans.Where(plan => plan.Blocker.IconId == plan.Target.IconId).Select(plan => new[] { plan.Blocker, plan.Target });

    private IEnumerable<MahjongItem[]> DirectPlusBlocked(List<HintBlockPlan> plans) =>
        from plan in plans
        from partner in m_FreeByFace[plan.Target.IconId]
        where partner != plan.Blocker
        select new[] { plan.Blocker, partner, plan.Target };

    /// <summary>A hint never asks for more than one tile to be cleared away, so only such plans are made.</summary>
    private IEnumerable<HintBlockPlan> CollectBlockPlans(MahjongItem target)
    {
        List<MahjongItem> tops = [];
        List<MahjongItem> left = [];
        List<MahjongItem> right = [];
        foreach (MahjongItem other in m_Tiles)
        {
            if (other.Layer > target.Layer && GameUtilities.IsTopItem(target, other))
                tops.Add(other);
            else if (other.Layer == target.Layer && GameUtilities.IsNearbyItem(target, other))
                (other.Col > target.Col ? right : left).Add(other);
        }

        List<MahjongItem>[] waysOut = (tops.Count > 0, left.Count > 0 && right.Count > 0) switch
        {
            (true, false) => [tops],
            (false, true) => [left, right],
            _ => [],
        };
        return waysOut.Where(blockers => blockers is [{ Touchable: true }]).Select(blockers => new HintBlockPlan(target, blockers[0]));
    }

    private MahjongItem[]? PickValidHint(IEnumerable<MahjongItem[]> sequences, Random random)
    {
        var best = sequences.Where(ValidateHintSequence).GroupBy(GetHintPriority).MaxBy(equals => equals.Key)?.ToList();
        return best?[random.Next(best.Count)];
    }

    /// <summary>A blocked tile, and the one free tile whose removal frees it.</summary>
    private readonly record struct HintBlockPlan(MahjongItem Target, MahjongItem Blocker);
}
