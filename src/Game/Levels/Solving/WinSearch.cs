namespace GameScripts.Core;

/// <summary>
/// Finds an order of taps that clears a board without a booster, taking only free tiles and never filling the holder.
/// It sees every face. The same board always gives the same answer.
/// </summary>
public sealed class WinSearch
{
    public const int StandardCapacity = 4;
    public const int DefaultMaxSteps = 2_000_000;

    // One early mistake can cost a depth-first search all of its time, so it starts afresh now and then, in another order
    // and for a little longer. Positions that proved lost stay known.
    private const int FirstRoundSteps = 400;
    private const int RoundGrowthPercent = 115;

    private const int HeldMatchScore = 400;
    private const int FreePairScore = 200;
    private const int OpensMatchScore = 100;
    private const int BlockerPenalty = 20;
    private const int ScoreNoise = 24;

    private readonly PlayPosition m_Position;
    private readonly SeededRandom m_Random = new(0);
    private readonly long[] m_TileKeys;
    private readonly HashSet<long> m_Lost = [];
    private readonly List<int> m_Moves = [];
    private readonly List<int> m_Way = [];
    private readonly int[] m_FreeOfKind;
    private readonly int[] m_Promise;
    private int m_StepsLeft;

    private WinSearch(PlayPosition position)
    {
        m_Position = position;
        m_FreeOfKind = new int[position.KindCount];
        m_Promise = new int[position.Graph.Count];
        m_TileKeys = Array.ConvertAll(m_Promise, _ => (long)m_Random.Next(int.MaxValue) << 32 | (long)m_Random.Next(int.MaxValue));
    }

    /// <summary>Searches a fresh or half-played board: the tiles still on it, and the kinds that wait in the holder.</summary>
    public static WinSearchResult Find(
        IReadOnlyList<DealtTile> tiles, IReadOnlyList<int>? held = null, int capacity = StandardCapacity, int maxSteps = DefaultMaxSteps)
    {
        var graph = new TileGraph(tiles.Select(tile => TileCell.Of(tile)));
        return Find(new PlayPosition(graph, [.. tiles.Select(tile => tile.Kind)], held ?? [], capacity), maxSteps);
    }

    /// <summary>Searches from a position, which is left as it was.</summary>
    public static WinSearchResult Find(PlayPosition position, int maxSteps = DefaultMaxSteps) => new WinSearch(position).Run(maxSteps);

    private WinSearchResult Run(int maxSteps)
    {
        bool hasLoneTile = Enumerable.Range(0, m_Position.KindCount)
            .Any(kind => int.IsOddInteger(m_Position.OnBoard(kind)) != m_Position.IsHeld(kind));
        if (hasLoneTile || m_Position.SafeRoom < 0)
            return new WinSearchResult(WinVerdict.Unwinnable, []);

        for (long round = FirstRoundSteps, left = maxSteps; left > 0; left -= round, round = round * RoundGrowthPercent / 100)
        {
            m_StepsLeft = (int)Math.Min(round, left);
            if (Search(0) is var verdict and not WinVerdict.Undecided)
                return new WinSearchResult(verdict, m_Moves);
        }

        return new WinSearchResult(WinVerdict.Undecided, []);
    }

    // The key stands for the set of tiles taken, which also fixes what the holder holds.
    private WinVerdict Search(long key)
    {
        if (m_Position.Remaining == 0)
            return WinVerdict.Winnable;

        if (m_Lost.Contains(key))
            return WinVerdict.Unwinnable;

        if (m_StepsLeft-- <= 0)
            return WinVerdict.Undecided;

        Span<(int Score, int Tile)> moves = stackalloc (int, int)[m_Position.Remaining];
        moves = moves[..ListMoves(moves)];
        for (int i = moves.Length - 1; i >= 0; i--)
        {
            int tile = moves[i].Tile;
            m_Position.Take(tile);
            m_Moves.Add(tile);
            var verdict = Search(key ^ m_TileKeys[tile]);
            m_Position.PutBack(tile);
            if (verdict == WinVerdict.Winnable)
                return verdict;

            m_Moves.RemoveAt(m_Moves.Count - 1);
            if (verdict == WinVerdict.Undecided)
                return verdict;
        }

        m_Lost.Add(key);
        return WinVerdict.Unwinnable;
    }

    /// <summary>Writes the legal moves, the most promising last, and returns their number.</summary>
    private int ListMoves(Span<(int Score, int Tile)> moves)
    {
        Array.Clear(m_FreeOfKind);
        int count = 0;
        for (int tile = 0; tile < m_Promise.Length; tile++)
        {
            if (!m_Position.IsFree(tile))
                continue;

            int kind = m_Position.KindOf(tile);
            m_FreeOfKind[kind]++;
            if (m_Position.SafeRoom > 0 || m_Position.IsHeld(kind))
                moves[count++] = (0, tile);
        }

        if (FindForcedTile(moves[..count]) is { } forced)
        {
            moves[0].Tile = forced;
            return 1;
        }

        RateBlockers();
        foreach (ref var move in moves[..count])
            move.Score = Score(move.Tile);

        moves[..count].Sort();
        return count;
    }

    // Clearing a kind whose every tile is free costs nothing and only opens the board, so no other move need be tried.
    private int? FindForcedTile(ReadOnlySpan<(int Score, int Tile)> moves)
    {
        int? forced = null;
        foreach (var (_, tile) in moves)
        {
            int kind = m_Position.KindOf(tile);
            if (m_FreeOfKind[kind] != m_Position.OnBoard(kind))
                continue;

            if (m_Position.IsHeld(kind))
                return tile;

            forced ??= tile;
        }

        return forced;
    }

    /// <summary>Credits the free tiles that are the first step towards a blocked tile whose partner is at hand.</summary>
    private void RateBlockers()
    {
        Array.Clear(m_Promise);
        for (int tile = 0; tile < m_Promise.Length; tile++)
        {
            int kind = m_Position.KindOf(tile);
            bool held = m_Position.IsHeld(kind);
            if (m_Position.IsGone(tile) || m_Position.IsFree(tile) || !(held || m_FreeOfKind[kind] > 0))
                continue;

            if (m_Position.TryFindWayTo(tile, held ? m_Position.SafeRoom : m_Position.SafeRoom - 1, m_Way))
                m_Promise[m_Way[0]] = Math.Max(m_Promise[m_Way[0]], OpensMatchScore - BlockerPenalty * (m_Way.Count + (held ? 0 : 1)));
        }
    }

    private int Score(int tile)
    {
        int kind = m_Position.KindOf(tile);
        int match = m_Position.IsHeld(kind) ? HeldMatchScore : m_FreeOfKind[kind] > 1 ? FreePairScore : 0;
        return match + m_Promise[tile] + m_Position.Graph.Below[tile].Length + m_Random.Next(ScoreNoise);
    }
}
