namespace ZorvaFramework;

/// <summary>Helpers for the tools that build asset tables.</summary>
public static class AssetTableUtils
{
    /// <summary>The name under which the table lists the asset at a path.</summary>
    public static string AssetPath2Name(string path) =>
        PathHelper.FileNameWithoutSuffix(path[(path.LastIndexOf('/') + 1)..]).ToLowerInvariant();

    public static AssetDataTable BuildEditorDataTable()
    {
        Log.i("Start BuildAssetDataTable!");
        return new AssetDataTable();
    }

    /// <summary>Always null: a bundle keeps the names of its assets, but not the paths that they were packed from.</summary>
    public static string[]? GetAssetPathsFromAssetBundleAndAssetName(string abName, string assetName) => null;

    /// <summary>Enters a bundle and the assets in it.</summary>
    public static void AddABInfo2ResDatas(AssetDataTable table, ABUnit bundle, IEnumerable<string> assetNames)
    {
        int index = table.AddAssetBundleName(
            bundle.abName, bundle.abDepends, bundle.md5, bundle.fileSize, bundle.buildTime, out var package);
        foreach (string name in assetNames)
            package?.AddAssetData(new AssetData(name.ToLowerInvariant(), eResType.kABAsset, index));
    }
}
