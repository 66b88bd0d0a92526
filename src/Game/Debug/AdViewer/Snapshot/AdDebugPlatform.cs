namespace MainGame;

/// <summary>One ad network of a snapshot, with its units.</summary>
public sealed class AdDebugPlatform
{
    public string platform = "";
    public string appId = "";
    public bool enable;
    public bool adapterInited;
    public bool adapterReady;
    public List<AdDebugAdUnit> units = [];
}
