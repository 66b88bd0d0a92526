/*
 * Keeps the order, visibility and interactivity of the panels, and shows or hides single panels
 * and the home panel. Changes mark m_PanelSortingOrderDirty or m_IsPanelInfoListChange, and
 * ReSortPanel, run in both the frame and the late frame step, loops until both are clear. A pass
 * drops failed records, sorts, deals out sorting orders from the bottom up, works out the hide
 * masks from the top down and then calls OpenPanel on the records.
 */
namespace ZorvaFramework;

// The re-sort: the one step that brings the screen in line with the records.
public sealed partial class UIMgr
{
    private const float HomeHideDelay = 0.3f;

    private bool m_PanelSortingOrderDirty;
    private bool m_IsPanelInfoListChange;

    /// <summary>A mask that acts as if it came from above the topmost panel.</summary>
    public PanelHideMask topPanelHideMask
    {
        get;
        set
        {
            // The |= keeps an earlier mark, which a plain assignment would wipe when the same mask
            // is set again.
            m_PanelSortingOrderDirty |= field != value;
            field = value;
        }
    }

    public AbstractPanel? homepanel { get; set; }

    internal bool NeedsReSort => m_PanelSortingOrderDirty || m_IsPanelInfoListChange;

    public void SetPanelSortingOrderDirty() => m_PanelSortingOrderDirty = true;

    public void SetPanelStateDirtyByPanelId(int panelId) => FindPanelInfoByPanelID(panelId)?.SetStateDirty();

    public int GetCurSortOrder() => m_ActivePanelInfoList is [.., var top] ? top.sortOrder : 0;

    public void SetPanelVisible(AbstractPanel? panel, bool visible)
    {
        if (panel is not null)
            FindPanelInfoByPanelID(panel.panelID)?.customVisibleFlag = visible;
    }

    public void SetPanelVisible(IConvertible uiID, bool visible)
    {
        foreach (PanelInfo info in m_ActivePanelInfoList.Where(info => info.uiID == ToId(uiID)))
            info.customVisibleFlag = visible;
    }

    public void HidePanel<T>()
        where T : AbstractPanel => FindPanel<T>()?.HideSelfPanel();

    public void HidePanel<TKey>(TKey uiID)
        where TKey : IConvertible => FindPanel(uiID)?.HideSelfPanel();

    public T? ShowPanel<T>()
        where T : AbstractPanel
    {
        T? panel = FindPanel<T>();
        panel?.ShowSelfPanel();
        return panel;
    }

    public void ShowPanel<TKey>(TKey uiID)
        where TKey : IConvertible => FindPanel(uiID)?.ShowSelfPanel();

    public void HiddleHomepanel()
    {
        // The delayed call reads homepanel again, so it hides the panel that is set when the delay
        // ends.
        if (homepanel is not null)
            this.CallWithDelay(HomeHideDelay, () => homepanel?.canvas?.Node.SetActive(false));
    }

    public void ShowHomepanel() => homepanel?.canvas?.Node.SetActive(true);

    protected override void OnFrame() => ReSortPanel();

    protected override void OnLateFrame() => ReSortPanel();

    private void ReSortPanel()
    {
        // A panel's hook may open, close or raise panels; the pass then starts over.
        while (NeedsReSort)
        {
            DropFailedRecords();
            // The marks are cleared before the work, so that a change made by a hook during the
            // pass sets them again and brings another pass. A hook that marks on every pass would
            // keep this loop from ending.
            m_PanelSortingOrderDirty = false;
            m_IsPanelInfoListChange = false;
            SortActivePanelInfo();
            ProcessPanelActiveState();
            for (int i = 0; i < m_ActivePanelInfoList.Count && !NeedsReSort; i++)
                m_ActivePanelInfoList[i].OpenPanel();
        }
    }

    private void SortActivePanelInfo()
    {
        // List.Sort is not stable, so panelID settles ties: of two Bottom panels at index 0 with
        // ids 3 and 7, 7 lies above.
        m_ActivePanelInfoList.Sort(static (a, b) => (a.sortIndex, a.panelID).CompareTo((b.sortIndex, b.panelID)));

        int siblingIndex = 0;
        int sortingOrder = 0;
        for (int i = 0; i < m_ActivePanelInfoList.Count; i++)
        {
            if (m_ActivePanelInfoList[i].abstractPanel is not { } panel)
                continue;

            // Each panel starts from the highest order of the one beneath, so maxSortingOrder is
            // read after the panel is placed. Records without a panel use up no sibling index.
            panel.SetSiblingIndexAndSortingOrder(siblingIndex++, sortingOrder);
            sortingOrder = panel.maxSortingOrder;
        }
    }

    private void ProcessPanelActiveState()
    {
        PanelHideMask mask = topPanelHideMask;
        // A change to the list ends the walk, since i may then point at another record;
        // ReSortPanel starts over.
        for (int i = m_ActivePanelInfoList.Count - 1; i >= 0 && !m_IsPanelInfoListChange; i--)
        {
            PanelInfo info = m_ActivePanelInfoList[i];
            if (info.sortIndex < 0)
            {
                info.SetActive(visible: false, interactive: false);
                continue;
            }

            // The mask holds what lies above, as a panel's own hideMask is added after its turn.
            // Any flag takes interaction away, but Hide is needed to take visibility. Records with
            // a negative index add nothing.
            info.SetActive(visible: !mask.HasFlag(PanelHideMask.Hide), interactive: mask == PanelHideMask.None);
            mask |= info.hideMask;
        }
    }
}
