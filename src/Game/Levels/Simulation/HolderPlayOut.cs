namespace GameScripts.Core;

/// <summary>
/// A careful play-out with a holder. Every step clears a pair, parking at most two blockers on the way, and cheaper steps come first.
/// Subclasses say which blockers free a tile and how much room a step needs.
/// </summary>
public abstract class HolderPlayOut(SimulatedBoard board, int capacity, SeededRandom random)
{
    private const int MaxBlockers = 2;
    private const int MaxDanger = 2;

    private readonly List<int> _storage = [];
    private readonly List<SimulationItem> _sequenceBuffer = [];
    private readonly List<SimulationItem> _topBuffer = [];
    private readonly List<SimulationItem> _leftBuffer = [];
    private readonly List<SimulationItem> _rightBuffer = [];
    private readonly Kind[] m_Kinds = [.. board.Kinds.Select(kind => new Kind(kind.Key, kind.Value))];
    private readonly List<Kind> m_Eligible = [];
    private int _dangerSum;

    /// <summary>The tiles of the last run, those that began in the holder included.</summary>
    public int TotalTiles { get; private set; }

    /// <summary>The tiles that the last run cleared in pairs.</summary>
    public int Removed { get; private set; }

    /// <summary>The pairs that were free when the last run began.</summary>
    public int InitialPairs { get; private set; }

    /// <summary>How many tiles, counting at most two, were left waiting on average when a pair cleared.</summary>
    public float DangerFactor => Removed == 0 ? 0 : (float)_dangerSum / (Removed / 2);

    protected int Room => capacity - _storage.Count;

    /// <summary>Plays the full board, starting with these kinds in the holder. True when every tile was cleared.</summary>
    public bool Run(IReadOnlyList<int> held)
    {
        board.Reset();
        _storage.Clear();
        _storage.AddRange(held);
        TotalTiles = board.TileCount + held.Count;
        Removed = 0;
        _dangerSum = 0;
        BuildAccessibleGroups();
        InitialPairs = m_Kinds.Sum(kind => kind.Open.Count / 2);
        while (Removed != TotalTiles)
        {
            if (!TryPerformStep())
                return false;
        }

        return true;
    }

    /// <summary>Adds the plans that reach <paramref name="target"/> with exactly that many blockers.</summary>
    protected abstract void CreatePlansForItem(SimulationItem target, Blockers around, int blockersNeeded, List<BlockPlan> plans);

    /// <summary>Whether a step that takes this many tiles is worth drawing at all.</summary>
    protected abstract bool MayAttempt(int tiles);

    protected virtual void OnTileStored(SimulationItem tile)
    {
    }

    private bool TryPerformStep()
    {
        BuildAccessibleGroups();
        if (TryStorageAndAccessible() || TryAccessiblePair())
            return true;

        for (int blockers = 1; blockers <= MaxBlockers; blockers++)
        {
            BuildBlockPlans(blockers);
            if (TryStorageWithBlocked(blockers) || TryAccessibleWithBlocked(blockers))
                return true;
        }

        return false;
    }

    private bool TryStorageAndAccessible() =>
        Room >= 1 && DrawKind(kind => kind.Open.Count > 0 && _storage.Contains(kind.Id)) is { } kind
        && ExecuteSequence([random.Pick(kind.Open)]);

    private bool TryAccessiblePair()
    {
        if (Room < 2 || DrawKind(kind => kind.Open.Count >= 2) is not { } kind)
            return false;

        int first = random.Next(kind.Open.Count);
        int second = random.Next(kind.Open.Count - 1);
        return ExecuteSequence([kind.Open[first], kind.Open[second >= first ? second + 1 : second]]);
    }

    private bool TryStorageWithBlocked(int blockers)
    {
        if (!MayAttempt(blockers + 1) || DrawKind(kind => kind.Plans.Count > 0 && _storage.Contains(kind.Id)) is not { } kind)
            return false;

        var plan = random.Pick(kind.Plans);
        return ExecuteSequence([.. plan.blockers, plan.target]);
    }

    private bool TryAccessibleWithBlocked(int blockers)
    {
        if (!MayAttempt(blockers + 2) || DrawKind(kind => kind.Plans.Count > 0 && kind.Open.Count > 0) is not { } kind)
            return false;

        var plan = random.Pick(kind.Plans);
        return ExecuteSequence([random.Pick(kind.Open), .. plan.blockers, plan.target]);
    }

    private Kind? DrawKind(Predicate<Kind> isEligible)
    {
        m_Eligible.Clear();
        foreach (var kind in m_Kinds)
        {
            if (isEligible(kind))
                m_Eligible.Add(kind);
        }

        return m_Eligible.Count == 0 ? null : random.Pick(m_Eligible);
    }

    private void BuildAccessibleGroups()
    {
        foreach (var kind in m_Kinds)
        {
            kind.Open.Clear();
            foreach (var tile in kind.Tiles)
            {
                if (tile.IsOpen)
                    kind.Open.Add(tile);
            }
        }
    }

    private void BuildBlockPlans(int blockersNeeded)
    {
        var around = new Blockers(_topBuffer, _leftBuffer, _rightBuffer);
        foreach (var kind in m_Kinds)
        {
            kind.Plans.Clear();
            foreach (var tile in kind.Tiles)
            {
                if (tile.matched || tile.canTouch)
                    continue;

                tile.CollectBlockingCards(_topBuffer, _leftBuffer, _rightBuffer);
                if (_topBuffer.Count <= blockersNeeded)
                    CreatePlansForItem(tile, around, blockersNeeded, kind.Plans);
            }
        }
    }

    // A pair that would clear part-way earns no room: the whole sequence must fit as it stands.
    private bool ExecuteSequence(ReadOnlySpan<SimulationItem> sequence)
    {
        _sequenceBuffer.Clear();
        foreach (var tile in sequence)
        {
            if (!tile.matched && !_sequenceBuffer.Contains(tile))
                _sequenceBuffer.Add(tile);
        }

        if (_sequenceBuffer.Count > Room)
            return false;

        board.Take(_sequenceBuffer);
        foreach (var tile in _sequenceBuffer)
        {
            _storage.Add(tile.group);
            OnTileStored(tile);
            ResolveStorage(tile.group);
        }

        return true;
    }

    private void ResolveStorage(int kind)
    {
        while (_storage.IndexOf(kind) != _storage.LastIndexOf(kind))
        {
            _storage.Remove(kind);
            _storage.Remove(kind);
            Removed += 2;
            _dangerSum += Math.Min(_storage.Count, MaxDanger);
        }
    }

    /// <summary>The tiles that still lie on a tile, lowest first, and on each side of it.</summary>
    protected readonly record struct Blockers(List<SimulationItem> Tops, List<SimulationItem> Left, List<SimulationItem> Right);

    private sealed record Kind(int Id, List<SimulationItem> Tiles)
    {
        public List<SimulationItem> Open { get; } = [];

        public List<BlockPlan> Plans { get; } = [];
    }
}
