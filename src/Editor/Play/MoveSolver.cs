using Move = System.Collections.Generic.List<GameEditorScripts.EditorGameCard>;

namespace GameEditorScripts;

/// <summary>Plans one move of a test game: the cards to take, in order, to clear a pair without locking the holder up.</summary>
internal sealed class MoveSolver(IReadOnlyList<EditorGameCard> cards, IReadOnlyList<EditorGameCard> held, int capacity)
{
    private const int MostBlockers = 2;

    private readonly ILookup<int, EditorGameCard> m_FreeByFace = cards.Where(card => card.IsFree).ToLookup(card => card.Id);
    private readonly HashSet<int> m_HeldFaces = [.. held.Select(card => card.Id)];

    /// <summary>A random one of the simplest moves that fit the holder, or null.</summary>
    public Move? BuildSolveSequence(SeededRandom random)
    {
        var moves = MovesBySimplicity().Select(kind => kind.Where(ValidateSolveSequence).ToList()).FirstOrDefault(kind => kind.Count > 0);
        return moves is null ? null : random.Pick(moves);
    }

    /// <summary>The ways to free a card: take what covers it, or else one of its two sides. Every blocker must itself be free.</summary>
    private static IEnumerable<SolveBlockPlan> CollectSolveBlockPlans(EditorGameCard target)
    {
        var (top, left, right) = target.FindBlockers();
        Move[] ways = top.Count > 0 ? [top] : left.Count > 0 && right.Count > 0 ? [left, right] : [];
        return ways.Where(blockers => blockers.TrueForAll(card => card.IsFree)).Select(blockers => new SolveBlockPlan(target, blockers));
    }

    private IEnumerable<IEnumerable<Move>> MovesBySimplicity()
    {
        yield return HolderPlusDirect();
        yield return DirectPairs();

        var plans = cards.Where(card => card is { Matched: false, CanTouch: false })
            .SelectMany(CollectSolveBlockPlans)
            .ToLookup(plan => plan.Blockers.Count);
        for (int blockers = 1; blockers <= MostBlockers; blockers++)
        {
            yield return HolderPlusBlocked(plans[blockers]);
            yield return DirectPlusBlocked(plans[blockers]);
        }
    }

    private IEnumerable<Move> HolderPlusDirect() =>
        from face in m_FreeByFace
        where m_HeldFaces.Contains(face.Key)
        from card in face
        select new Move { card };

    private IEnumerable<Move> DirectPairs() =>
        from face in m_FreeByFace
        from first in face.Index()
        from second in face.Skip(first.Index + 1)
        select new Move { first.Item, second };

    private IEnumerable<Move> HolderPlusBlocked(IEnumerable<SolveBlockPlan> plans) =>
        from plan in plans
        where m_HeldFaces.Contains(plan.Target.Id)
        select new Move(plan.Blockers) { plan.Target };

    private IEnumerable<Move> DirectPlusBlocked(IEnumerable<SolveBlockPlan> plans) =>
        from plan in plans
        from partner in m_FreeByFace[plan.Target.Id].Except(plan.Blockers)
        select new Move(plan.Blockers) { partner, plan.Target };

    /// <summary>A card that clears no pair may not take the holder's last slot.</summary>
    private bool ValidateSolveSequence(Move move)
    {
        HashSet<int> faces = [.. m_HeldFaces];
        foreach (var card in move)
        {
            if (!faces.Remove(card.Id) && faces.Add(card.Id) && faces.Count >= capacity)
                return false;
        }

        return true;
    }

    private sealed record SolveBlockPlan(EditorGameCard Target, Move Blockers);
}
