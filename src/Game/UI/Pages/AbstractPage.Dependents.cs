/*
 * Passes sub-page and dependent-panel calls on to UIMgr.S with panelID as the first argument; that
 * getter climbs parentPage to the root, so a call from an attached page acts for the whole panel.
 */
namespace ZorvaFramework;

// The manager's operations on sub-pages and dependent panels, with this page's top-level panel as the master.
public abstract partial class AbstractPage
{
    public void AttachPage<TKey>(TKey uiID, Node? parent, Action<AbstractPage?>? listener = null, bool singleton = true)
        where TKey : IConvertible => UIMgr.S.AttachPage(panelID, uiID, parent, listener, singleton);

    public AbstractPage? GetPage<TKey>(TKey uiID)
        where TKey : IConvertible => UIMgr.S.FindPanelPage(panelID, uiID);

    /// <summary>
    /// The explicit null fills the callback's place, so args reaches the manager purely as the
    /// opening arguments.
    /// </summary>
    public void OpenDependPanel<T>(params object?[] args)
        where T : AbstractPanel => UIMgr.S.OpenDependPanel<T>(panelID, null, args);

    public void OpenDependPanel<T>(Action<T>? callBack, params object?[] args)
        where T : AbstractPanel => UIMgr.S.OpenDependPanel(panelID, callBack, args);

    /// <summary>
    /// The manager takes the callback before the offset, so the two change places here.
    /// BaseDialogPanel passes -1 to open its MaskPanel.
    /// </summary>
    public void OpenDependPanel<T>(int sortIndexOffset, Action<T>? callBack, params object?[] args)
        where T : AbstractPanel => UIMgr.S.OpenDependPanel(panelID, callBack, sortIndexOffset, args);

    public void OpenDependPanel<TKey>(TKey uiID, Action<AbstractPanel>? callBack, params object?[] args)
        where TKey : IConvertible => UIMgr.S.OpenDependPanel(panelID, uiID, callBack, args);

    /// <summary>
    /// An int in second place is read as the sort offset, not as the panel's first opening
    /// argument.
    /// </summary>
    public void OpenDependPanel<TKey>(TKey uiID, int sortIndexOffset, params object?[] args)
        where TKey : IConvertible => UIMgr.S.OpenDependPanel(panelID, uiID, null, sortIndexOffset, args);

    public void CloseDependPanel<T>()
        where T : AbstractPanel => UIMgr.S.CloseDependPanel<T>(panelID);

    public void CloseDependPanel<TKey>(TKey uiID)
        where TKey : IConvertible => UIMgr.S.CloseDependPanel(panelID, uiID);
}
