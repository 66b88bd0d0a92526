/*
 * Opens dialogs, either at once (ShowNew) or through a queue (Normal), and passes the back key to
 * the loaded panels. A Normal request waits in m_OpenDialogCommands until TryDoCommand moves it to
 * m_DoingCommand, which holds the queue until OnDialogPanelClose clears it and starts the next.
 * m_DialogPanels is kept apart from this: panels enter it once they have opened and leave through
 * RemoveDialogPanel.
 */
namespace ZorvaFramework;

// Queued dialogs show one at a time, in the order in which they were asked for.
public sealed partial class UIMgr
{
    private readonly List<AbstractPanel> m_DialogPanels = [];
    private readonly Queue<OpenDialogCommand> m_OpenDialogCommands = new();
    private OpenDialogCommand? m_DoingCommand;

    public T? OpenDialogPanel<T>(params object?[] args)
        where T : AbstractPanel => OpenDialogPanel<T>(DialogShowType.Normal, showAnim: true, openAction: null, args);

    public T? OpenDialogPanel<T>(DialogShowType showType, bool showAnim, Action<T>? openAction, params object?[] args)
        where T : AbstractPanel
    {
        if (UIDataTable.Resolve(typeof(T)) is not { } uiID)
            return null;

        Action<AbstractPanel>? opened = Untyped(openAction);
        // ShowNew goes round the queue and so round OnOpened, which is why the panel joins
        // m_DialogPanels here, before the caller's action runs.
        if (showType == DialogShowType.ShowNew)
            opened = AddDialogPanel + opened;
        return OpenDialogPanel(uiID, showType, showAnim, opened, args) as T;
    }

    public AbstractPanel? OpenDialogPanel<TKey>(
        TKey uiID, DialogShowType showType, bool showAnim, Action<AbstractPanel>? openAction, params object?[] args)
        where TKey : IConvertible
    {
        int id = ToId(uiID);
        if (showType == DialogShowType.ShowNew)
            return OpenById(id, PanelType.Auto, openAction, args);

        // Waiting requests alone count as duplicates. The id of the dialog now showing has left
        // the queue, so it can be queued once more.
        if (showType != DialogShowType.Normal || m_OpenDialogCommands.Any(waiting => waiting.uiId == id))
            return null;

        m_OpenDialogCommands.Enqueue(new OpenDialogCommand(id, showAnim, openAction, args));
        return TryDoCommand();
    }

    /// <summary>Starts the next queued dialog, unless one is showing.</summary>
    public AbstractPanel? TryDoCommand()
    {
        if (m_DoingCommand is not null || !m_OpenDialogCommands.TryDequeue(out OpenDialogCommand? command))
            return null;

        // This is set before the open because an id without table data makes OpenById call
        // OnDialogPanelClose at once, which clears it and goes on to the next command. Set
        // afterwards, it would overwrite that next one.
        m_DoingCommand = command;
        return OpenById(command.uiId, PanelType.Auto, OnOpened, command.args, abandoned: OnDialogPanelClose);

        void OnOpened(AbstractPanel panel)
        {
            AddDialogPanel(panel);
            panel.RegisterCloseAction(OnDialogPanelClose);
            command.openAction?.Invoke(panel);
        }
    }

    public void OnDialogPanelClose()
    {
        m_DoingCommand = null;
        TryDoCommand();
    }

    public void RemoveDialogPanel(AbstractPanel? panel) => m_DialogPanels.RemoveAll(dialog => dialog == panel);

    public bool IsHasDialogOpen() => m_DialogPanels.Count > 0;

    public bool IsOnlyDialog(AbstractPanel panel) => m_DialogPanels is [var only] && only == panel;

    /// <summary>Empties the queue. Dialogs that are open stay open.</summary>
    public void ClearAllDialogPanel()
    {
        m_OpenDialogCommands.Clear();
        m_DoingCommand = null;
    }

    /// <summary>Asks the loaded panels about the back key, from the top down.</summary>
    public void OnBackKeyDownEvent(int key, params object[] args)
    {
        if (args is not [KeyCodeEventInfo press, ..])
            return;

        // The copy lets a panel's handler open or close panels during the walk. An earlier answer
        // may doom a later panel, so that is tested at its turn; a loading record gives null and
        // counts as NONE.
        foreach (AbstractPanel? panel in TopDown().Select(info => info.abstractPanel).ToArray())
        {
            BackKeyCodeResult answer = panel is { Node.IsDoomed: false } ? panel.OnBackKeyDown() : BackKeyCodeResult.NONE;
            if (answer.HasFlag(BackKeyCodeResult.PROCESS))
                press.Process();
            if (answer.HasFlag(BackKeyCodeResult.BLOCK))
                return;
        }
    }

    private void AddDialogPanel(AbstractPanel panel)
    {
        if (!m_DialogPanels.Contains(panel))
            m_DialogPanels.Add(panel);
    }
}
