namespace GameScripts.Core;

/// <summary>
/// A board and its holder in mid-game, made for taking and putting back tiles by the million.
/// Tiles are indices into the graph, and kinds are renumbered from 0.
/// </summary>
public sealed class PlayPosition
{
    private readonly int[] m_Kinds;
    private readonly bool[] m_Gone;
    private readonly int[] m_Above;
    private readonly int[] m_Left;
    private readonly int[] m_Right;
    private readonly int[] m_OnBoard;
    private readonly bool[] m_Held;
    private readonly int m_Capacity;

    public PlayPosition(TileGraph graph, IReadOnlyList<int> kinds, IReadOnlyList<int> held, int capacity)
    {
        var numbers = kinds.Concat(held).Distinct().Index().ToDictionary(kind => kind.Item, kind => kind.Index);
        Graph = graph;
        m_Capacity = capacity;
        m_Kinds = [.. kinds.Select(kind => numbers[kind])];
        m_Gone = new bool[graph.Count];
        m_Above = Array.ConvertAll(graph.Above, tiles => tiles.Length);
        m_Left = Array.ConvertAll(graph.Left, tiles => tiles.Length);
        m_Right = Array.ConvertAll(graph.Right, tiles => tiles.Length);
        m_OnBoard = new int[numbers.Count];
        m_Held = new bool[numbers.Count];
        Remaining = graph.Count;
        foreach (int kind in m_Kinds)
            m_OnBoard[kind]++;

        foreach (int kind in held)
            ToggleHeld(numbers[kind]);
    }

    public TileGraph Graph { get; }

    public int KindCount => m_OnBoard.Length;

    /// <summary>The tiles still on the board.</summary>
    public int Remaining { get; private set; }

    public int HeldCount { get; private set; }

    /// <summary>How many more unmatched tiles the holder can take: the one that fills its last slot loses the level.</summary>
    public int SafeRoom => m_Capacity - 1 - HeldCount;

    public int KindOf(int tile) => m_Kinds[tile];

    public int OnBoard(int kind) => m_OnBoard[kind];

    public bool IsHeld(int kind) => m_Held[kind];

    public bool IsGone(int tile) => m_Gone[tile];

    public int CoverCount(int tile) => m_Above[tile];

    public bool IsFree(int tile) => m_Above[tile] == 0 && !m_Gone[tile] && (m_Left[tile] == 0 || m_Right[tile] == 0);

    public void Take(int tile) => Move(tile, -1);

    public void PutBack(int tile) => Move(tile, 1);

    /// <summary>
    /// Fills <paramref name="way"/> with the fewest tiles, in playing order, that free a blocked tile; false when that takes more
    /// than <paramref name="limit"/>.
    /// </summary>
    public bool TryFindWayTo(int tile, int limit, List<int> way)
    {
        for (int length = Math.Max(1, m_Above[tile]); length <= limit; length++)
        {
            way.Clear();
            if (TryOpen(tile, length, way))
                return true;
        }

        return false;
    }

    private bool TryOpen(int tile, int limit, List<int> way) =>
        TryClear(Graph.Above[tile], limit, way) && (TryClear(Graph.Left[tile], limit, way) || TryClear(Graph.Right[tile], limit, way));

    private bool TryClear(int[] blockers, int limit, List<int> way)
    {
        int before = way.Count;
        foreach (int blocker in blockers)
        {
            if (m_Gone[blocker] || way.Contains(blocker))
                continue;

            if (way.Count >= limit || !TryOpen(blocker, limit - 1, way))
            {
                way.RemoveRange(before, way.Count - before);
                return false;
            }

            way.Add(blocker);
        }

        return true;
    }

    private void Move(int tile, int change)
    {
        m_Gone[tile] = change < 0;
        Remaining += change;
        m_OnBoard[m_Kinds[tile]] += change;
        ToggleHeld(m_Kinds[tile]);
        foreach (int other in Graph.Below[tile])
            m_Above[other] += change;

        foreach (int other in Graph.Left[tile])
            m_Right[other] += change;

        foreach (int other in Graph.Right[tile])
            m_Left[other] += change;
    }

    // The holder never keeps two tiles of a kind, so taking a tile and putting it back are the same change.
    private void ToggleHeld(int kind)
    {
        m_Held[kind] = !m_Held[kind];
        HeldCount += m_Held[kind] ? 1 : -1;
    }
}
