/*
 * Tests the ad debug viewer and the snapshots it shows. The first two tests capture the state of
 * the running ads through scripted replies, while the last two feed the panel from a FakeProvider,
 * so rows and failures are fixed by the test. Show starts the UI, creates the panel on a provider
 * and steps one frame. Part finds nodes by their path below the window, so renaming a node in the
 * panel breaks these tests.
 */
using JadeTray.Harness;
using Newtonsoft.Json.Linq;

namespace JadeTray.Game.Tests;

public sealed class AdViewerTests : DebugTest
{
    [Fact]
    public void A_unit_is_ready_from_its_load_until_it_has_been_shown()
    {
        ScriptedAds ads = Rig.ScriptAds();
        Rig.StartUI();
        var provider = new AdsMgrSnapshotProvider();
        // Before the ads start a capture must give an empty list without an error.
        Assert.True(provider.Capture() is { adsMgrReady: false, platforms: [], errorMessage: "" });
        Rig.StartAds();
        Rig.ReadyRewardedAd();
        Rig.RunFor(1);
        int ready = CountReady();
        Assert.True(ready > 0);

        // Stops the reload that follows a showing from succeeding. Otherwise the unit could be
        // ready again and the count would not drop by one.
        ads.Load = ScriptedAds.Reply.Never;
        GameAdMgr.S.ShowReward(_ => { }, GameAdMgr.RewardAdScene.Hint);
        Rig.RunFor(2);

        Assert.Equal(ready - 1, CountReady());

        int CountReady() =>
            provider.Capture().platforms.SelectMany(network => network.units).Count(unit => unit.status == AdDebugStatus.Ready);
    }

    [Fact]
    public void The_viewer_copies_the_running_state_and_injects_revenue()
    {
        Rig.OpenLevel(12);
        Rig.ReadyRewardedAd();
        AdDebugViewerPanel viewer = Rig.OpenAdViewer();

        Rig.Click(Part(viewer, "ActionBar/Copy"));
        var json = JObject.Parse(Rig.Services.Clipboard.Text);
        // The comparison covers the order of the keys as well as their names.
        Assert.Equal(["adsMgrReady", "newAdEnabled", "errorMessage", "platforms"], json.Properties().Select(key => key.Name));
        // Counting a JSON object counts its properties, so a field added to or dropped from a unit
        // changes the 24. The status is read as a number.
        Assert.Contains(json.SelectTokens("platforms[*].units[*]"), unit => unit.Count() == 24 && (int?)unit["status"] == 3);

        Rig.Click(Part(viewer, "InjectBar/Inject_R-Mid 0.05"));
        Assert.Equal(0.05, AdsMgr.S.DebugGetInjectedDRevenue(AdType.Reward));
        // Just the rewarded value is overridden, and the interstitial one stays on Auto. Once both
        // are on Auto the summary leaves the part out.
        Assert.Contains("Inject: I=Auto R=0.0500", Summary(viewer), StringComparison.Ordinal);
        Rig.Click(Part(viewer, "InjectBar/Inject_Auto"));
        Assert.DoesNotContain("Inject", Summary(viewer), StringComparison.Ordinal);
        Assert.Empty(ScreenAudit.BrokenTexts());

        Rig.Click(Part(viewer, "Header/Close"));
        Assert.False(viewer.Node.IsActive);
        // Closing deactivates the panel without destroying it, so opening again must return the
        // same instance.
        Assert.Same(viewer, Rig.OpenAdViewer());
    }

    [Fact]
    public void The_filters_choose_the_rows_and_a_reused_row_copies_its_new_unit()
    {
        // The units cover new, legacy and both sources. Max has no units, to show how an empty
        // network is treated.
        AdDebugViewerPanel viewer = Show(new FakeProvider(() => new AdDebugSnapshot
        {
            platforms =
            [
                new() { platform = "Admob", units = [Unit("a", "Reward", AdDebugSource.New), Unit("b", "Banner", AdDebugSource.Both)] },
                new() { platform = "Max" },
                new() { platform = "CloudX", units = [Unit("c", "Interstitial", AdDebugSource.Legacy)] },
            ],
        }));
        // Listed picks network names and unit ids out of the label texts and joins them from the
        // top.
        Assert.Equal("Admob a b Max CloudX c", Listed(viewer));

        Rig.Click(Part(viewer, "FilterBar/SourceBtn"));
        // The first click keeps units of the new source, a and b. CloudX goes because its one unit
        // is filtered out, but Max stays although it has none. The second click keeps the legacy
        // ones, b and c.
        Assert.Equal("Admob a b Max", Listed(viewer));
        Rig.Click(Part(viewer, "FilterBar/SourceBtn"));
        Assert.Equal("Admob b Max CloudX c", Listed(viewer));
        Rig.Click(Part(viewer, "FilterBar/Tab_Inter"));
        Assert.Equal("Max CloudX c", Listed(viewer));
        Assert.StartsWith("Total 1 ", Summary(viewer), StringComparison.Ordinal);

        // The row now showing c may have shown another unit before, so its button must copy the
        // current id.
        Rig.Click(Part(viewer, "Scroll/Viewport/Content/AdRow/CopyUnit"));
        Assert.Equal("c", Rig.Services.Clipboard.Text);
    }

    [Fact]
    public void It_refreshes_each_second_until_told_not_to_and_shows_a_failed_capture()
    {
        int captures = 0;
        // Each capture throws, and the number in its message counts the calls.
        AdDebugViewerPanel viewer = Show(new FakeProvider(() => throw new InvalidOperationException($"no. {++captures}")));
        Assert.Contains(Rig.ShownTexts(), text => text.StartsWith("capture threw: ", StringComparison.Ordinal));

        // Drops the captures made while opening, so that just the timed ones are counted.
        captures = 0;
        // With game time stopped the refresh has to run on real time. In 2.5 seconds it fires at 1
        // and 2, and after the toggle the next 2.5 add nothing, which leaves 2.
        Time.Scale = 0;
        Rig.RunFor(2.5);
        Rig.Click(Part(viewer, "ActionBar/AutoToggle"));
        Rig.RunFor(2.5);

        Assert.Equal(2, captures);
    }

    private static AdDebugAdUnit Unit(string id, string type, AdDebugSource source) =>
        new() { adUnit = id, adType = type, source = source };

    private static Node Part(AdDebugViewerPanel viewer, string path) => viewer.Node.Require("Canvas/Window/" + path);

    private static string Summary(AdDebugViewerPanel viewer) => Part(viewer, "SummaryBar/Summary").Require<Label>().Text;

    /// <summary>The names of the networks and the ids of the units, from the top.</summary>
    private static string Listed(AdDebugViewerPanel viewer) => string.Join(' ', Part(viewer, "Scroll").GetComponentsInChildren<Label>()
        .Select(label => System.Text.RegularExpressions.Regex.Match(label.Text, @"(?:▼ |id=</color>)(\w+)").Groups[1].Value)
        .Where(name => name.Length > 0));

    private AdDebugViewerPanel Show(IAdDebugSnapshotProvider provider)
    {
        Rig.StartUI();
        var viewer = AdDebugViewerPanel.Create(provider);
        viewer.Show();
        Rig.Step();
        return viewer;
    }

    private sealed class FakeProvider(Func<AdDebugSnapshot> capture) : IAdDebugSnapshotProvider
    {
        public AdDebugSnapshot Capture() => capture();
    }
}
