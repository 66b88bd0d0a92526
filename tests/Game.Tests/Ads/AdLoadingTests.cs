/*
 * Checks when ad units are requested, retried and shown, against scripted networks that record
 * each request, start and show with its time. Tests of the newer flow go through StartWithInters
 * or Rig.StartAds, where a pool unit loads beside a waterfall of units tried in turn. Tests of the
 * legacy flow pass their own JSON to StartLegacy, built with Unit and Network. In both, Arrange
 * comes first and the replies are scripted before the start, or the first requests would miss
 * them. Tests that provoke failures call Rig.ExpectAdErrors where such errors are logged.
 */
using JadeTray.Harness;
using static JadeTray.Harness.ScriptedAds;

namespace JadeTray.Game.Tests;

public sealed class AdLoadingTests : AdTest
{
    private const string Pool = "jade-inter-pool";

    private static readonly string[] s_Waterfall = ["jade-inter-1", "jade-inter-2", "jade-inter-3"];

    private IEnumerable<string> WaterfallRequests => Ads.Requests.Select(request => request.Unit).Where(s_Waterfall.Contains);

    [Fact]
    public void The_waterfall_stops_at_the_first_fill_which_is_shown_before_the_pool()
    {
        StartWithInters(() => Ads.Units[s_Waterfall[0]] = Reply.Fails);
        Rig.RunFor(60);

        // The second unit fills, so the third must never be asked.
        Assert.Equal(s_Waterfall[..2], WaterfallRequests);
        Assert.True(AdsMgr.S.ShowInter(AdScenes.Inter));
        Assert.True(AdsMgr.S.ShowInter(AdScenes.Inter));
        Assert.Equal([s_Waterfall[1], Pool], Ads.Shown);
        Rig.ExpectAdErrors();
    }

    [Fact]
    public void A_silent_unit_is_passed_over_after_30_seconds_but_can_still_win()
    {
        // Everything stays silent except the first unit, which fills after 40 s. The second is
        // asked at 30 and is still silent when that late fill arrives, which ends the round before
        // the third unit's turn.
        StartWithInters(() => (Ads.Load, Ads.Units[s_Waterfall[0]]) = (Reply.Never, new(Delay: 40)));
        Rig.RunFor(100);

        Assert.Equal([0, 30], FromFirst(Ads.Requests.Where(request => request.Unit != Pool).Select(request => request.At)));
        Assert.False(AdsMgr.S.GetLoaderReadOnly(AdType.Interstitial)?.IsLoading);
        Assert.True(Policy.IsInterReady());
    }

    [Fact]
    public void Without_fill_pool_and_waterfall_retry_three_times_and_then_wait_for_the_timer()
    {
        StartWithInters(() => Ads.Load = Reply.Fails);
        // Fine frames keep the short retry times exact; the long wait for the timer then uses
        // coarse ones to need fewer steps.
        Rig.Headless.FrameSeconds = 0.005;
        Rig.RunFor(20);
        Rig.Headless.FrameSeconds = 0.1;
        Rig.RunFor(290.5);

        // The retries follow after 2, 4 and 8 s, at 2, 6 and 14. Nothing more happens until the
        // timer at 310.
        Assert.Equal([0, 2, 6, 14, 310], RequestTimes(Pool));
        Assert.Equal([0, 2, 6, 14, 310], RequestTimes(s_Waterfall[0]));
        Assert.Empty(Reported("ad_loadfailed_Round"));
        Assert.Equal("3", Reported("ad_load_failed")[0]["ad_error_code"]);
        Rig.ExpectAdErrors();
    }

    [Fact]
    public void A_new_player_loads_nothing_until_an_ad_is_offered_and_then_at_every_launch()
    {
        Arrange();
        Rig.StartAds();
        Rig.Headless.FrameSeconds = 0.5;
        // Long enough for two ticks of a five-minute timer, neither of which may load anything for
        // this player.
        Rig.RunFor(700);
        Assert.Empty(Ads.Requests);

        Rig.ReadyRewardedAd();
        Assert.Equal(["jade-reward-pool", "jade-reward-1"], Ads.Requests.Select(request => request.Unit));

        // Once unlocked, the pool and the waterfall load by themselves at every launch, ten seconds after the network is up.
        Relaunch();
        Rig.StartAds();
        float started = Ads.Starts[0].At;
        Rig.RunFor(12);
        IEnumerable<(string, int)> requests = Ads.Requests.Select(request => (request.Unit, (int)MathF.Round(request.At - started)));
        Assert.Equal([("jade-reward-pool", 10), ("jade-reward-1", 10)], requests);
    }

