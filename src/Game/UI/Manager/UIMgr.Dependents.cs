/*
 * Opens panels that live as long as a master holds them, and attaches pages to loaded panels.
 * Opening records a hold on the dependent panel, then loads it or, if it is loaded, asks for a
 * re-sort. Closing runs through ReleaseDependents, which removes the master's holds and closes
 * what nobody holds any more; each of those closes releases its own dependents, so a whole tree
 * comes down from one call.
 */
namespace ZorvaFramework;

// A dependent panel is held open by its master and sorts at an offset from it. A page is a template loaded into a panel.
public sealed partial class UIMgr
{
    /// <summary>
    /// The offset used when the caller names none: under a master at sort index 5 the panel gets 6.
    /// </summary>
    internal const int AboveMaster = 1;

    public void OpenDependPanel<T>(int panelID, Action<T>? callBack, params object?[] args)
        where T : AbstractPanel
    {
        if (UIDataTable.Resolve(typeof(T)) is { } uiID)
            OpenDependPanel(panelID, uiID, Untyped(callBack), AboveMaster, args);
        else
            Log.e($"{typeof(T).Name} 没有定义特性也没有通过 OpenPanelWithName 打开过");
    }

    /// <summary>
    /// C# prefers this overload when the first extra argument is an int, and then reads it as the
    /// offset, not as an argument for the panel.
    /// </summary>
    public void OpenDependPanel<T>(int panelID, Action<T>? callBack, int sortIndexOffset, params object?[] args)
        where T : AbstractPanel
    {
        if (UIDataTable.Resolve(typeof(T)) is not { } uiID)
            EngineLog.Error($"OpenDependPanel Not Find PanelID: {typeof(T).Name}，没有设置特性也没有通过 OpenPanelWithName 打开过");
        else if (FindPanelInfoByPanelID(panelID) is { } master)
            OpenDependPanel(uiID, master, Untyped(callBack), sortIndexOffset, args);
    }

    public void OpenDependPanel<TKey>(int panelID, TKey uiID, Action<AbstractPanel>? callBack, params object?[] args)
        where TKey : IConvertible => OpenDependPanel(panelID, uiID, callBack, AboveMaster, args);

    public void OpenDependPanel<TKey>(int panelID, TKey uiID, Action<AbstractPanel>? callBack, int sortIndexOffset, params object?[] args)
        where TKey : IConvertible
    {
        if (FindPanelInfoByPanelID(panelID) is { } master)
            OpenDependPanel(ToId(uiID), master, callBack, sortIndexOffset, args);
        else
            EngineLog.Error($"OpenDependPanel Not Find PanelID:{panelID}");
    }

    public void OpenDependPanel(int uiID, PanelInfo? masterInfo, Action<AbstractPanel>? listener, int sortIndexOffset, object?[] args)
    {
        if (masterInfo is null)
        {
            EngineLog.Error("DependPanel Can not open with null Parent.");
            return;
        }

        if (LoadPanelInfo(uiID) is not { } info)
            return;

        // The hold must exist before loading starts: the loader reads the arguments from it, and a
        // template that arrives for a record without a master is discarded. Opening again from the
        // same master replaces its earlier hold, so one close is enough.
        info.AddMaster(masterInfo.panelID, sortIndexOffset, args);
        // Null means that the panel is not loaded yet and the listener waits. Otherwise the
        // listener has already run and only the order has to be renewed.
        if (info.AddOpenCallback(listener) is null)
            info.LoadPanelResAsync();
        else
            SetPanelSortingOrderDirty();
    }

    public void CloseDependPanel<T>(int master)
        where T : AbstractPanel
    {
        if (UIDataTable.Resolve(typeof(T)) is { } uiID)
            CloseDependPanel(master, uiID);
    }

    /// <summary>
    /// Releases this master's hold on each live panel with the UI id. A panel held by masters 7 and
    /// 9 stays open under 9 when 7 lets go.
    /// </summary>
    public void CloseDependPanel<TKey>(int master, TKey uiID)
        where TKey : IConvertible
    {
        int id = ToId(uiID);
        ReleaseDependents(master, info => info.uiID == id);
        SetPanelSortingOrderDirty();
    }

