namespace GameEditorScripts;

/// <summary>Makes a level that came from a file, perhaps edited by hand, keep the rules that the editor relies on.</summary>
internal static class LevelRepair
{
    /// <summary>Answers whether the level now needs saving.</summary>
    public static bool Run(EditorLevelConfig config)
    {
        config.colors = Math.Max(config.colors, 0);
        config.colors4 = Math.Max(config.colors4, 0);
        config.seeds = new(config.seeds.Where(slot => slot.Value is not null && slot.Key >= 0));
        OrderLayers(config);

        int count = config.CountTiles();
        bool changed = count != config.count;
        if (changed)
        {
            config.count = count;
            config.simulates.Clear();
            config.seeds.Clear();
        }

        foreach (var (slot, seed) in config.seeds)
        {
            if (seed.ids is not { Count: > 0 })
                changed |= TryDeal(config, slot, seed);
        }

        return changed;
    }

    /// <summary>Numbers the layers from 0 without gaps, and puts their tiles into the order that seeds follow.</summary>
    private static void OrderLayers(EditorLevelConfig config)
    {
        var stored = config.layers;
        int top = stored.Keys.DefaultIfEmpty(-1).Max();
        config.layers = [];
        for (int number = 0; number <= top; number++)
        {
            var items = (stored.GetValueOrDefault(number)?.items ?? []).Where(item => item is not null);
            config.layers[number] = new EditorLayerConfig { layer = number, items = [.. items.OrderBy(item => (item.x, item.y))] };
        }
    }

    private static bool TryDeal(EditorLevelConfig config, int slot, EditorSeed seed)
    {
        try
        {
            SeedGenerator.UpdateSeedIds(config, seed);
            return true;
        }
        catch (InvalidOperationException exception)
        {
            EngineLog.Error($"[EditorConfigMgr] 种子 {slot} 生成失败: {exception.Message}");
            return false;
        }
    }
}
