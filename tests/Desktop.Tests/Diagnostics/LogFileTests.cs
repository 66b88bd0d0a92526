/*
 * Proves what a log does with its lines when the terminal, the disk, the turn-over to
 * game.previous.log or a store fails, and what the player is then told. A test catches the
 * terminal, lays its obstacle, opens a LogFile, logs through the static EngineLog, and afterwards
 * compares the terminal's text with the files on disk. A writer works through the lines behind the
 * caller's back, so a test calls Writer.Drain before it looks at a log that is still open, or
 * disposes of the log first. Tests of the retry wait hand the log a clock that reads a local
 * variable, which moves on only when the test adds to it.
 */
using System.Text.RegularExpressions;
using JadeTray.Engine;
using JadeTray.Harness;
using JadeTray.Services;
using Microsoft.Data.Sqlite;
using ZorvaFramework;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// Console.SetError changes the one error stream of the whole process, and EngineLog is not told
/// which log to use, so two of these tests running side by side would mix their lines. Each test
/// keeps its files under the Folder that it gets from LogTest.
/// </summary>
public sealed class LogFileTests : LogTest
{
    [Fact]
    public void A_terminal_that_takes_no_more_loses_its_lines_but_never_the_game_nor_the_log_file()
    {
        // Every character written to this terminal throws, so showing the two errors and the crash
        // fails each time. The files are read only after the close, and must hold the second error
        // too: the failure of the first must not stop the writer.
        Console.SetError(new FullDisk());
        using (var log = OpenLog())
        {
            EngineLog.Error("The first tile is missing");
            EngineLog.Error("The second tile is missing");
            log.RecordCrash(new InvalidOperationException("The tray fell over"));
        }

        Assert.Contains("The second tile is missing", File.ReadAllText(Path.Combine(Folder, "game.log")));
        Assert.Contains("The tray fell over", File.ReadAllText(Path.Combine(Folder, "crash.log")));
    }

