/*
 * Collects timer ids so that an owner can cancel them in one call.
 */
namespace ZorvaFramework;

/// <summary>A record of timer ids that are cancelled together.</summary>
public sealed class TimerHelper
{
    private readonly List<int> m_TimeItemList = [];

    public bool isUseAble { get; set; } = true;

    public void Add(int id)
    {
        if (isUseAble)
            m_TimeItemList.Add(id);
        else
            EngineLog.Error("TimeHelper Not Use Able...");
    }

    public void Clear()
    {
        // Existing avoids creating a Timer just to cancel; ids of finished items are simply not
        // found.
        for (int i = m_TimeItemList.Count - 1; i >= 0; i--)
            Timer.Existing?.Cancel(m_TimeItemList[i]);

        m_TimeItemList.Clear();
    }
}
