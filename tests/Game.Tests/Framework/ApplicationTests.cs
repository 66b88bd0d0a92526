/*
 * Checks start-up, configuration, logging, relay callbacks and the memory alarm by running them on
 * the rig's main loop and reading what the rig logged. The start-up tests share `SampleApp`, whose
 * steps each take a second and note their names in `Finished`, so that order, timing and the point
 * of failure can all be read afterwards. A test sets the failing step and its manner before it
 * calls `Run`, because the steps look at them only while they run. Errors that a test provokes are
 * claimed and counted through `ExpectError`.
 */
using System.Collections;

namespace JadeTray.Game.Tests;

public sealed class ApplicationTests : FrameworkTest
{
    [Fact]
    public void The_four_steps_run_in_order_with_a_cumulative_timing_line_after_the_first_three()
    {
        // Opens the Game channel, which the default mask keeps silent.
        Log.CurLogFlag = Log.LogFlag.Game;
        Rig.Await(SampleApp.S.Run().Completion);

        // The logo hook would add "logo" to this list, so the exact match also shows that this
        // start never calls it.
        Assert.Equal(["environment", "framework", "services", "game"], SampleApp.S.Finished);
        // Only a message that splits into exactly two parts at " cost:" is a timing line, which
        // leaves out other log lines.
        string[][] lines = [.. Rig.Log.Select(entry => entry.Message.Split(" cost:")).Where(parts => parts.Length == 2)];
        Assert.Equal(["init app env", "init framework", "init third lib"], lines.Select(line => line[0]));
        // Each step waits one second and the times add up from the start, hence about 1, 2 and 3;
        // rounding absorbs the frames in between.
        Assert.Equal([1, 2, 3], lines.Select(line => Math.Round(line[1].StrToDouble())));
    }

    [Fact]
    public void A_failing_step_ends_the_start_up_and_the_game_with_one_line()
    {
        // With no manner given, `Failing` keeps its default and the step throws directly.
        var failure = FailedStart<StartupException>("framework", how: null, finished: ["environment"]);

        Assert.Equal("The game cannot start: boom", failure.Message);
        Rig.ExpectError("boom");
    }

    [Theory]
    [InlineData(SampleApp.Throws)]
    [InlineData(SampleApp.WaitsOnAStepThatThrows)]
    [InlineData(SampleApp.WaitsOnATaskThatFails)]
    public void A_bug_in_a_step_or_in_what_it_waits_on_ends_the_start_up_with_one_line_that_carries_the_bug(string how)
    {
        var failure = FailedStart<StartupException>("framework", how, finished: ["environment"]);

        Assert.Equal("The game cannot start: boom", failure.Message);
        // The bug travels as the inner exception, while the message of the outer one stays a
        // single line.
        Assert.Equal("boom", Assert.IsType<InvalidOperationException>(failure.InnerException).Message);
        Rig.ExpectError("boom");
    }

    [Theory]
    [InlineData(SampleApp.Throws)]
    [InlineData(SampleApp.WaitsOnAStepThatThrows)]
    [InlineData(SampleApp.WaitsOnATaskThatFails)]
    public void A_data_folder_refused_by_a_step_ends_the_start_up_with_its_own_line_and_no_bug(string how)
    {
        // Replaces the factory rather than an exception, so each of the three manners throws this
        // type from its own place.
        SampleApp.S.Failure = () => new DataFolderException("The data folder cannot be written.");
        var failure = FailedStart<DataFolderException>("services", how, finished: ["environment", "framework"]);

        Assert.Equal("The data folder cannot be written.", failure.Message);
        // A refusal is no bug, so unlike the cases above nothing may reach the error log.
        Assert.Empty(Rig.Errors);
    }

    /// <summary>
    /// Runs the start with the step failing as said, or in its plain way where none is said, and answers what it ended with, once
    /// the game is asked to quit with only the steps before it finished.
    /// </summary>
    private TFailure FailedStart<TFailure>(string step, string? how, string[] finished)
        where TFailure : Exception
    {
        SampleApp.S.FailingStep = step;
        if (how is not null)
            SampleApp.S.Failing = how;
        // `Await` steps the loop until the routine ends and rethrows what ended it.
        // `Assert.Throws` wants the exact type, so a `DataFolderException` wrapped in a
        // `StartupException` would fail here.
        var failure = Assert.Throws<TFailure>(() => Rig.Await(SampleApp.S.Run().Completion));

        Assert.True(MainLoop.IsQuitRequested);
        Assert.Equal(finished, SampleApp.S.Finished);
        return failure;
    }

