namespace ZorvaFramework;

// The safe rectangle keeps the panel's content clear of the screen's top inset and of the banner.
public abstract partial class AbstractPanel
{
    /// <summary>The room that a panel leaves for a banner while one shows.</summary>
    public const float BannerHeight = 200f;

    private float m_SafeAreaOffsetMin;
    private float m_SafeAreaOffsetMax;

    public Node? safeArea { get; set; }
    public float safeAreaTopOffset { get; set; }
    public float safeAreaBottomOffset { get; set; }
    public bool ignoreBanner { get; set; }

    public void InitViewSafeArea()
    {
        if (safeArea is null)
            return;

        SafeArea.Fit(safeArea, safeAreaTopOffset, safeAreaBottomOffset);
        m_SafeAreaOffsetMin = safeArea.OffsetMin.Y;
        m_SafeAreaOffsetMax = safeArea.OffsetMax.Y;
    }

    public void FitForBanner(int id, params object[] args)
    {
        if (safeArea is null || ignoreBanner)
            return;

        float banner = GameAdMgr.S.bannerShowing ? BannerHeight : 0f;
        if (GameAdMgr.S.topBanner)
            safeArea.OffsetMax = new Vector2(0f, m_SafeAreaOffsetMax - banner);
        else
            safeArea.OffsetMin = new Vector2(0f, m_SafeAreaOffsetMin + banner);
        FitForBanner().Forget();
    }

    /// <summary>Started after each change of the safe rectangle, for screens that lay themselves out anew.</summary>
    protected virtual Task FitForBanner() => Wait.NextFrame(DestroyToken);
}
