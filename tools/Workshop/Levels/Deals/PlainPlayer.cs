namespace JadeTray.Workshop;

/// <summary>
/// The yardstick of difficulty: a player who makes legal moves, uses no booster and knows only the faces that show.
/// It takes any pair in sight, then looks under free covers, then digs for a partner that it can see, and otherwise guesses.
/// </summary>
internal sealed class PlainPlayer
{
    private const int None = -1;

    /// <summary>A face can be told while no more than this many of its quarters are covered.</summary>
    private const int MaxHiddenQuarters = 2;

    private readonly PlayPosition m_Position;
    private readonly SeededRandom m_Random;
    private readonly bool[] m_FaceDown;
    private readonly bool[] m_Unknown;
    private readonly int[] m_FreeOfKind;
    private readonly List<int> m_Free = [];
    private readonly List<int> m_Choices = [];
    private readonly List<int> m_Way = [];
    private readonly Stack<int> m_Taken = [];

    public PlainPlayer(TileGraph graph, IReadOnlyList<int> ids, IReadOnlyList<int>? types, SeededRandom random)
    {
        m_Position = new PlayPosition(graph, ids, [], WinSearch.StandardCapacity);
        m_Random = random;
        m_FaceDown = [.. ids.Select((_, tile) => types?[tile] == LevelSeed.FaceDownType)];
        m_Unknown = new bool[graph.Count];
        m_FreeOfKind = new int[m_Position.KindCount];
    }

    /// <summary>Of the last lost game: the tiles out of reach that would have matched one in the holder.</summary>
    public List<int> MissedTiles { get; } = [];

    /// <summary>Of the last lost game: the tiles that were free at its end.</summary>
    public List<int> LastFreeTiles { get; } = [];

    public double MeasureWinRate(int games) => (double)Enumerable.Range(0, games).Count(_ => Play()) / games;

    public bool Play()
    {
        m_FaceDown.CopyTo(m_Unknown, 0);
        while (m_Position.Remaining > 0 && ChooseTile() is var tile and not None)
        {
            m_Position.Take(tile);
            m_Taken.Push(tile);
        }

        bool won = m_Position.Remaining == 0;
        if (!won)
            NoteLoss();

        while (m_Taken.TryPop(out int taken))
            m_Position.PutBack(taken);

        return won;
    }

    private int ChooseTile()
    {
        LookAtFreeTiles();
        if (FindMatch() is var match and not None)
            return match;

        if (m_Free.Exists(tile => m_Unknown[tile]))
        {
            m_Free.ForEach(tile => m_Unknown[tile] = false);
            return ChooseTile();
        }

        if (m_Position.SafeRoom == 0)
            return None;

        return FindDig() is var dig and not None ? dig : Guess();
    }

    private void LookAtFreeTiles()
    {
        m_Free.Clear();
        Array.Clear(m_FreeOfKind);
        for (int tile = 0; tile < m_Unknown.Length; tile++)
        {
            if (!m_Position.IsFree(tile))
                continue;

            m_Free.Add(tile);
            if (!m_Unknown[tile])
                m_FreeOfKind[m_Position.KindOf(tile)]++;
        }
    }

    private int FindMatch()
    {
        m_Choices.Clear();
        foreach (int tile in m_Free)
        {
            if (!m_Unknown[tile] && m_Position.IsHeld(m_Position.KindOf(tile)))
                m_Choices.Add(tile);
        }

        if (m_Choices.Count > 0 || m_Position.SafeRoom == 0)
            return PickChoice();

        foreach (int tile in m_Free)
        {
            if (!m_Unknown[tile] && m_FreeOfKind[m_Position.KindOf(tile)] > 1)
                m_Choices.Add(tile);
        }

        return PickChoice();
    }

    /// <summary>The first step on one of the cheapest ways to a visible tile whose partner is held or free.</summary>
    private int FindDig()
    {
        m_Choices.Clear();
        int fewestParked = m_Position.SafeRoom;
        for (int tile = 0; tile < m_Unknown.Length; tile++)
        {
            int kind = m_Position.KindOf(tile);
            bool held = m_Position.IsHeld(kind);
            if (!(held || m_FreeOfKind[kind] > 0) || m_Position.IsGone(tile) || m_Position.IsFree(tile) || !IsVisible(tile))
                continue;

            int partnerSlots = held ? 0 : 1;
            if (!m_Position.TryFindWayTo(tile, fewestParked - partnerSlots, m_Way))
                continue;

            if (m_Way.Count + partnerSlots < fewestParked)
                m_Choices.Clear();

            fewestParked = m_Way.Count + partnerSlots;
            m_Choices.Add(m_Way[0]);
        }

        return PickChoice();
    }

    /// <summary>A free tile, if possible one that uncovers another.</summary>
    private int Guess()
    {
        var uncovering = m_Free.FindAll(tile => m_Position.Graph.Below[tile].Any(below => m_Position.CoverCount(below) == 1));
        return m_Random.Pick(uncovering.Count > 0 ? uncovering : m_Free);
    }

    private bool IsVisible(int tile)
    {
        var cell = m_Position.Graph.Cells[tile];
        uint hiddenQuarters = 0;
        foreach (int above in m_Position.Graph.Above[tile])
        {
            if (m_Position.IsGone(above))
                continue;

            var cover = m_Position.Graph.Cells[above];
            uint rows = (cover.Row - cell.Row) switch { < 0 => 0b0011u, > 0 => 0b1100u, _ => 0b1111u };
            uint cols = (cover.Col - cell.Col) switch { < 0 => 0b0101u, > 0 => 0b1010u, _ => 0b1111u };
            hiddenQuarters |= rows & cols;
        }

        return !m_Unknown[tile] && BitOperations.PopCount(hiddenQuarters) <= MaxHiddenQuarters;
    }

    private int PickChoice() => m_Choices.Count == 0 ? None : m_Random.Pick(m_Choices);

    private void NoteLoss()
    {
        MissedTiles.Clear();
        MissedTiles.AddRange(
            Enumerable.Range(0, m_Unknown.Length).Where(tile => !m_Position.IsGone(tile) && m_Position.IsHeld(m_Position.KindOf(tile))));
        LastFreeTiles.Clear();
        LastFreeTiles.AddRange(m_Free);
    }
}
