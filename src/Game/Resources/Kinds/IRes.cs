namespace ZorvaFramework;

/// <summary>One loadable thing, known to the whole process by its name. A listener hears whether one load succeeded.</summary>
public interface IRes : IRefCounter, ICacheType, IEnumeratorTask
{
    string name { get; }

    /// <summary>One of <see cref="eResState"/>. Setting it to ready notifies the listeners.</summary>
    short resState { get; set; }

    object? asset { get; set; }

    object? rawAsset { get; }

    float progress { get; }

    /// <summary>Adds an owner's listener, or calls it at once when the resource is ready.</summary>
    void RegisterResListener(Action<bool, IRes>? listener);

    void UnRegisterResListener(Action<bool, IRes>? listener);

    /// <summary>Adds a loader's listener, which is called after those of the owners.</summary>
    void LoaderRegisterListener(Action<bool, IRes>? listener);

    void LoaderUnRegisterListener(Action<bool, IRes>? listener);

    /// <summary>Whether this is a bundle, which then takes <paramref name="flag"/> as "destroy my assets when I am unloaded".</summary>
    bool UnloadImage(bool flag);

    /// <summary>Loads now, or finishes now what <see cref="LoadAsync"/> began. False when this call made nothing ready.</summary>
    bool LoadSync();

    void LoadAsync();

    IReadOnlyList<string> GetDependResList();

    bool IsDependResLoadFinish();

    /// <summary>Drops the listeners and lets go of the asset. False while loading.</summary>
    bool ReleaseRes();

    void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy);

    void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy);
}
