namespace ZorvaFramework;

/// <summary>
/// Loads resources for one owner, dependencies first, and holds one reference on each until it is given back
/// with <see cref="Recycle2Cache"/>.
/// </summary>
public sealed partial class ResLoader : DisposableObject, IResLoader, ICacheAble, ICacheType
{
    private static readonly List<ResLoader> s_ActiveLoaderList = [];
    private static readonly DefaultLoaderStrategy s_DefaultStrategy = new();

    private readonly List<IRes> m_ResArray = [];
    private readonly LinkedList<IRes> m_WaitLoadList = new();
    private readonly List<IRes> m_Started = [];
    private readonly List<CallBackWrap> m_CallbackRecardList = [];
    private IResLoaderStrategy m_Strategy = s_DefaultStrategy;
    private Action? m_Listener;
    private bool m_IsStarting;

    static ResLoader() => StaticState.OnReset(s_ActiveLoaderList.Clear);

    public static int activeResLoaderCount => s_ActiveLoaderList.Count;

    public string? loaderName { get; private set; }

    public bool cacheFlag { get; set; }

    public float progress => m_WaitLoadList.Count == 0
        ? 1
        : (m_ResArray.Count - LoadingCount + m_WaitLoadList.Sum(res => res.progress)) / m_ResArray.Count;

    private int LoadingCount => m_WaitLoadList.Count + m_Started.Count;

    public static ResLoader Allocate(string? name = null, IResLoaderStrategy? strategy = null)
    {
        var loader = ObjectPool<ResLoader>.S.Allocate();
        loader.loaderName = name;
        loader.SetStrategy(strategy);
        s_ActiveLoaderList.Add(loader);
        return loader;
    }

    public static void DumpAllResLoaderState() => Log.i(string.Join('\n',
    [
        "## BEGIN DUMP ALL ResLoader State",
        $"# ActiveCount:{activeResLoaderCount}",
        .. s_ActiveLoaderList.Select(loader => $"    #LoaderName:{loader.loaderName}"),
        "## END DUMP ALL ResLoader State",
    ]));

    public void SetStrategy(IResLoaderStrategy? strategy) => m_Strategy = strategy ?? s_DefaultStrategy;

    /// <summary>Queues a resource after its dependencies, or at the front. False when the name stands for nothing.</summary>
    public bool Add2Load(string? name, Action<bool, IRes>? listener = null, bool lastOrder = true)
    {
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.Error("Res Name Is Null.");
            return false;
        }

        var held = GetRes(name);
        if ((held ?? ResMgr.S.GetRes(name, createNew: true)) is not { } res)
            return false;

        if (held is null)
        {
            foreach (string dependency in res.GetDependResList())
                Add2Load(dependency);

            Hold(res, lastOrder);
        }

        if (listener is not null)
        {
            m_CallbackRecardList.Add(new CallBackWrap(res, listener));
            res.RegisterResListener(listener);
        }

        return true;
    }

    public void Add2Load(IEnumerable<string> names)
    {
        foreach (string name in names.Reverse())
            Add2Load(name);
    }

    /// <summary>Loads a resource now, with everything else that is queued, and gives its asset or null.</summary>
    public object? LoadSync(string? name)
    {
        Add2Load(name);
        LoadSync();
        if (name is not null && ResMgr.S.GetRes(name) is { } res)
            return res.asset;

        Log.e($"Failed to Load Res:{name}");
        return null;
    }

    /// <inheritdoc cref="LoadSync(string)"/>
    public T? LoadSync<T>(string? name) where T : class => LoadSync(name) as T;

    /// <summary>Loads everything that is queued, now.</summary>
    public void LoadSync()
    {
        // What is queued may be waiting for something that an asynchronous load of this loader has already begun.
        var tried = new HashSet<IRes>();
        while (m_Started.Find(tried.Add) is { } started)
            started.LoadSync();

        while (m_WaitLoadList.First?.Value is { } res)
        {
            m_WaitLoadList.RemoveFirst();
            if (res.LoadSync())
                res.AcceptLoaderStrategySync(this, m_Strategy);
        }

        m_Strategy.OnAllTaskFinish(this);
    }

    /// <summary>Starts what is queued. The listener runs once when all has ended, well or not: at once if nothing waits.</summary>
    public void LoadAsync(Action? listener = null)
    {
        m_Listener = listener;
        if (LoadingCount == 0)
            Complete();
        else
            StartWhatCanStart();
    }

    public IRes? GetRes(string? name) => m_ResArray.FindLast(res => res.name == name);

    public bool IsAllResLoadSuccess() => m_ResArray.TrueForAll(res => eResState.isReady(res.resState));

    public void Dump() => m_ResArray.ForEach(res => Log.i(res.name));

    private void Hold(IRes res, bool lastOrder)
    {
        res.AddRef();
        m_ResArray.Add(res);
        if (eResState.isReady(res.resState))
            return;

        if (lastOrder)
            m_WaitLoadList.AddLast(res);
        else
            m_WaitLoadList.AddFirst(res);
    }

    private void StartWhatCanStart()
    {
        // A resource may finish inside its own start; the loop that is already running then sees to what it unblocked.
        if (m_IsStarting)
            return;

        m_IsStarting = true;
        while (m_WaitLoadList.FirstOrDefault(CanStart) is { } res)
        {
            m_WaitLoadList.Remove(res);
            if (!eResState.isReady(res.resState))
                Start(res);
        }

        m_IsStarting = false;
        if (LoadingCount > 0)
            return;

        m_Strategy.OnAllTaskFinish(this);
        Complete();
    }

    // A dependency that failed blocks nothing: what needs it starts and fails in turn, so that the load as a whole ends.
    private bool CanStart(IRes res) => res.GetDependResList().All(name =>
        GetRes(name) is not { } dependency || !(m_Started.Contains(dependency) || m_WaitLoadList.Contains(dependency)));

    private void Start(IRes res)
    {
        m_Started.Add(res);
        res.LoaderRegisterListener(OnResLoadFinish);
        res.LoadAsync();

        bool wasRefused = res.resState == eResState.kWaiting && m_Started.Contains(res);
        if (wasRefused)
        {
            res.LoaderUnRegisterListener(OnResLoadFinish);
            OnResLoadFinish(false, res);
        }
    }

    private void OnResLoadFinish(bool result, IRes res)
    {
        if (!m_Started.Remove(res))
            return;

        res.AcceptLoaderStrategyAsync(this, m_Strategy);
        StartWhatCanStart();
    }

    private void Complete()
    {
        var listener = m_Listener;
        m_Listener = null;
        listener?.Invoke();
    }

    /// <summary>A listener that a caller attached, kept so that it can be detached.</summary>
    private readonly record struct CallBackWrap(IRes Res, Action<bool, IRes> Listener)
    {
        public void Release() => Res.UnRegisterResListener(Listener);
    }
}
