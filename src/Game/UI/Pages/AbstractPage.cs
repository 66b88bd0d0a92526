namespace ZorvaFramework;

/// <summary>
/// A part of the UI that opens and closes: a panel, or a template attached inside one. What it registers on the global bus
/// goes when it closes, and what it loads goes when it is destroyed.
/// </summary>
public abstract partial class AbstractPage : AbstractUIElement
{
    private int m_PanelID = PanelInfo.NoId;
    private bool m_HasInitUI;
    [NotCloned] private EventRegister? m_EventRegisterHelper;
    [NotCloned] private ResLoader? m_GlobalResLoader;

    /// <summary>The panel that this page is attached to; null on a top-level panel.</summary>
    public AbstractPage? parentPage { get; set; }

    public PanelEventLogType panelEventLogType { get; set; }
    public int uiID { get; set; }
    public string uiName => UIDataTable.Get(uiID)?.name ?? string.Empty;
    public bool hasOpen { get; private set; }

    /// <summary>Reads as the id of the top-level panel.</summary>
    public int panelID
    {
        get => GetParentPanelID();
        set => m_PanelID = value;
    }

    private protected bool IsTopLevel => parentPage is null;

    public int GetParentPanelID() => parentPage?.GetParentPanelID() ?? m_PanelID;

    public virtual void CloseSelfPanel() => SendViewEvent(ViewEvent.Action_ClosePanel);

    public void HideSelfPanel() => SendViewEvent(ViewEvent.Action_HidePanel);

    public void ShowSelfPanel() => SendViewEvent(ViewEvent.Action_ShowPanel);

    /// <summary>Tells the top-level panel and every page in it.</summary>
    public void SendViewEvent(ViewEvent e, params object?[] args) => UIMgr.S.uiEventSystem.Send(GetParentPanelID(), e, args);

    public void OpenPage()
    {
        if (hasOpen)
            return;

        hasOpen = true;
        OnOpen();
        if (IsTopLevel)
            UIMgr.S.LogPanelOpen(uiName, panelEventLogType);
    }

    public void ClosePage()
    {
        if (!hasOpen)
            return;

        hasOpen = false;
        UnRegisterAllEvent();
        OnClose();
        if (IsTopLevel)
            UIMgr.S.LogPanelClose(uiName, panelEventLogType);
        if (UIDataTable.IsNeedRefreshHomePanel(uiID))
            SendEvent(EngineEventID.OnPanelUpdate);
    }

    public void SendEvent<TKey>(TKey key, params object[] args)
        where TKey : IConvertible => EnumEventSystem.S.Send(key, args);

    /// <summary>Listens on the global bus until the page closes.</summary>
    public void RegisterEvent<TKey>(TKey key, OnEvent callback)
        where TKey : IConvertible
    {
        m_EventRegisterHelper ??= ObjectPool<EventRegister>.S.Allocate();
        m_EventRegisterHelper.eventSystem = EnumEventSystem.S;
        m_EventRegisterHelper.Register(key, callback);
    }

    public void UnRegisterAllEvent()
    {
        ObjectPool<EventRegister>.S.Recycle(m_EventRegisterHelper);
        m_EventRegisterHelper = null;
    }

    public object? LoadPageRes(string resName) => (m_GlobalResLoader ??= ResLoader.Allocate("AbstractPage")).LoadSync(resName);

    public void ReleasePageRes(string resName) => m_GlobalResLoader?.ReleaseRes(resName);

    public void ReleaseAllGlobalRes()
    {
        m_GlobalResLoader?.Recycle2Cache();
        m_GlobalResLoader = null;
    }

    public Sprite? FindSprite(string spriteName)
    {
        switch (LoadPageRes(spriteName))
        {
            case Sprite sprite:
                return sprite;
            case Texture texture:
                return new Sprite(texture, pivot: Vector2.Zero);
            default:
                EngineLog.Error("Not Find Sprite:" + spriteName);
                return null;
        }
    }

    /// <summary>The component at a path of the template, for an <see cref="AutoUIInit"/> that binds by hand.</summary>
    protected T Bind<T>(string path)
        where T : Component => Node.Require<T>(path);

    /// <summary>Binds the parts of the template; by default the members that carry a <see cref="BindAttribute"/>.</summary>
    protected virtual void AutoUIInit() => NodeBinder.Bind(this);

    /// <summary>Runs once for an instance, after binding and before its first opening.</summary>
    protected virtual void OnUIInit()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnSortingLayerUpdate()
    {
    }

    /// <summary>Runs at the end of each opening.</summary>
    protected virtual void OnParamUpdate()
    {
    }

    /// <param name="e">What happened.</param>
    /// <param name="args">One element: the sender's argument array.</param>
    protected virtual void OnViewEvent(ViewEvent e, object[]? args)
    {
    }

    /// <summary>Runs while the page is destroyed, when its resources are still loaded.</summary>
    protected virtual void BeforeDestroy()
    {
    }

    protected override void OnCreated()
    {
        if (m_HasInitUI)
            return;

        m_HasInitUI = true;
        try
        {
            AutoUIInit();
        }
        catch (Exception exception)
        {
            EngineLog.Error(Name + "auto init UI failed", exception);
        }

        if (panelID > 0)
            UIMgr.S.uiEventSystem.Register(panelID, OnViewBusEvent);
        OnUIInit();
    }

    protected override void OnDestroyed()
    {
        if (MainLoop.IsQuitting)
            return;

        ClosePage();

        // A page that never opened may still have registered while it initialised.
        UnRegisterAllEvent();
        if (panelID > 0)
            UIMgr.S.uiEventSystem.UnRegister(panelID, OnViewBusEvent);
        BeforeDestroy();
        ReleaseAllGlobalRes();
        parentPage = null;
    }

    private void OnViewBusEvent(int key, object[]? args)
    {
        if (args is not [ViewEvent e, .. var rest])
            return;

        switch (e)
        {
            case ViewEvent.OnPanelOpen:
                OpenPage();
                break;
            case ViewEvent.OnPanelClose:
                ClosePage();
                break;
            case ViewEvent.OnParamUpdate:
                OnParamUpdate();
                break;
            case ViewEvent.OnSortingLayerUpdate:
                OnSortingLayerUpdate();
                break;
        }

        OnViewEvent(e, rest.Length > 0 ? rest : null);
    }
}
