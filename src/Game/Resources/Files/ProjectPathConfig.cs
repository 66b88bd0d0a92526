/*
 * Folder names here end in a slash, because callers append file names to them directly.
 */
namespace ZorvaFramework;

/// <summary>The fixed names of the resource system's folders and files.</summary>
public static class ProjectPathConfig
{
    public const string appConfigPath = "Resources/Config/AppConfig";
    public const string uiRootPath = "Resources/UI/UIRoot";
    public const string assetsBundleRootFolder = "export_bundles/";
    public const string assetsBundleConfigFile = "asset_bindle_config.bin";
    public const string blackListBundleFolder = "blacklist/";

    /// <summary>
    /// Worked out at each call, since it starts from the path of the running app's package.
    /// </summary>
    public static string assetsBundleExportPath => PathHelper.streamingAssetsPath + assetsBundleRootFolder;
}
