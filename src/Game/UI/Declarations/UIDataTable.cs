using System.Reflection;

namespace ZorvaFramework;

/// <summary>The registry of panel kinds by UI id, and of the id under which each panel class was last opened.</summary>
public static class UIDataTable
{
    private static readonly Dictionary<int, UIData> m_UIDataMap = [];
    private static readonly HashSet<int> m_PermanentPanelList = [];
    private static readonly HashSet<int> m_NeedRefreshHomePanelList = [];
    private static readonly Dictionary<Type, int> m_TypeToHashIDMap = [];
    private static readonly Dictionary<Type, UIInfoConfigAttribute?> s_Declarations = [];

    static UIDataTable() => StaticState.OnReset(() =>
    {
        m_UIDataMap.Clear();
        m_PermanentPanelList.Clear();
        m_NeedRefreshHomePanelList.Clear();
        m_TypeToHashIDMap.Clear();
        s_Declarations.Clear();
    });

    public static void AddPanelData(int uiHashID, string uiName, Type? pType, bool singleton = true, int cacheCount = 0) =>
        Add(new UIData(uiHashID, pType, uiName, singleton, cacheCount));

    /// <summary>Registers a panel whose template is named like its key.</summary>
    public static void AddPanelData<TKey>(TKey uiID, Type? pType, bool singleton = true, int cacheCount = 0)
        where TKey : IConvertible =>
        AddPanelData(EnumEventSystem.ToKey(uiID), uiID.ToString(CultureInfo.InvariantCulture), pType, singleton, cacheCount);

    public static void AddPanelDataCache<TKey>(TKey uiID, int cacheCount)
        where TKey : IConvertible => AddPanelData(uiID, null, singleton: true, cacheCount);

    /// <summary>The first registration of an id wins.</summary>
    public static void Add(UIData? data)
    {
        if (data is not null)
            m_UIDataMap.TryAdd(data.uiID, data);
    }

    public static UIData? Get<TKey>(TKey uiID)
        where TKey : IConvertible => m_UIDataMap.GetValueOrDefault(EnumEventSystem.ToKey(uiID));

    public static void AddPermanentPanel(int uiID) => m_PermanentPanelList.Add(uiID);

    public static void AddNeedRefreshHomePanel(int uiID) => m_NeedRefreshHomePanelList.Add(uiID);

    public static bool IsPermanentPanel(int uiID) => m_PermanentPanelList.Contains(uiID);

    public static bool IsNeedRefreshHomePanel(int uiID) => m_NeedRefreshHomePanelList.Contains(uiID);

    public static void RegisterTypeToHashID(Type? type, int hashID)
    {
        if (type is not null)
            m_TypeToHashIDMap[type] = hashID;
    }

    public static bool TryGetHashIDByType(Type? type, out int hashID)
    {
        hashID = 0;
        return type is not null && m_TypeToHashIDMap.TryGetValue(type, out hashID);
    }

    public static void UnregisterType(Type? type)
    {
        if (type is not null)
            m_TypeToHashIDMap.Remove(type);
    }

    /// <summary>The declaration of the class or of its nearest base class that has one.</summary>
    internal static UIInfoConfigAttribute? DeclarationOf(Type type)
    {
        if (!s_Declarations.TryGetValue(type, out UIInfoConfigAttribute? declaration))
            s_Declarations[type] = declaration = type.GetCustomAttribute<UIInfoConfigAttribute>();
        return declaration;
    }

    /// <summary>The id that the class was last opened under, else its declared one.</summary>
    internal static int? Resolve(Type type) => TryGetHashIDByType(type, out int hashID) ? hashID : DeclarationOf(type)?.hashID;

    /// <summary>Registers a further template for a declared class and answers its id.</summary>
    internal static int? DeclareUnderName(Type type, string uiName)
    {
        // A copy of the declaration takes the new id, so that a later plain open finds the class's own template again.
        if (type.GetCustomAttribute<UIInfoConfigAttribute>() is not { } declaration)
            return null;

        declaration.hashID = UINameHash.Of(uiName);
        AddPanelData(declaration.hashID, uiName, type);
        declaration.JoinLists();
        return declaration.hashID;
    }
}
