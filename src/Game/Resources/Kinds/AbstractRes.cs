using System.Collections;

namespace ZorvaFramework;

/// <summary>The state machine, the listeners and the queued load that all kinds of resource share.</summary>
public abstract class AbstractRes : RefCounter, IRes, ICacheAble
{
    private short m_ResState;
    private Action<bool, IRes>? m_ResListener;
    private Action<bool, IRes>? m_LoaderListener;

    // Grows with every change of state. A routine that finds it changed was overtaken by a synchronous load.
    private int m_StateVersion;
    private int m_StartedVersion;

    public string name { get; private set; } = "";

    public short resState
    {
        get => m_ResState;
        set
        {
            m_ResState = value;
            m_StateVersion++;
            if (value == eResState.kReady)
                NotifyResEvent(true);
        }
    }

    public object? asset { get; set; }

    public virtual object? rawAsset => null;

    public bool cacheFlag { get; set; }

    public float progress => m_ResState switch
    {
        eResState.kLoading => CalculateProgress(),
        eResState.kReady => 1,
        _ => 0,
    };

    public void RegisterResListener(Action<bool, IRes>? listener) => Listen(ref m_ResListener, listener);

    public void UnRegisterResListener(Action<bool, IRes>? listener) => m_ResListener -= listener;

    public void LoaderRegisterListener(Action<bool, IRes>? listener) => Listen(ref m_LoaderListener, listener);

    public void LoaderUnRegisterListener(Action<bool, IRes>? listener) => m_LoaderListener -= listener;

    public virtual bool UnloadImage(bool flag) => false;

    public virtual bool LoadSync() => false;

    public virtual void LoadAsync()
    {
        if (m_ResState != eResState.kWaiting)
            return;

        resState = eResState.kLoading;
        ResMgr.S.PostIEnumeratorTask(this);
    }

    public IEnumerator StartIEnumeratorTask(Action finishCallback)
    {
        int version = m_StateVersion;
        if (m_ResState == eResState.kLoading && m_StartedVersion != version)
        {
            m_StartedVersion = version;
            Task? request = refCount > 0 ? StartRequest() : null;
            if (request is not null)
                yield return Wait.Until(() => request.IsCompleted);

            if (m_StateVersion == version)
                Conclude(request);
        }

        finishCallback();
    }

    public virtual IReadOnlyList<string> GetDependResList() => [];

    public bool IsDependResLoadFinish() => GetDependResList().All(other => ResMgr.S.GetRes(other)?.resState == eResState.kReady);

    public bool ReleaseRes()
    {
        m_ResListener = null;
        m_LoaderListener = null;
        if (m_ResState == eResState.kLoading)
            return false;

        if (m_ResState == eResState.kReady)
        {
            OnReleaseRes();
            asset = null;
            resState = eResState.kWaiting;
        }

        return true;
    }

    public virtual void AcceptLoaderStrategySync(IResLoader loader, IResLoaderStrategy strategy) => strategy.OnSyncLoadFinish(loader, this);

    public virtual void AcceptLoaderStrategyAsync(IResLoader loader, IResLoaderStrategy strategy) =>
        strategy.OnAsyncLoadFinish(loader, this);

    public abstract void Recycle2Cache();

    public virtual void OnCacheReset()
    {
        name = "";
        m_ResListener = null;
    }

    public override string ToString() => $"{name} ({GetType().Name}, state {m_ResState}, {refCount} references)";

    /// <summary>Takes a resource from the pool of its kind and names it.</summary>
    protected static T FromPool<T>(string name) where T : AbstractRes, new()
    {
        T res = ObjectPool<T>.S.Allocate();
        res.name = name;
        res.OnAllocated();
        return res;
    }

    protected virtual void OnAllocated()
    {
    }

    /// <summary>Begins the part of an asynchronous load that takes time; null when the load cannot begin.</summary>
    protected virtual Task? StartRequest() => Wait.NextFrame();

    /// <summary>Takes the outcome of a request that ended, and answers whether the resource is now loaded.</summary>
    protected virtual bool FinishRequest(Task request) => false;

    protected virtual float CalculateProgress() => 0;

    protected virtual void OnReleaseRes()
    {
    }

    protected override void OnZeroRef()
    {
        if (m_ResState != eResState.kLoading)
            ReleaseRes();
    }

    /// <summary>Ends a load: sets the state and notifies the listeners.</summary>
    protected bool EndLoad(bool succeeded)
    {
        resState = succeeded ? eResState.kReady : eResState.kWaiting;
        if (!succeeded)
            NotifyResEvent(false);

        return succeeded;
    }

    /// <summary>Takes what a load gave as the asset. Nothing is a failure, which is logged.</summary>
    protected bool Accept(object? loaded, string failure)
    {
        asset = loaded;
        if (loaded is null)
            EngineLog.Error(failure);

        return loaded is not null;
    }

    // Whatever goes wrong, the listeners must hear of it and the queue must get its place back.
    private void Conclude(Task? request)
    {
        bool succeeded = false;
        Guard.Run(() => succeeded = request is not null && FinishRequest(request));
        EndLoad(succeeded);
    }

    private void Listen(ref Action<bool, IRes>? listeners, Action<bool, IRes>? listener)
    {
        if (m_ResState == eResState.kReady)
            listener?.Invoke(true, this);
        else
            listeners += listener;
    }

    // Both lists are taken first: a listener may release this resource or start its next load.
    private void NotifyResEvent(bool result)
    {
        var listeners = m_ResListener + m_LoaderListener;
        m_ResListener = null;
        m_LoaderListener = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard.Run(() => listener(result, this));
    }
}
