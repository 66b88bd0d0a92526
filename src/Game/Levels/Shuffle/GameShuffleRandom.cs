namespace GameScripts.Core;

/// <summary>
/// Deals the tiles left on the board anew, so that a way to clear them is likely: a few pairs lie open at once, and the rest is
/// placed from the bottom up without stacking a kind deeply on itself. One instance makes one deal.
/// </summary>
public sealed class GameShuffleRandom
{
    private const int NoId = 0;
    private const int MaxTries = 100;

    private static readonly (int Min, int MaxExclusive)[] s_OpeningPairs = [(2, 6), (1, 4)];

    private readonly SeededRandom _random;
    private readonly OrderedDictionary<int, List<MahjongInfo>> _map = [];
    private readonly OrderedDictionary<int, int> _colorCount = [];
    private readonly List<int> _ids = [];
    private readonly List<int> _backIds = [];
    private readonly List<MahjongInfo> m_Positions;

    public GameShuffleRandom(IReadOnlyDictionary<int, List<ITileView>> layers, int seed)
    {
        _random = new SeededRandom(seed);
        foreach (var (layer, tiles) in layers)
        {
            _map[layer] = [];
            foreach (var tile in tiles.Where(tile => !tile.Merged))
            {
                _map[layer].Add(new MahjongInfo { layer = layer, row = tile.Row, col = tile.Col });
                _colorCount[tile.Id] = _colorCount.GetValueOrDefault(tile.Id) + 1;
                if (tile.IsBack)
                    _backIds.Add(tile.Id);
            }
        }

        m_Positions = [.. _map.Values.SelectMany(layer => layer)];
        LinkPositions();
        PlaceLoneTiles();
        foreach (var (id, count) in _colorCount)
            _ids.AddRange(Enumerable.Repeat(id, count / 2));
    }

    /// <summary>Places every pair. False when no try succeeded: some positions then hold 0, and the deal must not be used.</summary>
    public bool Random()
    {
        _ids.Shuffle();
        for (int tries = 0; tries < MaxTries; tries++)
        {
            if (DoRandom())
                return true;
        }

        return false;
    }

    /// <summary>The match id of every position, in the order in which the tiles were given.</summary>
    public List<int> GetIds() => m_Positions.ConvertAll(position => position.group);

    public OrderedDictionary<int, List<MahjongInfo>> GetMap() => _map;

    /// <summary>Chooses the face-down positions, as many of each kind as there were before. Call it once.</summary>
    public List<TileCell> GetBackPosition()
    {
        var byId = m_Positions.ToLookup(position => position.group);
        var cells = new List<TileCell>();
        foreach (int id in _backIds)
        {
            var faceUp = byId[id].Where(position => !position.back).ToList();
            if (faceUp.Count == 0)
                continue;

            var chosen = faceUp[RandomHelper.Range(0, faceUp.Count)];
            chosen.back = true;
            cells.Add(TileCell.Of(chosen));
        }

        return cells;
    }

    private void LinkPositions()
    {
        foreach (var position in m_Positions)
        {
            position.top = m_Positions.FindAll(other => other.layer > position.layer && GameUtilities.IsTopItem(position, other));
            position.bottom = m_Positions.FindAll(other => other.layer < position.layer && GameUtilities.IsTopItem(position, other));
            position.nearby = _map[position.layer].FindAll(other => GameUtilities.IsNearbyItem(position, other));
        }
    }

    private void PlaceLoneTiles()
    {
        var oddIds = _colorCount.Keys.Where(id => _colorCount[id] % 2 == 1).ToList();
        if (oddIds.Count == 0)
            return;

        var positions = m_Positions.ToList();
        _random.Shuffle(positions);
        foreach (var (id, position) in oddIds.Zip(positions))
        {
            position.lockedSingle = true;
            position.group = id;
            _colorCount[id]--;
        }
    }

    private bool DoRandom()
    {
        foreach (var position in m_Positions.Where(position => !position.lockedSingle))
            position.group = NoId;

        int next = 0;
        foreach (var (min, max) in s_OpeningPairs)
            next = FixMahjongStep(next, min, max);

        foreach (int id in _ids.Skip(next))
        {
            var open = m_Positions.FindAll(position => position.IsEmpty && CheckValidPosition(position, id));
            if (open.Count < 2)
                return false;

            var (first, second) = GetRandomMahjong(open);
            first.group = id;
            second.group = id;
        }

        return true;
    }

    /// <summary>Puts a few pairs on positions that are free once the filled ones are gone. Returns the index of the next pair.</summary>
    private int FixMahjongStep(int index, int min, int max)
    {
        var valid = m_Positions.FindAll(position => position.IsEmpty && CheckCanMove(position));
        if (valid.Count < 2)
            return index;

        int pairs = Math.Min(RandomHelper.Range(min, max), valid.Count / 2);
        valid.Shuffle();
        for (int i = 0; i < pairs * 2; i++)
            valid[i].group = _ids[index + i / 2];

        return index + pairs;
    }

    private static bool CheckCanMove(MahjongInfo info) =>
        !info.top.Exists(cover => cover.IsEmpty)
        && !(info.nearby.Exists(side => side.IsEmpty && side.col > info.col)
            && info.nearby.Exists(side => side.IsEmpty && side.col < info.col));

    private bool CheckValidPosition(MahjongInfo info, int id) =>
        !info.bottom.Exists(below => below.IsEmpty) && _colorCount[id] switch
        {
            2 => GetBottomSameCount(info, id) == 0,
            4 => GetBottomSameCount(info, id) <= 1,
            _ => true,
        };

    private static int GetBottomSameCount(MahjongInfo info, int id) =>
        info.bottom.Where(below => below.group == id).Sum(below => 1 + GetBottomSameCount(below, id));

    private (MahjongInfo First, MahjongInfo Second) GetRandomMahjong(List<MahjongInfo> open)
    {
        if (open.Count == 2)
            return (open[0], open[1]);

        var first = _random.Pick(open);
        var second = _random.Pick(open);
        while (second == first)
            second = _random.Pick(open);

        return (first, second);
    }

    /// <summary>One position of the deal being made.</summary>
    public sealed class MahjongInfo : ITileCell
    {
        public int layer;

        /// <summary>The match id given to the position; 0 while it has none.</summary>
        public int group;

        public int row;
        public int col;
        public bool back;

        /// <summary>The position holds the spare tile of a kind with an odd count.</summary>
        public bool lockedSingle;

        public List<MahjongInfo> top = [];
        public List<MahjongInfo> nearby = [];
        public List<MahjongInfo> bottom = [];

        public bool IsEmpty => group == NoId;

        int ITileCell.Row => row;

        int ITileCell.Col => col;

        int ITileCell.Layer => layer;
    }
}
