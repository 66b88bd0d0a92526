namespace ZorvaFramework;

public delegate IRes? ResCreator(string name);

/// <summary>Knows one form of resource name and makes the resources for it.</summary>
public interface IResCreatorWrap
{
    bool CheckResType(string name);

    IRes? CreateRes(string name);
}

/// <summary>Takes the names that begin with a key.</summary>
public sealed class ResCreatorWrap(string key, ResCreator creator) : IResCreatorWrap
{
    public bool CheckResType(string name) => name.StartsWith(key, StringComparison.Ordinal);

    public IRes? CreateRes(string name) => creator(name);
}

/// <summary>Takes the names that the asset table lists.</summary>
public sealed class AssetResCreatorWrap : IResCreatorWrap
{
    public bool CheckResType(string name) => AssetDataTable.S.GetAssetData(name) is not null;

    public IRes? CreateRes(string name) =>
        AssetDataTable.S.GetAssetData(name)?.assetType is short type and (eResType.kAssetBundle or eResType.kABAsset or eResType.kABScene)
            ? ResFactory.Create(name, type)
            : null;
}
