/*
 * Moves a package between memory and its table file. Loading goes from Deserialize through the
 * soundness check in ReadRecord to Fill, which replaces the contents; saving takes a snapshot with
 * GetSerializeData and writes it. IO and access errors are logged on both ways instead of thrown.
 */
namespace ZorvaFramework;

public sealed partial class AssetDataPackage
{
    public void LoadFromFile(string path)
    {
        // Fill runs only on a sound record, so a failed load leaves the package's old contents
        // untouched.
        if (ReadRecord(path) is { } data)
            Fill(data, path);
    }

    public SerializeData GetSerializeData() => new()
    {
        m_Key = key,
        m_ABUnitArray = [.. m_ABUnitArray],
        m_AssetDataArray = [.. m_AssetDataMap.Values],
        m_BuildTime = buildTime,
    };

    public void Save(string outFolder)
    {
        // The folder and exportPath are joined without a separator, so outFolder has to end with
        // one.
        string path = $"{outFolder}{exportPath}/{ProjectPathConfig.assetsBundleConfigFile}";
        try
        {
            PathHelper.MakeFolder(outFolder + exportPath);
            SerializeHelper.SerializeBinary(path, GetSerializeData());
            Log.i($"Success Save AssetDataTable:{path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Failed Save AssetDataTable:{path}", error);
        }
    }

    /// <summary>The record in a table file. One that is unreadable, or is no sound table, is logged and gives null.</summary>
    internal static SerializeData? ReadRecord(string path)
    {
        object? record = Deserialize(path);
        // One bad entry rejects the whole table. With 3 bundles, an asset index of 3 fails, and so
        // does -1, which the uint cast turns into a huge number.
        if (record is SerializeData { IsSound: true } data)
            return data;

        EngineLog.Error(record is null ? $"Failed Deserialize AssetDataTable:{path}" : $"Failed Load AssetDataTable:{path}");
        return null;
    }

    private static object? Deserialize(string path)
    {
        try
        {
            return SerializeHelper.DeserializeBinary(FileMgr.S.OpenReadStream(path), typeof(SerializeData));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(error);
            return null;
        }
    }

    private void Fill(SerializeData data, string path)
    {
        Reset();
        key = data.m_Key;
        buildTime = data.m_BuildTime;
        folderPath = path;
        // Bundles go in before assets, because AddAssetData looks up bundle names by index when it
        // reports a duplicate.
        m_ABUnitArray.AddRange(
            data.m_ABUnitArray.Select(unit => new ABUnit(unit.abName, unit.abDepends, unit.md5, unit.fileSize, unit.buildTime)));
        foreach (var asset in data.m_AssetDataArray ?? [])
            AddAssetData(asset);
    }

    /// <summary>The root record of a table file. The fields are stored by name.</summary>
    [Serializable]
    public sealed class SerializeData
    {
        public string m_Key = "";
        public ABUnit[] m_ABUnitArray = [];
        /// <summary>
        /// Null counts as a table without assets, both in the soundness check and in Fill.
        /// </summary>
        public AssetData[]? m_AssetDataArray;
        public long m_BuildTime;

        // A file may hold null anywhere, whatever the fields declare.
        internal bool IsSound =>
            m_Key is not null
            && m_ABUnitArray is not null
            && m_ABUnitArray.All(unit => unit?.abName is not null)
            && (m_AssetDataArray ?? []).All(asset => asset?.assetName is not null && (uint)asset.assetBundleIndex < m_ABUnitArray.Length);
    }
}
