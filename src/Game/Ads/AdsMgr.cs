namespace SdkAdapter;

/// <summary>The ad-mediation manager.</summary>
public sealed partial class AdsMgr : TSingleton<AdsMgr>
{
    /// <summary>Starts loading every interstitial that is not ready. With no ad unit registered there is nothing to load.</summary>
    public void LoadInter(int scene)
    {
    }
}
