/*
 * Gathers resource and bundle paths as compile-time constants; assemblies that use them keep the
 * old value until rebuilt.
 */
namespace ZorvaFramework;

/// <summary>The framework's fixed resource paths.</summary>
public static class ProjectPathConfig
{
    public const string appConfigPath = "Resources/Config/AppConfig";
    public const string uiRootPath = "Resources/UI/UIRoot";
    public const string assetsBundleRootFolder = "export_bundles/";
    public const string assetsBundleConfigFile = "asset_bindle_config.bin";
}