    /// <summary>
    /// The first three times are starts and the last is the moment of giving up. Unanswered starts
    /// wait 3, 9 and 27 s for Admob and 2, 4 and 8 s for CloudX. When the network answers with a
    /// failure, the third one is final at once, hence 6 twice.
    /// </summary>
    [Theory]
    [InlineData("Admob", Answer.Never, new[] { 0, 3, 12, 39 })]
    [InlineData("CloudX", Answer.Never, new[] { 0, 2, 6, 14 })]
    [InlineData("CloudX", Answer.Fails, new[] { 0, 2, 6, 6 })]
    public void A_network_is_started_three_times_then_given_up_until_the_connection_returns(string network, Answer answer, int[] times)
    {
        Arrange();
        Ads.Start = answer;
        List<float> failures = [];
        AdsMgr.S.onAdapterInitFailed += () => failures.Add(Time.RealNow);
        StartLegacy(Network(network, Unit(network, "a")));
        Rig.RunFor(60);
        Assert.Equal(times, FromFirst(Ads.Starts.Select(start => start.At).Concat(failures)));

        Ads.Start = Answer.Succeeds;
        // The returning connection starts the network again, and its unit is only now listed.
        EnumEventSystem.S.Send(EventID.OnNetStateChange);
        Rig.RunFor(1);
        Assert.Single(AdsMgr.S.EnumerateAds(AdType.Interstitial));
    }

    [Fact]
    public void An_exchange_unit_retries_once_after_a_minute_for_each_load_from_outside()
    {
        Arrange();
        AdUnlock.InterLoading.Set();
        Ads.Units["a"] = Reply.Fails;
        StartLegacy(Network("CloudX", Unit("CloudX", "a"), Unit("CloudX", "b")));
        Rig.RunFor(150);
        AdsMgr.S.LoadInter(1);
        Rig.RunFor(130);

        // The first load at 0 is retried at 60 and then dropped, as 120 would show. The call at
        // 150 earns one more retry at 210, and the run to 280 would reveal another at 270.
        Assert.Equal([0, 60, 150, 210], RequestTimes("a"));
        Assert.Equal(["b"], AdsMgr.S.ReadyAds(AdType.Interstitial, AdScenes.Inter).Select(ad => ad.UnitId));
    }

    [Fact]
    public void Only_the_first_enabled_entry_of_a_network_with_an_adapter_starts()
    {
        Arrange();
        // Five entries are read but one starts: the others are disabled, a repeat of CloudX, a
        // network without an adapter and one without units. The misspelt key leaves the first unit
        // without a priority, which must read as 0.
        StartLegacy($$"""
            [
              { "enable": false, "platformName": "Admob", "adConfigs": [{{Unit("Admob", "off")}}] },
              { "enable": true, "platformName": "CloudX", "adConfigs": [{{Unit("CloudX", "first").Replace("priority", "priorty")}}] },
              { "enable": true, "platformName": "CloudX", "adConfigs": [{{Unit("CloudX", "second")}}] },
              { "enable": true, "platformName": "TradPlus", "adConfigs": [{{Unit("TradPlus", "third")}}] },
              { "enable": true, "platformName": "Max" }
            ]
            """);
        Rig.RunFor(1);

        Assert.Equal(5, AdsMgr.S.PlatformConfigsReadOnly.Count);
        Assert.Equal([AdNetworkKind.Exchange], Ads.Starts.Select(start => start.Network));
        BaseAd unit = Assert.Single(AdsMgr.S.EnumerateAds(AdType.Interstitial));
        Assert.Equal(("first", 0), (unit.UnitId, unit.adConfig?.priority));
    }

    [Fact]
    public void A_pooled_unit_reloads_after_2_4_and_8_seconds_afresh_after_a_fill_and_not_after_a_load_at_show_time()
    {
        Arrange();
        AdUnlock.InterLoading.Set();
        Ads.Units["a"] = Reply.Fails;
        Rig.Headless.FrameSeconds = 0.005;
        StartLegacy(Network("Admob", Unit("Admob", "a")));
        Rig.RunFor(3);
        Ads.Units["a"] = new();
        Rig.RunFor(4);

        (Ads.Units["a"], Ads.Show) = (Reply.Fails, Ending.FailsToShow);
        Assert.True(AdsMgr.S.ShowInter(AdScenes.Inter));
        Rig.RunFor(30);
        // Nothing is ready at 37, so this call itself asks for a load. It fails too, but the 30 s
        // that follow bring no retry.
        Assert.False(AdsMgr.S.ShowInter(AdScenes.Inter));
        Rig.RunFor(30);

        Assert.Equal([0, 2, 6, 7, 9, 13, 21, 37], RequestTimes("a"));
        Rig.ExpectAdErrors();
    }

    /// <summary>
    /// "first" has the lowest number but never fills, so Priority falls to "second". PlatformRate
    /// picks "third", which the configuration lists first.
    /// </summary>
    [Theory]
    [InlineData(AdShowStrategy.Priority, "second")]
    [InlineData(AdShowStrategy.PlatformRate, "third")]
    public void The_legacy_flow_shows_the_ready_unit_that_its_strategy_picks(AdShowStrategy strategy, string shown)
    {
        Arrange();
        AdUnlock.InterLoading.Set();
        Ads.Units["first"] = Reply.Never;
        StartLegacy(Network("Admob", Unit("Admob", "third", 3), Unit("Admob", "first", 1), Unit("Admob", "second", 2)));
        Rig.RunFor(1);
        AdsMgr.S.SetAdShowStrategy(strategy);

        Assert.True(AdsMgr.S.ShowInter(AdScenes.Inter));
        Assert.Equal([shown], Ads.Shown);
    }

