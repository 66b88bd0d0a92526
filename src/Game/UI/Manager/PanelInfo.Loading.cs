/*
 * Loads a panel's template and its sub-pages through one lazily allocated loader, and turns each
 * template into a node in the scene. A panel goes from UnInit through Loading to Ready, and its
 * result is dropped if no master holds the record by then. A page goes through the manager's
 * ProcessAttachPage, which ties it to the loaded panel. Shared pages are kept in a list of wraps,
 * so that later requests get the same instance.
 */
using System.Reflection;

namespace ZorvaFramework;

// Loading of the panel's template and of its sub-pages. All of it is held by one loader and released with the record.
public sealed partial class PanelInfo
{
    private const string DynamicResourceMethod = "PrepareDynamicResource";

    /// <summary>
    /// Holds shared pages only; a page loaded with singleton false cannot be found here afterwards.
    /// </summary>
    private readonly List<PageWrap> m_PageWrapList = [];
    private ResLoader? m_ResLoader;

    /// <summary>The template could not be loaded. The manager drops the record at its next re-sort.</summary>
    internal bool hasFailed { get; private set; }

    private ResLoader Loader => m_ResLoader ??= ResLoader.Allocate("PanelInfo");

    public void LoadPanelResAsync()
    {
        // Opening a panel again while it loads ends here, so one record starts one load and makes
        // one instance.
        if (panelState != ePanelState.UnInit)
            return;

        panelState = ePanelState.Loading;
        if (UIDataTable.Get(uiID) is not { } data)
            return;

        // The arguments come from the hold of the next master, so AddMaster has to run before this
        // method.
        CollectDynamicResource(data, Loader, GetOpenInfo(nextMaster)?.Args ?? []);
        // A template that cannot be queued takes the same path as one that fails to load.
        if (Loader.Add2Load(data.name, (succeeded, res) => OnPanelResLoadSuccess(data, succeeded ? res.asset as Node : null)))
            Loader.LoadAsync();
        else
            OnPanelResLoadSuccess(data, null);
    }

    /// <summary>
    /// Loads synchronously in spite of its name. For a shared page that was already requested, the
    /// new listener joins the existing wrap and the new parent is not used.
    /// </summary>
    public void LoadPageResAsync(int pageID, Node parent, bool singleton, Action<AbstractPage?>? listener)
    {
        if (UIDataTable.Get(pageID) is not { } data)
        {
            EngineLog.Error($"Failed to load UI, Not Find UIData For:{pageID}");
            return;
        }

        if (singleton)
        {
            if (FindPageWrap(pageID) is { } shared)
            {
                shared.AddListener(listener);
                return;
            }

            var wrap = new PageWrap(pageID);
            wrap.AddListener(listener);
            // The wrap is listed before loading starts, so a request made meanwhile finds it
            // instead of loading a second copy.
            m_PageWrapList.Add(wrap);
            // From here the result goes to the wrap, whose setter calls the listeners that were
            // collected, the caller's own among them.
            listener = page => wrap.page = page;
        }

        // A template that fails to load has been reported by its resource; the page then simply does not come.
        CollectDynamicResource(data, Loader, []);
        if (Loader.Add2Load(data.name, (succeeded, res) => OnPageLoaded(succeeded, res)))
            Loader.LoadSync();

        void OnPageLoaded(bool succeeded, IRes res)
        {
            if (succeeded)
                OnPageResLoadSuccess(pageID, parent, res.asset as Node, listener);
        }
    }

    public AbstractPage? GetPage(int pageID) => FindPageWrap(pageID)?.page;

    public PageWrap? FindPageWrap(int pageID) => m_PageWrapList.FindLast(wrap => wrap.uiID == pageID);

    internal static void CheckClass(UIData? data, AbstractPage page)
    {
        // Compares exact types, so a subclass of the expected class is reported too. It only logs;
        // the caller goes on with the page it found.
        if (data?.panelClassType is { } expected && expected != page.GetType())
            EngineLog.Error($"Expected the class {expected.Name} but found {page.GetType().Name} on the template:{data.name}");
    }

    /// <summary>Queues what the panel's class says it will need for these arguments, so that it is there when the panel opens.</summary>
    private static void CollectDynamicResource(UIData data, ResLoader loader, object?[] args)
    {
        // Finds only a public static method declared on the panel class itself, as these flags
        // leave out inherited statics.
        MethodInfo? prepare =
            data.panelClassType?.GetMethod(DynamicResourceMethod, BindingFlags.Public | BindingFlags.Static, [typeof(object[])]);
        try
        {
            // The inner [args] passes the whole array as the method's single parameter.
            // DoNotWrapExceptions lets the catch log the method's own exception rather than a
            // reflection wrapper.
            IEnumerable<string> names = prepare?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [args], null) switch
            {
                string name => [name],
                IEnumerable<string> list => list,
                _ => [],
            };
            // Enumerated inside the try because a lazy sequence runs its code only now. Names
            // queued before an exception stay queued, and the panel still loads.
            foreach (string name in names)
                loader.Add2Load(name);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    /// <summary>The copy arrives inactive, so that it gets its identity before any of its components is created.</summary>
    private static Node Instantiate(Node template, Node parent)
    {
        Node instance = template.Clone(UIMgr.S.uiRoot.hideRoot);
        instance.SetActive(false);
        instance.SetParent(parent, keepWorld: false);
        return instance;
    }

    private void OnPanelResLoadSuccess(UIData data, Node? template)
    {
        // Every hold was released while the template loaded. Going back to UnInit lets a later
        // call load again.
        if (nextMaster < 0)
        {
            Log.i("PanelInfo Already Close，But Still Call OnPanelResLoadSuccess");
            panelState = ePanelState.UnInit;
            return;
        }

        // Needed on failure as well, since the re-sort is what drops a record marked as failed.
        UIMgr.S.SetPanelSortingOrderDirty();
        if (template is null)
        {
            EngineLog.Error($"Failed to load the panel template, UIID:{uiID}, name:{data.name}");
            hasFailed = true;
            return;
        }

        panelState = ePanelState.Ready;
        Node instance = Instantiate(template, UIMgr.S.uiRoot.panelRoot);
        if (instance.GetComponent<AbstractPanel>() is not { } panel)
        {
            instance.SetActive(true);
            EngineLog.Error($"The root of the template has no panel class, UIID:{uiID}");
            return;
        }

        // The flag may have been set on the record while there was no panel to pass it to.
        panel.customVisibleFlag = m_CustomVisibleFlag;
        CheckClass(data, panel);
        // The setter gives the panel its ids and notes its default position, which must happen
        // while the instance is still inactive and has not been moved.
        abstractPanel = panel;
    }

    private void OnPageResLoadSuccess(int pageID, Node parent, Node? template, Action<AbstractPage?>? listener)
    {
        if (nextMaster < 0)
        {
            Log.i("PanelInfo Already Close，But Still Call OnPageResLoadSuccess");
            return;
        }

        if (template is null)
        {
            EngineLog.Error("Failed to Attach Page!");
            return;
        }

        // Gives null when the template has no page class, and the listener is then called with
        // null.
        AbstractPage? page = UIMgr.S.ProcessAttachPage(panelID, pageID, Instantiate(template, parent));
        listener?.Invoke(page);
    }
}
