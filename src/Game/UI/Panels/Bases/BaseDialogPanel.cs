namespace MainGame;

/// <summary>
/// The base of every dialog: a backdrop under it, a pop in and out, and the rule of its buttons.
/// A tap counts for nothing while the dialog pops, and a dialog answers once; wire buttons with <see cref="OnAnswer"/> and its kin.
/// </summary>
public abstract class BaseDialogPanel : AbstractPanel
{
    private const float PopInTime = 0.33f;
    private const float PopOutTime = 0.2f;
    private const int BelowDialog = -1;

    public bool showAnim = true;

    /// <summary>The content that pops.</summary>
    public Node? animRoot;

    protected bool m_IsAnim;

    private bool _fired;
    private Action? m_OpenAnimFinish;
    private Action? m_OnCloseAnimStartAction;

    /// <summary>True while the dialog is open, stands still and has not answered yet.</summary>
    public bool AcceptsTaps => hasOpen && !m_IsAnim && !_fired;

    /// <summary>True while any dialog is open, however it was opened: the manager's queue knows only of those it queued.</summary>
    public static bool IsAnyOpen
    {
        get
        {
            // Asked at every frame of play, so it walks the list without an enumerator.
            IReadOnlyList<PanelInfo> panels = UIMgr.S.activePanelInfoList;
            for (int index = 0; index < panels.Count; index++)
            {
                if (panels[index].abstractPanel is BaseDialogPanel { hasOpen: true })
                    return true;
            }

            return false;
        }
    }

    /// <summary>Sets the action for the end of the next pop-in.</summary>
    public void AddAnimOpenAction(Action? action) => m_OpenAnimFinish = action;

    /// <summary>Sets the action for the start of the next pop-out.</summary>
    public void AddAnimStartCloseAction(Action? action) => m_OnCloseAnimStartAction = action;

    /// <summary>Pops out and closes. The request is dropped while the dialog pops; <see cref="DoClose"/> never is.</summary>
    public override void CloseSelfPanel()
    {
        if (m_IsAnim)
            return;

        if (animRoot is null || !showAnim)
        {
            DoClose();
            return;
        }

        m_IsAnim = true;
        RunOnce(ref m_OnCloseAnimStartAction);
        if (UIMgr.S.IsOnlyDialog(this))
            SendEvent(EventID.OnFadeMask);
        TweenHelper.DoPopAnim(animRoot, false, PopOutTime, DoClose);
    }

    public void DoClose()
    {
        m_IsAnim = false;
        base.CloseSelfPanel();
        UIMgr.S.RemoveDialogPanel(this);
    }

    /// <summary>Claims the dialog's one answer. False, claiming nothing, while it pops or when it has answered.</summary>
    protected bool TryAnswer()
    {
        if (!AcceptsTaps)
            return false;

        _fired = true;
        return true;
    }

    /// <summary>Lets the dialog answer again, after an answer that came to nothing, such as an ad that did not play.</summary>
    protected void WithdrawAnswer() => _fired = false;

    /// <summary>Wires a button that answers the dialog. Closing is left to the action.</summary>
    protected void OnAnswer(MyButton? button, Action answer) => OnTap(button, () =>
    {
        _fired = true;
        answer();
    });

    /// <summary>Wires a button that answers the dialog and closes it. The action runs as the pop-out begins.</summary>
    protected void OnAnswerAndClose(MyButton? button, Action? answer = null) => OnAnswer(button, () =>
    {
        CloseSelfPanel();
        answer?.Invoke();
    });

    /// <summary>Wires a button that does not use up the answer, but is dead while the dialog pops and once it has answered.</summary>
    protected void OnTap(MyButton? button, Action action) => button?.AddListener(() =>
    {
        if (AcceptsTaps)
            action();
    });

    protected virtual void OnShow()
    {
        if (animRoot is null)
            return;

        m_IsAnim = true;
        TweenHelper.DoPopAnim(animRoot, true, PopInTime, () =>
        {
            m_IsAnim = false;
            RunOnce(ref m_OpenAnimFinish);
        })?.For(this);
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        animRoot?.GetOrAddComponent<CanvasGroup>();
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _fired = false;
        OpenDependPanel<MaskPanel>(BelowDialog, callBack: null);
        if (showAnim)
            OnShow();
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_OpenAnimFinish = null;
    }
}
