namespace ZorvaFramework;

/// <summary>One master's hold on a panel: who it is, the arguments it gave, and how far from it the panel sorts.</summary>
public sealed class OpenParam : ICacheAble
{
    public int MasterID { get; private set; } = PanelInfo.NoId;
    public object?[] Args { get; private set; } = [];
    public int SortIndexOffset { get; private set; }
    public bool cacheFlag { get; set; }

    public OpenParam Set(int masterID, int sortIndexOffset, object?[] args)
    {
        MasterID = masterID;
        SortIndexOffset = sortIndexOffset;
        Args = args;
        return this;
    }

    public void OnCacheReset() => Set(PanelInfo.NoId, 0, []);
}
