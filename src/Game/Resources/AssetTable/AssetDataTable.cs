namespace ZorvaFramework;

/// <summary>Tells which bundle holds an asset and what a bundle needs. It is made of one package for each table file.</summary>
public sealed partial class AssetDataTable : TSingleton<AssetDataTable>
{
    private const string LanguageFolder = "i18res";

    private readonly List<AssetDataPackage> m_AllAssetDataPackages = [];

    // In the order in which asset lookups search them: the earliest loaded first.
    private readonly List<AssetDataPackage> m_ActiveAssetDataPackages = [];

    /// <summary>In load order.</summary>
    public IReadOnlyList<AssetDataPackage> allAssetDataPackages => m_AllAssetDataPackages;

    private IEnumerable<AssetDataPackage> LatestFirst => Enumerable.Reverse(m_AllAssetDataPackages);

    public void Reset()
    {
        foreach (var package in m_AllAssetDataPackages)
            package.Reset();

        m_AllAssetDataPackages.Clear();
        m_ActiveAssetDataPackages.Clear();
    }

    /// <summary>Adds a table file's package. It replaces one of the same key unless it is older than that.</summary>
    public void LoadPackageFromFile(string? path)
    {
        if (string.IsNullOrEmpty(path) || AssetDataPackage.ReadRecord(path) is not { } record)
            return;

        var package = new AssetDataPackage(record, path);
        if (GetAssetDataPackage(package.key) is { } old)
        {
            if (package.buildTime < old.buildTime)
                return;

            m_AllAssetDataPackages.Remove(old);
        }

        m_AllAssetDataPackages.Add(package);
    }

    /// <summary>Chooses the packages that asset lookups search: the common ones and those of this language key.</summary>
    public void SetI18NRes(string key)
    {
        m_ActiveAssetDataPackages.Clear();
        m_ActiveAssetDataPackages.AddRange(m_AllAssetDataPackages.Where(package =>
            !package.key.Contains(LanguageFolder, StringComparison.Ordinal) || package.key.Contains($"[{key}]", StringComparison.Ordinal)));
        Log.i($"change i18n res:{key}");
    }

    public AssetDataPackage? GetAssetDataPackage(string key) => m_AllAssetDataPackages.FindLast(package => package.key == key);

    public AssetData? GetAssetData(string assetName) => First(m_ActiveAssetDataPackages, package => package.GetAssetData(assetName));

    /// <summary>Unlike the other lookups, this one needs the asset's name as it is recorded, in lower case.</summary>
    public string? GetAssetBundleName(string assetName, int index)
    {
        string? name = First(m_ActiveAssetDataPackages, package => package.GetAssetBundleName(assetName, index));
        if (name is null)
            Log.w($"Failed GetAssetBundleName : {assetName} - Index:{index}");

        return name;
    }

    public ABUnit? GetABUnit(string name) => First(LatestFirst, package => package.GetABUnit(name));

    public List<ABUnit> GetAllABUnit() => [.. LatestFirst.SelectMany(package => package.GetAllABUnit())];

    public string[]? GetAllDependenciesByUrl(string url)
    {
        string name = PathHelper.AssetsBundlePath2Name(url);
        return First(m_ActiveAssetDataPackages, package => package.GetABUnit(name))?.abDepends;
    }

    public string? GetAssetBundlePath(string assetName)
    {
        string? path = First(m_ActiveAssetDataPackages, package =>
            package.GetABUnit(assetName) is { } unit ? package.folderPath + unit.abName : null);
        if (path is null)
            Log.w($"Failed GetAssetBundlePath : {assetName}");

        return path;
    }

    public void Dump()
    {
        Log.i("#DUMP AssetDataTable BEGIN");
        foreach (var package in m_AllAssetDataPackages)
            package.Dump();

        Log.i("#DUMP AssetDataTable END");
    }

    private static T? First<T>(IEnumerable<AssetDataPackage> packages, Func<AssetDataPackage, T?> lookUp) where T : class =>
        packages.Select(lookUp).FirstOrDefault(found => found is not null);
}
