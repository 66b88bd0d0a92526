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
        resState != eResState.kReady && EndLoad(Take(Open(FileMgr.S, PathHelper.AssetsBundleName2Path(name))));

    public override IReadOnlyList<string> GetDependResList() => m_DependResList ?? [];

    public override bool UnloadImage(bool flag)
    {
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
        string path = PathHelper.AssetsBundleName2Path(name);
        return Worker.Run(() => Open(files, path));
    }

    protected override bool FinishRequest(Task request)
    {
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

    private static AssetBundle? Open(FileMgr files, string path)
    {
        try
        {
            return AssetBundle.Open(files.ReadSyncByAbsoluteFilePath(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Exception(error);
            return null;
        }
    }

    private bool Take(AssetBundle? bundle)
    {
        m_UnloadFlag = true;
        if (!Accept(bundle, $"Failed Load AssetBundle:{name}"))
            return false;

        activeCount++;
        return true;
    }
}
