using Newtonsoft.Json;

namespace GameEditorScripts;

/// <summary>Where the editor keeps its levels and layouts, and their JSON form.</summary>
public static class EditorFiles
{
    public const string Extension = ".json";

    // A null in the file leaves the record's empty map or list in place.
    private static readonly JsonSerializerSettings s_Reading = new() { NullValueHandling = NullValueHandling.Ignore };

    public static string LevelsFolder(string dataFolder) => Path.Combine(dataFolder, "GameEditor", "Levels");

    public static string LayersFolder(string dataFolder) => Path.Combine(dataFolder, "GameEditor", "Layers");

    public static string WriteLevel(EditorLevelConfig config) => JsonConvert.SerializeObject(config);

    /// <exception cref="JsonException">The text is not a level.</exception>
    public static EditorLevelConfig ReadLevel(string json) => Read<EditorLevelConfig>(json);

    /// <exception cref="JsonException">The text is not a layout.</exception>
    public static LayerLayout ReadLayout(string json) => Read<LayerLayout>(json);

    private static T Read<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, s_Reading) ?? throw new JsonSerializationException("The file holds no object.");
}
