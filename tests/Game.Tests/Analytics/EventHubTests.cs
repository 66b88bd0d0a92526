/*
 * Checks how the event hub holds, shapes, routes and stores events, and how remote values are
 * read. Events go from the hub through a platform adapter into journals, which the tests read back
 * as rig.Events and as the named journals for app events, attribution and crashes. Started returns
 * a rig whose analytics already run; tests that need a special setting or a moment before the
 * start build their own rig. Attribution begins only with the separate call that follows consent.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class EventHubTests
{
    private const string Milestone = GameReportEvents.User_pass_level_5;

    private static EventReportMgr Hub => EventReportMgr.S;

    [Fact]
    public void Events_are_held_until_the_service_is_ready_and_then_drain_by_form()
    {
        using var rig = new GameRig();
        // Reported before Init, this event is lost: it is missing from the names expected at the
        // end.
        Hub.ReportEvent("before_the_hub");
        EngineRelay.S.StartRoutine(Hub.Init(EventReportMgr.ConfigFile));
        BaseEventReportAdapter adapter = Assert.IsType<FirebaseEventAdapter>(Hub.GetEventReportAdapter(EventPlatform.Firebase));
        // From here on events are held, one for each form of parameters. They are sent in the
        // reverse order of these calls, because the queues are drained form by form and not by
        // time of arrival.
        Hub.ReportEvent("map");
        adapter.ReportEvent("long", "n", 1L);
        adapter.ReportEvent("double", "n", 1.5);
        adapter.ReportEvent("int", "n", 1);
        adapter.ReportEvent("text", "n", "1");
        adapter.ReportEvent("name");
        // An exception logged before the service is ready is not held like an event, so the crash
        // journal has a single entry, the later one.
        FirebaseMgr.S.LogException(new InvalidOperationException("too early"));
        rig.Step(3);
        Assert.Empty(rig.Events);

        FirebaseMgr.S.Init();
        rig.Step(3);
        FirebaseMgr.S.LogException(new InvalidOperationException("in time"));

        Assert.Equal(["name", "text", "int", "double", "long", "map"], rig.EventNames);
        Assert.Contains("in time", rig.Journal("crashes").Single()["text"], StringComparison.Ordinal);
    }

    [Fact]
    public void Parameters_arrive_as_texts_and_numbers_whatever_the_culture()
    {
        using var rig = Started();
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German writes 2.5 with a comma, so a number formatted by the current culture would show
        // up as "2,5".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        EventHelper.LogEvent("mixed", new Dictionary<string, object?>
        {
            ["level"] = 99,
            ["half"] = 2.5,
            ["whole"] = 2f,
            ["flag"] = true,
            ["Language"] = "mine",
        });

        // Restored ahead of the assertions, so that a failing one does not leave the German
        // culture behind.
        CultureInfo.CurrentCulture = culture;
        rig.ExpectError("firebase event args error:flag");
        // The game's own values win over the caller's: level 99 arrives as 1 and Language "mine"
        // as English. The bool has no supported form, so it becomes an empty text and logs the
        // error expected above. Two parameters are added after the five given, and the last of
        // them is left out of the comparison.
        Assert.Equal(["1", "2.5", "2", "", "English", "0"], rig.Events.Single().Parameters.Values.SkipLast(1));
    }

    [Fact]
    public void A_routed_single_event_reaches_its_services_and_its_token_once_for_an_installation()
    {
        using var rig = Started(consented: true);
        Hub.ReportEventByConfig(Milestone, single: true);
        Hub.ReportEventByConfig("not_in_the_table");

        // The restart keeps the stored data, so the second single report has to find that the
        // milestone was already sent. The adapter is created again as well, otherwise a missing
        // second token would prove nothing.
        rig.Restart();
        rig.StartAnalytics();
        Hub.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);
        Hub.ReportEventByConfig(Milestone, single: true);

        // The name that has no row in the table appears nowhere, and the channel event is not
        // repeated by the second start.
        Assert.Equal(["Channel_Adjust", Milestone], rig.EventNames);
        Assert.Single(rig.Journal("app-events"), reported => reported.Name == Milestone);
        Assert.Equal(
            new EventDataConfig().Get(Milestone)?.adjustToken_an,
            rig.Journal("attribution").Single(reported => reported.Name == "event")["token"]);
    }

    [Fact]
    public void Nothing_is_attributed_before_consent_and_the_app_token_is_never_logged()
    {
        using var rig = new GameRig();
        // With every log flag on, a token written at any level would be seen by the check at the
        // end.
        Log.CurLogFlag = AppConfig.S.logFlag = Log.LogFlag.ALL;
        // The list mixes a disabled platform, an unknown one and a null entry ahead of the valid
        // one. The start has to get past all three and still reach Adjust.
        BuiltInResources.Replace(EventReportMgr.ConfigFile, """
            [{"enable":false,"platformName":"Firebase"},{"enable":true,"platformName":"Nobody"},null,
             {"enable":true,"platformName":"Adjust","appId":"s3cret"}]
            """);
        rig.StartAnalytics();
        Hub.ReportEventByConfig(Milestone);
        Assert.Empty(rig.Journal("attribution"));

        // Called twice on purpose: the attribution journal must hold one "start". The milestone
        // reported before consent is not sent afterwards either.
        Hub.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);
        Hub.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);

        Assert.Equal("start", rig.Journal("attribution").Single().Name);
        Assert.Empty(rig.Events);
        // The first half shows that the start of Adjust was logged, so the absence of the token is
        // not just an empty log.
        Assert.True(rig.HasLogged("init Adjust") && !rig.HasLogged("s3cret"));
    }

    [Fact]
    public void A_device_with_the_debug_tools_sends_only_its_tokens()
    {
        using var rig = new GameRig();
        // Set before analytics start. The milestone then stays out of both event journals, while
        // its attribution token is still sent.
        AppConfig.S.debugToolMode = AppConfig.DebugTool_MODE.Open;
        rig.StartAnalytics();
        Hub.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);

        Hub.ReportEventByConfig(Milestone);

        Assert.DoesNotContain(rig.Events.Concat(rig.Journal("app-events")), reported => reported.Name == Milestone);
        Assert.Contains(rig.Journal("attribution"), reported => reported.Name == "event");
    }

    [Fact]
    public void A_journal_keeps_its_newest_lines_within_its_bounds()
    {
        // Limits a journal file to one kilobyte, which a hundred events overrun several times.
        using var rig = new GameRig(new() { Settings = { ["analytics.maxFileKilobytes"] = 1 } });
        rig.StartAnalytics();

        for (int count = 1; count <= 100; count++)
            Hub.ReportEvent("tick", "count", count);

        Assert.Equal("100", rig.Events[^1]["count"]);
        FileInfo[] files = new DirectoryInfo(Path.Combine(rig.DataFolder, "analytics")).GetFiles("events*");
        // The sum covers each file whose name begins with "events". It may exceed the limit of one
        // file but stays below two and a half times that limit, so older lines are dropped while
        // the newest, count 100, is kept.
        Assert.InRange(files.Sum(file => file.Length), 1024, 2500);
    }

    [Fact]
    public void A_tap_in_a_guide_level_plays_on_while_the_events_journal_hangs_and_its_event_is_written_once_the_journal_answers()
    {
        using var rig = new GameRig();
        rig.OpenLevel();
        string journal = rig.Services.DataFolder.PathOf("analytics", "events.jsonl");
        // Holds the calls on the journal's path for up to five seconds while the tap is played.
        // Reached shows that a write was tried, and RanOut staying false shows that the tap
        // returned without waiting for it.
        using (var held = new HeldCalls((path, _) => path == journal, longest: TimeSpan.FromSeconds(5)))
        {
            rig.Play(rig.Board.TilesOnBoard.First(rig.Board.TouchHandle.CheckGuideCanTouch));
            Assert.True(held.Reached(), "The tap wrote no event.");
            Assert.False(held.RanOut, "The tap waited for the journal's calls.");
        }

        // Read after the block, because the held write can finish only once the calls are
        // released.
        Assert.Contains("Guide_First_Click", rig.EventNames);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_events_journal_is_kept_aside_with_one_warning_and_the_game_starts_and_plays()
    {
        using var rig = new GameRig();
        string journal = rig.Services.DataFolder.PathOf("analytics", "events.jsonl");
        // Where no pipe can be put in place, the test ends here without checking anything.
        if (StandIn.Put(StandIn.Pipe, journal) is not { } pipe)
            return;

        var player = new AutoPlayer(rig);
        pipe.Run(() =>
        {
            rig.StartGame(5);
            rig.OpenLevel();
            player.PlayMoves(6);
        });

        // A merged tile proves that play went on, not only that the game started.
        Assert.Contains(rig.Board.Tiles, tile => tile.Merged);
        Assert.Single(rig.Log, entry => entry.Message.Contains($"{journal} is a pipe, a device or a socket and was kept as {journal}.damaged-1; a new file was made in its place."));
        Assert.DoesNotContain(rig.Log, entry => entry.Message.Contains($"{journal} cannot be written"));
        Assert.NotEmpty(File.ReadAllLines(journal));
    }

    [Fact]
    public void A_remote_value_counts_once_it_is_fetched_and_a_missing_one_is_no_error()
    {
        using var rig = Started();
        File.WriteAllText(Path.Combine(rig.DataFolder, LocalRemoteConfig.FileName), """{"floor":0.017,"word":"high"}""");
        // Before the fetch a value reads as -1 although the file already holds it. No error is
        // expected for that, unlike for the text value below, which also reads as -1 but logs one.
        Assert.Equal(-1, FirebaseRCMgr.S.GetDouble("floor"));

        FirebaseRCMgr.S.Init(TimeSpan.Zero);
        rig.RunUntil(() => FirebaseRCMgr.S.fetched);

        Assert.Equal(0.017, FirebaseRCMgr.S.GetDouble("floor"));
        Assert.Equal(-1, FirebaseRCMgr.S.GetDouble("word"));
        rig.ExpectError("word is not a number");
    }

    /// <summary>
    /// The caller owns the rig and must dispose of it. Consent comes after the start of analytics,
    /// as in the tests that do it by hand, and the final step lets a frame pass before the test
    /// begins.
    /// </summary>
    private static GameRig Started(bool consented = false)
    {
        var rig = GameRig.WithUI();
        rig.StartAnalytics();
        if (consented)
            Hub.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);
        rig.Step();
        return rig;
    }
}