    [Fact]
    public void The_shipped_configuration_is_a_release_without_tools_that_lets_errors_through()
    {
        // Reads the configuration twice, yet the last check below finds a single appMode line: it
        // is logged on loading, not at each read.
        Assert.Equal((AppConfig.APP_MODE.ReleaseMode, AppConfig.DebugTool_MODE.Off), (AppConfig.S.appMode, AppConfig.S.debugToolMode));

        Log.i("chatter");
        Log.e("trouble");
        Log.ErrorLog_AD("trouble");
        Log.e(new InvalidOperationException("trouble"));

        Assert.False(Rig.HasLogged("chatter"));
        // Three, one for each way of logging an error: a text, `ErrorLog_AD` and an exception.
        Assert.Equal(3, Rig.ExpectError("trouble"));
        Assert.Single(Rig.Log, entry => entry.Message.StartsWith("appMode:ReleaseMode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_configuration_is_reported_at_every_read_and_leaves_the_mask_alone()
    {
        BuiltInResources.Replace("Config/AppConfig", null);
        // Set before the reads, so that a mask changed by the failed load would show in the last
        // check.
        Log.CurLogFlag = Log.LogFlag.ALL;

        // Nothing is kept after a failed load: both reads make an object of their own, and so two
        // errors are logged.
        Assert.NotSame(AppConfig.S, AppConfig.S);

        Assert.Equal(2, Rig.ExpectError("Not Find App Config:Config/AppConfig, Please Create First"));
        Assert.Equal(Log.LogFlag.ALL, Log.CurLogFlag);
    }

    [Fact]
    public void The_default_mask_prints_the_three_severities_and_no_channel()
    {
        // Lines logged while the rig started are skipped by this count.
        int before = Rig.Log.Count;
        Log.i("tag", "one");
        Log.i("", "two");
        Log.logYellow("three");
        Log.logGrey("four");
        Log.i("silent", Log.LogFlag.Game);
        Log.Log_FrameWork("silent");
        Log.e(new InvalidOperationException("silent"));

        // An empty tag adds no leading space, and the exception stays out too, since this mask
        // does not let it through.
        Assert.Equal(
            ["tag one", "two", "<color=#FFEB04>three</color>", "<color=#808080>four</color>"],
            Rig.Log.Skip(before).Select(entry => entry.Message));
    }

    [Fact]
    public void A_failing_relay_listener_stops_the_later_ones_for_that_callback_only()
    {
        // Registered first on purpose: its exception must keep the frame listener after it from
        // running.
        EngineRelay.S.AddUpdateListener(Fail);
        EngineRelay.S.AddUpdateListener(() => Calls.Add("frame"));
        Rig.Step();
        Assert.Empty(Calls);
        Assert.Equal(1, Rig.ExpectError("relay update error:boom"));

        EngineRelay.S.RemoveUpdateListener(Fail);
        // The frame listener stayed registered through the failure, so it runs as soon as the
        // failing one is gone.
        Rig.Step();
        Assert.Equal("frame", TakeCalls());
    }

    [Fact]
    public void Closing_tells_the_application_then_the_panels_of_the_pause_and_then_quits()
    {
        // Registered in the reverse of the expected order, so the order seen can only come from
        // the shutdown itself.
        EngineRelay.S.AddAppQuitListener(() => Calls.Add("quit"));
        EngineRelay.S.AddPanelPauseListener(paused => Calls.Add($"panel:{paused}"));
        EngineRelay.S.AddAppPauseListener(paused => Calls.Add($"app:{paused}"));

        MainLoop.Shutdown();

        Assert.Equal("app:True panel:True quit", TakeCalls());
    }

    [Fact]
    public void A_memory_alarm_is_raised_once_for_each_excursion_and_the_readout_shows()
    {
        // 60 raises the alarm, 70 is still the same excursion, 40 ends it and the second 60 raises
        // it again: two alarms, both naming 60M.
        foreach (float heapUsed in new[] { 60, 70, 40, 60 })
            MemoryMgr.S.Check(new MemoryUse(Reserved: 100, Allocated: 90, Heap: 80, heapUsed));

        Assert.Equal(2, Rig.ExpectError("60M"));
        Rig.Step();
        Assert.Equal(3, MemoryMgr.S.GetComponentInChildren<Label>()?.LineCount);
    }

    private sealed class SampleApp : AbstractApplicationMgr<SampleApp>
    {
        public const string Throws = "throws";
        public const string WaitsOnAStepThatThrows = "waits on a step that throws";
        public const string WaitsOnATaskThatFails = "waits on a task that fails";

        public List<string> Finished { get; } = [];

        public string? FailingStep { get; set; }

        public string Failing { get; set; } = Throws;

        /// <summary>
        /// A factory, so the exception is made at the place that throws it.
        /// </summary>
        public Func<Exception> Failure { get; set; } = () => new InvalidOperationException("boom");

        public Routine Run() => StartRoutine(StartApp());

        protected override void ShowLogoPanel() => Finished.Add("logo");

        protected override IEnumerator InitAppEnvironment() => TakeASecond("environment");

        protected override IEnumerator InitFramework() => TakeASecond("framework");

        protected override IEnumerator InitThirdSDK() => TakeASecond("services");

        protected override IEnumerator StartGame() => TakeASecond("game");

        /// <summary>
        /// Waits before it fails, so a failure always comes from a resumed routine and not from the
        /// call that started it. A step that fails never reaches the line that notes it as
        /// finished.
        /// </summary>
        private IEnumerator TakeASecond(string step)
        {
            yield return Wait.Seconds(1);
            if (step == FailingStep)
            {
                // The default arm throws inside this iterator; the other two hand over a nested
                // routine or a task, whose failure must find its way back through the wait.
                yield return Failing switch
                {
                    WaitsOnAStepThatThrows => InnerStep(),
                    WaitsOnATaskThatFails => FailLater(),
                    _ => throw Failure(),
                };
            }

            Finished.Add(step);
        }

        private IEnumerator InnerStep()
        {
            yield return Wait.Seconds(1);
            throw Failure();
        }

        private async Task FailLater()
        {
            await Wait.Seconds(1);
            throw Failure();
        }
    }
}
