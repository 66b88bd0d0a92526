/*
 * Checks how UIMgr turns an open request into a live panel: ids from names, sort indexes, loading,
 * repeated requests, failures and attached pages. Apart from the id check, the tests begin with
 * ProbePanel.StartRig, which registers the probe templates, and add special templates before the
 * open that needs them. Loading takes time, so a test either awaits the open or steps the rig
 * before it looks. The probes' Calls and Args then show which notifications arrived and with what.
 * Errors a test provokes on purpose are claimed with ExpectError.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class PanelOpeningTests
{
    /// <summary>
    /// The ids are pinned as literal numbers, so a change to the hash that gives a name another id
    /// fails here. A hash built on string.GetHashCode could not pass, since .NET seeds that anew
    /// for each process.
    /// </summary>
    [Theory]
    [InlineData("GamePanel", 1267200630)]
    [InlineData("HomePanel", -137618487)]
    [InlineData("MaskPanel\0ignored", -987477760)]
    [InlineData("", 371857150)]
    public void A_name_always_gives_the_same_id(string name, int id) => Assert.Equal(id, UINameHash.Of(name));

    [Fact]
    public void Each_layer_counts_its_own_sort_indexes_and_takes_back_only_the_latest()
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA a = rig.Open<PanelA>();
        PanelB b = rig.Open<PanelB>();
        PanelC? top = rig.Await(UIMgr.S.OpenTopPanelAsync<PanelC>());
        UIMgr.S.OpenBottomPanel<KeptPanel>(null);
        KeptPanel bottom = rig.WaitForPanel<KeptPanel>();

        // The list is ordered by sort index and not by time of opening: the bottom panel was
        // opened last but comes first.
        Assert.Equal([bottom, a, b, top], UIMgr.S.activePanelInfoList.Select(info => info.abstractPanel));
        Assert.Equal([0, 20, 30, 10_000_010], UIMgr.S.activePanelInfoList.Select(info => info.sortIndex));

        // Indexes go up by ten. Closing b, the latest, hands 30 back for the next open; closing a,
        // which lies under b, does not free its 20, so a reopens at 40.
        b.CloseSelfPanel();
        Assert.Equal(30, rig.Open<PanelB>().Info.sortIndex);
        a.CloseSelfPanel();
        Assert.Equal(40, rig.Open<PanelA>().Info.sortIndex);
    }

    [Fact]
    public void Two_opens_during_the_load_give_one_panel_both_callbacks_and_the_later_arguments()
    {
        using GameRig rig = ProbePanel.StartRig();
        List<int> called = [];
        UIMgr.S.OpenPanel<PanelA>(_ => called.Add(1), "first");
        // Made before the first request has finished loading, so it joins that load: both
        // callbacks run in order, but init and open happen once, with the later arguments.
        UIMgr.S.OpenPanel<PanelA>(_ => called.Add(2), "second");
        PanelA panel = rig.WaitForPanel<PanelA>();

        Assert.Single(UIMgr.S.activePanelInfoList);
        Assert.Equal([1, 2], called);
        Assert.Equal(["second"], panel.Args);
        Assert.Equal(["init", "open"], panel.Calls);
    }

    [Fact]
    public void An_open_panel_is_only_raised_by_class_but_opened_anew_by_id()
    {
        using GameRig rig = ProbePanel.StartRig();
        PanelA a = rig.Open<PanelA>("old");
        PanelB b = rig.Open<PanelB>();
        a.HideSelfPanel();

        // Opening by class a panel that is already open makes it visible and raises it over b, but
        // drops the new arguments, so Args stays "old". The open by id further down does deliver
        // its arguments.
        Assert.Same(a, rig.Await(UIMgr.S.OpenPanelAsync<PanelA>("ignored")));
        rig.Step();
        Assert.Equal(["old"], a.Args);
        Assert.True(a.customVisibleFlag && a.sortOrder > b.sortOrder);

        UIMgr.S.OpenPanel(a.uiID, "new");
        rig.Step();
        Assert.Equal(["new"], a.Args);
    }

    [Fact]
    public void A_class_opened_under_another_name_is_found_and_closed_by_class_and_keeps_its_own_template()
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<PanelA>(name: "OtherLook");
        PanelA? other = rig.Await(UIMgr.S.OpenPanelWithNameAsync<PanelA>("OtherLook"));

        // Lookup by class finds the panel although its uiName is OtherLook. The alias lasts for
        // that one open: the last line gets the template named after the class again.
        Assert.Equal("OtherLook", UIMgr.S.FindPanel<PanelA>()?.uiName);
        UIMgr.S.ClosePanel<PanelA>();
        Assert.False(other?.hasOpen);
        Assert.Equal(nameof(PanelA), rig.Open<PanelA>().uiName);
    }

    [Fact]
    public void A_template_that_fails_is_logged_and_dropped_and_the_next_open_tries_again()
    {
        using GameRig rig = ProbePanel.StartRig();

        Assert.Null(rig.Await(UIMgr.S.OpenPanelAsync<PanelWithoutTemplate>()));
        rig.ExpectError("Failed to load the panel template");
        rig.ExpectError(nameof(PanelWithoutTemplate));
        Assert.Empty(UIMgr.S.activePanelInfoList);

        ProbePanel.AddTemplate<PanelWithoutTemplate>();
        // 20 is what the first panel in this layer gets on a fresh rig, so the failed attempt has
        // not used up an index.
        Assert.Equal(20, rig.Open<PanelWithoutTemplate>().Info.sortIndex);
    }

    [Fact]
    public void A_panel_closed_while_it_loads_leaves_nothing_behind()
    {
        using GameRig rig = ProbePanel.StartRig();
        Task<PanelA?> opening = UIMgr.S.OpenPanelAsync<PanelA>();
        UIMgr.S.ClosePanel<PanelA>();
        // Gives a late load time to arrive; it must neither attach a node to the root nor complete
        // the task with a panel.
        rig.RunFor(0.5);

        Assert.Null(rig.Await(opening));
        Assert.Empty(UIMgr.S.uiRoot.panelRoot.Children);
    }

    [Fact]
    public void A_panel_that_opens_another_or_throws_while_opening_is_notified_once_and_stops_nobody()
    {
        using GameRig rig = ProbePanel.StartRig();
        // The callback sets the hook before the panel gets its open notification, which is why the
        // hook still runs. It opens B and then throws; B must appear all the same, and A must not
        // be notified again.
        UIMgr.S.OpenPanel<PanelA>(a => a.Opening = () =>
        {
            UIMgr.S.OpenPanel<PanelB>();
            throw new InvalidOperationException("broken hook");
        });
        rig.WaitForPanel<PanelB>();

        Assert.Equal(["init", "open"], rig.WaitForPanel<PanelA>().Calls);
        Assert.Equal(1, rig.ExpectError("broken hook"));
    }

    [Fact]
    public void A_shared_page_loads_once_sorts_with_its_panel_and_can_close_it()
    {
        const int PageId = 7;
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<PlainPage>();
        UIDataTable.AddPanelData(PageId, nameof(PlainPage), typeof(PlainPage));
        PanelA panel = rig.Open<PanelA>();

        List<AbstractPage?> pages = [];
        panel.AttachPage(PageId, panel.Node, pages.Add);
        panel.AttachPage(PageId, panel.Node, pages.Add);
        // The first two requests share one page, the one GetPage returns; singleton: false makes a
        // separate copy.
        panel.AttachPage(PageId, panel.Node, pages.Add, singleton: false);
        rig.Step();

        Assert.Equal([true, true, false], pages.Select(page => page == panel.GetPage(PageId)));
        // The panel and its two pages carry one canvas each, and at ten per canvas the maximum
        // comes to 30.
        Assert.Equal(30, panel.maxSortingOrder);
        pages[2]?.CloseSelfPanel();
        Assert.False(panel.hasOpen || pages.Exists(page => page is { hasOpen: true }));
    }

    [Fact]
    public void A_page_whose_template_is_missing_never_comes_and_later_requests_only_wait()
    {
        const int PageId = 8;
        using GameRig rig = ProbePanel.StartRig();
        UIDataTable.AddPanelData(PageId, "NoSuchPage", typeof(PlainPage));
        PanelA panel = rig.Open<PanelA>();

        List<AbstractPage?> pages = [];
        panel.AttachPage(PageId, panel.Node, pages.Add);
        panel.AttachPage(PageId, panel.Node, pages.Add);
        rig.Step();

        // The callbacks are not called at all, not even with null, so a caller must not count on
        // an answer. The single error for two requests shows that the second starts no new load.
        Assert.Empty(pages);
        Assert.Null(panel.GetPage(PageId));
        Assert.Equal(1, rig.ExpectError("Not Find ResCreate For Res:NoSuchPage"));
    }

    [Fact]
    public void A_missing_bound_node_is_named_and_the_panel_still_initialises()
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<BoundPanel>(panel => panel.Node.Add(Kit.Group("+Here")));
        BoundPanel panel = rig.Open<BoundPanel>();

        // Exactly one error is logged: the absent +Spare is optional and passes in silence, while
        // Top/+Gone is named. The bindings that do resolve, such as Here, are still filled.
        Assert.Contains("has no node 'Top/+Gone'", Assert.Single(rig.Errors).ToString(), StringComparison.Ordinal);
        rig.ExpectError("BoundPanelauto init UI failed");
        Assert.Same(panel.Node, panel.Here?.Parent);
        Assert.Equal(["init", "open"], panel.Calls);
    }

    [Fact]
    public void Waiting_for_a_panel_ends_when_it_appears_or_after_1200_frames()
    {
        using GameRig rig = ProbePanel.StartRig();
        Task<PanelA?> coming = AsyncTaskHelper.GetPanel<PanelA>();
        Task<PanelB?> never = AsyncTaskHelper.GetPanel<PanelB>();
        UIMgr.S.OpenPanel<PanelA>();

        // One frame short of the limit, the wait for PanelB must still be pending; the short await
        // below then takes it past frame 1200, where it ends with null.
        rig.Step(1199);
        Assert.NotNull(rig.Await(coming));
        Assert.False(never.IsCompleted);
        Assert.Null(rig.Await(never, timeoutSeconds: 0.1));
    }

    [UIInfoConfig(nameof(BoundPanel))]
    private sealed class BoundPanel : ProbePanel
    {
        [Bind("+Spare", Optional = true)] public Node? Spare { get; private set; }
        [Bind("+Here")] public Node? Here { get; private set; }
        [Bind("Top/+Gone")] public Node? Gone { get; private set; }
    }
}
