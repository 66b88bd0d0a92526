using static MainGame.AdViewerStyle;

namespace MainGame;

// The window: a stack of bars above the scrolling list.
public sealed partial class AdDebugViewerPanel
{
    private const int c_CanvasSortingOrder = 32000;
    private const float c_WindowSideMargin = 22;
    private const float c_WindowBottomMargin = 156;
    private const float c_WindowTopMargin = 40;
    private const float BarInset = 16;
    private const float TabStep = 138;

    private static readonly Color s_HighColor = new(0.30f, 0.65f, 0.40f);
    private static readonly Color s_LowColor = new(0.85f, 0.55f, 0.25f);

    private static readonly (string Label, AdType? Type)[] s_Tabs =
        [("All", null), ("Banner", AdType.Banner), ("Inter", AdType.Interstitial), ("Reward", AdType.Reward)];

    private static readonly (string Label, float X, Color Color, AdType Type, double Revenue)[] s_Injections =
    [
        ("I-Hi 0.5", 16, s_HighColor, AdType.Interstitial, 0.5),
        ("I-Mid 0.03", 146, c_BtnAccentColor, AdType.Interstitial, 0.03),
        ("I-Lo 0.003", 276, s_LowColor, AdType.Interstitial, 0.003),
        ("R-Hi 0.5", 416, s_HighColor, AdType.Reward, 0.5),
        ("R-Mid 0.05", 546, c_BtnAccentColor, AdType.Reward, 0.05),
        ("R-Lo 0.005", 676, s_LowColor, AdType.Reward, 0.005),
    ];

    private readonly List<(Node Tab, AdType? Type)> m_TypeTabs = [];
    private Node m_ContentParent = null!;
    private Node m_ErrorBar = null!;
    private Label m_HeaderSubText = null!;
    private Label m_SummaryText = null!;
    private Label m_ErrorText = null!;
    private Label m_SourceLabel = null!;

    private static Node Bar(string name, float height, float shade, params IEnumerable<Node> children) =>
        CreateImage(name, c_HeaderColor * new Color(shade, shade, shade, shade)).High(height).Add(children);

    private static Node InjectButton(string label, float x, float width, Color color, Action onClick) =>
        CreateButton("Inject_" + label, label, onClick, color).Sized(width, 54).FromLeft(x);

    private Node BuildUI()
    {
        Node window = CreateImage("Window", c_WindowColor)
            .Stretched(c_WindowSideMargin, c_WindowBottomMargin, c_WindowSideMargin, c_WindowTopMargin)
            .AsStack(spacing: 0, margin: 0)
            .Add(BuildHeader(), BuildFilterBar(), BuildSummaryBar(), BuildActionBar())
            .Add(BuildInjectHeader(), BuildInjectBar(), BuildErrorBar(), BuildScrollView());
        return Kit.Layer("Canvas", CreateImage("Backdrop", c_BackdropColor).Stretched(), window).OnCanvas(c_CanvasSortingOrder);
    }

    private Node BuildHeader() => Bar("Header", 90, 1,
        CreateText("Title", "AdDebug Viewer", 36).With<Label>(title => title.Font = Font.ExtraBold).Sized(340, 60).FromLeft(24),
        CreateText("HeaderSub", "", 22).Tinted(CaptionColor).Stretched(370, 0, 110, 0).Out(out m_HeaderSubText),
        CreateButton("Close", "X", Hide, new Color(0.75f, 0.27f, 0.25f)).Sized(70, 60).FromRight(20));

    private Node BuildFilterBar()
    {
        foreach ((string label, AdType? type) in s_Tabs)
        {
            Node tab = CreateButton("Tab_" + label, label, () => SetTypeFilter(type), c_TabNormalColor);
            m_TypeTabs.Add((tab.Sized(130, 60).FromLeft(BarInset + m_TypeTabs.Count * TabStep), type));
        }

        Node source = CreateButton("SourceBtn", s_SourceFilters[m_FilterSource].Label, CycleSource, c_BtnColor);
        m_SourceLabel = source.Require<Label>("Label");
        return Bar("FilterBar", 80, 0.9f, m_TypeTabs.Select(entry => entry.Tab)).Add(
            CreateText("SourceLabelFixed", "Source:", 22, Anchor.Right).Tinted(CaptionColor).Sized(120, 50).FromRight(160),
            source.Sized(140, 60).FromRight(BarInset));
    }

    private Node BuildSummaryBar() =>
        Bar("SummaryBar", 60, 0.85f, CreateText("Summary", "", 24).Stretched(20, 0, 20, 0).Out(out m_SummaryText));

    private Node BuildActionBar() => Bar("ActionBar", 72, 0.7f,
        CreateToggle("AutoToggle", 44, m_AutoRefresh, isOn => m_AutoRefresh = isOn).FromLeft(BarInset),
        CreateText("AutoLabel", "Auto Refresh (1s)", 22).Tinted(CaptionColor).Sized(220, 54).FromLeft(68),
        CreateButton("Copy", "Copy JSON", CopySnapshotJson, c_BtnAccentColor).Sized(170, 54).FromRight(BarInset),
        CreateButton("Refresh", "Refresh", RefreshNow, c_BtnColor).Sized(150, 54).FromRight(196));

    private Node BuildInjectHeader() => Bar("InjectHeader", 60, 0.7f,
        CreateToggle("InjectApplyToggle", 36, m_InjectApplyNow, isOn => m_InjectApplyNow = isOn).FromLeft(BarInset),
        CreateText("ToggleLabel", "Apply Now (off = kick D LoadAd, ~few sec)", 20).Tinted(CaptionColor).Sized(640, 44).FromLeft(64),
        CreateText("InjectTitle", "Inject D Revenue (debug)", 20, Anchor.Right)
            .Tinted(new Color(0.65f, 0.75f, 0.85f))
            .Sized(280, 44)
            .FromRight(BarInset));

    private Node BuildInjectBar() => Bar("InjectBar", 72, 0.6f)
        .Add(s_Injections.Select(row => InjectButton(row.Label, row.X, 124, row.Color, () => OnInjectClicked(row.Type, row.Revenue))))
        .Add(InjectButton("Auto", 816, 96, new Color(0.45f, 0.47f, 0.50f), OnInjectAutoClicked));

    private Node BuildErrorBar() => CreateImage("ErrorBar", new Color(0.45f, 0.15f, 0.13f))
        .High(60)
        .Clipped()
        .Add(CreateText("Err", "", 22, Anchor.TopLeft).Stretched(20, 6, 20, 6).Out(out m_ErrorText))
        .Edit("Err", text => text.Require<Label>().AutoSize = false)
        .Hidden()
        .Out(out m_ErrorBar);

    private Node BuildScrollView()
    {
        m_ContentParent = Kit.Group("Content").Docked(Anchor.Top, 0).AsStack(spacing: 6, margin: 12).Fitted(height: true);
        Node viewport = Kit.Layer("Viewport", m_ContentParent).Clipped();
        return CreateImage("Scroll", new Color(0.10f, 0.11f, 0.13f))
            .With(new LayoutElement { PreferredHeight = 1200, Flexible = Vector2.UnitY })
            .Add(viewport)
            .With(new ScrollView
            {
                Content = m_ContentParent,
                Viewport = viewport,
                Horizontal = false,
                Movement = ScrollMovement.Clamped,
                WheelStep = 60,
            });
    }
}
