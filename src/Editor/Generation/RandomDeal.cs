namespace GameEditorScripts;

/// <summary>
/// Lays pairs at random: a few on free tiles for an easy start, the rest from the bottom up and never over their own partners.
/// It does not prove the deal winnable.
/// </summary>
public abstract class RandomDeal
{
    private const int MaxAttempts = 100;

    // Not 0, which is a kind in a seed.
    private const int NoKind = -1;

    private readonly List<MahjongInfo> _map;
    private readonly Dictionary<int, int> _colorCount;
    private readonly List<int> _ids;
    private readonly SeededRandom _random;
    private readonly Dictionary<MahjongInfo, List<MahjongInfo>> m_Below;

    /// <param name="cells">The positions, in the order of <see cref="GetIds"/>.</param>
    /// <param name="tilesByKind">The number of tiles of each kind.</param>
    /// <param name="seed">Picks the positions of the pairs.</param>
    protected RandomDeal(IEnumerable<TileCell> cells, IEnumerable<KeyValuePair<int, int>> tilesByKind, int seed)
    {
        _map = [.. cells.Select(cell => new MahjongInfo { layer = cell.Layer, row = cell.Row, col = cell.Col, group = NoKind })];
        _colorCount = new(tilesByKind);
        _ids = [.. _colorCount.SelectMany(kind => Enumerable.Repeat(kind.Key, kind.Value / 2))];
        _random = new SeededRandom(seed);
        m_Below = _map.ToDictionary(
            info => info, info => _map.FindAll(other => other.layer < info.layer && TileEditorUtil.CheckTopTile(info, other)));
    }

    /// <summary>The kind of every position. It means something only after a deal that succeeded.</summary>
    public List<int> GetIds() => _map.ConvertAll(info => info.group);

    protected bool Deal(OpeningSteps steps)
    {
        _ids.Shuffle();
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (DoRandom(steps))
                return true;
        }

        return false;
    }

    /// <summary>Whether a position counts as free, by its <c>top</c> and <c>nearby</c> lists.</summary>
    protected abstract bool CheckCanMove(MahjongInfo info);

    private static bool IsVacant(MahjongInfo info) => info.group == NoKind;

    private bool DoRandom(OpeningSteps steps)
    {
        _map.ForEach(info => info.group = NoKind);
        int placed = PlaceOnFreePositions(0, steps.step1Count1, steps.step1Count2);
        placed = PlaceOnFreePositions(placed, steps.step2Count1, steps.step2Count2);
        foreach (int id in _ids.Skip(placed))
        {
            var allowed = _map.FindAll(info => IsVacant(info) && CheckValidPosition(info, id));
            if (allowed.Count < 2)
            {
                EditorLogger.Log($"No Valid Mahjong for ID: {id}");
                return false;
            }

            var (first, second) = GetRandomMahjong(allowed);
            first.group = second.group = id;
        }

        PlaceSingles();
        return !_map.Exists(IsVacant);
    }

    /// <summary>Lays pairs from <paramref name="firstPair"/> on, and answers the index of the next one.</summary>
    private int PlaceOnFreePositions(int firstPair, int fewest, int most)
    {
        var free = FindFreePositions();
        if (free.Count < 2)
            return firstPair;

        int pairs = Math.Clamp(RandomHelper.Range(fewest, most + 1), 0, Math.Min(free.Count / 2, _ids.Count - firstPair));
        free.Shuffle();
        for (int pair = 0; pair < pairs; pair++)
            free[2 * pair].group = free[2 * pair + 1].group = _ids[firstPair + pair];

        return firstPair + pairs;
    }

    /// <summary>A kind with an odd number of tiles has a partner in the holder, and its last tile must stay on the board.</summary>
    private void PlaceSingles()
    {
        var singles = _colorCount.Where(kind => kind.Value % 2 != 0).Select(kind => kind.Key).ToList();
        _random.Shuffle(singles);
        foreach (var (info, id) in _map.FindAll(IsVacant).Zip(singles))
            info.group = id;
    }

    private List<MahjongInfo> FindFreePositions()
    {
        var vacant = _map.FindAll(IsVacant);
        foreach (var info in vacant)
        {
            info.top = vacant.FindAll(other => other.layer > info.layer && TileEditorUtil.CheckTopTile(info, other));
            info.nearby = vacant.FindAll(other => other.layer == info.layer && TileEditorUtil.CheckNearbyTile(info, other));
        }

        return vacant.FindAll(CheckCanMove);
    }

    private bool CheckValidPosition(MahjongInfo info, int id) => !m_Below[info].Exists(IsVacant) && _colorCount[id] switch
    {
        2 => GetBottomSameCount(info, id) == 0,
        4 => GetBottomSameCount(info, id) <= 1,
        _ => true,
    };

    private int GetBottomSameCount(MahjongInfo info, int id) =>
        m_Below[info].Where(below => below.group == id).Sum(below => 1 + GetBottomSameCount(below, id));

    private (MahjongInfo First, MahjongInfo Second) GetRandomMahjong(List<MahjongInfo> allowed)
    {
        if (allowed.Count == 2)
            return (allowed[0], allowed[1]);

        var first = _random.Pick(allowed);
        var second = first;
        while (second == first)
            second = _random.Pick(allowed);

        return (first, second);
    }
}
