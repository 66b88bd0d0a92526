namespace ZorvaFramework;

public sealed partial class AssetDataTable
{
    private const string SubPackageFolder = "subres";

    /// <summary>The package that a bundle belongs to, and that package's folder: by default the bundle's first folder.</summary>
    public static (string Key, string Path) GetPackageKeyFromABName(string name)
    {
        string folder = name.Split('/')[0];
        string? word = Array.Find([LanguageFolder, SubPackageFolder], word => name.Contains(word, StringComparison.Ordinal));
        return (word is null ? null : SpecialFolderProcess(name, word)) ?? (folder, folder);
    }

    /// <summary>Adds a bundle to its package, which is made if need be, and gives its index there; -1 for an empty name.</summary>
    public int AddAssetBundleName(string? name, string[]? depends, string md5, int fileSize, long buildTime, out AssetDataPackage? package)
    {
        package = string.IsNullOrEmpty(name) ? null : BuildAssetDataPackage(name);
        return package?.AddAssetBundleName(name, depends, md5, fileSize, buildTime) ?? -1;
    }

    public bool AddAssetData(string key, AssetData data)
    {
        if (GetAssetDataPackage(key) is { } package)
            return package.AddAssetData(data);

        EngineLog.Error($"Not Find Group:{key}");
        return false;
    }

    public void Save(string outFolder)
    {
        foreach (var package in m_AllAssetDataPackages)
            package.Save(outFolder);
    }

    /// <summary>Whether the bundles of a table depend on each other in a circle. Logs the circle, or else the tree of each root.</summary>
    public static bool CheckCircleDepends(AssetDataTable? table = null)
    {
        table ??= AssetTableUtils.BuildEditorDataTable();
        var trees = table.GetAllABUnit().DistinctBy(unit => unit.abName).ToDictionary(unit => unit.abName, unit => new DependTree(unit));
        if (trees.Values.Any(tree => IsChildDependParentTree(tree, trees)))
            return true;

        foreach (var root in trees.Values.Where(tree => tree.parentDepends.Count == 0))
            Log.i($"depend name:{root.abName},tree:{string.Join('\n', root.childDepends)}");

        return false;
    }

    private static bool IsChildDependParentTree(DependTree tree, Dictionary<string, DependTree> trees)
    {
        foreach (string name in tree.directDepends)
        {
            if (tree.parentDepends.Contains(name))
            {
                EngineLog.Error($"circle depend : {tree.abName} depend {name},parent :{string.Join('\n', tree.parentDepends)}");
                return true;
            }

            tree.AddChildren([name]);
            if (!trees.TryGetValue(name, out var child))
                continue;

            child.AddParents([.. tree.parentDepends, tree.abName]);
            if (IsChildDependParentTree(child, trees))
                return true;

            tree.AddChildren(child.childDepends);
        }

        return false;
    }

    // "ui/i18res/EN/title" is in the package "ui/i18res/[EN]", whose folder is "ui/i18res/EN".
    private static (string Key, string Path)? SpecialFolderProcess(string name, string word)
    {
        int end = Math.Min(name.Length, name.IndexOf(word, StringComparison.Ordinal) + word.Length + 1);
        string parent = name[..end];
        return name[end..].Split('/') is [{ Length: > 0 } folder, _, ..] ? ($"{parent}[{folder}]", parent + folder) : null;
    }

    private AssetDataPackage BuildAssetDataPackage(string bundleName)
    {
        var (key, path) = GetPackageKeyFromABName(bundleName);
        if (GetAssetDataPackage(key) is { } known)
            return known;

        Log.Log_FrameWork($"#Create Res Group:{key}");
        var package = new AssetDataPackage(key, path, WallClock.UtcNow.Ticks);
        m_AllAssetDataPackages.Add(package);
        return package;
    }
}
