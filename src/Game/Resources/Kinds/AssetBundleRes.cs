/*
 * Loads a bundle by its name and counts the loaded ones. Both routes go through Places, Open and
 * Take: LoadSync runs all three in one call, while StartRequest gives only Open to a worker and
 * FinishRequest passes the result to Take. A success in Take adds one to activeCount, which
 * OnReleaseRes takes off again.
 */
namespace ZorvaFramework;

/// <summary>A bundle file: the downloaded copy if there is one, else the packaged one.</summary>
public sealed class AssetBundleRes : AbstractRes
{
    private bool m_UnloadFlag = true;
    private string[]? m_DependResList;

    static AssetBundleRes() => StaticState.OnReset(() => activeCount = 0);

    /// <summary>How many bundles are loaded.</summary>
    public static int activeCount { get; private set; }

    public AssetBundle? assetBundle => asset as AssetBundle;

    public static AssetBundleRes Allocate(string name) => FromPool<AssetBundleRes>(name);

    public override bool LoadSync() =>
        resState != eResState.kReady && EndLoad(Take(Open(FileMgr.S, Places(name))));

    public override IReadOnlyList<string> GetDependResList() => m_DependResList ?? [];

    public override bool UnloadImage(bool flag)
    {
        // The flag waits here for OnReleaseRes; with no bundle loaded it is dropped. The result is
        // true either way, because ResLoader.UnloadImage uses it to pick out what to give back.
        if (assetBundle is not null)
            m_UnloadFlag = flag;

        return true;
    }

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetBundleRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_UnloadFlag = true;
        m_DependResList = null;
    }

    protected override void OnAllocated() => m_DependResList = AssetDataTable.S.GetAllDependenciesByUrl(name);

    protected override Task StartRequest()
    {
        var files = FileMgr.S;
        // Worked out before the worker starts, because Places belongs on the main thread.
        var places = Places(name);
        return Worker.Run(() => Open(files, places));
    }

    protected override bool FinishRequest(Task request)
    {
        // An exception that Open does not catch fails the task and ends in the error below; a null
        // bundle is a completed task and is left to Take.
        if (request is Task<AssetBundle?> { IsCompletedSuccessfully: true } opened)
            return Take(opened.Result);

        EngineLog.Error($"AssetBundleCreateRequest Not Done! Path:{name}", request.Exception);
        return false;
    }

    protected override void OnReleaseRes()
    {
        assetBundle?.Unload(m_UnloadFlag);
        activeCount--;
    }

    /// <summary>Where the bundle is read first, and the shipped copy to fall back on when that is a downloaded one. On the main thread.</summary>
    private static (string Path, string? Shipped) Places(string bundle)
    {
        string path = PathHelper.AssetsBundleName2Path(bundle);
        string shipped = PathHelper.AssetBundleName2StreamingPath(bundle);
        // When both paths are equal there is no second place to try, so Shipped is null and Open
        // logs a failure as an error at once.
        return (path, path != shipped && PathHelper.CheckStreamingFileExists(bundle) ? shipped : null);
    }

    /// <summary>The downloaded copy when it can be loaded, else the shipped one, if the game ships one. On any thread.</summary>
    private static AssetBundle? Open(FileMgr files, (string Path, string? Shipped) places)
    {
        if (places.Shipped is not { } shipped)
            return Open(files, places.Path, error => EngineLog.Exception(error));

        // This text stays when Open gives null without an exception; otherwise the callback puts
        // the error's message in its place.
        string? reason = "it is no bundle";
        if (Open(files, places.Path, error => reason = error.Message.TrimEnd('.')) is { } downloaded)
            return downloaded;

        EngineLog.Warning($"[AssetBundle] The downloaded {places.Path} cannot be loaded ({reason}); the shipped one is used.");
        return Open(files, shipped, error => EngineLog.Exception(error));
    }

    private static AssetBundle? Open(FileMgr files, string path, Action<Exception> report)
    {
        try
        {
            return AssetBundle.Open(files.ReadSyncByAbsoluteFilePath(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            report(error);
            return null;
        }
    }

    private bool Take(AssetBundle? bundle)
    {
        // A flag that UnloadImage set for an earlier bundle must not decide how this one is
        // unloaded.
        m_UnloadFlag = true;
        if (!Accept(bundle, $"Failed Load AssetBundle:{name}"))
            return false;

        activeCount++;
        return true;
    }
}
