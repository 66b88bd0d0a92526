/*
 * Turns plain level and table names into paths below one assets folder and reads or writes the
 * files there, leaving the level format itself to LevelUtilities.
 */
namespace JadeTray.Workshop;

/// <summary>The level files and seed tables under an assets folder.</summary>
internal sealed class LevelFolder(string assets)
{
    private const string Extension = ".bytes";

    private string Levels => Path.Combine(assets, "Levels");

    private string Tables => Path.Combine(assets, "Tables");

    /// <summary>
    /// EnumerateFiles promises no order, and throws when the folder does not exist; the write
    /// methods create it.
    /// </summary>
    public List<string> ListLevels() =>
        [.. Directory.EnumerateFiles(Levels, "*" + Extension).Select(path => Path.GetFileNameWithoutExtension(path))];

    public LevelInfo ReadLevel(string name) => LevelUtilities.DecryptLevelData(File.ReadAllBytes(Path.Combine(Levels, name + Extension)));

    public string ReadTable(string name) => File.ReadAllText(Path.Combine(Tables, name + ".json"));

    public void WriteLevel(string name, LevelInfo level)
    {
        Directory.CreateDirectory(Levels);
        LevelUtilities.WriteLevelFile(level, Path.Combine(Levels, name + Extension));
    }

    public void WriteTable(string name, string json)
    {
        Directory.CreateDirectory(Tables);
        File.WriteAllText(Path.Combine(Tables, name + ".json"), json);
    }
}
