namespace ZorvaFramework;

/// <summary>What is known of one kind of panel: its template, its class, and how many instances may be open or kept.</summary>
public sealed class UIData(int uiID, Type? panelClassType, string name, bool isSingleton = true, int cacheCount = 0)
{
    private readonly int m_CacheCount = cacheCount;

    public string name { get; } = name;
    public int uiID { get; } = uiID;
    public Type? panelClassType { get; } = panelClassType;
    public bool isSingleton { get; } = isSingleton;

    /// <summary>Extra closed instances that may be kept for the time being.</summary>
    public int shortCacheCount { get; set; }

    public int cacheCount => m_CacheCount + shortCacheCount;
}
