using System.Collections;

namespace ZorvaFramework;

/// <summary>The registry of all resources by name. It drops those that nobody holds, and runs their asynchronous loads.</summary>
[TMonoSingletonName("[Tools]/ResMgr")]
public sealed partial class ResMgr : TMonoSingleton<ResMgr>, IEnumeratorTaskMgr
{
    private const int MaxRunningTasks = 8;

    private readonly Dictionary<string, IRes> m_ResDictionary = [];
    private readonly List<IRes> m_ResList = [];
    private readonly Queue<IEnumeratorTask> m_IEnumeratorTaskStack = new();
    private int m_RunningTaskCount;
    private bool m_IsResMapDirty;

    public int totalResCount => m_ResList.Count;

    /// <summary>The registered resource of that name. This neither adds a reference nor starts a load.</summary>
    public IRes? GetRes(string name, bool createNew = false)
    {
        if (m_ResDictionary.TryGetValue(name, out var res) || !createNew)
            return res;

        // Tools and tests load without running the start-up sequence.
        if (!m_HasTable)
            ReloadABTable();

        res = ResFactory.Create(name);
        if (res is not null)
        {
            m_ResDictionary.Add(name, res);
            m_ResList.Add(res);
        }

        return res;
    }

    public T? GetRes<T>(string name) where T : class, IRes => (T?)GetRes(name);

    public T? GetAsset<T>(string name) where T : class => GetRes(name)?.asset as T;

    /// <summary>Has the next frame drop the resources that nobody holds.</summary>
    public void SetResMapDirty() => m_IsResMapDirty = true;

    public void PostIEnumeratorTask(IEnumeratorTask? task)
    {
        if (task is null)
            return;

        m_IEnumeratorTaskStack.Enqueue(task);
        TryStartNextIEnumeratorTask();
    }

    /// <summary>Starts a routine at once, outside the queue and its limit.</summary>
    public void PostEnumeratorTask(Func<IEnumerator> task) => StartRoutine(task());

    /// <inheritdoc cref="PostEnumeratorTask"/>
    public void PostIEnumerator(IEnumerator emu) => StartRoutine(emu);

    public void Dump() => Log.i(string.Join('\n',
    [
        "## BEGIN DUMP ALL AssetBundle State",
        $"# ActiveCount:{AssetBundleRes.activeCount}",
        .. m_ResList.OfType<AssetBundleRes>().Select(bundle => $"    #ABName:{bundle.name}"),
        "## END DUMP ALL AssetBundle State",
    ]));

    protected override void OnFrame()
    {
        if (m_IsResMapDirty)
            RemoveUnusedRes();
    }

    // Loaders give nothing back while the application quits, so what is still loaded is let go here.
    protected override void OnDestroyed()
    {
        foreach (var res in m_ResList)
            res.ReleaseRes();

        base.OnDestroyed();
    }

    private void RemoveUnusedRes()
    {
        m_IsResMapDirty = false;
        for (int i = m_ResList.Count - 1; i >= 0; i--)
        {
            var res = m_ResList[i];
            if (res.refCount >= 1 || res.resState == eResState.kLoading || !res.ReleaseRes())
                continue;

            m_ResList.RemoveAt(i);
            m_ResDictionary.Remove(res.name);
            res.Recycle2Cache();
        }
    }

    private void TryStartNextIEnumeratorTask()
    {
        if (m_RunningTaskCount >= MaxRunningTasks || !m_IEnumeratorTaskStack.TryDequeue(out var task))
            return;

        m_RunningTaskCount++;
        StartRoutine(task.StartIEnumeratorTask(OnIEnumeratorTaskFinish));
    }

    private void OnIEnumeratorTaskFinish()
    {
        m_RunningTaskCount--;
        TryStartNextIEnumeratorTask();
    }
}
