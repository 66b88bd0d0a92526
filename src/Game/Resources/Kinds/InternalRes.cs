namespace ZorvaFramework;

/// <summary>A built-in resource, named "Resources/" and its path.</summary>
public sealed class InternalRes : BaseRes
{
    public const string PREFIX_KEY = "Resources/";

    protected override string SyncFailure => $"Failed to Load Asset From Resources:{ResourcePath}";

    protected override string AsyncFailure => $"Failed to Load Resources:{name}";

    private string ResourcePath => name[PREFIX_KEY.Length..];

    public static InternalRes Allocate(string name) => FromPool<InternalRes>(name);

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<InternalRes>.S.Recycle(this);

    protected override object? Fetch() => BuiltInResources.Load(ResourcePath);
}
