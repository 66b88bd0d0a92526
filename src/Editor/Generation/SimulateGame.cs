namespace GameEditorScripts;

/// <summary>
/// Rates a seed by many random play-outs of a careful player. The constructor copies what it needs, so the level may change afterwards.
/// </summary>
public sealed class SimulateGame
{
    public const int DefaultStorageCapacity = 4;

    private const float StartDelay = 0.1f;

    private readonly RatingPlayOut m_PlayOut;

    /// <summary>Tiles for which the seed has no id keep the kind stored in the layout.</summary>
    public SimulateGame(
        EditorLevelConfig config, EditorSeed seed, int storageCapacity = DefaultStorageCapacity, SeededRandom? random = null)
    {
        var ids = seed.ids ?? [];
        var tiles = EditorLevelConfig.TilesInOrder(config.layers).Select((tile, index) =>
            new SimulationItem(tile.Item.x, tile.Item.y, index < ids.Count ? ids[index] : tile.Item.group, tile.Layer));
        m_PlayOut = new RatingPlayOut(new SimulatedBoard(tiles), storageCapacity, random ?? new SeededRandom());
    }

    /// <summary>Raised on the main thread when a background run ends.</summary>
    public event Action<SimulationStat>? OnSimulateFinished;

    /// <summary>Runs the play-outs in the background. If they fail, so does the task, and no result is announced.</summary>
    public async Task Simulate(int count)
    {
        await Wait.Seconds(StartDelay);
        var stat = await Worker.Run(() => DoSimulate(count));
        OnSimulateFinished?.Invoke(stat);
    }

    /// <summary>Runs the play-outs on the calling thread.</summary>
    public SimulationStat SimulateSync(int count)
    {
        var stat = new SimulationStat();
        for (; stat.count < count; stat.count++)
        {
            if (m_PlayOut.Run([]))
            {
                stat.succeed++;
            }
            else
            {
                stat.failed++;
                stat.deadlockProgress.Add((float)m_PlayOut.Removed / m_PlayOut.TotalTiles);
            }

            stat.initialPairs = m_PlayOut.InitialPairs;
            stat.dangerFactors.Add(m_PlayOut.DangerFactor);
        }

        return stat;
    }

    private SimulationStat DoSimulate(int count)
    {
        long start = WallClock.UnixMilliseconds;
        var stat = SimulateSync(count);
        long elapsed = WallClock.UnixMilliseconds - start;
        EditorLogger.Log($"[SimulateGame] 模拟完成，次数:{stat.count} 成功:{stat.succeed} 失败:{stat.failed} 耗时:{elapsed}ms");
        return stat;
    }
}
