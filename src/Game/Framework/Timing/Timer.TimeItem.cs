/*
 * Holds the state of one timer callback and the map that finds it by id. Allocate takes an item
 * from the pool and Set registers it under a new id; Timer then orders it in a heap by sortScore.
 * When it comes up, Timer calls OnTimeTick and either inserts it again or recycles it.
 */
using System.Collections.Concurrent;

namespace ZorvaFramework;

public sealed partial class Timer
{
    /// <summary>One pending callback. Items are pooled; an id is given out once and is known until its item returns to the pool.</summary>
    public sealed class TimeItem : IBinaryHeapElement, ICacheAble, ICacheType
    {
        private const int NoId = -1;

        private static readonly ConcurrentDictionary<int, TimeItem> s_TimeItemMap = new();
        private static int s_NextID;

        private float m_DelayTime;
        private int m_RepeatCount;
        private int m_CallbackTick;

        static TimeItem() => StaticState.OnReset(() =>
        {
            s_TimeItemMap.Clear();
            s_NextID = 0;
        });

        public int id { get; private set; } = NoId;

        public Run<int>? callback { get; private set; }

        public bool isEnable { get; private set; } = true;

        /// <summary>The due time, on the clock of the item's heap.</summary>
        public float sortScore { get; set; }

        public int heapIndex { get; set; }

        public bool cacheFlag { get; set; }

        public static TimeItem Allocate(Run<int> callback, float delayTime, int repeatCount)
        {
            TimeItem item = ObjectPool<TimeItem>.S.Allocate();
            item.Set(callback, delayTime, repeatCount);
            return item;
        }

        public static TimeItem? GetTimeItemByID(int id) => s_TimeItemMap.GetValueOrDefault(id);

        public void Set(Run<int> callback, float delayTime, int repeatCount)
        {
            this.callback = callback;
            m_CallbackTick = 0;
            m_RepeatCount = repeatCount;
            m_DelayTime = delayTime;
            // Ids count up from 1 after a reset, so a recycled item gets a new id and an old one
            // cannot reach it.
            id = ++s_NextID;
            s_TimeItemMap[id] = this;
        }

        public float DelayTime() => m_DelayTime;

        /// <summary>
        /// Read after OnTimeTick has counted down. A count of 3 fires with 1, 2 and 3, then stops
        /// at 0; a negative count is never lowered and repeats until cancelled.
        /// </summary>
        public bool NeedRepeat() => m_RepeatCount != 0;

        public void OnTimeTick()
        {
            try
            {
                callback?.Invoke(++m_CallbackTick);
            }
            catch (Exception error)
            {
                // A throwing callback still uses up one repeat, and a repeating item stays
                // scheduled.
                EngineLog.Error(error.Message, error);
            }

            if (m_RepeatCount > 0)
                m_RepeatCount--;
        }

        /// <summary>
        /// Only marks the item, which stays in the heap and the map. Timer drops it once it reaches
        /// the top, due or not, and the null callback keeps it from firing.
        /// </summary>
        public void Cancel()
        {
            callback = null;
            isEnable = false;
        }

        public void RebuildHeap<T>(BinaryHeap<T> heap)
            where T : IBinaryHeapElement => heap.RebuildAtIndex(heapIndex);

        public void OnCacheReset()
        {
            // Must run before the id is overwritten, as the id is the key.
            s_TimeItemMap.TryRemove(id, out _);
            id = NoId;
            callback = null;
            m_CallbackTick = 0;
            heapIndex = 0;
            isEnable = true;
        }

        public void Recycle2Cache() => ObjectPool<TimeItem>.S.Recycle(this);
    }
}
