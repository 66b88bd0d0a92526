/*
 * Runs the game with its debug tools on and checks what they show on screen, log and leave on
 * disk. Most of the tests are about the log mirror. A line logged through EngineLog is queued, a
 * frame (Rig.Step) hands it to the mirror's own writer, and that writer puts it in outLog.txt, so
 * a test steps the rig, drains the writer and then reads the file. Trouble is made by holding the
 * file's calls (HeldCalls), by running code at a system call (SystemCalls.Fault) or by laying
 * something else at the file's name (StandIn). The rest covers the performance figures and the
 * level analysis command.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DiagnosticsTests : DebugTest
{
    private string OutLog => Path.Combine(Rig.DataFolder, "outLog.txt");

    /// <summary>The mirror's file, once its writer has written what it was handed.</summary>
    private string[] Mirrored(string? path = null)
    {
        // The writer works apart from the frames, so without the drain the file could still lack
        // the last lines handed to it.
        Assert.True(DebugLogger.S.Writer.Drain(), "The mirror's writer did not end.");
        return File.ReadAllLines(path ?? OutLog);
    }

    /// <summary>Switches the log mirror on and waits until its file was started afresh, as its writer does it.</summary>
    private static void SwitchTheMirrorOn()
    {
        DebugLogger.S.InitDebuggerLog("");
        // Without this wait, a late fresh start could wipe or replace what a test puts at the
        // file's name next.
        DebugLogger.S.Writer.Drain();
    }

    /// <summary>The mirror switched on, with every call on its file held until the test lets them go.</summary>
    private HeldCalls HoldTheMirrorsFile()
    {
        // The switch-on has to come before the hold, or its own calls on the file would be held
        // and its drain would wait for them.
        SwitchTheMirrorOn();
        // The time limit ends a hold that nobody releases, so a frame that wrongly waits for the
        // file shows up as RanOut and does not hang the test.
        return new HeldCalls((path, _) => path == OutLog, longest: TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Switches the log mirror on beside a file outside the data folder that nothing may change, lets it start its file afresh, and runs
    /// the test with its name.
    /// </summary>
    private static void WithTheMirrorBesideAFileOutside(Action<string> test)
    {
        DirectoryInfo outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
        string precious = Path.Combine(outside.FullName, "precious");
        try
        {
            File.WriteAllText(precious, "not the game's");
            SwitchTheMirrorOn();
            test(precious);
        }
        finally
        {
            // Runs even after a failed assertion. The fault goes first, since its code may lay
            // links to the folder that is deleted next.
            SystemCalls.Fault.Value = null;
            outside.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_panel_brings_up_the_performance_box_and_the_button_shows_the_frame_rate()
    {
        Rig.OpenLevel(5);
        DebugPanel panel = Rig.OpenDebugPanel();

        Rig.Click(panel.Performance);
        Rig.RunFor(1);
        // This matches a whole text, which is the button's. The box's text goes on after the rate
        // and has a decimal, so the next check looks at its start.
        Assert.Contains("FPS: 60", Rig.ShownTexts());
        Assert.Contains(Rig.ShownTexts(), text => text.StartsWith("FPS: 60.0\n", StringComparison.Ordinal));

        Rig.Click(panel.Performance);
        Assert.Null(Scene.FindComponent<PerformanceTool>());
    }

    /// <summary>
    /// The two rows sit on either side of the limits: 20 frames and 100 draw calls are still plain,
    /// 19.9 and 101 are red. Memory is cut to whole megabytes: 1,572,864 bytes are 1.5 MB and show
    /// as 1, and 1000 shows as 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 100, "FPS: 20.0\nDraw Calls: 100.0\n")]
    [InlineData(19.9f, 101, "FPS: <color=red>19.9</color>\nDraw Calls: <color=red>101.0</color>\n")]
    public void Worrying_figures_are_red(float fps, int drawCalls, string start) => Assert.Equal(
        start + "Vertices: 6\nTriangles: 2\nGC Memory: 1 MB\nSystem Memory: 0 MB\n",
        new PerformanceReading(fps, drawCalls, 6, 2, 1_572_864, 1000).ToRichText());

    [Fact]
    public void The_log_mirror_writes_everything_and_shows_only_the_latest_troubles()
    {
        // The exact comparison below fails if this old content outlives the switch-on.
        File.WriteAllText(OutLog, "stale");
        DebugLogger.S.InitDebuggerLog("");

        EngineLog.Info("plain");
        for (int i = 1; i <= 25; i++)
            EngineLog.Warning($"trouble {i}");
        Rig.Step(2);

        Assert.Equal(["plain", .. Enumerable.Range(1, 25).Select(i => $"trouble {i}")], Mirrored());
        string[] shown = Rig.ShownTexts().Single().Split('\n');
        // The screen keeps the last ten troubles, and "plain" is not among them. A trouble takes
        // two lines, so 16 is at index 1, 17 at index 3 and 25 at index 19; with one piece after
        // the last break that makes 21.
        Assert.Equal((21, "trouble 16", "trouble 25"), (shown.Length, shown[1], shown[^2]));
    }

    [Fact]
    public void The_mirrors_file_begins_with_the_byte_order_mark_once_each_time_it_is_started_afresh()
    {
        byte[] mark = [0xEF, 0xBB, 0xBF];
        SwitchTheMirrorOn();
        EngineLog.Info("The tray is set");
        Rig.Step();
        // Draining between the two lines makes them two separate writes. Handed over together they
        // could share one opening of the file, and a mark repeated at the second would go unseen.
        DebugLogger.S.Writer.Drain();

        // Each frame opens the file again, which then holds the mark already.
        EngineLog.Info("A pair clears");
        Rig.Step();
        DebugLogger.S.Writer.Drain();
        // Compares raw bytes, because reading the file as text would swallow the mark.
        Assert.Equal([.. mark, .. "The tray is set\nA pair clears\n"u8], File.ReadAllBytes(OutLog));

        // A switch-on starts the file afresh, and an empty file lying there is begun as a new one.
        SwitchTheMirrorOn();
        File.WriteAllText(OutLog, "");
        EngineLog.Info("A level is won");
        Rig.Step();
        DebugLogger.S.Writer.Drain();
        Assert.Equal([.. mark, .. "A level is won\n"u8], File.ReadAllBytes(OutLog));
    }

    [Fact]
    public void Nothing_is_queued_while_file_output_is_off_and_a_failed_write_is_tried_again()
    {
        // This folder is not made until later, so the first attempts to write into it fail.
        string folder = Path.Combine(Rig.DataFolder, "later");
        DebugLogger.S.InitDebuggerLog(folder, dump2File: false);
        EngineLog.Info("unwanted");
        DebugLogger.S.InitDebuggerLog(folder);
        EngineLog.Info("kept");
        Rig.Step(2);
        // Lets the failed attempt end before the folder is made; otherwise the first attempt might
        // succeed and no retry would be tested.
        DebugLogger.S.Writer.Drain();

        Directory.CreateDirectory(folder);
        Rig.Step();

        Assert.Equal(["kept"], Mirrored(Path.Combine(folder, "outLog.txt")));
    }

    [Fact]
    public void A_line_that_a_full_file_cuts_short_is_cut_back_and_written_whole_once_there_is_room()
    {
        SwitchTheMirrorOn();
        File.WriteAllText(OutLog, "");
        // The line needs 16 bytes with its line break, and the file has room for 3, so only a part
        // of it fits.
        LongestFile.Make(OutLog, room: 3);
        long full = new FileInfo(OutLog).Length;

        EngineLog.Info("The tray is set");
        Rig.Step();
        DebugLogger.S.Writer.Drain();
        // An unchanged length shows that the part which did fit was taken off again.
        Assert.Equal(full, new FileInfo(OutLog).Length);

        File.WriteAllText(OutLog, "");
        EngineLog.Info("A pair clears");
        Rig.Step();
        // The first line stayed queued after its failure, so it comes out whole and ahead of the
        // second.
        Assert.Equal(["The tray is set", "A pair clears"], Mirrored());
    }

    [Fact]
    public void A_frame_hands_the_mirrors_lines_on_while_its_file_does_not_answer_and_they_are_written_in_order_once_it_does()
    {
        using HeldCalls held = HoldTheMirrorsFile();

        EngineLog.Info("The tray is set");
        Rig.Step();
        // Makes sure that the writer is stuck in a call before more frames run; otherwise they
        // would prove nothing about waiting.
        Assert.True(held.Reached(), "The mirror made no call on its file.");
        EngineLog.Info("A pair clears");
        Rig.Step(2);
        Assert.False(held.RanOut, "A frame waited for the mirror's calls.");
        Assert.False(File.Exists(OutLog) && File.ReadAllText(OutLog).Length > 0, "The lines were written while the calls were held.");

        held.Release();
        Assert.Equal(["The tray is set", "A pair clears"], Mirrored());
    }

    [Fact]
    public void Switching_the_mirror_off_writes_every_line_queued_behind_a_slow_call_first()
    {
        using HeldCalls held = HoldTheMirrorsFile();
        string[] lines = [.. Enumerable.Range(1, 20).Select(number => $"line {number}")];
        foreach (string line in lines)
        {
            EngineLog.Info(line);
            // One frame for each line, so that the later lines are handed over while the first
            // call is still held.
            Rig.Step();
        }

        Assert.True(held.Reached());
        // The release has to come from another thread, since the switch-off below keeps this one
        // waiting until the lines are written. A tenth of a second is far below the five-second
        // limit, so RanOut stays false unless something else waits.
        _ = Task.Delay(100).ContinueWith(_ => held.Release(), TaskScheduler.Default);
        DebugLogger.S.InitDebuggerLog("", dump2File: false);

        Assert.False(held.RanOut, "A frame waited for the mirror's calls, or the switch-off let them run out.");
        // Read without a drain on purpose: the switch-off alone must have seen all 20 lines
        // written.
        Assert.Equal(lines, File.ReadAllLines(OutLog));
        Assert.DoesNotContain(Rig.Log, entry => entry.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.OutsideLink)]
    [InlineData(StandIn.DeadLink)]
    [InlineData(StandIn.HardLink)]
    public void What_is_laid_in_place_of_the_log_file_is_kept_aside_unopened_and_the_lines_go_to_a_file_of_its_own(string kind)
    {
        WithTheMirrorBesideAFileOutside(precious =>
        {
            // Null means that the kind was not laid, which leaves nothing to check.
            if (StandIn.Put(kind, OutLog, precious) is not { } standIn)
                return;

            EngineLog.Info("kept");
            standIn.Run(() =>
            {
                Rig.Step(3);
                DebugLogger.S.Writer.Drain();
            });

            // Writing through the dead link would have made a second entry in this folder.
            Assert.Equal(["precious"], Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(precious)!).Select(Path.GetFileName));
            Assert.Equal("not the game's", File.ReadAllText(precious));
            // The link itself is looked at, not its target, so that a dead link kept aside still
            // counts as something.
            Assert.NotEqual(FileKind.Nothing, NameLook.At(PathName.Whole(OutLog + ".damaged-1"), followLink: false).Kind);
            string[] written = File.ReadAllLines(OutLog);
            Assert.Equal("kept", written[0]);
            // The report is itself a logged line, so it reaches the new file, once and after
            // "kept".
            Assert.Single(written, line => line.StartsWith($"{OutLog} ", StringComparison.Ordinal) && line.Contains("was kept as", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_mirror_whose_name_is_taken_again_before_its_file_is_made_says_each_thing_that_it_kept_aside()
    {
        WithTheMirrorBesideAFileOutside(precious =>
        {
            StandIn.Put(StandIn.OutsideLink, OutLog, precious);
            bool laid = false;
            SystemCalls.Fault.Value = (name, call) =>
            {
                // Another program lays its link again between the keep-aside and the create.
                if (call == SystemCalls.Call.Create && name == OutLog && !laid)
                    laid = StandIn.Put(StandIn.OutsideLink, OutLog, precious) is not null;
                // Zero injects no error, so the create goes on and meets the link that was just
                // laid.
                return 0;
            };

            EngineLog.Info("kept");
            Rig.Step(3);

            string[] said = [.. Rig.Log.Select(entry => entry.Message).Where(line => line.StartsWith($"{OutLog} ", StringComparison.Ordinal))];
            // The first report ends at its kept name, since the create after it failed. Only the
            // second, for .damaged-2, can say that a new file was made.
            Assert.Equal(2, said.Length);
            Assert.EndsWith($"kept as {OutLog}.damaged-1.", said[0], StringComparison.Ordinal);
            Assert.Contains($"kept as {OutLog}.damaged-2; a new file was made in its place.", said[1], StringComparison.Ordinal);
            Assert.Equal(["kept", .. said], Mirrored());
            Assert.Equal("not the game's", File.ReadAllText(precious));
        });
    }

    [Fact]
    public void A_mirror_raced_at_its_name_frame_after_frame_says_so_in_a_few_lines_and_rests_until_it_is_switched_on_again()
    {
        WithTheMirrorBesideAFileOutside(precious =>
        {
            for (int frame = 1; frame <= 60; frame++)
            {
                // Another program lays a link at the name between frames, while the game logs a line now and then.
                if (new FileInfo(OutLog).LinkTarget is null)
                    StandIn.Put(StandIn.OutsideLink, OutLog, precious);
                // Logs at frames 1, 11, 21, 31, 41 and 51, so the mirror has lines to write
                // throughout the race.
                if (frame % 10 == 1)
                    EngineLog.Info($"frame {frame}");
                Rig.Step();
                DebugLogger.S.Writer.Drain();
            }

            string[] said = [.. Rig.Log.Select(entry => entry.Message).Where(line => line.StartsWith($"{OutLog} ", StringComparison.Ordinal))];
            string[] kept = [.. Directory.EnumerateFileSystemEntries(Rig.DataFolder, "outLog.txt.damaged-*")];
            // Without a rest, the 60 frames could bring a report and a kept name again and again.
            Assert.True(said.Length <= 2, $"{said.Length} lines of the mirror's name:\n{string.Join('\n', said.Take(5))}");
            Assert.True(kept.Length <= 2, $"{kept.Length} names kept aside");
            Assert.Contains("rests", said[^1], StringComparison.Ordinal);
            Assert.Equal("not the game's", File.ReadAllText(precious));

            // The button switches a resting mirror on again, though its screen lines never stopped.
            File.Delete(OutLog);
            Rig.OpenLevel(5);
            Rig.Click(Rig.OpenDebugPanel().LogMirror);
            Assert.Contains("Log mirror on: outLog.txt", Rig.ShownTexts());
            EngineLog.Info("on again");
            Rig.Step();
            Assert.Contains("on again", Mirrored());
        });
    }

    [Fact]
    public void The_level_analysis_reports_the_ranges_and_the_highest_layer()
    {
        DecryptBackTest command = new Node("Command").AddComponent<DecryptBackTest>();
        command.DecryptAndAnalyze();
        // The message says that the file does not exist; the one expected after the garbage says
        // that decryption failed.
        Rig.ExpectError("文件不存在");

        Directory.CreateDirectory(Path.GetDirectoryName(DecryptBackTest.FilePath)!);
        File.WriteAllText(DecryptBackTest.FilePath, "garbage");
        command.DecryptAndAnalyze();
        Rig.ExpectError("解密失败");

        // The first number of a tile is its row: rows 4, 2 and 3 give a range of 2 to 4, which is
        // 3 rows. The highest layer is the key 3, not the number of layers, which is 2.
        var level = new LevelInfo { layers = { [1] = [new(4, 0, 7), new(2, 6, 7)], [3] = [new(3, 5, 8)] } };
        LevelUtilities.WriteLevelFile(level, DecryptBackTest.FilePath);
        command.DecryptAndAnalyze();

        Assert.All(["minRow: 2, maxRow: 4 (行数: 3)", "maxLayer: 3", "  (3, 5) group=8"], line => Assert.True(Rig.HasLogged(line), line));
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void The_level_analysis_button_refuses_a_named_pipe_or_an_oversized_file_as_an_unreadable_one(string kind)
    {
        string path = DecryptBackTest.FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        LevelUtilities.WriteLevelFile(new LevelInfo { layers = { [0] = [new(4, 0, 7)] } }, path);
        if (StandIn.PutRefused(kind, path, DecryptBackTest.MaxFileBytes, File.ReadAllBytes(path)) is not { } file)
            return;
        Rig.OpenLevel(5);
        DebugPanel panel = Rig.OpenDebugPanel();

        file.Run(() => Rig.Click(panel.BackTest));

        Rig.ExpectError($"'{path}' {file.Reason}");
        Assert.False(Rig.HasLogged("Layer 0: 1 tiles"));
    }
}
