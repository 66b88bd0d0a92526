namespace ZorvaFramework;

/// <summary>
/// The panel manager: the one place where screens are opened, layered, hidden, queued and closed.
/// Its operations change records only; the screen follows at the next re-sort.
/// </summary>
[TMonoSingletonName("[Tools]/UIMgr")]
public sealed partial class UIMgr : TMonoSingleton<UIMgr>
{
    /// <summary>The step between the sorting orders of a panel's canvases.</summary>
    public const int CANVAS_OFFSET = 10;

    private const int PooledRecords = 10;
    private const int PooledOpenParams = 20;

    private readonly List<PanelInfo> m_ActivePanelInfoList = [];
    private readonly Dictionary<int, PanelInfo> m_ActivePanelInfoMap = [];
    private UIRoot? m_UIRoot;
    private int m_NextPanelID;

    public UIRoot uiRoot => m_UIRoot ?? throw new InvalidOperationException("The scene has no UI root.");

    /// <summary>The view bus, keyed by panel id.</summary>
    public EnumEventSystem uiEventSystem { get; } = ObjectPool<EnumEventSystem>.S.Allocate();

    /// <summary>The live records, from the bottom up as of the last re-sort.</summary>
    public IReadOnlyList<PanelInfo> activePanelInfoList => m_ActivePanelInfoList;

    public IPanelEventLogger? panelEventLogger { get; set; }

    /// <summary>Draws a new panel id.</summary>
    public int nextPanelID => ++m_NextPanelID;

    public override void OnSingletonInit()
    {
        if (m_UIRoot is not null)
            return;

        m_UIRoot = Scene.FindComponent<UIRoot>() ?? LoadUIRoot();
        if (m_UIRoot is null)
            EngineLog.Error("Error:UIRoot Is Null.");

        ObjectPool<PanelInfo>.S.maxCacheCount = PooledRecords;
        ObjectPool<OpenParam>.S.maxCacheCount = PooledOpenParams;
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, OnBackKeyDownEvent);
    }

    public void LogPanelOpen(string panelName, PanelEventLogType eventType)
    {
        if (eventType != PanelEventLogType.None)
            panelEventLogger?.LogPanelOpen(panelName, eventType);
    }

    public void LogPanelClose(string panelName, PanelEventLogType eventType)
    {
        if (eventType != PanelEventLogType.None)
            panelEventLogger?.LogPanelClose(panelName, eventType);
    }

    public void RemovePanelInfo(PanelInfo info)
    {
        if (!m_ActivePanelInfoMap.Remove(info.panelID))
        {
            Log.w($"Already Remove Panel:{info.uiID}");
            return;
        }

        m_ActivePanelInfoList.Remove(info);
        m_IsPanelInfoListChange = true;
    }

    private static UIRoot? LoadUIRoot()
    {
        ResLoader loader = ResLoader.Allocate("UIMgr");
        Node? root = (loader.LoadSync(UIRoot.TemplateName) as Node)?.Clone();
        loader.Recycle2Cache();
        root?.Name = UIRoot.NodeName;
        return root?.GetComponent<UIRoot>();
    }

    private static int ToId<TKey>(TKey uiID)
        where TKey : IConvertible => EnumEventSystem.ToKey(uiID);

    /// <summary>The record that an opening of this id works on: a cached one, the singleton's open one, or a new one.</summary>
    private PanelInfo? LoadPanelInfo(int uiID)
    {
        if (UIDataTable.Get(uiID) is not { } data)
        {
            EngineLog.Error($"Failed to OpenPanel, Not Find UIData for UIID:{uiID}, Please Register In UI DataTable!");
            return null;
        }

        PanelInfo? info = GetPanelFromCache(uiID, remove: true);
        if (info is null && data.isSingleton && GetPanelFromActive(uiID) is { } open)
            return open;

        if (info is null)
        {
            info = ObjectPool<PanelInfo>.S.Allocate();
            info.Set(uiID, nextPanelID);
        }

        AddPanelInfo(info);
        return info;
    }

    private void AddPanelInfo(PanelInfo info)
    {
        if (!m_ActivePanelInfoMap.TryAdd(info.panelID, info))
        {
            EngineLog.Error("Already Add Panel to Mgr.");
            return;
        }

        m_ActivePanelInfoList.Add(info);
        m_IsPanelInfoListChange = true;
    }
}
