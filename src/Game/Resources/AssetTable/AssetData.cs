namespace ZorvaFramework;

/// <summary>The asset table's record of one asset: its bundle and its <see cref="eResType"/>. The fields are stored by name.</summary>
[Serializable]
public sealed class AssetData
{
    private readonly string m_AssetName = "";
    private readonly int m_AbIndex;
    private readonly short m_AssetType;

    public AssetData()
    {
    }

    public AssetData(string assetName, short assetType, int abIndex)
    {
        m_AssetName = assetName;
        m_AssetType = assetType;
        m_AbIndex = abIndex;
    }

    public string assetName => m_AssetName;

    public int assetBundleIndex => m_AbIndex;

    public short assetType => m_AssetType;

    public override string ToString() => $"{m_AssetName} (type {m_AssetType}, bundle {m_AbIndex})";
}
