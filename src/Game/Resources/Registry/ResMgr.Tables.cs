namespace ZorvaFramework;

public sealed partial class ResMgr
{
    private const string InstalledPackageKey = "eirp_install";
    private const string InstalledBuildKey = "eirv_install";
    private const string LanguageKey = "EN";

    private bool m_HasTable;

    public void Init()
    {
        Log.Log_FrameWork("[ResMgr] init");
        ReloadABTable();
    }

    /// <summary>Reads the packaged asset tables and then the downloaded ones.</summary>
    /// <exception cref="StartupException">The package holds no table that can be read: the game ends, since it can find no asset.</exception>
    public void ReloadABTable()
    {
        m_HasTable = true;
        var table = AssetDataTable.S;
        table.Reset();

        var packaged = new List<string>();
        FileMgr.S.GetFileInInner(ProjectPathConfig.assetsBundleConfigFile, packaged);
        packaged.ForEach(table.LoadPackageFromFile);
        if (table.allAssetDataPackages.Count == 0)
        {
            // Every picture, sound and level would be missing, each with an error of its own.
            var failure = StartupException.BrokenInstall($"{AppPackage.CurrentPath} has no asset table that can be read.");
            MainLoop.Fail(failure);
            throw failure;
        }

        CheckNewInstall(table);
        LoadDownloadedTables(table);
        table.SetI18NRes(LanguageKey);
    }

    private static void LoadDownloadedTables(AssetDataTable table)
    {
        var downloaded = new List<string>();
        PathHelper.GetFileInFolder(PathHelper.persistentDataPath4Res, ProjectPathConfig.assetsBundleConfigFile, downloaded);
        downloaded.ForEach(table.LoadPackageFromFile);
    }

    // A downloaded bundle wins over the packaged one, so a new build must remove those that it has overtaken.
    private static void CheckNewInstall(AssetDataTable packaged)
    {
        var preferences = Host.Services.Preferences;
        string key = preferences.GetString(InstalledPackageKey, "");
        bool isNew = key.Length == 0
            || packaged.GetAssetDataPackage(key) is not { } installed
            || Math.Abs((long)StampOf(installed) - preferences.GetInt(InstalledBuildKey, 0)) > 1;
        Log.i($"Check Is New Install:{isNew}");
        if (!isNew)
            return;

        var downloaded = new AssetDataTable();
        LoadDownloadedTables(downloaded);
        foreach (var unit in ABUnitHelper.CalculateLateList(downloaded, packaged, addNew: false) ?? [])
            IOHelper.DeleteFile(PathHelper.AssetBundleName2PersistPath(unit.abName));

        if (packaged.allAssetDataPackages is [var first, ..])
        {
            preferences.SetString(InstalledPackageKey, first.key);
            preferences.SetInt(InstalledBuildKey, StampOf(first));
        }
    }

    private static int StampOf(AssetDataPackage package) => unchecked((int)package.buildTime);
}
