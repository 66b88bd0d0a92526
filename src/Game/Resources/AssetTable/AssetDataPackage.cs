namespace ZorvaFramework;

/// <summary>The content of one asset-table file: a group of bundles that were built together, and their assets.</summary>
public sealed partial class AssetDataPackage(string key, string? exportPath, long buildTime)
{
    private readonly List<ABUnit> m_ABUnitArray = [];
    private readonly Dictionary<string, AssetData> m_AssetDataMap = [];

    public AssetDataPackage(SerializeData data, string path)
        : this(data.m_Key, null, data.m_BuildTime) => Fill(data, path);

    public string key { get; private set; } = key;

    public long buildTime { get; private set; } = buildTime;

    /// <summary>The sub-folder that the package is saved to; null for one that was read from a file.</summary>
    public string? exportPath { get; } = exportPath;

    /// <summary>The table file that the package was read from.</summary>
    public string? folderPath { get; private set; }

    public void Reset()
    {
        m_ABUnitArray.Clear();
        m_AssetDataMap.Clear();
    }

    public AssetData? GetAssetData(string name) => m_AssetDataMap.GetValueOrDefault(name.ToLowerInvariant());

    /// <summary>Adds an asset record. A name that is already there keeps its first record.</summary>
    public bool AddAssetData(AssetData data)
    {
        string name = data.assetName.ToLowerInvariant();
        if (name.EndsWith(' '))
            EngineLog.Error($"Asset Name Is InValid:{name}");
        if (m_AssetDataMap.TryAdd(name, data))
            return true;

        string oldBundle = UnitAt(m_AssetDataMap[name].assetBundleIndex)?.abName ?? "";
        string message = $"Already Add AssetData :{data.assetName} \n OldAB:{oldBundle}      NewAB:{UnitAt(data.assetBundleIndex)?.abName}";
        if (data.assetName.EndsWith("spritesdata", StringComparison.Ordinal) || oldBundle.Contains("anim", StringComparison.Ordinal))
            Log.w(message);
        else
            EngineLog.Error(message);

        return false;
    }

    /// <summary>Adds a bundle, with an asset record under its own name, and gives its index; -1 for an empty name.</summary>
    public int AddAssetBundleName(string? name, string[]? depends, string md5, int fileSize, long buildTime)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        if (GetAssetData(name) is { } known)
            return known.assetBundleIndex;

        int index = m_ABUnitArray.Count;
        m_ABUnitArray.Add(new ABUnit(name, depends, md5, fileSize, buildTime));
        AddAssetData(new AssetData(name, eResType.kAssetBundle, index));
        return index;
    }

    public int GetAssetBundleIndex(string name)
    {
        int index = m_ABUnitArray.FindIndex(unit => unit.abName == name);
        if (index < 0)
            Log.w($"Failed Find AssetBundleIndex By Name:{name}");

        return index;
    }

    /// <summary>The name of the bundle at an index, if the package has an asset under exactly this name.</summary>
    public string? GetAssetBundleName(string assetName, int index) => m_AssetDataMap.ContainsKey(assetName) ? UnitAt(index)?.abName : null;

    /// <summary>The bundle of that name, or the one that holds the asset of that name.</summary>
    public ABUnit? GetABUnit(string name) => GetAssetData(name) is { } data ? UnitAt(data.assetBundleIndex) : null;

    public string[]? GetAssetBundleDepends(string abName) => GetABUnit(abName)?.abDepends;

    public IReadOnlyList<ABUnit> GetAllABUnit() => m_ABUnitArray;

    public void Dump()
    {
        Log.i($"#DUMP AssetDataGroup :{key}");
        Log.i(" #DUMP AssetBundleNameArray BEGIN");
        foreach (var unit in m_ABUnitArray)
            Log.i(unit);

        Log.i(" #DUMP AssetBundleNameArray END");
        foreach (var data in m_AssetDataMap.Values)
            Log.i(data);

        Log.i("#DUMP AssetDataGroup END");
    }

    private ABUnit? UnitAt(int index) => m_ABUnitArray.ElementAtOrDefault(index);
}
