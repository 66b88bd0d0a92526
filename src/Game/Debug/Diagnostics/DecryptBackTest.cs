using Newtonsoft.Json;

namespace MainGame;

/// <summary>A developer's command that prints the layout of one encrypted level file, put into the data folder for the purpose.</summary>
public sealed class DecryptBackTest : Component
{
    /// <summary>A level file holds one level, in a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static string FilePath => Host.Services.DataFolder.PathOf("Res", "FileMode", "LevelData", "backTest.txt");

    [EditorButton("Decrypt and Analyze backTest.txt")]
    public void DecryptAndAnalyze()
    {
        if (NameLook.At(PathHelper.Named(FilePath), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
        {
            EngineLog.Error($"文件不存在: {FilePath}");
            return;
        }

        string? json = CryptoUtility.DecryptLevel(RegularFile.ReadAllBytes(PathHelper.Named(FilePath), MaxFileBytes), Constants.LevelKey);
        if (string.IsNullOrEmpty(json))
        {
            EngineLog.Error("解密失败");
            return;
        }

        EngineLog.Info($"解密后的 JSON:\n{json}");
        if (JsonConvert.DeserializeObject<LevelInfo>(json) is not { layers.Count: > 0 } level)
        {
            EngineLog.Error("JSON 解析失败");
            return;
        }

        foreach (string line in Describe(level.layers))
            EngineLog.Info(line);
    }

    private static IEnumerable<string> Describe(OrderedDictionary<int, List<LevelLayer>> layers)
    {
        foreach ((int layer, List<LevelLayer> tiles) in layers)
            yield return $"Layer {layer}: {tiles.Count} tiles";

        LevelLayer[] all = [.. layers.Values.SelectMany(tiles => tiles).DefaultIfEmpty(new LevelLayer())];
        (int minRow, int maxRow) = (all.Min(tile => tile.x), all.Max(tile => tile.x));
        (int minCol, int maxCol) = (all.Min(tile => tile.y), all.Max(tile => tile.y));
        yield return "=== 坐标范围分析 ===";
        yield return $"minRow: {minRow}, maxRow: {maxRow} (行数: {maxRow - minRow + 1})";
        yield return $"minCol: {minCol}, maxCol: {maxCol} (列数: {maxCol - minCol + 1})";
        yield return $"maxLayer: {layers.Keys.Max()}";

        yield return "\n=== 各层坐标详情 ===";
        foreach ((int layer, List<LevelLayer> tiles) in layers.OrderBy(entry => entry.Key))
        {
            yield return $"\nLayer {layer}:";
            foreach (LevelLayer tile in tiles.OrderBy(tile => tile.x).ThenBy(tile => tile.y))
                yield return $"  ({tile.x}, {tile.y}) group={tile.group}";
        }
    }
}
