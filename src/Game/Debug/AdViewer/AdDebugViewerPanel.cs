using static MainGame.AdViewerStyle;

namespace MainGame;

/// <summary>A window over the game that lists the ad networks and their units, and injects test revenues into the price matching.</summary>
public sealed partial class AdDebugViewerPanel : Component
{
    private const float c_AutoRefreshInterval = 1;

    private static readonly (string Label, AdDebugSource? Excluded)[] s_SourceFilters =
        [("All", null), ("New", AdDebugSource.Legacy), ("Legacy", AdDebugSource.New)];

    private readonly List<PooledPlatformHeader> m_PlatformHeaderPool = [];
    private readonly List<PooledAdRow> m_AdRowPool = [];
    private readonly AdViewerTexts m_Texts = new();
    private readonly IAdDebugSnapshotProvider m_Provider;
    private AdType? m_FilterType;
    private int m_FilterSource;
    private bool m_AutoRefresh = true;
    private double m_NextRefreshAt;
    private bool m_InjectApplyNow = true;

    private AdDebugViewerPanel(IAdDebugSnapshotProvider provider) => m_Provider = provider;

    /// <summary>The window starts hidden.</summary>
    public static AdDebugViewerPanel Create(IAdDebugSnapshotProvider provider)
    {
        var panel = new AdDebugViewerPanel(provider);
        DebugTools.Root(nameof(AdDebugViewerPanel), panel.BuildUI()).With(panel).Hidden().SetParent(null, keepWorld: false);
        panel.ColorTabs();
        return panel;
    }

    public static void CopyToClipboard(string? text) => Host.Services.Clipboard.Text = text ?? "";

    public void Show()
    {
        Node.SetActive(true);
        RefreshNow();
    }

    public void Hide() => Node.SetActive(false);

    public void RefreshNow()
    {
        AdDebugSnapshot snapshot = Capture();
        m_HeaderSubText.Text = AdViewerTexts.Subtitle(snapshot);
        m_ErrorText.Text = snapshot.errorMessage;
        m_ErrorBar.SetActive(snapshot.errorMessage.Length > 0);
        m_SummaryText.Text = AdViewerTexts.Summary(snapshot, ListUnits(snapshot));
    }

    protected override void OnFrame()
    {
        if (!m_AutoRefresh || Time.RealNow < m_NextRefreshAt)
            return;

        m_NextRefreshAt = Time.RealNow + c_AutoRefreshInterval;
        RefreshNow();
    }

    private static void CopyAdUnit(AdDebugAdUnit? unit)
    {
        if (unit is { adUnit.Length: > 0 })
            CopyToClipboard(unit.adUnit);
    }

    private AdDebugSnapshot Capture()
    {
        try
        {
            return m_Provider.Capture();
        }
        catch (Exception error)
        {
            return new AdDebugSnapshot { errorMessage = $"capture threw: {error}" };
        }
    }

    /// <returns>The units that the filters let through.</returns>
    private List<AdDebugAdUnit> ListUnits(AdDebugSnapshot snapshot)
    {
        List<AdDebugAdUnit> shown = [];
        int headers = 0;
        foreach (AdDebugPlatform network in snapshot.platforms)
        {
            List<AdDebugAdUnit> units = network.units.FindAll(PassesFilters);
            if (units.Count == 0 && network.units.Count > 0)
                continue;

            PooledPlatformHeader header = HeaderAt(headers);
            header.Show(m_Texts.Header(network, units.Count), network.enable);
            header.go.SiblingIndex = headers + shown.Count;
            headers++;
            foreach ((int zebraIndex, AdDebugAdUnit unit) in units.Index())
            {
                PooledAdRow row = RowAt(shown.Count);
                row.Show(unit, m_Texts.Row(unit), zebraIndex);
                row.go.SiblingIndex = headers + shown.Count;
                shown.Add(unit);
            }
        }

        foreach (PooledPlatformHeader spare in m_PlatformHeaderPool.Skip(headers))
            spare.go.SetActive(false);
        foreach (PooledAdRow spare in m_AdRowPool.Skip(shown.Count))
            spare.Hide();

        return shown;
    }

    private bool PassesFilters(AdDebugAdUnit unit) =>
        (m_FilterType is null || unit.adType == m_FilterType.ToString()) && unit.source != s_SourceFilters[m_FilterSource].Excluded;

    private PooledPlatformHeader HeaderAt(int index)
    {
        if (index == m_PlatformHeaderPool.Count)
            m_PlatformHeaderPool.Add(new PooledPlatformHeader(m_ContentParent));

        return m_PlatformHeaderPool[index];
    }

    private PooledAdRow RowAt(int index)
    {
        if (index == m_AdRowPool.Count)
            m_AdRowPool.Add(new PooledAdRow(m_ContentParent, CopyAdUnit));

        return m_AdRowPool[index];
    }

    private void SetTypeFilter(AdType? type)
    {
        m_FilterType = type;
        ColorTabs();
        RefreshNow();
    }

    private void ColorTabs()
    {
        foreach ((Node tab, AdType? type) in m_TypeTabs)
            tab.Tinted(type == m_FilterType ? c_TabSelectedColor : c_TabNormalColor);
    }

    private void CycleSource()
    {
        m_FilterSource = (m_FilterSource + 1) % s_SourceFilters.Length;
        m_SourceLabel.Text = s_SourceFilters[m_FilterSource].Label;
        RefreshNow();
    }

    private void CopySnapshotJson() => CopyToClipboard(Capture().ToJson());

    private void OnInjectClicked(AdType adType, double revenue)
    {
        AdsMgr.Log(string.Create(CultureInfo.InvariantCulture,
            $"[AdDebugViewer] OnInjectClicked adType={adType} revenue={revenue:F6} triggerNow={m_InjectApplyNow}"));
        Inject(revenue, [adType], "inject failed");
    }

    private void OnInjectAutoClicked()
    {
        AdsMgr.Log($"[AdDebugViewer] OnInjectAutoClicked (clear both) triggerNow={m_InjectApplyNow}");
        Inject(null, [AdType.Interstitial, AdType.Reward], "inject auto-clear failed");
    }

    private void Inject(double? revenue, AdType[] adTypes, string failure)
    {
        try
        {
            foreach (AdType adType in adTypes)
                AdsMgr.S.DebugSetInjectedDRevenue(adType, revenue, m_InjectApplyNow);
        }
        catch (Exception error)
        {
            EngineLog.Error($"[AdDebugViewer] {failure}: {error}");
        }

        RefreshNow();
    }
}
