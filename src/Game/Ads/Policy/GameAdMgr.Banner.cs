namespace MainGame;

// Once a screen has asked for the banner, each one that loads is shown.
public sealed partial class GameAdMgr
{
    private bool m_BannerWanted;

    /// <summary>A banner is really on the screen, and panels keep clear of its strip.</summary>
    public bool bannerShowing { get; set; }

    public bool topBanner { get; set; }

    public void ShowBanner()
    {
        if (Totals.passLevelCount <= AdsMgr.LevelsWithoutBanner)
            return;

        if (!AdUnlock.Banner.IsSet)
        {
            AdUnlock.Banner.Set();
            AdsMgr.S.StartBannerLoader();
        }

        m_BannerWanted = true;
        DoShowBanner();
    }

    public void DoShowBanner()
    {
        AdsMgr.S.ShowBanner(AdScenes.Banner);
        FollowBanner();
    }

    public void HideBanner()
    {
        m_BannerWanted = false;
        AdsMgr.S.HideBanner();
        FollowBanner();
    }

    private void FollowBanner()
    {
        bool wasShowing = bannerShowing;
        bannerShowing = AdsMgr.S.bannerShowing;
        if (bannerShowing || wasShowing)
            EnumEventSystem.S.Send(EventID.OnBannerChange);
    }

    private void OnAdLoaded(AdType adType)
    {
        if (adType == AdType.Banner && m_BannerWanted)
            DoShowBanner();
    }

    private void OnAdapterInitSuc(AdPlatform platform)
    {
        if (m_BannerWanted)
            DoShowBanner();
    }
}
