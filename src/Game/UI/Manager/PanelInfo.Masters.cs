namespace ZorvaFramework;

// A panel stays open while a master holds it: itself when it was opened directly, or the panels that it depends on.
public sealed partial class PanelInfo
{
    public OpenParam? GetOpenInfo(int master) => m_OpenInfoList.FindLast(entry => entry.MasterID == master);

    public void AddMaster(int master, int sortIndexOffset, object?[] args)
    {
        if (master <= 0)
            return;

        RemoveOpenInfo(GetOpenInfo(master));
        m_OpenInfoList.Add(ObjectPool<OpenParam>.S.Allocate().Set(master, sortIndexOffset, args));
        SelectNextMaster();
    }

    /// <summary>Removing the panel's own hold also removes that of the master that it is shown under.</summary>
    public void RemoveMaster(int master)
    {
        if (master < 1)
            return;

        if (master == panelID && nextMaster != panelID)
            RemoveOpenInfo(GetOpenInfo(nextMaster));

        RemoveOpenInfo(GetOpenInfo(master));
        if (master == nextMaster || master == panelID)
            SelectNextMaster();
    }

    /// <summary>Sorts the panel under its highest master, and has the open notification delivered anew.</summary>
    public void SelectNextMaster()
    {
        nextMaster = currentMaster = NoId;
        OpenParam? winner = null;
        int highest = NoId;
        for (int i = m_OpenInfoList.Count - 1; i >= 0; i--)
        {
            OpenParam entry = m_OpenInfoList[i];
            if (UIMgr.S.FindPanelInfoByPanelID(entry.MasterID) is not { } master)
            {
                RemoveOpenInfo(entry);
            }
            else if (winner is null || master.sortIndex > highest)
            {
                winner = entry;
                highest = master.sortIndex;
            }
        }

        nextMaster = winner?.MasterID ?? NoId;
        m_SortIndex = winner is null || nextMaster == panelID ? highest : highest + winner.SortIndexOffset;
    }

    private void RemoveOpenInfo(OpenParam? entry)
    {
        if (entry is null)
            return;

        m_OpenInfoList.Remove(entry);
        ObjectPool<OpenParam>.S.Recycle(entry);
    }
}
