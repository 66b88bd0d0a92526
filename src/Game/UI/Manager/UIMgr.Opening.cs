/*
 * Opens panels by class, by class under another template name, or by UI id. An open by class gets
 * its id from RegisterForOpening and tries RaiseOpenInstance, which lifts a loaded instance; if
 * that yields null it goes on to OpenById, where an open by id starts. OpenById takes a record
 * from LoadPanelInfo, gives it a new sort index and the arguments, starts the load or asks for a
 * re-sort, and hands over the callbacks. The next re-sort puts the record in its place on the
 * screen.
 */
namespace ZorvaFramework;

// Every open answers the panel if it is loaded already, else null: a template loads over the next frames.
public sealed partial class UIMgr
{
    public T? OpenPanel<T>(params object?[] args)
        where T : AbstractPanel => OpenPanelInternal<T>(PanelType.Auto, null, null, args);

    public T? OpenPanel<T>(Action<T>? callBack, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(PanelType.Auto, callBack, null, args);

    public T? OpenPanel<T>(PanelType panelType, Action<T>? listener, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(panelType, listener, null, args);

    /// <summary>
    /// As an open with a callback, but <paramref name="failed"/> runs instead when the panel will not come: its class has no
    /// declaration, its template failed to load, or it was closed while loading.
    /// </summary>
    public T? OpenPanelOrElse<T>(Action<T> callBack, Action failed, params object?[] args)
        where T : AbstractPanel
    {
        if (RegisterForOpening(typeof(T), null) is not { } uiID)
        {
            failed();
            return null;
        }

        // A loaded instance is just raised: neither callBack nor failed runs then, and args are
        // dropped, so the caller has to use the returned panel. Otherwise failed goes along as the
        // abandoned callback, which OpenById also runs when the id has no table data.
        return RaiseOpenInstance<T>(uiID, PanelType.Auto) ?? OpenById(uiID, PanelType.Auto, Untyped(callBack), args, failed) as T;
    }

    public T? OpenTopPanel<T>(params object?[] args)
        where T : AbstractPanel => OpenPanelInternal<T>(PanelType.Top, null, null, args);

    public T? OpenTopPanel<T>(Action<T>? openAction, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(PanelType.Top, openAction, null, args);

    public T? OpenBottomPanel<T>(Action<T>? openAction, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(PanelType.Bottom, openAction, null, args);

    /// <summary>Opens the class with another template than its declared one.</summary>
    public T? OpenPanelWithName<T>(string customUiName, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal<T>(PanelType.Auto, null, customUiName, args);

    public T? OpenPanelWithName<T>(string customUiName, Action<T>? callBack, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(PanelType.Auto, callBack, customUiName, args);

    public T? OpenPanelWithName<T>(PanelType panelType, string customUiName, Action<T>? listener, params object?[] args)
        where T : AbstractPanel => OpenPanelInternal(panelType, listener, customUiName, args);

    /// <summary>Completes with the panel, also when it was open already, or with null when it cannot open.</summary>
    public Task<T?> OpenPanelAsync<T>(params object?[] args)
        where T : AbstractPanel => OpenAwaited<T>(PanelType.Auto, null, args);

    public Task<T?> OpenTopPanelAsync<T>(params object?[] args)
        where T : AbstractPanel => OpenAwaited<T>(PanelType.Top, null, args);

    public Task<T?> OpenPanelWithNameAsync<T>(string customUiName, params object?[] args)
        where T : AbstractPanel => OpenAwaited<T>(PanelType.Auto, customUiName, args);

    /// <summary>Opens a transition panel with the panel being left, the UI id of the next one, and the next one's arguments.</summary>
    public void SwitchWithTransition<TTransition, TNext>(AbstractPanel panel, params object?[] nextArgs)
        where TTransition : AbstractPanel
        where TNext : AbstractPanel
    {
        // Without a declaration for the next class there is no id to hand over, so the transition
        // does not open and this method leaves the current panel alone.
        if (UIDataTable.DeclarationOf(typeof(TNext)) is not { } next)
            return;

        UIDataTable.RegisterTypeToHashID(typeof(TNext), next.hashID);
        // The arguments are read by position: the first item of nextArgs stands at index 2, after
        // the panel and the id.
        OpenPanelInternal<TTransition>(PanelType.Top, null, null, [panel, next.hashID, .. nextArgs]);
    }

    public AbstractPanel? OpenPanel<TKey>(TKey uiID, params object?[] args)
        where TKey : IConvertible => OpenById(ToId(uiID), PanelType.Auto, null, args);

    public AbstractPanel? OpenPanel<TKey>(TKey uiID, Action<AbstractPanel>? callBack, params object?[] args)
        where TKey : IConvertible => OpenById(ToId(uiID), PanelType.Auto, callBack, args);

    public AbstractPanel? OpenTopPanel<TKey>(TKey uiID, Action<AbstractPanel>? callBack, params object?[] args)
        where TKey : IConvertible => OpenById(ToId(uiID), PanelType.Top, callBack, args);

    public AbstractPanel? OpenBottomPanel<TKey>(TKey uiID, Action<AbstractPanel>? callBack, params object?[] args)
        where TKey : IConvertible => OpenById(ToId(uiID), PanelType.Bottom, callBack, args);

    /// <summary>Unlike an open by class, this opens an open panel again: it gets the callback and the new arguments.</summary>
    public AbstractPanel? OpenPanel<TKey>(TKey uiID, PanelType panelType, Action<AbstractPanel>? listener, params object?[] args)
        where TKey : IConvertible => OpenById(ToId(uiID), panelType, listener, args);

    /// <summary>
    /// Wraps the listener because an Action&lt;T&gt; cannot stand in for an
    /// Action&lt;AbstractPanel&gt;. A null listener stays null, and a panel of another class than T
    /// does not reach the listener.
    /// </summary>
    private static Action<AbstractPanel>? Untyped<T>(Action<T>? listener)
        where T : AbstractPanel
    {
        if (listener is null)
            return null;

        return panel =>
        {
            if (panel is T typed)
                listener(typed);
        };
    }

    /// <summary>
    /// The task completes at once when there is no id or a loaded instance was raised, else through
    /// one of the two callbacks given to OpenById. SetResult throws on a second call, so just one
    /// of them may run, and once. A panel of another class completes the task with null.
    /// </summary>
    private Task<T?> OpenAwaited<T>(PanelType panelType, string? customUiName, object?[] args)
        where T : AbstractPanel
    {
        var opened = new TaskCompletionSource<T?>();
        if (RegisterForOpening(typeof(T), customUiName) is not { } uiID)
            opened.SetResult(null);
        else if (RaiseOpenInstance<T>(uiID, panelType) is { } open)
            opened.SetResult(open);
        else
            OpenById(uiID, panelType, panel => opened.SetResult(panel as T), args, abandoned: () => opened.SetResult(null));

        return opened.Task;
    }

    /// <summary>
    /// The listener and the arguments reach a panel through OpenById alone, so both are dropped
    /// when a loaded instance is raised.
    /// </summary>
    private T? OpenPanelInternal<T>(PanelType panelType, Action<T>? listener, string? customUiName, object?[] args)
        where T : AbstractPanel
    {
        if (RegisterForOpening(typeof(T), customUiName) is not { } uiID)
            return null;

        return RaiseOpenInstance<T>(uiID, panelType) ?? OpenById(uiID, panelType, Untyped(listener), args) as T;
    }

    /// <summary>
    /// Takes the id from the class's declaration or, for a custom name, from DeclareUnderName, and
    /// notes it as the one the class was last opened with, which a later search by class goes by.
    /// Null means that no id was found; nothing is registered then.
    /// </summary>
    private static int? RegisterForOpening(Type type, string? customUiName)
    {
        int? uiID = string.IsNullOrEmpty(customUiName)
            ? UIDataTable.DeclarationOf(type)?.hashID
            : UIDataTable.DeclareUnderName(type, customUiName);
        if (uiID is { } id)
            UIDataTable.RegisterTypeToHashID(type, id);
        return uiID;
    }

    private T? RaiseOpenInstance<T>(int uiID, PanelType panelType)
        where T : AbstractPanel
    {
        // The pattern also fails for a record that is still loading, whose abstractPanel is null,
        // and for a panel of another class than T. Both cases go on to OpenById.
        if (GetPanelFromActive(uiID) is not { abstractPanel: T panel } info)
            return null;

        // A fresh index lifts the panel above the others of its layer. The Auto counter starts at
        // 10 and steps by 10 before it is read, so the first Auto open gets 20 and the next 30;
        // Bottom gets 0.
        info.sortIndex = uiRoot.RequireNextPanelSortingOrder(panelType);
        info.SetSortingOrderDirty();
        panel.ShowSelfPanel();
        SetPanelSortingOrderDirty();
        return panel;
    }

    private AbstractPanel? OpenById(
        int uiID, PanelType panelType, Action<AbstractPanel>? listener, object?[] args, Action? abandoned = null)
    {
        // LoadPanelInfo gives null when the id has no table data. The abandoned callback then runs
        // before this method returns, so a caller must have its own state in place before it
        // calls.
        if (LoadPanelInfo(uiID) is not { } info)
        {
            abandoned?.Invoke();
            return null;
        }

        // The record may be new, cached or the open one of a singleton, so the index and the
        // arguments are set anew in each case, whether or not anything has to load.
        info.sortIndex = uiRoot.RequireNextPanelSortingOrder(panelType);
        info.AddMaster(info.panelID, 0, args);
        LoadOrReSort(info);
        return info.AddOpenCallback(listener, abandoned);
    }

    /// <summary>
    /// A ready record needs no load, but its sort index has just changed, so a re-sort must be
    /// asked for here.
    /// </summary>
    private void LoadOrReSort(PanelInfo info)
    {
        if (info.isReady)
            SetPanelSortingOrderDirty();
        else
            info.LoadPanelResAsync();
    }
}
