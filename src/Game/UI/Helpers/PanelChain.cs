/*
 * Keeps a stack of panels in which opening one hides those below and closing the top one shows the
 * next. Each OpenAction stands for one panel and remembers whether it should be visible, because
 * UIMgr hands the panel over through a callback. OnOpened stores the panel and applies the
 * remembered state.
 */
namespace ZorvaFramework;

/// <summary>A stack of panels opened over one another, of which only the top one is shown.</summary>
public sealed class PanelChain
{
    /// <summary>
    /// The last element is the top of the stack.
    /// </summary>
    private readonly List<OpenAction> m_Stack = [];

    public AbstractPanel? rootPanel { get; set; }
    public int panelCount => m_Stack.Count;

    public OpenAction Open<TKey>(TKey uiID, AbstractPanel? masterPanel, params object?[] args)
        where TKey : IConvertible
    {
        var action = new OpenAction(EnumEventSystem.ToKey(uiID), masterPanel, args);
        m_Stack.ForEach(below => below.Hide());
        m_Stack.Add(action);
        action.Show();
        return action;
    }

    public void CloseTopPanel()
    {
        // An empty stack fails the pattern, so there is nothing to do.
        if (m_Stack is not [.., var top])
            return;

        // Leaves the stack before it closes, so code that runs during the close already sees the
        // chain without it.
        m_Stack.Remove(top);
        top.Close();
        m_Stack.LastOrDefault()?.Show();
    }

    public void CloseRootPanel() => UIMgr.S.ClosePanel(rootPanel);

    /// <summary>One link of the chain: how its panel is opened, and whether it is to be seen.</summary>
    public sealed class OpenAction
    {
        private readonly int m_UIID;
        private readonly AbstractPanel? m_MasterPanel;
        private AbstractPanel? m_Panel;
        private object?[] m_Args;
        /// <summary>
        /// Holds the wish until the panel exists. If B is opened over A before A has arrived, A's
        /// flag is already false and OnOpened hides it.
        /// </summary>
        private bool m_VisibleFlag = true;

        internal OpenAction(int uiID, AbstractPanel? masterPanel, object?[] args) =>
            (m_UIID, m_MasterPanel, m_Args) = (uiID, masterPanel, args);

        /// <summary>
        /// Show reads the arguments only while it has no panel, so one that is already open does
        /// not receive new ones.
        /// </summary>
        public void SetParam(params object?[] args) => m_Args = args;

        internal void Show()
        {
            SetVisible(true);
            if (m_Panel is not null)
                return;

            if (m_MasterPanel is null)
                UIMgr.S.OpenPanel(m_UIID, OnOpened, m_Args);
            else
                UIMgr.S.OpenDependPanel(m_MasterPanel.panelID, m_UIID, OnOpened, m_Args);
        }

        internal void Hide() => SetVisible(false);

        internal void Close()
        {
            if (m_Panel is null)
                return;

            // Mirrors the choice in Show: a panel opened as dependent on a master is closed
            // through that master.
            if (m_MasterPanel is null)
                UIMgr.S.ClosePanel(m_Panel);
            else
                UIMgr.S.CloseDependPanel(m_MasterPanel.panelID, m_UIID);
        }

        private void OnOpened(AbstractPanel panel)
        {
            // Must come before SetVisible, which skips the panel while the field is null.
            m_Panel = panel;
            SetVisible(m_VisibleFlag);
        }

        private void SetVisible(bool visible)
        {
            m_VisibleFlag = visible;
            m_Panel?.customVisibleFlag = visible;
        }
    }
}
