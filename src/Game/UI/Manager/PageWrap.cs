namespace ZorvaFramework;

/// <summary>The one shared instance of a sub-page in a panel, and those who wait for it.</summary>
public sealed class PageWrap(int uiID)
{
    private Action<AbstractPage?>? m_Listeners;

    public int uiID { get; } = uiID;

    public AbstractPage? page
    {
        get;
        set
        {
            field = value;
            Action<AbstractPage?>? waiting = m_Listeners;
            m_Listeners = null;
            waiting?.Invoke(value);
        }
    }

    public void AddListener(Action<AbstractPage?>? listener)
    {
        if (page is null)
            m_Listeners += listener;
        else
            listener?.Invoke(page);
    }
}
