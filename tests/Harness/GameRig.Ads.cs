namespace JadeTray.Harness;

// Ads for a rig that has not started the whole game, and scripted networks for any rig.
public sealed partial class GameRig
{
    /// <summary>Puts scripted networks in the place of the local provider. Call it before the ads start, also after a restart.</summary>
    public ScriptedAds ScriptAds()
    {
        var ads = new ScriptedAds();
        Services.AdSupply = ads;
        return ads;
    }

    /// <summary>Runs the consent flow and the start of the ads, as <see cref="StartGame"/> does by itself.</summary>
    public void StartAds()
    {
        MainLoop.Attach();
        new UMPHelper().RequestCmp();
        RunUntil(() => AdsMgr.S.IsPlatformReady(AdPlatform.Admob));
    }

    /// <summary>Loads a rewarded ad, as a screen that offers one does, and waits for it.</summary>
    public void ReadyRewardedAd()
    {
        AdsMgr.S.LoadReward(AdsMgr.OfferScenario);
        RunUntil(GameAdMgr.S.IsRewardReady);
    }

    /// <summary>Accounts for the error lines of failed loads and shows, if there were any.</summary>
    public void ExpectAdErrors()
    {
        foreach (string text in (string[])["ad load failed", "ad show failed"])
        {
            if (Errors.Any(error => error.Message.Contains(text, StringComparison.Ordinal)))
                ExpectError(text);
        }
    }
}
