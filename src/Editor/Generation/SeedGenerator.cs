namespace GameEditorScripts;

/// <summary>Deals and rates candidates until one passes the filter. Given a copy of the level, it may run on any thread.</summary>
public sealed class SeedGenerator(EditorLevelConfig config, SeedFilter filter, int maxCandidates, SeededRandom random)
{
    public const int SeedFilterSimulationCount = 100;
    public const string FailureText = "生成种子失败";

    private const int LowestValue = 100000;
    private const int ValueLimit = 1000000;

    /// <summary>Deals the seed's kinds onto the level. A seed without covered marks gets all its tiles open.</summary>
    /// <exception cref="InvalidOperationException">The seed does not fit the level, or found no deal.</exception>
    public static void UpdateSeedIds(EditorLevelConfig config, EditorSeed seed)
    {
        var dealer = new MahjongSequentialRandom(config.layers, seed);
        dealer.Random();
        seed.ids = dealer.GetIds();
        if (seed.types is not { Count: > 0 })
            seed.types = [.. new int[config.count]];
    }

    /// <summary>The first candidate that passes, else the last one.</summary>
    public SeedGenerationResult Generate()
    {
        SeedGenerationResult result = default;
        for (int tried = 0; tried < Math.Max(maxCandidates, 1) && !result.matched; tried++)
        {
            EditorSeed candidate;
            try
            {
                candidate = CreateRandomSeed();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"[RandomSeed] 生成种子失败: {exception.Message}", exception);
                return new SeedGenerationResult(seed: null, info: null, matched: false, FailureText);
            }

            var info = EvaluateSeed(candidate);
            result = new SeedGenerationResult(candidate, info, filter.IsSeedWithinRange(info));
        }

        return result;
    }

    private EditorSeed CreateRandomSeed()
    {
        if (!TileEditorUtil.CheckMapValid(config.count, config.colors, config.colors4))
            throw new InvalidOperationException("[RandomSeed] 当前色块配置与题板块数不匹配，无法生成随机种子");

        var seed = new EditorSeed
        {
            seed = random.Next(LowestValue, ValueLimit),
            color = config.colors,
            color4 = config.colors4,
            groups = TileEditorUtil.GetRandomGroups(config.count, config.colors, config.colors4, random),
        };
        UpdateSeedIds(config, seed);
        return seed;
    }

    private SimulateInfo? EvaluateSeed(EditorSeed candidate)
    {
        try
        {
            var game = new SimulateGame(config, candidate, SimulateGame.DefaultStorageCapacity, random);
            return game.SimulateSync(SeedFilterSimulationCount).CreateSimulateInfo(candidate);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"[RandomSeed] 模拟失败: {exception.Message}", exception);
            return null;
        }
    }
}
