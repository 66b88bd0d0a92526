namespace ZorvaFramework;

/// <summary>Names the resource that downloads a bundle.</summary>
public static class ResPackageHandler
{
    public static string AssetName2ResName(string assetName) => HotUpdateRes.PREFIX_KEY + assetName;
}
