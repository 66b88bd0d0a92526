namespace ZorvaFramework;

// Of several instances the topmost is found. A panel that is still loading is not found.
public sealed partial class UIMgr
{
    public static bool TryResolvePanelHashID(Type type, out int hashID)
    {
        if (UIDataTable.TryGetHashIDByType(type, out hashID))
            return true;
        if (UIDataTable.DeclarationOf(type) is not { } declaration)
            return false;

        hashID = declaration.hashID;
        UIDataTable.RegisterTypeToHashID(type, hashID);
        if (UIDataTable.Get(hashID) is not null)
            return true;

        EngineLog.Error($"UIDataTable 未找到 {type.Name} 的配置，hashID: {hashID}");
        return false;
    }

    public static bool IsValueInArray<TKey>(TKey[] array, int id)
        where TKey : IConvertible => array.Any(key => ToId(key) == id);

    public T? FindPanel<T>()
        where T : AbstractPanel => UIDataTable.Resolve(typeof(T)) is { } uiID ? FindPanel(uiID) as T : null;

    public AbstractPanel? FindPanel<TKey>(TKey uiID)
        where TKey : IConvertible => GetPanelFromActive(ToId(uiID))?.abstractPanel;

    /// <summary>Also finds an instance that is open under another name than the class was last opened with.</summary>
    public T? FindOpenPanelInstance<T>()
        where T : AbstractPanel => FindPanel<T>() ?? m_ActivePanelInfoList.Select(info => info.abstractPanel).OfType<T>().LastOrDefault();

    /// <summary>Also finds a cached panel, whose record thereby becomes live again.</summary>
    public AbstractPanel? FindExistPanel<TKey>(TKey uiID)
        where TKey : IConvertible => FindPanel(uiID) ?? LoadPanelInfo(ToId(uiID))?.abstractPanel;

    /// <summary>The UI id of the topmost record that is in the filter (<paramref name="white"/>) or not in it, else -1.</summary>
    public int FindTopPanel<TKey>(TKey[]? filter = null, bool white = true)
        where TKey : IConvertible =>
        m_ActivePanelInfoList.FindLast(info => filter is null || IsValueInArray(filter, info.uiID) == white)?.uiID ?? PanelInfo.NoId;

    public PanelInfo? FindPanelInfoByPanelID(int panelID) => m_ActivePanelInfoMap.GetValueOrDefault(panelID);

    public PanelInfo? GetPanelFromActive(int uiID) => m_ActivePanelInfoList.FindLast(info => info.uiID == uiID);
}
