namespace ZorvaFramework;

/// <summary>Delayed and repeating callbacks, on real time or on game time. Main thread only.</summary>
[TMonoSingletonName("[Tools]/Timer")]
public sealed partial class Timer : TMonoSingleton<Timer>
{
    /// <summary>The repeat count of an item that fires until it is cancelled.</summary>
    public const int Forever = -1;

    private const int InitialSlots = 128;
    private const float DateCheckSeconds = 60f;

    private readonly BinaryHeap<TimeItem> m_UnScaleTimeHeap = new(InitialSlots, eBinaryHeapSortMode.kMin);
    private readonly BinaryHeap<TimeItem> m_ScaleTimeHeap = new(InitialSlots, eBinaryHeapSortMode.kMin);
    private int m_LastDay4Year;

    public float currentUnScaleTime { get; private set; } = -1f;

    public float currentScaleTime { get; private set; } = -1f;

    public override void OnSingletonInit()
    {
        ResetMgr();
        StartMgr();
        m_LastDay4Year = WallClock.Now.DayOfYear;
        StartDateChecker();
    }

    /// <summary>Posts on real time and answers the id for <see cref="Cancel"/>. A negative repeat count means for ever.</summary>
    public int Post2Really(Run<int> callback, float delay, int repeat = 1) =>
        Post(m_UnScaleTimeHeap, currentUnScaleTime, TimeItem.Allocate(callback, delay, repeat));

    /// <summary>Posts one firing at a local date and time, to the whole second.</summary>
    public int Post2Really(Run<int> callback, DateTime toTime)
    {
        long seconds = (toTime.Ticks - WallClock.Now.Ticks) / TimeSpan.TicksPerSecond;
        if (seconds < 0)
            Log.w("Timer Set Pass Time...");

        return Post2Really(callback, Math.Max(seconds, 0));
    }

    /// <summary>Posts on game time, which follows the time scale.</summary>
    public int Post2Scale(Run<int> callback, float delay, int repeat = 1) =>
        Post(m_ScaleTimeHeap, currentScaleTime, TimeItem.Allocate(callback, delay, repeat));

    /// <summary>False when no pending item has this id.</summary>
    public bool Cancel(int id)
    {
        TimeItem? item = TimeItem.GetTimeItemByID(id);
        item?.Cancel();
        return item != null;
    }

    public void StartDateChecker() => Post2Really(CheckDate, DateCheckSeconds, Forever);

    /// <summary>Forgets every pending item, the day-change check included.</summary>
    public void ResetMgr()
    {
        m_UnScaleTimeHeap.Clear();
        m_ScaleTimeHeap.Clear();
    }

    /// <summary>Samples both clocks.</summary>
    public void StartMgr()
    {
        currentUnScaleTime = Time.RealNow;
        currentScaleTime = Time.Now;
    }

    /// <summary>The managers' diagnostic hook. The timer has nothing to report.</summary>
    public void Dump()
    {
    }

    protected override void OnFrame()
    {
        StartMgr();
        FireDueItems(m_UnScaleTimeHeap, currentUnScaleTime);
        FireDueItems(m_ScaleTimeHeap, currentScaleTime);
    }

    private static int Post(BinaryHeap<TimeItem> heap, float now, TimeItem item)
    {
        item.sortScore = now + item.DelayTime();
        heap.Insert(item);
        return item.id;
    }

    private static void FireDueItems(BinaryHeap<TimeItem> heap, float now)
    {
        while (heap.Top() is { } item && (!item.isEnable || item.sortScore < now))
        {
            heap.Pop();
            item.OnTimeTick();
            if (item.isEnable && item.NeedRepeat())
            {
                // With a negative delay the item would be due again at once, and this pass would never end.
                item.sortScore = now + Math.Max(item.DelayTime(), 0f);
                heap.Insert(item);
            }
            else
            {
                item.Recycle2Cache();
            }
        }
    }

    private void CheckDate(int tick)
    {
        int today = WallClock.Now.DayOfYear;
        if (today == m_LastDay4Year)
            return;

        m_LastDay4Year = today;
        EnumEventSystem.S.Send(EngineEventID.OnDateUpdate);
    }
}
