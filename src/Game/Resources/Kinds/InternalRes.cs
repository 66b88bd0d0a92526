/*
 * Loads what is built into the game, either a template or a plain file. BaseRes calls Fetch for
 * immediate and asynchronous loads alike; it asks the template registry first and turns to the
 * built-in files when no template matches.
 */
namespace ZorvaFramework;

/// <summary>A built-in file or template, named "Resources/" and its path.</summary>
public sealed class InternalRes : BaseRes
{
    public const string PREFIX_KEY = "Resources/";

    private TemplatePrototype? m_Prototype;

    protected override string SyncFailure => $"Failed to Load Asset From Resources:{ResourcePath}";

    protected override string AsyncFailure => $"Failed to Load Resources:{name}";

    /// <summary>
    /// Cuts off the prefix's ten characters: "Resources/ui/icon" becomes "ui/icon".
    /// </summary>
    private string ResourcePath => name[PREFIX_KEY.Length..];

    public static InternalRes Allocate(string name) => FromPool<InternalRes>(name);

    public override void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnSyncLoadFinish(loader, this);

    public override void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnAsyncLoadFinish(loader, this);

    public override void Recycle2Cache() => ObjectPool<InternalRes>.S.Recycle(this);

    protected override object? Fetch()
    {
        if (TemplateRegistry.Find(ResourcePath) is not { } template)
            return BuiltInResources.Load(ResourcePath);

        m_Prototype = TemplatePrototype.Build(template);
        return m_Prototype?.Root;
    }

    protected override void OnReleaseRes()
    {
        // Null for a plain file, which leaves nothing to release here.
        m_Prototype?.Release();
        m_Prototype = null;
    }
}