    [Fact]
    public void The_legacy_timer_refills_empty_units_every_five_minutes_once_loading_is_unlocked()
    {
        Arrange();
        StartLegacy(Network("Admob", Unit("Admob", "a")));
        Rig.Headless.FrameSeconds = 0.5;
        // Passes the tick at 300 while loading is still locked. The next one at 600 makes the
        // single request, and at 900 the unit is full and left alone.
        Rig.RunFor(310);
        Assert.Empty(Ads.Requests);

        AdUnlock.InterLoading.Set();
        Rig.RunFor(600);

        Assert.InRange(Assert.Single(Ads.Requests).At, 600, 605);
        Assert.Equal((int)AdLoadScenario.TimerCheck, AdsMgr.S.EnumerateAds(AdType.Interstitial).Single().LastLoadScene);
    }

    [Fact]
    public void A_failed_load_is_reported_with_its_error_and_the_state_of_the_network()
    {
        using var rig = new GameRig();
        // Scripted before the game starts, so that its own loads fail as well.
        rig.ScriptAds().Load = Reply.Fails;
        rig.StartGame();
        AdsMgr.S.LoadReward(AdsMgr.OfferScenario);
        rig.RunFor(1);

        ReportedEvent failure = rig.Events.First(reported => reported.Name == "ad_load_failed");
        Assert.Equal(("3", "ReachableViaLocalAreaNetwork"), (failure["ad_error_code"], failure["net"]));
        rig.ExpectAdErrors();
    }

    [Fact]
    public void A_load_listener_that_throws_is_logged_with_each_place_where_it_still_subscribes()
    {
        Arrange();
        Log.CurLogFlag = Log.LogFlag.Normal;
        Action<AdType> stale = _ => throw new InvalidOperationException("The dialog has gone.");
        AdsMgr.S.onAdLoaded += stale;
        AdsMgr.S.onAdLoaded += stale;
        // Removing one of two equal subscriptions must also forget one recorded place, leaving
        // exactly one to report.
        AdsMgr.S.onAdLoaded -= stale;

        Assert.Throws<InvalidOperationException>(() => AdsMgr.S.NotifyAdLoaded(AdType.Reward));

        string place = Assert.Single(AdsMgr.S.GetOnAdLoadedRegisterStacks(stale));
        Assert.Contains(nameof(AdLoadingTests), place);
        Assert.True(Rig.HasLogged(place));
    }

    /// <summary>
    /// Covers a missing asset, JSON that reads as null, and a platform name in the wrong case,
    /// since "admob" is not "Admob".
    /// </summary>
    [Theory]
    [InlineData(null, "ad config asset null")]
    [InlineData("null", "ad config is null")]
    [InlineData("""[{ "enable": true, "platformName": "admob" }]""", "unknown platform")]
    public void A_bad_configuration_starts_nothing_and_says_why(string? text, string error)
    {
        Arrange();
        BuiltInResources.Replace(AdsMgr.S.GetNewAdConfigFile(), text);
        new UMPHelper().RequestCmp();
        Rig.RunFor(1);

        Rig.ExpectError(error);
        Assert.False(AdsMgr.S.Inited);
        Assert.Empty(Ads.Starts);
    }

    /// <summary>
    /// Two dollar signs make double braces the placeholders, so single braces stay literal JSON.
    /// </summary>
    private static string Unit(string network, string id, int priority = 0) => $$"""
        { "platformName": "{{network}}", "adTypeName": "Interstitial", "sceneName": "inter0", "adUnit": "{{id}}", "priority": {{priority}} }
        """;

    private static string Network(string name, params string[] units) =>
        $$"""[{ "enable": true, "platformName": "{{name}}", "rate": 50, "adConfigs": [{{string.Join(',', units)}}] }]""";

    /// <summary>
    /// The switch selects the legacy flow and the configuration replaces the built-in one; both
    /// must be in place before RequestCmp sets the start going.
    /// </summary>
    private static void StartLegacy(string config)
    {
        GameVersionMgr.S.Switches = GameVersionMgr.S.Switches with { IsTestTavikAd = false };
        BuiltInResources.Replace("Config/ad_configs", config);
        new UMPHelper().RequestCmp();
    }

    /// <summary>
    /// The script runs after Arrange and before the start, so that the very first requests already
    /// meet its replies.
    /// </summary>
    private void StartWithInters(Action script)
    {
        Arrange();
        AdUnlock.InterLoading.Set();
        script();
        Rig.StartAds();
    }
}