    [Fact]
    public void Thousands_of_errors_show_a_few_lines_on_the_terminal_and_all_in_the_log_file()
    {
        var terminal = CatchTerminal();
        // The start is not ended here, so the errors wait for the close before they reach the
        // terminal. Of 2400, at most three can show there, because the last of the four allowed
        // lines must name the log file, where the rest are found.
        using (var log = OpenLog())
        {
            foreach (int number in Enumerable.Range(1, 2400))
                EngineLog.Error($"Level file {number} is missing");
        }

        string[] shown = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(shown.Length, 1, 4);
        // On the terminal a line begins at its level; only the file's lines carry a date and time
        // before it. That is why this compares the whole line, while checks on the file look at a
        // line's end or at a part of it.
        Assert.Equal("[Error] Level file 1 is missing", shown[0]);
        Assert.Contains(Path.Combine(Folder, "game.log"), shown[^1]);
        Assert.Equal(2400, File.ReadLines(Path.Combine(Folder, "game.log")).Count(line => line.Contains("is missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_with_the_first_error_on_the_terminal_and_not_before_and_at_its_close_what_it_lost()
    {
        (StringWriter terminal, string data) = BlockedData();
        // A file lies at the data path, so the logs folder below it cannot be made and each write
        // fails for the whole life of this log.
        using (var log = new LogFile(PathName.Whole(Path.Combine(data, "logs"))))
        {
            // A start that ends here, with a line of its own for the player, needs no second one about the log.
            EngineLog.Warning("The store is left as it is");
            // Without this drain the empty terminal would prove nothing, as the writer might not
            // yet have tried the warning. Once it has tried and failed, the terminal must still be
            // silent, because only an error brings the news out.
            log.Writer.Drain();
            Assert.Equal("", terminal.ToString());

            EngineLog.Error("The tray cannot be saved");
            EngineLog.Error("The tray still cannot be saved");
        }

        string[] shown = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, shown.Length);
        Assert.StartsWith("Jade Tray: the log cannot be written: ", shown[0], StringComparison.Ordinal);
        Assert.Equal(["[Error] The tray cannot be saved", "[Error] The tray still cannot be saved"], shown[1..3]);
        // The count is 3 because the warning and both errors are missing from the file. That the
        // two errors were seen on the terminal does not take them off it.
        Assert.Equal($"Jade Tray: 3 lines of this run could not be written to {Path.Combine(data, "logs", "game.log")}.", shown[3]);
    }

    /// <summary>
    /// The count decides how many lines are logged: 1 stops after the first, and 3 passes both
    /// conditions. No line is an error, so the reason and the number lost come together in one line
    /// at the close, in the singular or the plural.
    /// </summary>
    [Theory]
    [InlineData(3, "3 lines of this run are lost")]
    [InlineData(1, "1 line of this run is lost")]
    public void A_log_that_cannot_be_kept_tries_again_at_its_close_and_then_says_once_on_the_terminal_how_many_lines_it_lost(int count, string lost)
    {
        (StringWriter terminal, string data) = BlockedData();
        using (var log = new LogFile(PathName.Whole(Path.Combine(data, "logs"))))
        {
            EngineLog.Info("The tray is set");
            if (count > 1)
                EngineLog.Warning("A sound is missing");
            // Ending the start must not bring the failure out by itself. If it did, the terminal
            // would hold a second line, and Assert.Single below would fail.
            log.EndStart();
            if (count > 2)
                EngineLog.Info("A pair clears");
        }

        string said = Assert.Single(Lines(terminal));
        Assert.StartsWith($"Jade Tray: the log cannot be written, so {lost}: ", said, StringComparison.Ordinal);
        Assert.Contains(data, said, StringComparison.Ordinal);
    }

    /// <summary>
    /// The four cases cross the way the run ends, a refusal or a crash, with whether the disk is
    /// mended before the close. Mending comes after the refusal or crash has already tried to
    /// write, so only the last try, made by Dispose, can save the lines.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_log_refused_or_crashed_says_at_its_close_what_it_lost_and_nothing_where_the_close_wrote_every_line(bool refused, bool writableAtClose)
    {
        (StringWriter terminal, string data) = BlockedData();
        using (var log = new LogFile(PathName.Whole(Path.Combine(data, "logs"))))
        {
            EngineLog.Info("The tray is set");
            if (refused)
                log.Refuse("Jade Tray: the last line.");
            else
                log.RecordCrash(new InvalidOperationException("The tray fell over"));

            // What the game lets go of as it closes, such as a store's journal, can make room for the log's last try.
            if (writableAtClose)
                Unblock(data);
        }

        // A refusal or a crash puts a line of its own on the terminal, so the lines about losses
        // are picked out by the words that both wordings share: "so 2 lines of this run are lost"
        // and "2 lines of this run could not be written".
        string[] lost = [.. Lines(terminal).Where(line => line.Contains("of this run", StringComparison.Ordinal))];
        if (writableAtClose)
        {
            Assert.Empty(lost);
            string[] written = File.ReadAllLines(Path.Combine(data, "logs", "game.log"));
            Assert.EndsWith("The tray is set", written[0], StringComparison.Ordinal);
            // Only a refusal has a known last line, so the crash cases pass here whatever the log
            // ends with.
            Assert.True(!refused || written[^1].EndsWith("Jade Tray: the last line.", StringComparison.Ordinal), written[^1]);
        }
        else
        {
            Assert.Matches(@"^Jade Tray: (the log cannot be written, so )?\d+ lines? of this run (are lost|could not be written)", Assert.Single(lost));
        }
    }

    [Fact]
    public void A_log_whose_write_fails_holds_the_line_and_writes_it_in_its_order_once_the_file_takes_lines_again()
    {
        var terminal = CatchTerminal();
        string path = Path.Combine(Folder, "game.log");
        // The file has to hold something before it is made full, so that the log finds an earlier
        // run to turn over, fails at it, and goes on at the end of a file that takes no more.
        File.WriteAllText(path, "the last run\n");
        LongestFile.Make(path);

        // A log that cannot be turned over goes on at its end, where no write can succeed.
        WrittenOnceTheFullFileHasRoom(path, whileFull: () => { });

        Assert.DoesNotContain("lost", terminal.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_that_a_full_file_cuts_short_is_cut_back_and_written_whole_once_there_is_room()
    {
        string path = Path.Combine(Folder, "game.log");
        File.WriteAllText(path, "");
        // A room of 10 is less than the 23 characters of a timestamp such as "2026-12-31
        // 00:33:24.129", so a write can begin but cannot finish. The length is noted afterwards,
        // and the file must be back at it once the write has failed.
        LongestFile.Make(path, room: 10);
        long full = new FileInfo(path).Length;

        string[] written = WrittenOnceTheFullFileHasRoom(path, whileFull: () => Assert.Equal(full, new FileInfo(path).Length));

        // The pattern is tied to the start of the line, so a fragment left by the short write, or
        // a gap before the text, would break the match.
        Assert.All(written, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[", line));
    }

    /// <summary>
    /// Logs a line into the full log at the path, whose turn-over fails so that the log goes on at its end; then empties the file,
    /// lets the log's wait pass and logs another. Both lines are there after the turn-over's warning, whole and in their order.
    /// </summary>
    private string[] WrittenOnceTheFullFileHasRoom(string path, Action whileFull)
    {
        // The turn-over is made to fail before the log is opened, since opening is when it is
        // tried. The order after that matters too: the drain makes the write fail while the file
        // is full, the callback looks at the file in that state, and only then is the file emptied
        // and the clock moved on.
        TimeSpan now = TimeSpan.Zero;
        FailedTurn.Begin(FailedTurn.InputOutput, path, Path.Combine(Folder, "game.previous.log"));
        using (var log = new LogFile(PathName.Whole(Folder), () => now))
        {
            EngineLog.Info("The tray is set");
            log.Writer.Drain();
            whileFull();
            FailedTurn.Stop();
            File.WriteAllText(path, "");
            // The clock does not move by itself, so without this step the log would still be
            // within its wait when the second line comes.
            now += LineWriter.RetryAfter;
            EngineLog.Info("A pair clears");
        }

        string[] written = File.ReadAllLines(path);
        // Three lines are the warning about the turn-over, the line that waited and the line
        // logged after the wait. A lost line would make two, and a line written twice would make
        // four.
        Assert.Equal(3, written.Length);
        Assert.Contains(" [Warning] ", written[0], StringComparison.Ordinal);
        Assert.EndsWith("The tray is set", written[1], StringComparison.Ordinal);
        Assert.EndsWith("A pair clears", written[2], StringComparison.Ordinal);
        return written;
    }

    /// <summary>
    /// With play during the wait, the clock stands at half of RetryAfter when the file must still
    /// be missing, and at one and a half times it when the next line is logged. Without play it
    /// goes from zero to exactly RetryAfter.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_log_that_could_not_be_written_is_tried_again_after_a_while_and_then_writes_what_waited_in_its_order(bool playsWhileItWaits)
    {
        (_, string data) = BlockedData();
        TimeSpan now = TimeSpan.Zero;
        string path = Path.Combine(data, "logs", "game.log");
        using (var log = new LogFile(PathName.Whole(Path.Combine(data, "logs")), () => now))
        {
            EngineLog.Info("The tray is set");
            // Drained while the folder is still blocked, so that the first try has surely failed
            // and the wait has begun. Mended any earlier, the folder might let the first line
            // through, and there would be no wait to test.
            log.Writer.Drain();
            Unblock(data);

            // The disk is back, but the log waits its while before it asks again.
            if (playsWhileItWaits)
            {
                now += LineWriter.RetryAfter / 2;
                EngineLog.Info("A tile is played");
                log.Writer.Drain();
                Assert.False(File.Exists(path), "The log was tried again before its wait.");
            }

            now += LineWriter.RetryAfter;
            EngineLog.Info("A pair clears");
            log.Refuse("Jade Tray: the last line.");
        }

        string[] written = File.ReadAllLines(path);
        string[] lines = ["The tray is set", .. playsWhileItWaits ? ["A tile is played"] : Array.Empty<string>(), "A pair clears", "Jade Tray: the last line."];
        // Zip stops at the shorter of its two sequences, so a missing or an extra line would slip
        // through the check below if the lengths were not compared first.
        Assert.Equal(lines.Length, written.Length);
        Assert.All(lines.Zip(written), pair => Assert.EndsWith(pair.First, pair.Second, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case names a way for the rename to fail and how many renames one try makes of it, so
    /// the test counts in tries: callsATry after the opening, and twice that after the first wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedTurn.Ways), MemberType = typeof(FailedTurn))]
    public void A_log_that_cannot_be_turned_over_at_the_start_writes_the_run_after_the_last_one_says_so_once_and_turns_over_once_full(
        string fault, int callsATry)
    {
        var terminal = CatchTerminal();
        TimeSpan now = TimeSpan.Zero;
        string path = Path.Combine(Folder, "game.log");
        string previous = Path.Combine(Folder, "game.previous.log");
        // The last run must be in the file: it gives the opening something to turn over, and later
        // shows whether the new lines went behind it or replaced it.
        File.WriteAllText(path, "the last run\n");
        FailedTurn turn = FailedTurn.Begin(fault, path, previous);

        using (var log = new LogFile(PathName.Whole(Folder), () => now))
        {
            EngineLog.Info("The tray is set");
            log.EndStart();

            // Full, the log waits its while before it tries again, and a try that fails again says nothing more.
            EngineLog.Info(new string('x', 2 * 1024 * 1024));
            EngineLog.Info("A tile is played");
            log.Writer.Drain();
            // The log is past its size by now, and two more lines have been drained, yet the count
            // is still that of the try made at the opening. A log that tried at every line would
            // exceed it.
            Assert.Equal(callsATry, turn.Renames);
            now += LineWriter.RetryAfter;
            EngineLog.Info("A pair clears");
            log.Writer.Drain();
            // The clock has moved by one full wait, so the next line brings exactly one more try,
            // which fails as the first did. The search for a single notice below shows that this
            // second failure was not reported.
            Assert.Equal(2 * callsATry, turn.Renames);

            string[] written = File.ReadAllLines(path);
            Assert.Equal("the last run", written[0]);
            string notice = Assert.Single(written, line => line.Contains("cannot be turned over", StringComparison.Ordinal));
            Assert.Equal(written[1], notice);
            Assert.Contains($" [Warning] {path} cannot be turned over, so it is written on at its end until it can be: ", notice, StringComparison.Ordinal);
            Assert.EndsWith($" : '{path}', at its rename to '{previous}'", notice, StringComparison.Ordinal);
            Assert.EndsWith("The tray is set", written[2], StringComparison.Ordinal);
            Assert.Contains(written, line => line.EndsWith("A pair clears", StringComparison.Ordinal));
            // The terminal gets the notice without its timestamp, cut here from "[Warning] " on,
            // and nothing besides. The info lines of the run stay in the file.
            Assert.Equal([notice[(notice.IndexOf("[Warning] ", StringComparison.Ordinal))..]], Lines(terminal));

            FailedTurn.Stop();
            // The failed try began a new wait, so the clock has to move a second time before the
            // log asks again, although the renames now work.
            now += LineWriter.RetryAfter;
            EngineLog.Info("The level is won");
        }

        // The turn-over takes the whole file along, the last run and this one so far, and the line
        // that set it off becomes the first of the new game.log.
        Assert.StartsWith("the last run\n", File.ReadAllText(previous), StringComparison.Ordinal);
        Assert.EndsWith("The level is won", File.ReadLines(path).First(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case leaves a line without its newline, which the log has to end before it writes
    /// its own. In the second the file already ends in a newline, and one more would show up as an
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31 00:33:24.129 [Info] A pair cle")]
    [InlineData("")]
    public void A_log_that_goes_on_at_the_end_of_a_torn_line_keeps_it_and_begins_its_run_on_a_line_of_its_own(string torn)
    {
        string path = Path.Combine(Folder, "game.log");
        File.WriteAllText(path, "the last run\n" + torn);
        FailedTurn.Begin(FailedTurn.InputOutput, path, Path.Combine(Folder, "game.previous.log"));
        using (OpenLog())
            EngineLog.Info("The tray is set");

        string[] written = File.ReadAllLines(path);
        // The last two lines belong to this run, the warning and the info line. What stands before
        // them must be the old content, unchanged and with nothing joined to it.
        Assert.Equal(["the last run", .. torn.Length > 0 ? [torn] : Array.Empty<string>()], written[..^2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] .* cannot be turned over", written[^2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] The tray is set$", written[^1]);
    }

    [Fact]
    public void A_log_loses_only_what_is_past_its_hold_and_says_how_many_after_what_waited()
    {
        (StringWriter terminal, string data) = BlockedData();
        TimeSpan now = TimeSpan.Zero;
        using (var log = new LogFile(PathName.Whole(Path.Combine(data, "logs")), () => now))
        {
            // Two lines more than the log will hold. The oldest are kept, so tiles 1 to MaxWaiting
            // wait and the last two are counted as lost. The drain below settles that while the
            // folder is still blocked.
            foreach (int number in Enumerable.Range(1, LogFile.MaxWaiting + 2))
                EngineLog.Info($"Tile {number} is played");
            log.Writer.Drain();
            Unblock(data);
            now += LineWriter.RetryAfter;
            EngineLog.Info("A pair clears");
        }

        string[] written = File.ReadAllLines(Path.Combine(data, "logs", "game.log"));
        // The sum equals the number of tiles logged only by coincidence: MaxWaiting tiles, one
        // warning that two are missing, and the line logged after the wait. The checks on the last
        // three lines tell this apart from a log that kept them all.
        Assert.Equal(LogFile.MaxWaiting + 2, written.Length);
        Assert.EndsWith("Tile 1 is played", written[0], StringComparison.Ordinal);
        Assert.EndsWith($"Tile {LogFile.MaxWaiting} is played", written[^3], StringComparison.Ordinal);
        Assert.EndsWith(" [Warning] 2 lines could not be written to the log.", written[^2], StringComparison.Ordinal);
        Assert.EndsWith("A pair clears", written[^1], StringComparison.Ordinal);
        Assert.Equal("", terminal.ToString());
    }

    [Fact]
    public void A_line_logged_while_the_logs_calls_hang_returns_at_once_and_is_written_in_its_order_once_they_end()
    {
        var terminal = CatchTerminal();
        string path = Path.Combine(Folder, "game.log");
        using (var log = OpenStartedLog())
        {
            // The writer is stopped inside its write to game.log, for 5 seconds at the most.
            // RanOut would tell that the hold reached that limit, which is how a caller that
            // waited for the disk would be found out.
            using var held = new HeldCalls((name, call) => name == path && call == SystemCalls.Call.WriteOpened, TimeSpan.FromSeconds(5));
            EngineLog.Info("A tile is played");
            Assert.True(held.Reached(), "The log made no write.");
            EngineLog.Error("A pair cannot be cleared");
            EngineLog.Info("A pair clears");
            Assert.False(held.RanOut, "A line waited for the log's calls.");
            // The start has ended, so an error would normally show at once. It goes through the
            // same writer as the file's lines, though, and so cannot appear before the held write
            // lets go.
            Assert.Equal("", terminal.ToString());

            held.Release();
        }

        string[] written = File.ReadAllLines(path);
        // The hold is released inside the block and the log is closed at its end, so the close has
        // time to write the two lines that queued behind the held one.
        Assert.Equal(3, written.Length);
        Assert.All(
            ((string[])["[Info] A tile is played", "[Error] A pair cannot be cleared", "[Info] A pair clears"]).Zip(written),
            pair => Assert.EndsWith(pair.First, pair.Second, StringComparison.Ordinal));
        Assert.Equal(["[Error] A pair cannot be cleared"], Lines(terminal));
    }

    /// <summary>
    /// Two lines meet different fates: the first is inside the hanging call, and the second waits
    /// behind it. The message counts them apart, as 1 line not written and 1 line in the call.
    /// </summary>
    [Fact]
    public void A_close_whose_writer_hangs_in_a_call_ends_after_its_wait_and_says_on_the_terminal_how_many_lines_it_did_not_write()
    {
        var terminal = CatchTerminal();
        string path = Path.Combine(Folder, "game.log");
        var log = OpenLog();
        using var held = new HeldCalls((name, call) => name == path && call == SystemCalls.Call.WriteOpened, TimeSpan.FromSeconds(30));
        EngineLog.Info("A tile is played");
        // The second line may be logged only once the first is in the call. Otherwise the writer
        // could take both in one write, and the numbers in the message would change.
        Assert.True(held.Reached());
        EngineLog.Info("A pair clears");

        var closing = System.Diagnostics.Stopwatch.StartNew();
        log.Dispose();
        // The lower bound shows that the close did give the call its time, and the upper bound,
        // well below the hold's 30 seconds, that it did not stay until the call ended.
        Assert.InRange(closing.Elapsed, LineWriter.CloseWait * 0.9, LineWriter.CloseWait + TimeSpan.FromSeconds(5));
        Assert.Equal(
            [$"Jade Tray: 1 line could not be written to {path}: a call on it had not ended after 3 seconds, with 1 line in it."],
            Lines(terminal));

        // The call ends at last, and takes its own line, but nothing queued behind it: no drain says that was written.
        held.Release();
        Assert.False(log.Writer.Drain());
        Assert.False(held.RanOut);
        Assert.Single(File.ReadAllLines(path), line => line.EndsWith("[Info] A tile is played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_whose_writes_outwait_the_deadline_leaves_the_close_to_write_every_line_once_the_call_has_ended()
    {
        var terminal = CatchTerminal();
        string path = Path.Combine(Folder, "game.log");
        // The deadline of 300 milliseconds is handed in, so that the crash uses it up quickly
        // while the write is held for far longer. The log is closed by hand because the hold has
        // to end before it does.
        var log = new LogFile(PathName.Whole(Folder), closing: new CloseDeadline(TimeSpan.FromMilliseconds(300)));
        log.EndStart();
        using (var held = new HeldCalls((name, call) => name == path && call == SystemCalls.Call.WriteOpened, TimeSpan.FromSeconds(30)))
        {
            EngineLog.Info("A tile is played");
            Assert.True(held.Reached());
            log.RecordCrash(new InvalidOperationException("The tray fell over"));
        }

        // The deadline has passed, but the call has ended and the writer writes again: the close waits for it rather than give its
        // lines up.
        EngineLog.Info("A pair clears");
        // A true answer means that the writer is working again and has caught up. The terminal
        // below must then show the crash alone, with no line about losses.
        Assert.True(log.Writer.Drain());
        EngineLog.Info("The tray is closed");
        log.Dispose();

        Assert.Equal([$"Jade Tray has crashed. The details are in {log.CrashPath}"], Lines(terminal));
        string[] written = File.ReadAllLines(path);
        Assert.Contains(written, line => line.EndsWith("[Info] A tile is played", StringComparison.Ordinal));
        Assert.EndsWith("[Info] The tray is closed", written[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_off_the_main_thread_waits_for_the_journals_within_the_deadline_and_the_log_says_what_they_lost()
    {
        CatchTerminal();
        string data = Path.Combine(Folder, "data");
        HostServices services = Host.Open(Settings.Shipped, data);
        var log = new LogFile(services, "logs");
        string events = Path.Combine(data, "analytics", "events.jsonl");
        // Any call on the events file is held, whichever it is. The first event is caught in it
        // and the second queues behind, which gives the 1 and the 1 of the warning.
        using (var held = new HeldCalls((name, _) => name == events, TimeSpan.FromSeconds(30)))
        {
            services.Analytics.LogEvent("tile_played", new Dictionary<string, object?>());
            Assert.True(held.Reached());
            services.Analytics.LogEvent("pair_cleared", new Dictionary<string, object?>());

            // The handler runs on a thread of its own, so the crash does not come from the main
            // thread. Join comes before the hold ends, so the journal is still stuck for the whole
            // of the handler.
            var crash = new Thread(() => log.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("The tray fell over"), true)));
            crash.Start();
            crash.Join();
        }

        // The log is closed before the file is read, so that the warning from the crash is on
        // disk, and before the services, whose own closing can then add nothing to it.
        log.Dispose();
        services.Dispose();
        Assert.Contains(
            $"[Warning] 1 line could not be written to {events}: a call on it had not ended after 3 seconds, with 1 line in it.",
            File.ReadAllText(Path.Combine(data, "logs", "game.log")));
    }

    /// <summary>
    /// In the false case the hold matches no name, so the same crash runs with a mirror that can
    /// write, which shows that the loss is reported only where there is one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_off_the_main_thread_drains_the_log_mirror_that_is_on_within_the_deadline_and_the_log_says_what_it_lost(bool heldMirror)
    {
        CatchTerminal();
        string data = Path.Combine(Folder, "data");
        string outLog = Path.Combine(data, "outLog.txt");
        string said;
        using (var rig = GameRig.WithGame(options: new GameRigOptions { DataFolder = data }))
        {
            var log = new LogFile(rig.Services, "logs");
            DebugLogger.S.InitDebuggerLog("");
            // The mirror's first work must be over before the hold begins, so that what is caught
            // is the write that the crash asks for.
            Assert.True(DebugLogger.S.Writer.Drain());
            using (var held = new HeldCalls((name, _) => heldMirror && name == outLog, TimeSpan.FromSeconds(30)))
            {
                // Logged after the last frame: only the crash hands it to the mirror's writer.
                EngineLog.Warning("The tray tilts");
                var crashing = System.Diagnostics.Stopwatch.StartNew();
                var crash = new Thread(() => log.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("The tray fell over"), true)));
                crash.Start();
                crash.Join();
                crashing.Stop();

                // A held mirror must cost about one CloseWait. The limit of one and a half leaves
                // no room for two such waits, one after the other. With a free mirror only the
                // upper limit counts.
                Assert.InRange(crashing.Elapsed, heldMirror ? LineWriter.CloseWait * 0.9 : TimeSpan.Zero, LineWriter.CloseWait * 1.5);
                // A held mirror may not have made its file yet, so its existence is asked before
                // it is read.
                Assert.Equal(!heldMirror, File.Exists(outLog) && File.ReadAllText(outLog).Contains("The tray tilts", StringComparison.Ordinal));
                Assert.False(held.RanOut);
            }

            log.Dispose();
            said = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        }

        // The single line was already in the hanging call, and nobody can tell whether it arrived,
        // hence "may not have been". Had it been queued behind the call, it would be counted as
        // not written.
        Assert.Equal(heldMirror, said.Contains($"[Warning] 1 line may not have been written to {outLog}: a call on it had not ended after 3 seconds.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_start_shows_its_line_alone_on_the_terminal_and_the_log_ends_with_it()
    {
        var terminal = CatchTerminal();
        const string Line = "Jade Tray: The package has no picture 'ic_settings' that can be loaded.";
        // The start must still be running when Refuse is called: the errors logged so far are then
        // held back, and the refusal keeps them off the terminal for good. The file has them all
        // the same.
        using (var log = OpenLog())
        {
            // What a start logs before it is refused: each picture that the loader cannot find, and the failure itself.
            EngineLog.Error("Not Find ResCreate For Res:ic_settings");
            EngineLog.Error("Failed to Load Res:ic_settings");
            EngineLog.Exception(new InvalidOperationException("The warm-up failed"));
            log.Refuse(Line);
        }

        Assert.Equal([Line], Lines(terminal));
        string[] written = File.ReadAllLines(Path.Combine(Folder, "game.log"));
        Assert.Contains(written, line => line.EndsWith("[Error] Failed to Load Res:ic_settings", StringComparison.Ordinal));
        Assert.EndsWith(Line, written[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_errors_of_a_start_that_goes_on_reach_the_terminal_when_it_has_ended_and_later_ones_at_once()
    {
        var terminal = CatchTerminal();
        // Each step is drained before the terminal is read, because the writer is what prints
        // there. The first check shows that an error is held during the start, and the last that
        // nothing is held afterwards and that the first error is not repeated.
        using var log = OpenLog();
        EngineLog.Error("The first tile is missing");
        log.Writer.Drain();
        Assert.Equal("", terminal.ToString());

        log.EndStart();
        log.Writer.Drain();
        Assert.Equal(["[Error] The first tile is missing"], Lines(terminal));
        EngineLog.Error("The second tile is missing");
        log.Writer.Drain();
        Assert.Equal(["[Error] The first tile is missing", "[Error] The second tile is missing"], Lines(terminal));
    }

    /// <summary>
    /// Five ordinary errors use up what the terminal will show, leaving four lines of them, the
    /// last of which says that the rest go to the file only. The store lines that follow must get
    /// through in spite of that.
    /// </summary>
    [Fact]
    public void Each_outage_of_a_store_reaches_the_terminal_once_however_many_errors_came_before_it()
    {
        var terminal = CatchTerminal();
        string blocked = Path.Combine(Folder, "blocked");
        File.WriteAllText(blocked, "a file where the stores' folder goes");
        using (var log = new LogFile(PathName.Whole(Path.Combine(Folder, "logs"))))
        {
            log.EndStart();
            foreach (int number in Enumerable.Range(1, 5))
                EngineLog.Error($"Level file {number} is missing");

            using var saves = new SqliteStore(PathName.Whole(Path.Combine(blocked, "saves.db")), line => EngineLog.Error(line));
            // This store is never given a change, so its outage has to be told on opening, and its
            // close has no loss to report. That is why it has one line below where saves.db has
            // two.
            using var preferences = new SqliteStore(PathName.Whole(Path.Combine(blocked, "preferences.db")), line => EngineLog.Error(line));
            saves.SetString("level", "5");

            // A store that another program holds says so once while the game runs, and once more for what its close lost.
            string heldPath = Path.Combine(Folder, "held.db");
            var held = new SqliteStore(PathName.Whole(heldPath), line => EngineLog.Error(line));
            // Written while the file is still free, so that the store is open and working before
            // the other connection takes the lock.
            held.SetString("level", "4");
            using var holder = new SqliteConnection($"Data Source={heldPath};Pooling=False");
            holder.Open();
            using (var hold = holder.CreateCommand())
            {
                hold.CommandText = "BEGIN EXCLUSIVE;";
                // The transaction belongs to the connection and not to the command, so the lock
                // stays after the command is disposed of, until the holder is closed.
                hold.ExecuteNonQuery();
            }

            held.SetString("level", "5");
            held.SetString("level", "6");
            // Closed by hand while the lock is still held, so its last write fails. Levels 5 and 6
            // were set under the same key and count as one change, so the message says that 1 is
            // lost.
            held.Dispose();
        }

        string[] shown = Lines(terminal);
        Assert.Equal(4, shown.Count(line => line.Contains("is missing", StringComparison.Ordinal) || line.Contains("only.", StringComparison.Ordinal)));
        string[] stores = [.. shown.Where(line => line.StartsWith("[Error] [Store] ", StringComparison.Ordinal))];
        Assert.Single(stores, line => line.Contains("saves.db cannot be ", StringComparison.Ordinal));
        Assert.Single(stores, line => line.Contains("preferences.db cannot be ", StringComparison.Ordinal));
        Assert.Single(stores, line => line.Contains("held.db is held by another program", StringComparison.Ordinal));
        Assert.Single(stores, line => line.Contains("held.db could not be written before closing: it loses 1 change", StringComparison.Ordinal));
        Assert.Single(stores, line => line.Contains("saves.db could not be written before closing: it loses 1 change", StringComparison.Ordinal));
        // Five in all: the outages of saves.db, preferences.db and held.db, and the losses at the
        // close of saves.db and held.db.
        Assert.Equal(5, stores.Length);
    }

    [Fact]
    public void The_end_of_a_stores_outage_reaches_the_terminal_after_its_outage_and_is_no_error()
    {
        var terminal = CatchTerminal();
        string path = Path.Combine(Folder, "saves.db");
        using (var log = OpenStartedLog())
        {
            foreach (int number in Enumerable.Range(1, 5))
                EngineLog.Error($"Level file {number} is missing");

            // As a game's services lay it: the outage is an error, its end a line of news.
            using var store = new SqliteStore(PathName.Whole(path), line => EngineLog.Error(line)) { LogOutageEnd = line => EngineLog.Info(line) };
            // The first write must come before the trigger, which needs the entries table to be
            // there. The trigger then makes each insert fail, as a broken disk would, until it is
            // dropped.
            store.SetString("level", "4");
            Execute(path, "CREATE TRIGGER outage BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");
            store.SetString("level", "5");
            Execute(path, "DROP TRIGGER outage");
            store.SetString("level", "6");
        }

        string[] stores = [.. Lines(terminal).Where(line => line.Contains("[Store] ", StringComparison.Ordinal))];
        Assert.Equal(2, stores.Length);
        Assert.StartsWith($"[Error] [Store] {path} cannot be opened or written;", stores[0], StringComparison.Ordinal);
        // The values 5 and 6 share a key, so a single change was waiting when the store could
        // write again. This line reaches the terminal although it is only information and the
        // errors before it have used up their share.
        Assert.Equal($"[Info] [Store] {path} can be written again: it wrote 1 change, which waited.", stores[1]);
        Assert.Contains(
            File.ReadLines(Path.Combine(Folder, "game.log")),
            line => line.EndsWith(stores[1], StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_another_program_holds_refuses_the_start_with_one_line_that_ends_in_one_full_stop()
    {
        string data = Path.Combine(Folder, "data");
        // Opened and closed once, only so that the data folder has a store for the other
        // connection to lock.
        using (GameRig.WithGame(options: new GameRigOptions { DataFolder = data }))
        {
        }

        using var holder = new SqliteConnection($"Data Source={Path.Combine(data, HostServices.StoreFileName)};Pooling=False");
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();
        }

        // Caught only now, so that nothing from the first rig is counted. The log lies beside the
        // data folder, out of reach of what holds the store.
        var terminal = CatchTerminal();
        var refusal = Assert.Throws<DataFolderException>(() => new GameRig(new GameRigOptions { DataFolder = data }));
        using (var log = new LogFile(PathName.Whole(Path.Combine(Folder, "logs"))))
            Assert.Equal(Refusal.ExitCode, Refusal.End(refusal, log));

        string said = Assert.Single(Lines(terminal));
        Assert.StartsWith($"Jade Tray: The data folder {data} cannot be used: ", said, StringComparison.Ordinal);
        // The ending is compared with its full stop, so a message that had a second one added to
        // it would fail here.
        Assert.EndsWith($"{HostServices.StoreFileName} in it is held by another program.", said, StringComparison.Ordinal);
    }

    /// <summary>
    /// The obstacle takes the place of the log's folder, of the log itself or of the previous log.
    /// Where the system cannot make such an obstacle, Put answers null and the case ends without a
    /// check.
    /// </summary>
    [Theory]
    [InlineData("logs", StandIn.Noise)]
    [InlineData("logs/game.log", StandIn.Folder)]
    [InlineData("logs/game.log", StandIn.Pipe)]
    [InlineData("logs/game.previous.log", StandIn.Folder)]
    [InlineData("logs/game.previous.log", StandIn.Pipe)]
    public void Whatever_lies_in_place_of_the_log_or_its_folder_is_kept_aside_and_the_log_is_written(string name, string obstacle)
    {
        string logs = Path.Combine(Folder, "logs");
        Directory.CreateDirectory(logs);
        File.WriteAllText(Path.Combine(logs, "game.log"), "the last run\n");
        string path = Path.Combine(Folder, name);
        if (StandIn.Put(obstacle, path, outside: Path.Combine(Folder, "outside")) is null)
            return;

        using (new LogFile(PathName.Whole(logs)))
            EngineLog.Info("The tray is set");

        // The obstacle may be a folder or a pipe as well as a file, so the question is whether
        // anything lies at the name.
        Assert.True(Path.Exists(path + ".damaged-1"));
        string written = File.ReadAllText(Path.Combine(logs, "game.log"));
        Assert.Matches($@"\[Warning\] {Regex.Escape(path)} is .+ and was kept as {Regex.Escape(path)}\.damaged-1[.;]", written);
        Assert.Contains("The tray is set", written);
        // With the obstacle out of the way the turn-over goes ahead in the same start, so the last
        // run ends up under the name that was blocked.
        if (name == "logs/game.previous.log")
            Assert.Equal("the last run\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_crash_log_that_links_outside_the_folder_is_kept_aside_and_what_it_leads_to_is_left_alone()
    {
        if (OperatingSystem.IsWindows())
            return;

        string outside = Path.Combine(Directory.CreateTempSubdirectory("jade-tray-outside-").FullName, "precious");
        File.WriteAllText(outside, "not the game's");
        using (var log = OpenLog())
        {
            // The link is laid after the log has been opened, so it can only be dealt with when
            // the report is written. Writing through it would change the file outside.
            StandIn.Put(StandIn.OutsideLink, log.CrashPath, outside);
            log.RecordCrash(new InvalidOperationException("The tray fell over"));
            Assert.Contains("The tray fell over", File.ReadAllText(log.CrashPath));
        }

        Assert.Equal("not the game's", File.ReadAllText(outside));
        // What was set aside is still a link with the same target, so the link itself was renamed,
        // not replaced by a copy of what it leads to.
        Assert.Equal(outside, new FileInfo(Path.Combine(Folder, "crash.log.damaged-1")).LinkTarget);
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_crash_log_is_replaced_by_the_crash_report_without_waiting_on_it()
    {
        // Opening a named pipe to write waits until someone reads from it, so a report written
        // straight to this name could hang the crash. The pipe is there before the log is opened.
        if (StandIn.Put(StandIn.Pipe, Path.Combine(Folder, "crash.log")) is not { } pipe)
            return;

        using var log = OpenLog();
        pipe.Run(() => log.RecordCrash(new InvalidOperationException("The tray fell over")));

        Assert.Contains("The tray fell over", File.ReadAllText(log.CrashPath));
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing of the connection really closes the file, so nothing of this
        // helper lingers on the store under test. The statement stands outside a transaction and
        // has taken effect when this returns.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Makes the file as long as its file system allows, with no bytes laid down, so that no write at its end can succeed.</summary>
    /// <summary>Lays a file where the data folder goes, so that nothing can be written below it.</summary>
    private static void Block(string data) => File.WriteAllText(data, "a file where the data folder goes");

    /// <summary>The terminal, heard from now on, and the data folder of this test, in whose place a file lies.</summary>
    private (StringWriter Terminal, string Data) BlockedData()
    {
        var terminal = CatchTerminal();
        string data = Path.Combine(Folder, "data");
        // Call this before opening the log, as the first failure has to find the file already in
        // place.
        Block(data);
        return (terminal, data);
    }

    /// <summary>Takes that file away again and makes the folder, as a player who mends the disk would.</summary>
    private static void Unblock(string data)
    {
        // The file must go first, because a folder cannot be made under a name that a file holds.
        // The logs folder is left for the log to make.
        File.Delete(data);
        Directory.CreateDirectory(data);
    }

    private static string[] Lines(StringWriter terminal) => terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A terminal whose output lies on a disk without room.</summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter passes its other text overloads down to this one, so overriding it alone is
        /// enough to make strings and whole lines fail as well.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
