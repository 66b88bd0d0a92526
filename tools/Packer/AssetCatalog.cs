/*
 * Sorts the asset files into those stored as they stand and those that go into bundles, and
 * refuses names that clash. The constructor does all of it, with the two rule tables for the plain
 * cases and separate treatment for art and scenes. The packer then reads PlainFiles, Scenes and
 * Groups; the contents of the bundles are not made here. One file can serve in several places, as
 * Config files do.
 */
namespace JadeTray.Packer;

/// <summary>Says what becomes of each file in the assets folder.</summary>
internal sealed class AssetCatalog
{
    private const string SceneFolder = "Scenes";
    private const string ScenePrefix = "scene_bg";

    private static readonly (string Folder, string Pattern, string ResourceFolder)[] s_BuiltIn =
    [
        ("Config", "*", "Config"),
        ("Tables", "*.json", "ExcelConfigs"),
        ("Localization", "*.json", "Localization"),
        ("Fonts", "*.ttf", "Fonts"),
    ];

    // Each sub-folder is a bundle of its own. Config is here too: the game asks for some of it by path and for some by name.
    private static readonly (string Folder, string Pattern, BundleEntryKind Kind)[] s_Bundled =
    [
        ("Config", "*", BundleEntryKind.Text),
        ("Levels", "*.bytes", BundleEntryKind.Text),
        ("Audio", "*.ogg", BundleEntryKind.Audio),
    ];

    private readonly string m_Root;

    /// <exception cref="PackException">The folder is missing, or two files would get the same name.</exception>
    public AssetCatalog(string root, PackCache cache)
    {
        m_Root = Directory.Exists(root) ? root : throw new PackException(root, "There is no such folder.");
        // A lookup gives an empty sequence for a missing key, so a folder without scenes or
        // without other art needs no special case.
        var art = Find("Art", "*.svg").ToLookup(IsScene);
        // Has to be set before Groups, because SceneGroups reads it.
        Scenes = [.. art[true]];
        PlainFiles = [.. BuiltInFiles(), .. Find("Streaming", "*").Select(file => (FileMgr.PackagedFolder + file.RelativePath, file))];
        // The list is filled at once, so an error from the lazy methods below, such as unreadable
        // settings, is thrown by this constructor.
        Groups =
        [
            .. art[false].GroupBy(file => file.Folder).Select(folder => new SpriteGroup(folder.Key, [.. folder])),
            .. FileGroups(),
            .. SceneGroups(cache),
        ];

        // Package paths and asset names are checked apart, since a Config file has one of each.
        // Asset names must be unique across all bundles: a sprite and a sound cannot both be
        // called coin.
        RequireUnique(PlainFiles.Select(plain => (plain.Entry, plain.File.FullPath)));
        RequireUnique(Groups.SelectMany(group => group.Assets));
    }

    /// <summary>The files that go into the package as they stand, with their names there.</summary>
    public IReadOnlyList<(string Entry, SourceFile File)> PlainFiles { get; }

    public IReadOnlyList<SourceFile> Scenes { get; }

    public IReadOnlyList<BundleGroup> Groups { get; }

    /// <summary>
    /// Both conditions count: a file in the Scenes folder without the prefix is treated as an
    /// ordinary sprite.
    /// </summary>
    private static bool IsScene(SourceFile file) =>
        file.Folder == SceneFolder && file.Name.StartsWith(ScenePrefix, StringComparison.Ordinal);

    /// <summary>
    /// Ignores case, so Red and RED clash. TryAdd keeps the first owner, so the error carries the
    /// path of the later file and its message names the earlier one.
    /// </summary>
    private static void RequireUnique(IEnumerable<(string Name, string Origin)> names)
    {
        var origins = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, origin) in names)
        {
            if (!origins.TryAdd(name, origin))
                throw new PackException(origin, $"The name \"{name}\" is already taken by {origins[name]}.");
        }
    }

    private List<SourceFile> Find(string folder, string pattern) => SourceFile.Find(Path.Combine(m_Root, folder), pattern);

    /// <summary>
    /// Drops the extension: Tables/Quests.json is stored as ExcelConfigs/Quests below the package
    /// folder.
    /// </summary>
    private IEnumerable<(string Entry, SourceFile File)> BuiltInFiles() =>
        from rule in s_BuiltIn
        from file in Find(rule.Folder, rule.Pattern)
        select ($"{BuiltInResources.PackageFolder}{rule.ResourceFolder}/{Path.ChangeExtension(file.RelativePath, null)}", file);

    private IEnumerable<BundleGroup> FileGroups() =>
        from rule in s_Bundled
        from folder in Find(rule.Folder, rule.Pattern).GroupBy(file => file.Folder)
        select new FileGroup($"{rule.Folder}/{folder.Key}", [.. folder], rule.Kind);

    /// <summary>
    /// Without scenes it yields nothing and does not read the settings file. The default scene gets
    /// a group of its own besides its place in the archive, if it is there at all.
    /// </summary>
    private IEnumerable<BundleGroup> SceneGroups(PackCache cache)
    {
        if (Scenes.Count > 0)
            yield return new SceneArchiveGroup(Scenes, ReadScenePassword(), cache);
        if (Scenes.FirstOrDefault(scene => scene.Name == SceneArchive.DefaultScene) is { } fallback)
            yield return new DefaultSceneGroup(fallback, cache);
    }

    private string ReadScenePassword()
    {
        string path = Path.Combine(m_Root, "Settings.json");
        try
        {
            return Settings.FromFile(path).Get<ContentSettings>().SceneCryptoKey;
        }
        catch (SettingsException error)
        {
            throw new PackException(path, error.Message);
        }
    }
}
