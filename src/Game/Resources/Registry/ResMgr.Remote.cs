namespace ZorvaFramework;

public sealed partial class ResMgr
{
    /// <summary>Whether the bundle of that name, or the one that holds the asset of that name, is on this machine.</summary>
    public bool CheckResReady(string resName) =>
        AppConfig.S.loadInEditor || (AssetDataTable.S.GetABUnit(resName) is { } unit && PathHelper.ResExistInLocal(unit.abName));

    public bool CheckResReady(IEnumerable<string> resList) => resList.All(CheckResReady);

    /// <summary>True when everything is there. Otherwise the missing bundles are downloaded and the callback hears the outcome.</summary>
    public bool CheckResReadyAndDownload(IEnumerable<string> resList, Action<bool>? callback)
    {
        var missing = resList.Where(name => !CheckResReady(name)).ToList();
        if (missing.Count > 0)
            TryDownloadRemoteRes(missing, callback);

        return missing.Count == 0;
    }

    /// <summary>Downloads the bundles of these names. The callback gets true only when all arrived whole.</summary>
    public void TryDownloadRemoteRes(IEnumerable<string> resList, Action<bool>? callback)
    {
        if (AppConfig.S.loadInEditor)
        {
            callback?.Invoke(true);
            return;
        }

        var loader = ResLoader.Allocate("ResPackageHolder");
        bool allQueued = true;
        foreach (var unit in resList.Select(AssetDataTable.S.GetABUnit).Distinct())
            allQueued &= unit is not null && QueueDownload(loader, unit);

        loader.LoadAsync(() =>
        {
            bool succeeded = allQueued && loader.IsAllResLoadSuccess();
            loader.Recycle2Cache();
            callback?.Invoke(succeeded);
        });
    }

    private bool QueueDownload(ResLoader loader, ABUnit unit)
    {
        string server = ResUpdateConfig.RES_WEB_URL;
        if (server.Length == 0 || PathHelper.AssetBundleName2PersistPath(unit.abName) is not { } target)
            return false;

        string name = ResPackageHandler.AssetName2ResName(unit.abName);
        loader.Add2Load(name, (succeeded, _) =>
        {
            if (succeeded)
                Log.i($"remote res download success -> {unit.abName}");
        });
        GetRes<HotUpdateRes>(name)?.SetUpdateInfo(target, server + unit.abName, unit.fileSize, unit.MatchesFingerprint);
        return true;
    }
}
