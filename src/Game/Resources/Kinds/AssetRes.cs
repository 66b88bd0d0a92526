/*
 * Loads one asset out of the bundle that the asset table names for it. That bundle has to be
 * loaded first: GetDependResList reports it to the loader, and FindBundle later puts it in
 * m_Source, from which Fetch reads. An asynchronous load keeps its own reference on the bundle
 * from StartRequest until FinishRequest, or until a LoadSync that completes it early.
 */
namespace ZorvaFramework;

/// <summary>An asset inside a bundle.</summary>
public class AssetRes : BaseRes
{
    private string[] m_AssetBundleArray = [];
    private AssetBundle? m_Source;
    private IRes? m_HeldBundle;

    /// <summary>Null when the asset table names no bundle for this asset, which then cannot load.</summary>
    public string? assetBundleName => m_AssetBundleArray.FirstOrDefault();

    public static AssetRes Allocate(string name) => FromPool<AssetRes>(name);

    public override bool LoadSync()
    {
        // A running request holds its bundle, so it can be finished here. A load that still waits its turn may have lost it.
        if (resState == eResState.kReady || (m_HeldBundle is null && !FindBundle()))
            return false;

        bool succeeded = base.LoadSync();
        UnHoldDependRes();
        return succeeded;
    }

    public override IReadOnlyList<string> GetDependResList() => m_AssetBundleArray;

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<AssetRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_AssetBundleArray = [];
        m_Source = null;
    }

    protected override void OnAllocated()
    {
        // Either failed lookup leaves the array empty, which makes FindBundle return false and so
        // stops each later load.
        if (AssetDataTable.S.GetAssetData(name) is not { } data)
            EngineLog.Error($"Not Find AssetData For Asset:{name}");
        else if (AssetDataTable.S.GetAssetBundleName(data.assetName, data.assetBundleIndex) is { } bundleName)
            m_AssetBundleArray = [bundleName];
        else
            EngineLog.Error($"Not Find AssetBundle In Config:{data.assetBundleIndex}");
    }

    /// <summary>Looks for the loaded bundle, and logs when there is none.</summary>
    protected bool FindBundle()
    {
        // No log here, because OnAllocated has already reported the missing entry.
        if (assetBundleName is null)
            return false;

        m_Source = ResMgr.S.GetAsset<AssetBundle>(assetBundleName);
        if (m_Source is null)
            EngineLog.Error($"Failed to Load Asset, Not Find AssetBundleImage:{assetBundleName}");

        return m_Source is not null;
    }

    protected override Task? StartRequest()
    {
        if (!FindBundle())
            return null;

        // Must follow FindBundle, which has shown that the array has a first entry to hold.
        HoldDependRes();
        return base.StartRequest();
    }

    protected override bool FinishRequest(Task request)
    {
        // With no references left the fetch is skipped and the load counts as failed. The bundle
        // is let go in both cases, but only after the fetch that reads from it.
        bool succeeded = refCount > 0 && base.FinishRequest(request);
        UnHoldDependRes();
        return succeeded;
    }

    protected override object? Fetch() => m_Source?.LoadAsset(name);

    protected override void OnReleaseRes()
    {
        m_Source?.UnloadAsset(name);
        m_Source = null;
    }

    private void HoldDependRes()
    {
        m_HeldBundle = ResMgr.S.GetRes(m_AssetBundleArray[0]);
        m_HeldBundle?.AddRef();
    }

    private void UnHoldDependRes()
    {
        if (m_HeldBundle is not { } bundle)
            return;

        // Cleared before the reference is given back, so that a second call returns early and
        // cannot take it off twice.
        m_HeldBundle = null;
        bundle.SubRef();
        ResMgr.S.SetResMapDirty();
    }
}
