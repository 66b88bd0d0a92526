/*
 * Checks how live panels affect each other: canvas numbering, masks, dependents, caching, clean-up
 * on close, the safe rectangle, chains and the back key. Each test starts a rig with the probe
 * templates, opens panels in a chosen order and changes one of them. Changes to masks, arguments
 * and cached panels are read after a step or a short run, whereas closing a master is expected to
 * take effect at once. The probes' Calls list shows which notifications reached which panel.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class PanelStackTests
{
    [Fact]
    public void Canvases_are_numbered_through_the_stack_and_a_fixed_one_is_passed_over()
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<PanelA>(panel =>
        {
            var pinned = new Node("Pinned", panel.Node);
            pinned.AddComponent(new Canvas { SortingOrder = 999 });
            // A canvas marked skip keeps its own 999 and uses up no number, so the nested canvas
            // follows the panel's 10 with 20.
            pinned.AddComponent(new FixCanvas { skip = true });
            var nested = new Node("Nested", panel.Node);
            // Inactive on purpose: numbering has to reach hidden canvases too, or they would show
            // up with a stale order later.
            nested.SetActive(false);
            nested.AddComponent(new SortingOrderObserver
            {
                targetCanvas = nested.AddComponent<Canvas>(),
                renderer = nested.AddComponent<Image>(),
                orderOffset = 5,
            });
        });
        rig.Open<PanelB>();
        PanelA a = rig.Open<PanelA>();
        PanelC c = rig.Open<PanelC>();

        Assert.Equal([10, 999, 20], a.GetComponentsInChildren<Canvas>(includeInactive: true).Select(canvas => canvas.SortingOrder));
        // The observer adds its offset to its canvas's order: 20 + 5 = 25.
        Assert.Equal(25, a.Node.Require<Image>("Nested").SortingOrder);
        Assert.Equal(30, c.sortOrder);
    }

    [Fact]
    public void Masks_freeze_or_hide_what_is_below_and_give_it_back()
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA a = rig.Open<PanelA>();
        PanelB b = rig.Open<PanelB>();
        PanelC top = rig.Open<PanelC>();

        top.hideMask = PanelHideMask.UnInteractive;
        rig.Step();
        // UnInteractive turns off the raycasters of the panels below the masking one and leaves
        // its own on.
        Assert.Equal([false, false, true], new AbstractPanel[] { a, b, top }.Select(panel => panel.Node.Require<Raycaster>().Enabled));

        top.hideMask = PanelHideMask.Hide;
        rig.Step();
        // Hidden panels stay active but are moved away and put on the Hidden layer. Both the
        // position and the layer have to be restored when the mask goes.
        Assert.Equal((7000f, 6000f), (a.Node.LocalPosition.Y, b.Node.LocalPosition.Y));
        Assert.Equal(Layer.Hidden, a.Node.Layer);
        Assert.Single(a.Calls, "hide");

        // Hiding the masking panel is enough to lift its mask; it does not have to be closed.
        top.HideSelfPanel();
        rig.Step();
        Assert.Equal((ePanelState.Interactive, Vector2.Zero, Layer.UI), (a.Info.panelState, a.Node.LocalPosition, a.Node.Layer));
    }

    [Fact]
    public void A_panel_opened_under_a_hiding_one_waits_for_its_notification()
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA cover = rig.Open<PanelA>();
        cover.hideMask = PanelHideMask.Hide;
        UIMgr.S.OpenBottomPanel<PanelB>(null);
        rig.RunFor(0.5);
        // The panel exists by now, but under a hiding mask even init is held back. Both
        // notifications arrive, in order, once the cover is closed.
        Assert.Equal([], UIMgr.S.FindPanel<PanelB>()?.Calls);

        cover.CloseSelfPanel();
        rig.Step();
        Assert.Equal(["init", "open"], UIMgr.S.FindPanel<PanelB>()?.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_of_dependents_goes_with_its_master(bool destroyedFromOutside)
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA master = rig.Open<PanelA>();
        master.OpenDependPanel<PanelB>();
        rig.WaitForPanel<PanelB>().OpenDependPanel<PanelC>();
        rig.WaitForPanel<PanelC>();
        // A dependent sits one index above its master by default, so a chain of three takes 20, 21
        // and 22.
        Assert.Equal([20, 21, 22], UIMgr.S.activePanelInfoList.Select(info => info.sortIndex));

        // There is no step between this and the assertion: both a regular close and a destroyed
        // node must unwind the whole chain, including the dependent of a dependent, immediately.
        if (destroyedFromOutside)
            master.Node.DestroyNow();
        else
            master.CloseSelfPanel();

        Assert.Empty(UIMgr.S.activePanelInfoList);
    }

    [Fact]
    public void A_shared_dependent_moves_down_to_its_remaining_master_and_gets_that_ones_arguments()
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA lower = rig.Open<PanelA>();
        PanelB upper = rig.Open<PanelB>();
        // An offset of -1 puts the dependent just below its master. With masters at 20 and 30 it
        // follows the higher one, at 30 - 1 = 29, and drops to 20 - 1 = 19 when that one closes,
        // taking over the arguments given by the remaining master.
        lower.OpenDependPanel<PanelC>(-1, callBack: null, "lower");
        upper.OpenDependPanel<PanelC>(-1, callBack: null, "upper");
        PanelC shared = rig.WaitForPanel<PanelC>();
        Assert.Equal((29, "upper"), (shared.Info.sortIndex, shared.Args[0]));

        upper.CloseSelfPanel();
        rig.Step();
        Assert.Equal((19, "lower"), (shared.Info.sortIndex, shared.Args[0]));

        lower.CloseDependPanel<PanelC>();
        Assert.False(shared.hasOpen);
    }

    [Fact]
    public void A_cached_panel_comes_back_without_a_new_initialisation_until_its_allowance_is_taken()
    {
        using GameRig rig = ProbePanel.StartRig();
        KeptPanel panel = rig.Open<KeptPanel>();
        panel.CloseSelfPanel();
        rig.Step();

        Assert.Same(panel, rig.Open<KeptPanel>());
        // The second open adds "open" but no "init", so state set up in OnUIInit survives in a
        // cached panel and has to be reset elsewhere.
        Assert.Equal(["init", "open", "close", "hide", "open"], panel.Calls);
        Assert.Equal(Vector2.Zero, panel.Node.LocalPosition);

        panel.CloseSelfPanel();
        // Takes away the allowance while the panel lies closed in the cache, so it is destroyed
        // instead of kept.
        UIMgr.S.UnShortCachePanel(panel.uiID, clean: true);
        rig.Step();
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void Closing_a_panel_frees_what_it_loaded_and_ends_its_listening()
    {
        using GameRig rig = ProbePanel.StartRig();
        (int resources, int loaders) = (ResMgr.S.totalResCount, ResLoader.activeResLoaderCount);
        // The resource and loader counts are taken before the panel opens, so that whatever it and
        // its sprite load has to be given back for the totals to match.
        int heard = 0;
        WaitingPanel panel = rig.Open<WaitingPanel>();
        panel.RegisterEvent(EventID.LevelPass, (_, _) => heard++);
        Assert.NotNull(panel.FindSprite("ic_home"));

        panel.CloseSelfPanel();
        EnumEventSystem.S.Send(EventID.LevelPass);
        rig.RunFor(0.5);

        Assert.Equal((resources, loaders, 0), (ResMgr.S.totalResCount, ResLoader.activeResLoaderCount, heard));
    }

    /// <summary>
    /// The banner takes 200 units on its own side: 30 + 200 = 230 from the bottom, or -(10 + 200) =
    /// -210 from the top. With ignoreBanner only the panel's own offsets of 30 and 10 remain.
    /// </summary>
    [Theory]
    [InlineData(false, false, 230f, -10f)]
    [InlineData(true, false, 30f, -210f)]
    [InlineData(false, true, 30f, -10f)]
    public void The_safe_rectangle_makes_room_for_the_banner_while_it_shows(bool topBanner, bool ignoreBanner, float bottom, float top)
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<PanelA>(panel =>
        {
            panel.safeArea = new Node("Safe", panel.Node);
            panel.safeArea.FillParent();
            (panel.safeAreaBottomOffset, panel.safeAreaTopOffset, panel.ignoreBanner) = (30f, 10f, ignoreBanner);
        });
        GameAdMgr.S.topBanner = topBanner;
        Node safe = rig.Open<PanelA>().Node.Require("Safe");

        Assert.Equal((bottom, top), OffsetsWithBanner(true));
        Assert.Equal((30f, -10f), OffsetsWithBanner(false));

        (float, float) OffsetsWithBanner(bool showing)
        {
            // The flag has to be set before the event goes out, as the panel reworks its rectangle
            // in answer to the event.
            GameAdMgr.S.bannerShowing = showing;
            EnumEventSystem.S.Send(EventID.OnBannerChange);
            return (safe.OffsetMin.Y, safe.OffsetMax.Y);
        }
    }

    [Fact]
    public void A_chain_shows_only_its_top_panel()
    {
        using GameRig rig = ProbePanel.StartRig();
        var chain = new PanelChain();
        UIMgr.TryResolvePanelHashID(typeof(PanelA), out int first);
        UIMgr.TryResolvePanelHashID(typeof(PanelB), out int second);
        chain.Open(first, masterPanel: null);
        chain.Open(second, masterPanel: null);
        PanelB top = rig.WaitForPanel<PanelB>();
        PanelA below = rig.WaitForPanel<PanelA>();
        Assert.False(below.customVisibleFlag);

        chain.CloseTopPanel();
        // Closing the top panel takes it off the chain and makes the one below visible again,
        // leaving a count of 1.
        Assert.Equal((false, true, 1), (top.hasOpen, below.customVisibleFlag, chain.panelCount));
    }

    /// <summary>
    /// The two effects are independent: BLOCK keeps the key from the panels below, PROCESS keeps
    /// the default listener from running, and NONE does neither.
    /// </summary>
    [Theory]
    [InlineData(BackKeyCodeResult.NONE, true, true)]
    [InlineData(BackKeyCodeResult.BLOCK, false, true)]
    [InlineData(BackKeyCodeResult.PROCESS, true, false)]
    [InlineData(BackKeyCodeResult.PROCESS_AND_BLOCK, false, false)]
    public void The_back_key_walks_down_the_stack(BackKeyCodeResult answer, bool reachesBelow, bool runsDefault)
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA below = rig.Open<PanelA>();
        rig.Open<PanelB>().BackKeyAnswer = answer;
        bool ranDefault = false;
        new Node("Keys").AddComponent<TrackerOwner>().Tracker.SetDefaultProcessListener(() => ranDefault = true);
        rig.Step();

        rig.Headless.Press(Key.Escape);

        Assert.Equal((reachesBelow, runsDefault), (below.Calls.Contains("back"), ranDefault));
    }

    /// <summary>
    /// Distances are from the left edge. 130 to 280 is 150 long and counts; 130 to 279 is one unit
    /// too short; 136 to 600 is long enough but starts too far in.
    /// </summary>
    [Theory]
    [InlineData(130f, 280f, true)]
    [InlineData(136f, 600f, false)]
    [InlineData(130f, 279f, false)]
    public void A_long_swipe_from_the_left_edge_is_a_back_press(float from, float to, bool isPress)
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA panel = rig.Open<PanelA>();
        new Node("Keys").AddComponent<TrackerOwner>();
        rig.Step();

        rig.Headless.Drag(new Vector2(Screen.Rect.Left + from, 0f), new Vector2(Screen.Rect.Left + to, 0f));

        Assert.Equal(isPress, panel.Calls.Contains("back"));
    }

    /// <summary>
    /// KeyCodeTracker does not run by itself, so this component passes it the late frame on which
    /// it does its work.
    /// </summary>
    private sealed class TrackerOwner : Component
    {
        public KeyCodeTracker Tracker { get; } = new();

        protected override void OnLateFrame() => Tracker.OnLateFrame();
    }
}
