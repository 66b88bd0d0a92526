namespace SdkAdapter;

/// <summary>The ad-mediation manager.</summary>
public sealed partial class AdsMgr : TSingleton<AdsMgr>
{
    /// <summary>The sum of all ad revenue in US dollars.</summary>
    public double ltv { get; private set; }

    /// <summary>Starts loading every interstitial that is not ready. With no ad unit registered there is nothing to load.</summary>
    public void LoadInter(int scene)
    {
    }
}
