using System.Text;

namespace JadeTray.Game.Tests;

/// <summary>Builds a package of small bundles and puts it where downloaded content lies.</summary>
internal sealed class TestBundles(string key = "extra", long buildTime = 100)
{
    public AssetDataPackage Package { get; } = new(key, key, buildTime);

    public static string Folder => PathHelper.persistentDataPath4Res + ProjectPathConfig.assetsBundleRootFolder;

    /// <summary>A bundle of text assets, each of which holds "text of" and its name.</summary>
    public static byte[] Content(params string[] assets) => BundleFormat.Write(
        [.. assets.Select(name => new BundleEntry(name, BundleEntryKind.Text, Encoding.UTF8.GetBytes($"text of {name}")))]);

    public static void Write(string bundle, byte[] content)
    {
        Directory.CreateDirectory(PathHelper.GetFolderPath(Folder + bundle));
        File.WriteAllBytes(Folder + bundle, content);
    }

    public TestBundles Add(string bundle, string[] assets, string[]? depends = null, bool onDisk = true, short type = eResType.kABAsset)
    {
        byte[] content = Content(assets);
        int index = Package.AddAssetBundleName(bundle, depends, ABUnit.FingerprintOf(content), content.Length, buildTime);
        foreach (string asset in assets)
            Package.AddAssetData(new AssetData(asset, type, index));

        if (onDisk)
            Write(bundle, content);

        return this;
    }

    /// <summary>Writes the table file and gives its path.</summary>
    public string Save(string? folder = null)
    {
        Package.Save(folder ?? Folder);
        return $"{folder ?? Folder}{key}/{ProjectPathConfig.assetsBundleConfigFile}";
    }

    public void Install()
    {
        Save();
        ResMgr.S.ReloadABTable();
    }
}
