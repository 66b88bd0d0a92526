namespace ZorvaFramework;

/// <summary>Base of the kinds whose asset is fetched on the main thread in one step, and is an engine object to unload.</summary>
public abstract class BaseRes : AbstractRes
{
    public override bool LoadSync() => resState != eResState.kReady && EndLoad(Accept(Fetch(), SyncFailure));

    protected virtual string SyncFailure => $"Failed Load Asset:{name}";

    protected virtual string AsyncFailure => SyncFailure;

    protected abstract object? Fetch();

    protected override bool FinishRequest(Task request) => Accept(Fetch(), AsyncFailure);
}