    /// <summary>Closes the master that the panel is shown under, or with <paramref name="allParent"/> the head of that chain.</summary>
    public void CloseParentPanel(AbstractPage panel, bool allParent = false)
    {
        if (FindPanelInfoByPanelID(panel.panelID) is not { } target)
            return;

        // Ends the climb when a record comes up twice. A panel opened directly is its own master,
        // so the walk stops there and that panel itself is closed.
        HashSet<PanelInfo> visited = [target];
        while (FindPanelInfoByPanelID(target.currentMaster) is { } master && visited.Add(master))
        {
            // If 3 holds 5 and 5 holds 8, starting from 8 closes 5, or with allParent closes 3,
            // and the panels below follow unless something else holds them.
            target = master;
            if (!allParent)
                break;
        }

        ClosePanelInfo(target);
    }

    public void AttachPage<TKey>(int panelID, TKey uiID, Node? parent, Action<AbstractPage?>? listener, bool singleton = true)
        where TKey : IConvertible => LoadPageAsync(panelID, ToId(uiID), parent, listener, singleton);

    /// <summary>
    /// With singleton a page is loaded once per panel and later callers receive the same instance;
    /// without it each call makes a new one.
    /// </summary>
    public void LoadPageAsync(int panelID, int uiID, Node? parent, Action<AbstractPage?>? listener, bool singleton = true)
    {
        if (parent is null)
            EngineLog.Error("Failed to Open Page, parent is Null.");
        else if (FindPanelInfoByPanelID(panelID) is { } info)
            info.LoadPageResAsync(uiID, parent, singleton, listener);
        else
            EngineLog.Error($"Not Find Panel To Attach Page:{panelID}");
    }

    /// <summary>
    /// Finds only pages attached as singletons, and gives null while the page has not arrived.
    /// </summary>
    public AbstractPage? FindPanelPage<TKey>(int panelID, TKey uiID)
        where TKey : IConvertible => FindPanelInfoByPanelID(panelID)?.GetPage(ToId(uiID));

    public AbstractPage? ProcessAttachPage(int panelID, int uiID, Node? instance)
    {
        if (instance is null)
            return null;

        // The panel itself must be loaded, not merely requested, because the page is given it as
        // its parent.
        if (FindPanelInfoByPanelID(panelID) is not { abstractPanel: { } panel })
        {
            EngineLog.Error($"AttachPage Failed To Find Panel:{panelID}");
            return null;
        }

        panel.SetSortingOrderDirty();
        if (instance.GetComponent<AbstractPage>() is not { } page)
        {
            EngineLog.Error($"Failed To Find Page In UI:{uiID}");
            instance.SetActive(true);
            return null;
        }

        PanelInfo.CheckClass(UIDataTable.Get(uiID), page);
        // Parent and id are set while the instance is inactive, so that components created on
        // activation can already read them; OpenPage follows once the node is active.
        page.parentPage = panel;
        page.uiID = uiID;
        instance.SetActive(true);
        page.OpenPage();
        SetPanelSortingOrderDirty();
        return page;
    }

    /// <summary>
    /// Call this only after the record has left the active list. A closed record has no master
    /// either, so it would be picked for closing again.
    /// </summary>
    private void CheckNeedClosePanel(int panelID) => ReleaseDependents(panelID, static _ => true);

    /// <summary>Takes the master's hold off the chosen records, then closes those that nobody holds, from the bottom up.</summary>
    private void ReleaseDependents(int master, Predicate<PanelInfo> chosen)
    {
        // A copy, since closing panels changes the active list.
        List<PanelInfo> candidates = m_ActivePanelInfoList.FindAll(chosen);
        // All the holds go before the first panel closes, so the choice below sees the final state
        // of each record.
        for (int i = candidates.Count - 1; i >= 0; i--)
            candidates[i].RemoveMaster(master);

        // A record still held elsewhere has a positive nextMaster and is left open.
        CloseEach(candidates.Where(info => info.nextMaster < 1));
    }
}
