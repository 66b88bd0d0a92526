/*
 * Builds a small screen under the game's panel root and opens reward pages on it. Each opener
 * clones a template into Root, hands the page what it needs, then shows it with a callback that
 * raises Closes. A test then drives the page through WaitForButtons and WaitForClose, which run
 * the rig until their condition holds.
 */
namespace JadeTray.Harness;

/// <summary>The least of a screen that reward pages and widgets need: a ground, a chest to borrow and a button to fly to.</summary>
public sealed class RewardStage
{
    private const int Level = 10;
    private const int Order = 0;

    private readonly GameRig m_Rig;
    private readonly ResLoader m_Loader = ResLoader.Allocate(nameof(RewardStage));

    public RewardStage(GameRig rig)
    {
        m_Rig = rig;
        // The button shows the level after the one being played, 11 for Level 10.
        Root = Kit.Layer(
            nameof(RewardStage),
            Kit.Fill("Ground", Theme.DeepJade),
            ChestTemplate.Build("Chest").Scaled(0.27f).At(380, -300),
            Kit.Button("Next", null).Edit("Text", text => text.Localized("Ending_Suc_Next", Level + 1)).At(0, -760)).OnCanvas();
        Root.SetParent(UIMgr.S.uiRoot.panelRoot, keepWorld: false);
        rig.Step();
    }

    public Node Root { get; }

    /// <summary>
    /// Looked up on first use and then kept, so later reads return the same chest even if a page
    /// has moved it.
    /// </summary>
    public Skeleton Chest => field ??= Root.Require<Skeleton>("Chest");

    public CanvasGroup ChestCanvas => Chest.Node.Require<CanvasGroup>();

    public Node Next => Root.Require("Next");

    /// <summary>How often a page has called its close callback.</summary>
    public int Closes { get; private set; }

    /// <summary>
    /// The widget joins the tree and gets one step before its component is handed out.
    /// </summary>
    public T Place<T>(Node widget) where T : Component
    {
        Root.Add(widget);
        m_Rig.Step();
        return widget.Require<T>();
    }

    public RewardPage OpenChestPage()
    {
        var page = Create<RewardPage>(RewardPage.TemplateName);
        page.Init(Chest, ChestCanvas, Next);
        page.ShowRewardPage(Level, Order, 1, () => Closes++);
        return page;
    }

    public RewardPage2 OpenTimingPage()
    {
        var page = Create<RewardPage2>(RewardPage2.TemplateName);
        page.Init(Chest, ChestCanvas, Next);
        page.ShowRewardPage(Level, Order, 1, () => Closes++);
        return page;
    }

    public RewardPage3 OpenStreakPage(bool hint, bool shuffle, bool undo)
    {
        var page = Create<RewardPage3>(RewardPage3.TemplateName);
        // This page gets no button to fly to.
        page.Init(Chest, ChestCanvas, null);
        page.ShowRewardPage(Level, Order, 1, hint, shuffle, undo, () => Closes++);
        return page;
    }

    /// <summary>
    /// Undo comes before shuffle here, but after it in OpenStreakPage.
    /// </summary>
    public BaseRewardPageFree OpenFreePage(int hint, int undo, int shuffle, bool showCollectButton = false)
    {
        var page = Create<BaseRewardPageFree>(BaseRewardPageFree.TemplateName);
        page.SetRewardTarget(Next);
        page.ShowRewardPage(Level, Order, hint, undo, shuffle, () => Closes++, showCollectButton);
        return page;
    }

    /// <param name="prepare">Calls one of the page's three preparing operations.</param>
    public RewardPageFinal OpenFinalPage(Action<RewardPageFinal> prepare, Action? onExitStart = null)
    {
        var page = Create<RewardPageFinal>(RewardPageFinal.TemplateName);
        // Preparation must come before the page is shown.
        prepare(page);
        page.ShowRewardPage(Level, Order, () => Closes++, onExitStart);
        return page;
    }

    /// <summary>
    /// A page whose collect button is still null counts as not ready, so the wait goes on.
    /// </summary>
    public void WaitForButtons(AbstractRewardPage page) => m_Rig.RunUntil(() => page.collect is { Enabled: true, Interactable: true });

    /// <summary>
    /// Closes is never set back, so once a page has closed on this stage the wait is already met.
    /// </summary>
    public void WaitForClose() => m_Rig.RunUntil(() => Closes > 0);

    /// <summary>
    /// An unknown template name throws here, before anything is added to Root.
    /// </summary>
    private T Create<T>(string template) where T : Component =>
        (m_Loader.LoadSync<Node>(template) ?? throw new ArgumentException($"No template is named {template}.")).Clone(Root).Require<T>();
}
