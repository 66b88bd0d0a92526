namespace SdkAdapter;

/// <summary>A rewarded unit of the mediation network.</summary>
public sealed class AdmobReward : AdmobFullScreenAd
{
    // Set on the network's thread and not queued, so that a close that was queued just before still sees it.
    private volatile bool m_CanReward;

    protected override string LoadedText => $"ad load success:{Label}";

    protected override string ImpressionText => $"ad open:{Label}";

    protected override string ClosedText => $"ad close:{Label}";

    protected override string ShowFailedText(string message) => $"ad show failed {message} :{Kind} :{UnitId}";

    protected override string ReadyText(bool ready) => $"{base.ReadyText(ready)} (hasInstance={HeldAd is not null} canShow={ready})";

    protected override void Show(IFullScreenAd ad)
    {
        m_CanReward = false;
        ad.Show(() =>
        {
            m_CanReward = true;
            Queue(() => AdsMgr.Log($"ad reward: {Kind} :{UnitId}"));
        });
    }

    protected override void FinishShow()
    {
        bool earned = m_CanReward;
        m_CanReward = false;
        AdsMgr.Log($"ad reward state {Kind}: {earned}");
        OnAdClose(earned);
    }
}
