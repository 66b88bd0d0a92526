/*
 * Tests the journal JsonLinesFile against real files in a temporary folder, with obstacles,
 * failing calls and hanging calls put in its way. Append hands a line to the journal's writer, so
 * a test calls Drain or closes the journal before it reads the file back. What was written is
 * compared with the names appended, and what was said with the messages that Context gathers.
 * SystemCalls.Fault is state outside the test class, so whoever sets it must clear it. Context's
 * clock stands still unless a test moves it, which decides when a failed turn-over is tried again.
 */
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class JsonLinesFileTests : IDisposable
{
    private const string Elsewhere = "someone else's\n";

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly Context m_Context = new();

    private string FilePath => Path.Combine(m_Folder.FullName, "events.jsonl");

    private string ElsewherePath => Path.Combine(m_Folder.FullName, "elsewhere.txt");

    private string PreviousPath => Path.Combine(m_Folder.FullName, "events.previous.jsonl");

    public void Dispose()
    {
        // Cleared before the delete, so that a test that stopped at a failed assertion leaves no
        // fault behind for what runs after it.
        SystemCalls.Fault.Value = null;
        m_Folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.PipeLink)]
    [InlineData(StandIn.Folder)]
    [InlineData(StandIn.OutsideLink)]
    [InlineData(StandIn.HardLink)]
    public void A_journal_whose_place_is_taken_keeps_what_lies_there_aside_with_one_warning_and_begins_a_new_journal(string obstacle)
    {
        File.WriteAllText(PreviousPath, "{\"name\":\"kept\"}\n");
        var journal = new JsonLinesFile(PathName.Whole(FilePath), 1000, m_Context, folder => Directory.CreateDirectory(folder.Path));
        File.WriteAllText(ElsewherePath, Elsewhere);
        if (StandIn.Put(obstacle, FilePath, ElsewherePath) is not { } standIn)
            return;

        standIn.Run(() =>
        {
            journal.Append("first");
            journal.Append("second");
            journal.Writer.Drain();
        });

        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} ", warning);
        Assert.EndsWith($" and was kept as {FilePath}.damaged-1; a new file was made in its place.", warning);
        // Path.Exists answers for pipes and folders too, where File.Exists would say no; the
        // second half asks whether the name itself is a link.
        Assert.True(Path.Exists(FilePath + ".damaged-1") || new FileInfo(FilePath + ".damaged-1").LinkTarget is not null);
        string[] written = File.ReadAllLines(FilePath);
        Assert.Equal(2, written.Length);
        Assert.Contains("\"name\":\"first\"", written[0]);
        Assert.Contains("\"name\":\"second\"", written[1]);
        // With a link at the journal's name, a plain append would follow it and land in this file,
        // so its unchanged text shows that the link was not written through.
        Assert.True(File.ReadAllText(ElsewherePath) == Elsewhere, "A line went to the file outside.");
        // Moving an obstacle aside is not a turn-over: the previous journal must not be replaced
        // by it.
        Assert.Equal("{\"name\":\"kept\"}\n", File.ReadAllText(PreviousPath));
    }

    [Fact]
    public void A_folder_at_the_previous_journal_is_kept_aside_with_one_warning_and_every_event_is_kept_once_the_journal_is_full()
    {
        Directory.CreateDirectory(PreviousPath);
        File.WriteAllText(Path.Combine(PreviousPath, "inside"), "someone's");
        // Twelve events are several times what 200 bytes hold, so the journal must turn over and
        // meet the folder at the previous journal's name.
        var journal = new JsonLinesFile(PathName.Whole(FilePath), 200, m_Context, _ => { });

        string[] names = [.. Enumerable.Range(1, 12).Select(number => $"event {number}")];
        foreach (string name in names)
            journal.Append(name);
        journal.Writer.Drain();

        Assert.Equal($"{PreviousPath} is a folder and was kept as {PreviousPath}.damaged-1.", Assert.Single(m_Context.Warnings));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(PreviousPath + ".damaged-1", "inside")));

        // The journal turned over more than once, so the events before the last turn are gone, and every one after it is kept.
        string[] kept = [.. File.ReadAllLines(PreviousPath).Concat(File.ReadAllLines(FilePath))];
        Assert.True(kept.Length > 2, $"Only {kept.Length} events were kept.");
        // Compares with the end of the list, as the number kept depends on the length of a line.
        // If five were kept they must be event 8 to event 12; a gap, a repeat or a changed order
        // fails.
        Assert.Equal(names.TakeLast(kept.Length), kept.Select(line => line.Split("\"name\":\"")[1].Split('"')[0]));
    }

    /// <summary>
    /// Each way gives a fault and the number of renames that one try at turning over makes under
    /// it, so the count of renames tells how many tries there were.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedTurn.Ways), MemberType = typeof(FailedTurn))]
    public void A_full_journal_that_cannot_be_turned_over_keeps_every_event_says_so_once_and_is_turned_over_later(string fault, int callsATry)
    {
        (JsonLinesFile journal, FailedTurn turn, string[] names) = FullJournalWhoseTurnFails(fault);
        foreach (string name in names)
            journal.Append(name);
        journal.Writer.Drain();

        // One try while the journal waits, however many lines it takes meanwhile.
        Assert.Equal(names, Names(FilePath));
        Assert.Equal(callsATry, turn.Renames);
        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} cannot be turned over, so it is written on at its end until it can be: ", warning);
        Assert.EndsWith($" : '{FilePath}', at its rename to '{PreviousPath}'", warning);

        FailedTurn.Stop();
        // The wait before the next try is measured on the context's clock, so moving it on by
        // RetryAfter is enough and the test need not sleep. The fault is stopped first, or this
        // try would fail as well.
        m_Context.UtcNow += LineWriter.RetryAfter;
        journal.Append("event 13");
        journal.Writer.Drain();

        // The turn comes before the new line is written: all twelve events move to the previous
        // journal, and event 13 begins the new one.
        Assert.Equal(names, Names(PreviousPath));
        Assert.Equal(["event 13"], Names(FilePath));
        // The raced folder brings one more warning by the end than the other ways do; the failed
        // turn itself is still said once.
        Assert.Equal(fault == FailedTurn.FolderRaced ? 2 : 1, m_Context.Warnings.Count);
    }

    [Theory]
    [MemberData(nameof(FailedTurn.Ways), MemberType = typeof(FailedTurn))]
    public void A_journal_whose_turn_fails_again_after_its_wait_says_so_no_more_than_once_in_the_outage(string fault, int callsATry)
    {
        (JsonLinesFile journal, FailedTurn turn, string[] names) = FullJournalWhoseTurnFails(fault);
        foreach (string name in names[..6])
            journal.Append(name);
        journal.Writer.Drain();
        // Splits the events into two halves with one wait between them, so there are two tries,
        // one for each half, and twice the renames of a single try.
        m_Context.UtcNow += LineWriter.RetryAfter;
        foreach (string name in names[6..])
            journal.Append(name);
        journal.Writer.Drain();

        Assert.Equal(2 * callsATry, turn.Renames);
        Assert.Equal(names, Names(FilePath));
        // Counts just the warnings about turning over, since a way may bring another warning of
        // its own.
        Assert.Single(m_Context.Warnings, warning => warning.Contains("cannot be turned over", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "1 line")]
    [InlineData(2, "2 lines")]
    public void A_journal_that_cannot_be_written_holds_its_lines_with_one_warning_and_writes_them_in_order_once_it_can(int held, string said)
    {
        // A file stands where the journal's folder should be, so nothing can be opened below it
        // until the test puts a real folder there.
        string blocked = Path.Combine(m_Folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the journal's folder goes");
        string path = Path.Combine(blocked, "events.jsonl");
        using var journal = new JsonLinesFile(PathName.Whole(path), 1000, m_Context, _ => { });

        foreach (int number in Enumerable.Range(1, held))
            journal.Append($"held {number}");
        journal.Writer.Drain();
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // The clock has not moved since the failure, so a held line does not wait for RetryAfter
        // as a turn-over does: the next append is enough to have it tried again.
        journal.Append("written");
        journal.Append("written too");
        journal.Writer.Drain();

        Assert.StartsWith($"{path} cannot be written, so its lines wait until it can be: ", Assert.Single(m_Context.Warnings));
        // The count covers only the lines that had failed before. With two held it says 2 lines,
        // though four are in the file by the end.
        Assert.Equal([$"{path} can be written again: it wrote {said}, which waited."], m_Context.Infos);
        Assert.Equal([.. Enumerable.Range(1, held).Select(number => $"held {number}"), "written", "written too"], Names(path));
    }

    [Fact]
    public void A_journal_as_long_as_its_file_system_allows_holds_its_lines_until_it_is_emptied()
    {
        FileWithRoomFor(0);
        // The limit of long.MaxValue keeps the journal from turning over, which would otherwise
        // free it from the full file and hide what is tested.
        using var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { });

        journal.Append("held");
        journal.Writer.Drain();
        File.WriteAllText(FilePath, "");
        journal.Append("written");
        journal.Writer.Drain();

        Assert.StartsWith($"{FilePath} cannot be written, so its lines wait until it can be: ", Assert.Single(m_Context.Warnings));
        Assert.Equal(["held", "written"], Names(FilePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_that_a_full_file_cuts_short_is_cut_back_and_written_whole_or_counted_lost(bool freed)
    {
        // Ten bytes are fewer than any journal line needs, so the system takes the start of the
        // line and refuses the rest.
        long full = FileWithRoomFor(10);
        var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { });

        journal.Append("start_app");
        journal.Writer.Drain();
        // The length is back where it began: the file grew from full to full + 10 with the part of
        // the line, and was then cut back by ten.
        Assert.Equal(full, new FileInfo(FilePath).Length);
        if (freed)
            File.WriteAllText(FilePath, "");
        journal.Append("written");
        journal.Dispose();

        if (freed)
        {
            Assert.Equal(["start_app", "written"], Names(FilePath));
            Assert.All(File.ReadAllLines(FilePath), line => System.Text.Json.JsonDocument.Parse(line).Dispose());
            // The warning that the journal cannot be written is expected here; what must be
            // missing is the one that counts lines as lost.
            Assert.DoesNotContain(m_Context.Warnings, line => line.Contains("could not be written", StringComparison.Ordinal));
        }
        else
        {
            // Still full at the close, which tried once more: both lines are lost, and no part of either is in the file.
            Assert.Equal(full, new FileInfo(FilePath).Length);
            Assert.StartsWith($"2 lines could not be written to {FilePath}: ", m_Context.Warnings[^1]);
        }
    }

    [Theory]
    [InlineData("{\"time\":\"2026-12-31T00:33:24.1298637+00:")]
    [InlineData("someone's line without its end")]
    [InlineData("")]
    public void A_journal_whose_file_ends_in_the_middle_of_a_line_keeps_it_and_takes_the_next_line_whole(string torn)
    {
        const string Whole = "{\"time\":\"2026-12-31T00:33:23.5\",\"name\":\"level_won\",\"parameters\":{}}";
        // No line end follows the torn part, so a line simply appended would run on from it and
        // spoil both. The empty case is a file that ends properly.
        File.WriteAllText(FilePath, Whole + "\n" + torn);
        using (var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { }))
        {
            journal.Append("start_app");
            journal.Append("tile_played");
        }

        string[] lines = File.ReadAllLines(FilePath);
        // All lines but the last two are what lay there before. The torn part must stand as a line
        // of its own, and with nothing torn the expected list is the whole line alone, so a
        // needless line end would show up as a blank line.
        Assert.Equal([Whole, .. torn.Length > 0 ? [torn] : Array.Empty<string>()], lines[..^2]);
        Assert.All(lines[^2..], line => System.Text.Json.JsonDocument.Parse(line).Dispose());
        Assert.Equal(["start_app", "tile_played"], lines[^2..].Select(line => line.Split("\"name\":\"")[1].Split('"')[0]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_torn_part_whose_cut_failed_is_cut_at_the_next_try_on_its_own_file_alone_never_on_one_that_replaced_it(bool replaced)
    {
        long start = FileWithRoomFor(10);
        // Failing the truncation leaves the ten bytes of the cut-short line in the file, which is
        // the state the journal has to remember until its next try.
        SystemCalls.Fault.Value = (path, call) =>
            path == FilePath && call == SystemCalls.Call.TruncateOpened ? SystemErrors.InputOutput : 0;
        var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { });
        journal.Append("start_app");
        journal.Writer.Drain();
        // From here the cut can succeed, so the two cases differ only in which file lies at the
        // path.
        SystemCalls.Fault.Value = null;
        // Taken before the file is moved, so that the same ten bytes can be put at the end of the
        // other file and looked for afterwards.
        byte[] torn = Tail(FilePath, 10);
        Assert.Equal(start + 10, new FileInfo(FilePath).Length);

        // Another file in the torn one's place, of the same length and with the same last bytes: only its identity tells them apart.
        // The torn one is moved aside rather than removed, as a turn-over does, so that the system cannot give its number to the other.
        if (replaced)
        {
            File.Move(FilePath, ElsewherePath);
            FileWithRoomFor(10);
            using (var other = new FileStream(FilePath, FileMode.Append))
                other.Write(torn);
        }

        // The file is still too long for the line, which stays held: the torn file is cut back, and the other one kept whole.
        journal.Append("written");
        journal.Dispose();
        // The torn file ends at start, its ten bytes gone. The other file must still be start + 10
        // long, because those bytes are its own and not the journal's to cut.
        Assert.Equal(replaced ? start + 10 : start, new FileInfo(FilePath).Length);
        if (replaced)
            Assert.Equal(torn, Tail(FilePath, 10));
    }

    [Fact]
    public void A_journal_that_can_be_written_again_by_its_close_writes_there_what_it_held()
    {
        string blocked = Path.Combine(m_Folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the journal's folder goes");
        string path = Path.Combine(blocked, "events.jsonl");
        var journal = new JsonLinesFile(PathName.Whole(path), 1000, m_Context, _ => { });

        journal.Append("held");
        journal.Append("held too");
        journal.Writer.Drain();
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // Nothing is appended after the way is cleared, so the close itself must make the try that
        // writes the two lines.
        journal.Dispose();

        Assert.Equal(["held", "held too"], Names(path));
        Assert.StartsWith($"{path} cannot be written, so its lines wait until it can be: ", Assert.Single(m_Context.Warnings));
    }

    [Fact]
    public void A_journal_loses_only_what_is_past_its_hold_or_still_held_at_its_close_and_says_how_many()
    {
        string blocked = Path.Combine(m_Folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the journal's folder goes");
        string path = Path.Combine(blocked, "events.jsonl");
        var journal = new JsonLinesFile(PathName.Whole(path), long.MaxValue, m_Context, _ => { });

        // Two more than the journal holds while it cannot write, so exactly two must be given up.
        foreach (int number in Enumerable.Range(1, JsonLinesFile.MaxWaiting + 2))
            journal.Append($"event {number}");
        journal.Writer.Drain();
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        journal.Append("written");
        journal.Writer.Drain();

        string[] written = Names(path);
        // The lines held, MaxWaiting of them, and the one appended after the way was cleared. That
        // event 1 is still the first shows that the lines past the bound were dropped, not the
        // oldest.
        Assert.Equal(JsonLinesFile.MaxWaiting + 1, written.Length);
        Assert.Equal(["event 1", "written"], [written[0], written[^1]]);
        Assert.Equal($"2 lines could not be written to {path}.", m_Context.Warnings[^1]);

        // Blocked for good, the journal tries once more at its close and then says what it still held.
        Directory.Delete(blocked, recursive: true);
        File.WriteAllText(blocked, "a file where the journal's folder goes");
        journal.Append("held");
        journal.Append("held too");
        journal.Dispose();
        Assert.StartsWith($"2 lines could not be written to {path}: ", m_Context.Warnings[^1]);
        // Two for each of the two outages: one when writing stopped, and one for the two lines
        // lost.
        Assert.Equal(4, m_Context.Warnings.Count);
    }

    [Fact]
    public void An_append_returns_at_once_while_the_journals_calls_hang_and_its_line_is_written_once_they_end()
    {
        // Holds the calls on the journal's file until Release, or for five seconds at most. RanOut
        // tells that the time limit ended the hold, so an append that waited for the file would
        // show itself there instead of hanging the test.
        using var held = new HeldCalls((path, _) => path == FilePath, longest: TimeSpan.FromSeconds(5));
        using var journal = new JsonLinesFile(PathName.Whole(FilePath), 1000, m_Context, _ => { });

        journal.Append("tile_played");
        Assert.True(held.Reached(), "The journal made no call on its file.");
        Assert.False(held.RanOut, "The append waited for the journal's calls.");
        Assert.False(File.Exists(FilePath) && File.ReadAllText(FilePath).Length > 0, "The line was written while its calls were held.");

        held.Release();
        // Drain answers true when the lines appended before it were written, so the file can be
        // read straight after.
        Assert.True(journal.Writer.Drain());
        Assert.Equal(["tile_played"], Names(FilePath));
        Assert.Empty(m_Context.Warnings);
    }

    [Fact]
    public async Task Lines_appended_from_several_threads_while_the_file_hangs_come_out_whole_and_in_each_threads_order_by_the_close()
    {
        const int Threads = 4;
        const int Each = 250;
        using var held = new HeldCalls((path, _) => path == FilePath, longest: TimeSpan.FromSeconds(5));
        using (var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { }))
        {
            Task[] appending = [.. Enumerable.Range(0, Threads).Select(thread => Task.Run(() =>
            {
                foreach (int number in Enumerable.Range(0, Each))
                    journal.Append($"thread {thread}", new Dictionary<string, object?> { ["number"] = number });
            }))];
            Task appended = Task.WhenAll(appending);
            // Four seconds is less than the five for which the calls are held, so an append that
            // waits for the file loses this race rather than being let through by the end of the
            // hold.
            Assert.True(await Task.WhenAny(appended, Task.Delay(TimeSpan.FromSeconds(4))) == appended, "An append waited for the journal's calls.");

            // The close finds the lines queued behind the held call, and writes every one before it ends.
            _ = Task.Delay(100).ContinueWith(_ => held.Release(), TaskScheduler.Default);
        }

        var lines = File.ReadAllLines(FilePath).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement).ToList();
        // 4 threads of 250 lines make 1000, and each had to parse as JSON on its own, so lines
        // mixed into one another would have failed above.
        Assert.Equal(Threads * Each, lines.Count);
        // Threads may interleave freely, so order is checked within a thread: grouping keeps the
        // file's order, and each group's numbers must run from 0 to 249.
        foreach (var thread in lines.GroupBy(line => line.GetProperty("name").GetString()))
            Assert.Equal(Enumerable.Range(0, Each), thread.Select(line => line.GetProperty("parameters").GetProperty("number").GetInt32()));
        Assert.Empty(m_Context.Warnings);
    }

    [Fact]
    public void The_services_close_writes_every_event_queued_behind_a_slow_call_before_it_lets_the_data_folder_go()
    {
        string data = Path.Combine(m_Folder.FullName, "data");
        string path = Path.Combine(data, "analytics", "events.jsonl");
        var services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(data), m_Context);
        // Only the events journal is held, and from before its first event, so the later ones pile
        // up behind the hanging call.
        using var held = new HeldCalls((name, _) => name == path, longest: TimeSpan.FromSeconds(5));
        string[] names = [.. Enumerable.Range(1, 50).Select(number => $"event {number}")];
        foreach (string name in names)
            services.Analytics.LogEvent(name, new Dictionary<string, object?>());
        // Makes sure that the writer is already inside a held call; otherwise the close might find
        // nothing slow to wait for.
        Assert.True(held.Reached());

        // Released from another thread, because Dispose blocks this one until the journals are
        // closed. The 100 milliseconds let the close begin first.
        _ = Task.Delay(100).ContinueWith(_ => held.Release(), TaskScheduler.Default);
        services.Dispose();

        Assert.Equal(names, Names(path));
        Assert.False(held.RanOut);
        Assert.Empty(m_Context.Warnings);
    }

    [Fact]
    public void A_close_whose_writer_hangs_in_a_call_ends_at_its_deadline_and_says_what_it_did_not_write_and_what_waits_on_the_call()
    {
        using var held = new HeldCalls((path, _) => path == FilePath, longest: TimeSpan.FromSeconds(30));
        var journal = new JsonLinesFile(PathName.Whole(FilePath), 1000, m_Context, _ => { });
        foreach (string name in (string[])["start_app", "tile_played", "pair_cleared"])
            journal.Append(name);
        Assert.True(held.Reached());

        // Closes with a short deadline of its own in place of the usual wait; 300 milliseconds is
        // the 0.3 seconds in the message.
        journal.Writer.EndClose(new CloseDeadline(TimeSpan.FromMilliseconds(300)));
        // Of the three lines start_app is inside the hanging call and the two behind it are given
        // up. The message counts them apart, since the line in the call may still reach the file,
        // as it does below.
        Assert.Equal(
            [$"2 lines could not be written to {FilePath}: a call on it had not ended after 0.3 seconds, with 1 line in it."],
            m_Context.Warnings);

        // The call ends at last, and takes its own line, but nothing queued behind it: no drain says those were written.
        held.Release();
        // False because the lines given up at the deadline stay unwritten even though the call has
        // ended.
        Assert.False(journal.Writer.Drain());
        Assert.Equal(["start_app"], Names(FilePath));
        Assert.False(held.RanOut);

        // A line appended once the journal is closed is said lost, and the close is not waited for or said again.
        journal.Append("level_end");
        journal.Dispose();
        Assert.Equal($"1 line could not be written to {FilePath}: it was appended after the journal was closed.", m_Context.Warnings[^1]);
        // One warning from the close and one for the late line; Dispose after EndClose adds none.
        Assert.Equal(2, m_Context.Warnings.Count);
        Assert.Equal(["start_app"], Names(FilePath));
    }

    [Fact]
    public void The_services_close_waits_for_every_journal_held_in_a_call_together_until_one_deadline_and_each_says_what_it_lost()
    {
        string data = Path.Combine(m_Folder.FullName, "data");
        var services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(data), m_Context);
        string[] journals = ["events", "app-events", "attribution", "crashes"];
        // Matches the folder's name rather than one file, so all four journals hang. It is set
        // after the services are made, which leaves their opening unhindered.
        using var held = new HeldCalls((name, _) => name.Contains("analytics", StringComparison.Ordinal), longest: TimeSpan.FromSeconds(30));
        // One entry for each of the four journals, so that every writer has a line to hang on.
        services.Analytics.LogEvent("tile_played", new Dictionary<string, object?>());
        services.AppEvents.ActivateApp();
        services.CrashReports.Log("The tray fell over");
        services.Attribution.TrackEvent("install");
        Assert.True(held.Reached());

        var closing = System.Diagnostics.Stopwatch.StartNew();
        services.Dispose();
        closing.Stop();

        // One deadline for them all: one journal's wait is not added to another's.
        Assert.InRange(closing.Elapsed, LineWriter.CloseWait * 0.9, LineWriter.CloseWait * 2);
        // The separator before the name keeps events.jsonl from also matching app-events.jsonl,
        // which would make two warnings where one is expected.
        Assert.All(journals, journal => Assert.Single(m_Context.Warnings, line => line.Contains($"{Path.DirectorySeparatorChar}{journal}.jsonl: a call on it had not ended after 3 seconds", StringComparison.Ordinal)));
        held.Release();
    }

    [Fact]
    public void Lines_past_the_bound_of_a_journal_whose_writer_hangs_are_said_lost_and_the_rest_are_written_in_order()
    {
        using var held = new HeldCalls((path, _) => path == FilePath, longest: TimeSpan.FromSeconds(10));
        using (var journal = new JsonLinesFile(PathName.Whole(FilePath), long.MaxValue, m_Context, _ => { }))
        {
            journal.Append("event 0");
            // The writer must have taken event 0 out of the queue before the rest are appended, or
            // it would use up one of the queue's places and a second line would be lost.
            Assert.True(held.Reached());
            // One line more than the queue takes, all while the writer hangs.
            foreach (int number in Enumerable.Range(1, LineWriter.MaxQueued + 1))
                journal.Append($"event {number}");
            Assert.False(held.RanOut, "An append waited for the journal's calls.");
            held.Release();
        }

        // Event 0 from the held call and events 1 to MaxQueued from the queue; the last one
        // appended, MaxQueued + 1, is the line said lost.
        Assert.Equal(Enumerable.Range(0, LineWriter.MaxQueued + 1).Select(number => $"event {number}"), Names(FilePath));
        Assert.Equal([$"1 line could not be written to {FilePath}."], m_Context.Warnings);
    }

    /// <summary>
    /// Every call that the journal makes to the system on its names while it begins, writes and turns over is failed once, at the
    /// system's layer, with an error of input or output: every event is written all the same, in its order, and nothing is said lost.
    /// </summary>
    [Fact]
    public void Whatever_call_of_a_journal_fails_once_no_event_is_lost()
    {
        List<(string Name, SystemCalls.Call Call)> made = [];
        string control = Path.Combine(m_Folder.FullName, "control");
        // A first run without faults, which records the calls made. Names are kept relative to the
        // folder, so that the same call can be found again in another case's folder; the answer 0
        // lets the call go ahead.
        Assert.Null(Try(control, (path, call) =>
        {
            if (FolderNames.IsInside(control, path))
                made.Add((Path.GetRelativePath(control, path), call));
            return 0;
        }));
        // A call made many times on one name becomes one case, and IndexOf below then gives each
        // case a folder of its own.
        made = [.. made.Distinct()];
        string journal = Path.Combine("analytics", "events.jsonl");
        // Without these three a recording that missed the journal's calls would leave few cases or
        // none, and the loop would pass without having tested anything.
        Assert.Contains((journal, SystemCalls.Call.Create), made);
        Assert.Contains((journal, SystemCalls.Call.Open), made);
        Assert.Contains((journal, SystemCalls.Call.Rename), made);

        List<string> faults = [];
        foreach ((string name, SystemCalls.Call call) in made)
        {
            string folder = Path.Combine(m_Folder.FullName, $"case-{made.IndexOf((name, call))}");
            string failing = Path.Combine(folder, name);
            int failed = 0;
            // The count rises only when both name and call match, so the first such call fails and
            // later ones go through. Inside this lambda made is the call, not the list outside.
            if (Try(folder, (path, made) => path == failing && made == call && failed++ == 0 ? SystemErrors.InputOutput : 0) is { } fault)
                faults.Add($"{call} of {name}: {fault}");
        }

        // Failures are gathered and shown together, so one run names all the calls that lose an
        // event.
        Assert.True(faults.Count == 0, $"{faults.Count} of {made.Count} cases failed:\n{string.Join('\n', faults)}");
    }

    /// <summary>Writes events that turn the journal over once, with the system's calls answered as the stand-in says; answers what went wrong, or null.</summary>
    private static string? Try(string folder, Func<string, SystemCalls.Call, int> fault)
    {
        string root = Directory.CreateDirectory(folder).FullName;
        string path = Path.Combine(root, "analytics", "events.jsonl");
        var context = new Context();
        // Eight events are meant to fill 300 bytes once but not twice: a second turn would replace
        // the previous journal, and its events would be missing without any fault in the call
        // under test.
        string[] names = [.. Enumerable.Range(1, 8).Select(number => $"event {number}")];
        SystemCalls.Fault.Value = fault;
        try
        {
            // Disposed at the end of the try block, before the finally clears the fault, so the
            // calls made by the close are recorded and failed too. The folder is made by
            // MakeFolder, which brings its calls under the test as well.
            using var journal = new JsonLinesFile(PathName.Whole(path), 300, context, made => DataFolder.MakeFolder(made, context.LogWarning));
            foreach (string name in names)
                journal.Append(name);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        string previous = Path.ChangeExtension(path, ".previous.jsonl");
        // The previous journal comes first because it holds the older events. Either file may be
        // missing, depending on where the fault struck, and then counts as empty.
        string[] kept = [.. (File.Exists(previous) ? Names(previous) : []).Concat(File.Exists(path) ? Names(path) : [])];
        // Other warnings are allowed, since a failed call may well be reported; only a lost line
        // counts against the case.
        return kept.SequenceEqual(names) && !context.Warnings.Any(line => line.Contains("could not be written", StringComparison.Ordinal))
            ? null
            : $"kept {string.Join(", ", kept)}; said \"{string.Join("\" \"", context.Warnings)}\"";
    }

    /// <summary>A journal of 200 bytes at most, whose turn-over fails as the way says, and twelve events for it.</summary>
    private (JsonLinesFile Journal, FailedTurn Turn, string[] Names) FullJournalWhoseTurnFails(string fault) =>
        (new JsonLinesFile(PathName.Whole(FilePath), 200, m_Context, _ => { }), FailedTurn.Begin(fault, FilePath, PreviousPath),
            [.. Enumerable.Range(1, 12).Select(number => $"event {number}")]);

    private static byte[] Tail(string path, int count)
    {
        // Reads from the end alone, as the file may be as long as its file system allows. A file
        // shorter than count makes this throw.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        byte[] tail = new byte[count];
        file.Seek(-count, SeekOrigin.End);
        file.ReadExactly(tail);
        return tail;
    }

    /// <summary>
    /// Takes the text between the name's opening quote and the next one, so a line with
    /// "name":"held 1" gives held 1. A blank line or one cut off before its name throws, which
    /// fails the test; names used here must hold no quote.
    /// </summary>
    private static string[] Names(string path) => [.. File.ReadAllLines(path).Select(line => line.Split("\"name\":\"")[1].Split('"')[0])];


    /// <summary>Makes the journal's file as long as its file system allows, less the room given, and answers its length.</summary>
    private long FileWithRoomFor(long room)
    {
        // Creates the file or empties the one there, so earlier content is gone before it is
        // lengthened.
        File.WriteAllText(FilePath, "");
        LongestFile.Make(FilePath, room);
        return new FileInfo(FilePath).Length;
    }
    private sealed class Context : IServiceContext
    {
        public List<string> Warnings { get; } = [];

        public List<string> Infos { get; } = [];

        /// <summary>
        /// Can be set, so that a test passes the journal's wait by adding to it.
        /// </summary>
        public DateTimeOffset UtcNow { get; set; } = DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogInfo(string message) => Infos.Add(message);

        public void LogWarning(string message) => Warnings.Add(message);

        /// <summary>
        /// No test here expects an error, so one throws rather than being gathered and overlooked.
        /// </summary>
        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
