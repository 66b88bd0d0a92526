using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameEditorScripts;

/// <summary>Where the editor keeps its levels and layouts, and their JSON form.</summary>
public static class EditorFiles
{
    public const string Extension = ".json";

    /// <summary>A file with a higher layer number is taken for damaged: every layer up to it would have to be built.</summary>
    public const int HighestLayer = 999;

    /// <summary>Far above any level: one of a thousand tiles with a hundred seeds and their ratings stays under 1 MB.</summary>
    public const int MaxLevelBytes = 16 * Megabyte;

    /// <summary>Far above any layout: one of ten thousand tiles stays under 1 MB.</summary>
    public const int MaxLayoutBytes = 4 * Megabyte;

    private const int Megabyte = 1024 * 1024;

    private static readonly HashSet<string> s_Unread = [];

    static EditorFiles() => StaticState.OnReset(s_Unread.Clear);

    // A null in the file leaves the record's empty map or list in place.
    private static readonly JsonSerializerSettings s_Reading = new() { NullValueHandling = NullValueHandling.Ignore };

    public static string LevelsFolder(string dataFolder) => Path.Combine(dataFolder, "GameEditor", "Levels");

    public static string LayersFolder(string dataFolder) => Path.Combine(dataFolder, "GameEditor", "Layers");

    public static string WriteLevel(EditorLevelConfig config) => JsonConvert.SerializeObject(config);

    /// <exception cref="JsonException">The text is not a level.</exception>
    public static EditorLevelConfig ReadLevel(string json) => Read<EditorLevelConfig>(json);

    /// <exception cref="JsonException">The text is not a layout.</exception>
    public static LayerLayout ReadLayout(string json) => Read<LayerLayout>(json);

    /// <summary>The level that a file holds, or null when there is no file, or nothing in it.</summary>
    /// <exception cref="JsonException">The file is damaged, is some other kind of JSON, or has a tile that the grid cannot hold.</exception>
    /// <exception cref="IOException">
    /// The file is not a regular file, is too large, or cannot be read, or the look at its name failed: a level that may be there is
    /// never taken for none.
    /// </exception>
    public static EditorLevelConfig? LoadLevel(string path)
    {
        string json = NameLook.At(PathHelper.Named(path), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder) ? RegularFile.ReadAllText(PathHelper.Named(path), MaxLevelBytes).Trim() : "";
        if (json is "" or "null")
            return null;

        if (JObject.Parse(json).Property(nameof(EditorLevelConfig.layers), StringComparison.OrdinalIgnoreCase) is null)
            throw new JsonSerializationException("The file is not an editor level: it has no layers.");

        var config = ReadLevel(json);
        if (!config.layers.Keys.All(layer => layer is >= 0 and <= HighestLayer))
            throw new JsonSerializationException("A layer number is out of range.");

        var tiles = from layer in config.layers
                    from item in (layer.Value?.items ?? []).Select((item, index) => (item, index))
                    where item.item is not null
                    select (layer.Key, item.item.x, item.item.y, $"layers.{layer.Key}.items[{item.index}] (x {item.item.x}, y {item.item.y})");
        return TilePlacement.FindFault(tiles) is { } fault ? throw new JsonSerializationException(fault) : config;
    }

    /// <exception cref="JsonException">The file is not a layout, or has a tile that the grid cannot hold.</exception>
    /// <exception cref="IOException">The file is not a regular file, is too large, or cannot be read.</exception>
    public static LayerLayout LoadLayout(string path)
    {
        var layout = ReadLayout(RegularFile.ReadAllText(PathHelper.Named(path), MaxLayoutBytes));
        if (!layout.data.TrueForAll(tile => tile is { z: <= HighestLayer }))
            throw new JsonSerializationException("A tile is missing or its layer number is out of range.");

        // A tile below layer 0 is left out of the level, and so needs no place in it.
        var tiles = layout.data.Select((tile, index) => (tile, index))
            .Where(tile => tile.tile.z >= 0)
            .Select(tile => (tile.tile.z, tile.tile.y, tile.tile.x, $"data[{tile.index}] (x {tile.tile.x}, y {tile.tile.y}, z {tile.tile.z})"));
        return TilePlacement.FindFault(tiles) is { } fault ? throw new JsonSerializationException(fault) : layout;
    }

    /// <summary>
    /// The paths of the JSON files directly in a folder, by name whatever the case. A folder that cannot be read lists none, said
    /// once a run: the editor goes on as with an empty one.
    /// </summary>
    public static List<string> List(string folder)
    {
        try
        {
            return [.. FolderList.FilesIn(PathHelper.Named(folder)).Where(file => file.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.OrdinalIgnoreCase)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (s_Unread.Add(folder))
                EngineLog.Warning($"The folder {folder} cannot be read, and the editor goes on without what it holds: {error.Message}");
            return [];
        }
    }

    /// <summary>Whether the exception says that a file could not be read, understood or written.</summary>
    public static bool IsFileFailure(Exception exception) => exception is JsonException or IOException or UnauthorizedAccessException;

    private static T Read<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, s_Reading) ?? throw new JsonSerializationException("The file holds no object.");
}
