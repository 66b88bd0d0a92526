/*
 * Closes panels by instance, class, UI id or all at once, and decides whether each is destroyed or
 * cached. The closing routes meet in ClosePanelInfo, which takes off the panel's own hold, stops
 * if another master still holds it, and otherwise retires the record and releases its dependents,
 * which may close in turn. DestroyAllPanel and OnPanelForceDestroy skip the question of who holds
 * the panel. A destroyed panel's record goes back to the pool, so its id must be used before
 * Recycle resets it.
 */
namespace ZorvaFramework;

// A closed panel is destroyed, unless its UI id allows closed instances to be kept for the next opening.
public sealed partial class UIMgr
{
    /// <summary>
    /// Closed records that still own their node, newest last.
    /// </summary>
    private readonly List<PanelInfo> m_CachedPanelList = [];

    public void ClosePanel(AbstractPanel? panel)
    {
        if (panel is null)
            return;

        if (FindPanelInfoByPanelID(panel.panelID) is { } info)
        {
            // This takes off only the panel's own hold and that of the master it is shown under,
            // so the panel can stay open under a third.
            ClosePanelInfo(info);
        }
        else if (!panel.Node.IsDoomed && GetPanelFromCache(panel.uiID, remove: false) is null)
        {
            EngineLog.Error("Not Find PanelInfo For Panel:" + panel.Name);
            panel.OnPanelClose(destroy: true);
            panel.Node.Destroy();
        }
    }

    public void ClosePanel<T>()
        where T : AbstractPanel
    {
        if (UIDataTable.Resolve(typeof(T)) is { } uiID)
            ClosePanelAsUIID(uiID);
        else
            Log.e($"{typeof(T).Name} 没有设置特性也没有通过 OpenPanelWithName 打开过");
    }

    public void ClosePanelAsUIID<TKey>(TKey uiID)
        where TKey : IConvertible => CloseEach(TopDown().Where(info => info.uiID == ToId(uiID)));

    public void CloseAllPanel() => CloseEach(TopDown());

    /// <summary>Destroys the live panels that the filter selects, whoever holds them, and every cached one.</summary>
    public void DestroyAllPanel(PanelCloseFilter? filter = null)
    {
        // The ids are copied first and looked up again one by one, because destroying one panel
        // can remove others. Without a filter every live panel goes.
        foreach (int panelID in TopDown().Select(info => info.panelID).ToArray())
        {
            if (FindPanelInfoByPanelID(panelID) is not { } info || filter?.Invoke(panelID, info.uiID) == false)
                continue;

            Retire(info, info.sortIndex);
            info.ClosePanel(destroy: true);
            info.Recycle();
        }

        DestroyCached(static _ => true);
    }

    /// <summary>Forgets a panel whose node was destroyed behind the manager's back.</summary>
    public void OnPanelForceDestroy(AbstractPanel panel)
    {
        // A cached record has no dependents left to release, so dropping it is enough; the steps
        // below serve a panel that is still live.
        DestroyCached(cached => cached.abstractPanel == panel);
        if (FindPanelInfoByPanelID(panel.panelID) is not { } info)
            return;

        RemovePanelInfo(info);
        RemoveDialogPanel(panel);
        // Has to come before Recycle, which sets panelID to -1.
        CheckNeedClosePanel(info.panelID);
        info.Recycle();
        SetPanelSortingOrderDirty();
    }

    public void ShortCachePanel<TKey>(TKey uiID)
        where TKey : IConvertible => UIDataTable.Get(uiID)?.shortCacheCount += 1;

    public void UnShortCachePanel<TKey>(TKey uiID, bool clean = true)
        where TKey : IConvertible
    {
        if (UIDataTable.Get(uiID) is not { } data)
            return;

        data.shortCacheCount--;
        // Clears the cached instances of every UI id that has no allowance, not just those of the
        // id passed in.
        if (clean && data.cacheCount < 1)
            DestroyCached(static cached => CacheAllowance(cached.uiID) < 1);
    }

    public PanelInfo? GetPanelFromCache(int uiID, bool remove)
    {
        // The newest instance is taken first. With remove the caller takes the record over;
        // without it this is only a query.
        PanelInfo? cached = m_CachedPanelList.FindLast(info => info.uiID == uiID);
        if (cached is not null && remove)
            m_CachedPanelList.Remove(cached);
        return cached;
    }

    public int GetActiveAndCachedUICount(int uiID) => m_ActivePanelInfoList.Concat(m_CachedPanelList).Count(info => info.uiID == uiID);

    private static int CacheAllowance(int uiID) => UIDataTable.Get(uiID)?.cacheCount ?? 0;

    private IEnumerable<PanelInfo> TopDown() => Enumerable.Reverse(m_ActivePanelInfoList);

    private void CloseEach(IEnumerable<PanelInfo> records)
    {
        // By id: one close can take other records with it, and the pool can hand those out again at once.
        foreach (int panelID in records.Select(info => info.panelID).ToArray())
            ClosePanelInfo(FindPanelInfoByPanelID(panelID));
    }

    private void ClosePanelInfo(PanelInfo? info)
    {
        // CloseEach passes null for a record that an earlier close in the same round already took
        // away.
        if (info is null)
            return;

        Log.Log_FrameWork("关闭界面: " + (info.abstractPanel?.Name ?? $"uiID:{info.uiID}"));
        SetPanelSortingOrderDirty();
        // Read before RemoveMaster, which recalculates it: a record without a loaded panel would
        // then give -1, and the wrong order would be released.
        int sortIndex = info.sortIndex;
        info.RemoveMaster(info.panelID);
        // Another master still holds the panel, so it stays open and is re-sorted under that one.
        if (info.nextMaster > 0)
            return;

        // Counted before Retire, so the closing panel is included. With an allowance of 1 and two
        // instances open, the first to close is destroyed (2 > 1) and the second is kept (1 <= 1).
        bool keep = info.isReady && GetActiveAndCachedUICount(info.uiID) <= CacheAllowance(info.uiID);
        Retire(info, sortIndex);
        if (keep)
            m_CachedPanelList.Add(info);

        // With destroy false the panel is only hidden, which relies on nextMaster being below 0 by
        // now.
        info.ClosePanel(destroy: !keep);
        CheckNeedClosePanel(info.panelID);
        if (!keep)
            info.Recycle();
    }

    private void DropFailedRecords()
    {
        // Searches afresh each round, because releasing the dependents of one failed record can
        // change the list.
        while (m_ActivePanelInfoList.Find(static info => info.hasFailed) is { } failed)
        {
            Retire(failed, failed.sortIndex);
            CheckNeedClosePanel(failed.panelID);
            failed.Recycle();
        }
    }

    /// <summary>
    /// The sort index is a parameter because the record's own value may have changed once its
    /// masters were removed.
    /// </summary>
    private void Retire(PanelInfo info, int sortIndex)
    {
        RemovePanelInfo(info);
        RemoveDialogPanel(info.abstractPanel);
        uiRoot.ReleasePanelSortingOrder(sortIndex);
    }

    private void DestroyCached(Predicate<PanelInfo> chosen)
    {
        // OnPanelClose is not called here, as the panel had that call when it entered the cache.
        // Each record leaves the list before its node is destroyed, and the search then starts
        // again.
        while (m_CachedPanelList.FindLast(chosen) is { } cached)
        {
            m_CachedPanelList.Remove(cached);
            cached.abstractPanel?.Node.Destroy();
            cached.Recycle();
        }
    }
}
