/*
 * Answers a finished bundle load by queueing the bundle's assets on the same loader.
 */
namespace ZorvaFramework;

/// <summary>Makes a loader load every asset of each bundle that it loads.</summary>
public sealed class UILoaderStrategy : AbstractResLoaderStrategy
{
    public static UILoaderStrategy S { get; } = new();

    public override void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res) => QueueAssets(loader, res);

    public override void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res) => QueueAssets(loader, res);

    private static void QueueAssets(IResLoader loader, AssetBundleRes res)
    {
        // Each name goes to the front, so A, B, C are added in reverse to load in order. A failed
        // bundle adds nothing.
        foreach (string name in res.assetBundle?.AssetNames.Reverse() ?? [])
            loader.Add2Load(name, null, lastOrder: false);
    }
}
