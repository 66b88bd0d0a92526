namespace GameScripts.Core;

/// <summary>Searches on a worker thread for a new deal that random play-outs can clear. The tiles must not change meanwhile.</summary>
public sealed class GameShuffle(IReadOnlyDictionary<int, List<ITileView>> layers, int seed)
{
    private const int PlayOutsPerDeal = 20;

    // Ends the search also when the wall clock stands still or is set back.
    private const int MaxAttempts = 500;

    private List<TileCell>? _position;

    /// <summary>
    /// A match id for every tile, in the order given. When no deal passes within <paramref name="maxTime"/> seconds it is an unchecked
    /// one, and when not even that can be placed, the deal as it lies.
    /// </summary>
    public async Task<List<int>> ShuffleAsync(float maxTime)
    {
        long start = TimeUtilities.CurrentTimeMillis();
        var (deal, attempts) = await Worker.Run(() => Search(start, maxTime * 1000));
        Log.i($"尝试次数: {attempts}, 总耗时: {TimeUtilities.CurrentTimeMillis() - start}, 结果:{deal is not null}");

        deal ??= Deal();
        if (deal is not null)
        {
            _position = deal.GetBackPosition();
            return deal.GetIds();
        }

        var tiles = layers.Values.SelectMany(layer => layer).Where(tile => !tile.Merged).ToList();
        _position = [.. tiles.Where(tile => tile.IsBack).Select(TileCell.Of)];
        return tiles.ConvertAll(tile => tile.Id);
    }

    /// <summary>The face-down positions of the deal that was returned.</summary>
    public List<TileCell> GetBackPosition() => _position ?? [];

    private (GameShuffleRandom? Deal, int Attempts) Search(long start, float budgetMillis)
    {
        for (int attempts = 1; ; attempts++)
        {
            if (Deal() is { } deal && new GameShuffleSimulate(deal.GetMap()).Simulate(PlayOutsPerDeal))
                return (deal, attempts);

            if (TimeUtilities.CurrentTimeMillis() - start > budgetMillis || attempts == MaxAttempts)
                return (null, attempts);
        }
    }

    private GameShuffleRandom? Deal()
    {
        var generator = new GameShuffleRandom(layers, seed);
        return generator.Random() ? generator : null;
    }
}
