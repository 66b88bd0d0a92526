namespace ZorvaFramework;

/// <summary>The manager's record of one opened panel, from the request through loading to the closing.</summary>
public sealed partial class PanelInfo : ICacheAble
{
    internal const int NoId = -1;

    private readonly List<OpenParam> m_OpenInfoList = [];
    private AbstractPanel? m_Panel;
    private int m_SortIndex;
    private Vector2 m_DefaultPos;
    private bool m_CustomVisibleFlag = true;
    private bool m_IsStateDirty;
    private Action<AbstractPanel>? m_OpenListeners;
    private Action? m_AbandonListeners;

    public int panelID { get; private set; }
    public int uiID { get; private set; }

    /// <summary>The master that the panel sorts under: its own id when it was opened directly, -1 when nobody holds it.</summary>
    public int nextMaster { get; private set; } = NoId;

    /// <summary>The master for which the panel last got its open notification.</summary>
    public int currentMaster { get; private set; } = NoId;

    public ePanelState panelState { get; private set; }
    public bool cacheFlag { get; set; }
    public bool isReady => m_Panel is not null;
    public int sortOrder => m_Panel?.sortOrder ?? 0;
    public int maxSortingOrder => m_Panel?.maxSortingOrder ?? -1;
    public PanelHideMask hideMask => m_Panel is not null && m_CustomVisibleFlag ? m_Panel.hideMask : PanelHideMask.None;

    public AbstractPanel? abstractPanel
    {
        get => m_Panel;
        set
        {
            m_Panel = value;
            if (value is null)
                return;

            value.panelID = panelID;
            value.uiID = uiID;
            m_DefaultPos = value.Node.LocalPosition;
        }
    }

    public int sortIndex
    {
        get => m_Panel is { sortIndex: > 0 } ? m_Panel.sortIndex : m_SortIndex;
        set => m_SortIndex = value;
    }

    public bool customVisibleFlag
    {
        get => m_CustomVisibleFlag;
        set
        {
            m_CustomVisibleFlag = value;
            m_Panel?.customVisibleFlag = value;
        }
    }

    public void Set(int uiID, int panelID)
    {
        this.uiID = uiID;
        this.panelID = panelID;
    }

    /// <summary>Calls the listener now if the panel is loaded, else at its first open notification.</summary>
    /// <param name="listener">Receives the panel.</param>
    /// <param name="abandoned">Runs instead when the record goes away first: closed while loading, or its template failed.</param>
    public AbstractPanel? AddOpenCallback(Action<AbstractPanel>? listener, Action? abandoned = null)
    {
        if (m_Panel is not { } panel)
        {
            m_OpenListeners += listener;
            m_AbandonListeners += abandoned;
            return null;
        }

        Guard.Run(listener, panel);
        return panel;
    }

    public void SetStateDirty() => m_IsStateDirty = true;

    public void SetSortingOrderDirty() => m_Panel?.SetSortingOrderDirty();

    public void SetActive(bool visible, bool interactive)
    {
        if (m_Panel is null)
            return;

        bool shown = visible && m_Panel.customVisibleFlag;
        ePanelState state = !shown ? ePanelState.UnVisible : interactive ? ePanelState.Interactive : ePanelState.OnlyVisible;
        if (state == panelState && !m_IsStateDirty)
            return;

        m_IsStateDirty = false;
        panelState = state;
        if (shown)
            Show(m_Panel, interactive);
        else if (m_Panel.Node.IsActive)
            Park(m_Panel);
    }

    /// <summary>Delivers the open notification, once for each new master and not before the panel has been shown.</summary>
    public void OpenPanel()
    {
        if (nextMaster == currentMaster)
            return;

        if (nextMaster < 0)
        {
            currentMaster = nextMaster;
            return;
        }

        if (m_Panel is not { Node.IsActive: true } panel)
            return;

        if (GetOpenInfo(nextMaster) is not { Args: var args })
        {
            nextMaster = currentMaster = NoId;
            return;
        }

        currentMaster = nextMaster;
        Action<AbstractPanel>? listeners = m_OpenListeners;
        m_OpenListeners = null;
        m_AbandonListeners = null;
        Guard.Run(listeners, panel);

        // One of the listeners may have closed it.
        if (m_Panel != panel)
            return;

        Guard.Run(() => panel.OnPanelOpen(firstOpen: false, args));
        Log.Log_FrameWork("打开界面: " + panel.Name);
    }

    public void ClosePanel(bool destroy)
    {
        if (m_Panel is not { } panel)
            return;

        Guard.Run(panel.OnPanelClose, destroy);
        if (destroy)
        {
            panel.Node.Destroy();
            m_Panel = null;
        }
        else if (nextMaster < 0)
        {
            SetActive(visible: false, interactive: false);
        }
    }

    public void OnCacheReset()
    {
        m_Panel = null;
        m_SortIndex = NoId;
        panelID = uiID = nextMaster = currentMaster = NoId;
        m_OpenListeners = null;
        m_AbandonListeners = null;
        panelState = ePanelState.UnInit;
        m_CustomVisibleFlag = true;
        m_IsStateDirty = false;
        hasFailed = false;
        m_ResLoader?.Recycle2Cache();
        m_ResLoader = null;
        m_PageWrapList.Clear();
        while (m_OpenInfoList.Count > 0)
            RemoveOpenInfo(m_OpenInfoList[^1]);
    }

    /// <summary>Gives the record back to its pool, and tells those who still waited for the panel that it will not come.</summary>
    internal void Recycle()
    {
        Action? abandoned = m_AbandonListeners;
        ObjectPool<PanelInfo>.S.Recycle(this);
        Guard.Run(abandoned);
    }

    private void Show(AbstractPanel panel, bool interactive)
    {
        Node node = panel.Node;
        UIMgr.S.uiRoot.ReleaseFreePos(node.LocalPosition);
        node.LocalPosition = m_DefaultPos;
        node.SetActive(true);
        UITools.SetObjectLayer(node, LayerDefine.LAYER_UI);
        UITools.SetGraphicRaycasterState(node, interactive);
        Guard.Run(panel.OnBecomeVisible);
    }

    private static void Park(AbstractPanel panel)
    {
        UITools.SetObjectLayer(panel.Node, LayerDefine.LAYER_HIDE_UI);
        panel.Node.LocalPosition = UIMgr.S.uiRoot.RequireNextFreePos();
        Guard.Run(panel.OnBecomeHide);
    }
}
