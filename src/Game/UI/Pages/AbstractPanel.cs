namespace ZorvaFramework;

/// <summary>A screen: the component on the root of a panel's template, opened, layered and closed by <see cref="UIMgr"/>.</summary>
public abstract partial class AbstractPanel : AbstractPage, IController
{
    private Action? m_OnOpenAction;
    private Action? m_OnCloseAction;

    public Canvas? canvas { get; private set; }
    public Animator? animator { get; private set; }
    public int lastOpenFrame { get; private set; } = -1;

    /// <summary>A value above 0 replaces the sort index that the manager gave.</summary>
    public virtual int sortIndex => -1;

    /// <summary>What this panel does to the panels below it.</summary>
    public PanelHideMask hideMask
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (IsManaged)
                UIMgr.S.SetPanelSortingOrderDirty();
        }
    }

    /// <summary>The panel's own wish to be visible.</summary>
    public bool customVisibleFlag
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (!IsManaged)
                return;

            UIMgr.S.SetPanelVisible(this, value);
            UIMgr.S.SetPanelSortingOrderDirty();
        }
    } = true;

    /// <summary>False on a template's prototype, which must be buildable without the manager.</summary>
    private bool IsManaged => IsTopLevel && panelID > 0;

    public virtual Architecture GetArchitecture() => PlayerArchitecture.Interface;

    /// <summary>Runs the action once, at the next opening.</summary>
    public void RegisterOpenAction(Action action) => m_OnOpenAction += action;

    /// <summary>Runs the action once, at the next closing.</summary>
    public void RegisterCloseAction(Action action) => m_OnCloseAction += action;

    /// <summary>The manager's entry for each opening.</summary>
    public void OnPanelOpen(bool firstOpen, object?[] args)
    {
        if (safeArea is not null)
        {
            InitViewSafeArea();
            RegisterEvent(EventID.OnBannerChange, FitForBanner);
            FitForBanner((int)EventID.OnBannerChange);
        }

        lastOpenFrame = Time.Frame;
        SendViewEvent(ViewEvent.OnPanelOpen);
        Ambience.Stir();
        OnPanelOpen(args);
        RunOnce(ref m_OnOpenAction);
        SendViewEvent(ViewEvent.OnParamUpdate);
    }

    /// <summary>The manager's entry for each closing.</summary>
    public void OnPanelClose(bool destroy)
    {
        // The close action moves the dialog queue on, so a failing close hook must not keep it from running.
        Guard.Run(() => SendViewEvent(ViewEvent.OnPanelClose));
        RunOnce(ref m_OnCloseAction);
        RemoveEvent();
    }

    public override void CloseSelfPanel()
    {
        base.CloseSelfPanel();
        RemoveEvent();
    }

    /// <summary>Plays a state of the root's animator and closes after the delay, or after the state when none is given.</summary>
    public async Task CloseSelfPanel(string? animatorName, float delayTime = 0f)
    {
        RemoveEvent();
        if (!string.IsNullOrEmpty(animatorName))
            await PlayClosingState(animatorName, delayTime);
        base.CloseSelfPanel();
    }

    public virtual void OnBecomeHide()
    {
    }

    public virtual void OnBecomeVisible()
    {
    }

    public virtual BackKeyCodeResult OnBackKeyDown() => BackKeyCodeResult.NONE;

    public virtual void OnTransitionFinish(int mode)
    {
    }

    /// <summary>Waits in game time. The wait is cancelled when the panel is destroyed.</summary>
    public virtual Task WaitForSeconds(float duration) => Wait.Seconds(duration, DestroyToken);

    private protected static void RunOnce(ref Action? slot)
    {
        Action? action = slot;
        slot = null;
        action?.Invoke();
    }

    /// <summary>Runs at every opening, with the arguments that the opener gave.</summary>
    protected virtual void OnPanelOpen(object?[] args)
    {
    }

    protected virtual void AddEvent()
    {
    }

    /// <summary>Runs at every closing, and may run twice for one.</summary>
    protected virtual void RemoveEvent()
    {
    }

    protected override void OnUIInit()
    {
        canvas = GetComponent<Canvas>();
        animator = GetComponent<Animator>();
        if (animator is not null)
            GetComponent<CanvasGroup>()?.Alpha = 0f;
        AddEvent();
    }

    protected override void OnViewEvent(ViewEvent e, object[]? args)
    {
        if (!IsTopLevel)
            return;

        if (e == ViewEvent.Action_ClosePanel)
            UIMgr.S.ClosePanel(this);
        else if (e is ViewEvent.Action_ShowPanel or ViewEvent.Action_HidePanel)
            customVisibleFlag = e == ViewEvent.Action_ShowPanel;
    }

    protected override void BeforeDestroy()
    {
        if (IsManaged)
            UIMgr.S.OnPanelForceDestroy(this);
    }

    private Task PlayClosingState(string stateName, float delayTime)
    {
        if (animator is null)
        {
            EngineLog.Error(Name + " animator is null");
            return Task.CompletedTask;
        }

        float length = animator.Play(stateName)?.Clip.Length ?? 0f;
        return Wait.Seconds(delayTime > 0f ? delayTime : length, DestroyToken);
    }
}
