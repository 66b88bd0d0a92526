/*
 * Hashes the template's name into an id and enters the panel in UIDataTable while the constructor
 * runs, so the attribute has no effect until reflection instantiates it.
 */
namespace ZorvaFramework;

/// <summary>Ties a panel class to its template. Reading the declaration registers the panel in <see cref="UIDataTable"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UIInfoConfigAttribute : Attribute
{
    public int hashID;
    public int uiType;
    public int cacheCount;
    public bool isPermanent;
    public bool isNeedRefreshHome;

    public UIInfoConfigAttribute(
        string uiName, int uiType = 0, bool isPermanent = false, bool isNeedRefreshHome = false, int cacheCount = 0)
    {
        hashID = UINameHash.Of(uiName);
        this.uiType = uiType;
        this.cacheCount = cacheCount;
        this.isPermanent = isPermanent;
        this.isNeedRefreshHome = isNeedRefreshHome;

        UIDataTable.AddPanelData(hashID, uiName, null, singleton: true, cacheCount);
        JoinLists();
    }

    /// <summary>
    /// Works from the stored fields alone, so it can be repeated on a built instance without adding
    /// the panel data again.
    /// </summary>
    internal void JoinLists()
    {
        if (isPermanent)
            UIDataTable.AddPermanentPanel(hashID);
        if (isNeedRefreshHome)
            UIDataTable.AddNeedRefreshHomePanel(hashID);
    }
}
