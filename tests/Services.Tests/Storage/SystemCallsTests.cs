/*
 * Runs the storage's system calls on real files, links, folders and pipes in a temporary folder,
 * and checks what they answer, what they leave on the disk and the words of their failures.
 * Failures are made through SystemCalls.Fault, a hook given a name and a call: zero lets the call
 * go on, and an error number fails it. A test sets the hook just before the calls it watches, and
 * Dispose clears it. For the sweep of interrupted calls, Make puts the path in the state a call
 * needs and then reaches that call, through WithSqlite where SQLite makes it.
 */
using JadeTray.Harness;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services.Tests;

/// <summary>One look at what lies at a name tells its kind, its number of names and its length, through a link or not, by name or by handle.</summary>
public sealed class SystemCallsTests : IDisposable
{
    /// <summary>
    /// Stands both for the kind with which a test lays nothing at the name and for the text that
    /// Said gives for FileKind.Nothing, so one word serves as input and as expected answer.
    /// </summary>
    private const string Nothing = "nothing";

    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with an empty folder and can
    /// use fixed names such as "look" without meeting another case's files.
    /// </summary>
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose()
    {
        // Cleared here rather than at the end of the tests, because a failed assertion leaves a
        // test early with its fault still set.
        SystemCalls.Fault.Value = null;
        m_Folder.Delete(recursive: true);
    }

    /// <summary>Each kind that can lie at a name, what a look at the name itself tells, and what a look through a link there tells.</summary>
    public static TheoryData<string, string, string> Looks => new()
    {
        { StandIn.Empty, "regular, 1 names, 0 bytes", "regular, 1 names, 0 bytes" },
        { StandIn.Noise, "regular, 1 names, 65536 bytes", "regular, 1 names, 65536 bytes" },
        { StandIn.Sparse, "regular, 1 names, 10737418240 bytes", "regular, 1 names, 10737418240 bytes" },
        { StandIn.HardLink, "regular, 2 names, 5 bytes", "regular, 2 names, 5 bytes" },
        { StandIn.OutsideLink, "link", "regular, 1 names, 5 bytes" },
        { StandIn.FolderLink, "link", "folder" },
        { StandIn.DeadLink, "link", Nothing },
        { StandIn.EndlessLink, "link", "other" },
        { StandIn.Folder, "folder", "folder" },
        { StandIn.Pipe, "other", "other" },
        { Nothing, Nothing, Nothing },
    };

    /// <summary>
    /// The two expected texts differ only for the links: a look at the name itself stops at the
    /// link, and a look through it tells of the target, or of nothing when the target is missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_tells_what_lies_at_the_name_and_what_a_link_there_leads_to(string kind, string itself, string through)
    {
        string path = Path.Combine(m_Folder.FullName, "look");
        string outside = Path.Combine(m_Folder.FullName, "outside");
        // These five characters are the "5 bytes" of the hard link and of the link to an outside
        // file in the table.
        File.WriteAllText(outside, "12345");
        // The order matters: the kind "nothing" is not one to put, so it skips Put and leaves the
        // name empty. A null from Put ends the case with nothing checked.
        if (kind != Nothing && StandIn.Put(kind, path, outside) is null)
            return;

        SystemCalls calls = SystemCalls.Current;
        Assert.Equal(itself, Said(calls.Look(PathName.Whole(path), followLink: false)));
        Assert.Equal(through, Said(calls.Look(PathName.Whole(path), followLink: true)));

        // Only a name that is itself a regular file is opened. A link to one has "link" here and
        // is left out, since the open would follow it, and opening a pipe to read could wait for a
        // writer.
        if (itself.StartsWith("regular", StringComparison.Ordinal))
        {
            using SafeFileHandle handle = File.OpenHandle(path);
            Assert.Equal(itself, Said(calls.Look(handle, path)));
        }
    }

    /// <summary>
    /// Takes the same table as the look, so the rename is checked by its effect: the two looks that
    /// held at the old name must hold at the new one. A link that had been followed would show its
    /// target's kind there instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_rename_moves_what_lies_at_the_name_itself_and_one_that_may_not_replace_leaves_whatever_lies_at_the_other(
        string kind, string itself, string through)
    {
        string path = Path.Combine(m_Folder.FullName, "look");
        string moved = Path.Combine(m_Folder.FullName, "moved");
        string outside = Path.Combine(m_Folder.FullName, "outside");
        File.WriteAllText(outside, "12345");
        // With nothing at the name there is nothing to move, so that row ends here.
        if (kind == Nothing || StandIn.Put(kind, path, outside) is null)
            return;

        SystemCalls calls = SystemCalls.Current;
        calls.Rename(PathName.Whole(path), PathName.Whole(moved), replace: false);
        Assert.Equal(Nothing, Said(calls.Look(PathName.Whole(path), followLink: false)));
        Assert.Equal(itself, Said(calls.Look(PathName.Whole(moved), followLink: false)));
        Assert.Equal(through, Said(calls.Look(PathName.Whole(moved), followLink: true)));

        // The name is free again after the rename, which the look above has proved. Were a link
        // still there, this write would go through it and change the outside file.
        File.WriteAllText(path, "mine");
        // Both names are now taken, so the rename must fail and leave both sides as they were:
        // "mine" at the one, the moved kind at the other, and the outside file still "12345".
        IOException error = Assert.ThrowsAny<IOException>(() => calls.Rename(PathName.Whole(path), PathName.Whole(moved), replace: false));
        Assert.Equal($"File exists : '{path}', at its rename to '{moved}'", error.Message);
        Assert.Equal("mine", File.ReadAllText(path));
        Assert.Equal(itself, Said(calls.Look(PathName.Whole(moved), followLink: false)));
        Assert.Equal("12345", File.ReadAllText(outside));

        // Where nothing lies, the same rename back works.
        File.Delete(path);
        calls.Rename(PathName.Whole(moved), PathName.Whole(path), replace: false);
        Assert.Equal(itself, Said(calls.Look(PathName.Whole(path), followLink: false)));
    }

    [Fact]
    public void A_rename_that_a_signal_ends_early_is_made_again_and_one_that_never_ends_is_a_failure_after_a_bounded_number()
    {
        string path = Path.Combine(m_Folder.FullName, "events.jsonl");
        string previous = Path.Combine(m_Folder.FullName, "events.previous.jsonl");
        File.WriteAllText(path, "new");
        File.WriteAllText(previous, "old");
        int calls = 0;
        // The counter rises only for renames, because && stops before it for another call. Renames
        // 1, 2 and 3 are interrupted and the 4th is let through, hence the 4 expected below.
        SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.Rename && ++calls <= 3 ? SystemErrors.Interrupted : 0;
        SystemCalls.Current.Rename(PathName.Whole(path), PathName.Whole(previous), replace: true);
        Assert.Equal(4, calls);
        Assert.Equal("new", File.ReadAllText(previous));

        // The first rename took the file away from this name, so the second part has to lay a new
        // one, with other words to tell the two apart.
        File.WriteAllText(path, "newer");
        var signals = new EndlessSignals();
        SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.Rename ? signals.Answer() : 0;
        IOException error = Assert.ThrowsAny<IOException>(() => SystemCalls.Current.Rename(PathName.Whole(path), PathName.Whole(previous), replace: true));
        // The bound counts tries, not repeats after a first try: with a signal at each one,
        // exactly MaxInterrupted are answered before the failure is thrown.
        Assert.Equal(UnixCalls.MaxInterrupted, signals.Answered);
        Assert.Equal(SystemErrors.Interrupted, error.HResult);
        Assert.Equal($"Interrupted system call : '{path}', at its rename to '{previous}'", error.Message);
        // No try got through, so the new file is still at its own name and the older one was not
        // replaced.
        Assert.Equal("newer", File.ReadAllText(path));
        Assert.Equal("new", File.ReadAllText(previous));
    }

    /// <summary>Each kind that can lie at a name, and nothing.</summary>
    public static TheoryData<string> Kinds => [.. StandIn.Kinds, Nothing];

    /// <summary>
    /// The outside file is read at the end for all kinds: a removal that followed a link would have
    /// taken it, and one of a hard link must take only the one name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_removal_takes_what_lies_at_the_name_itself_and_leaves_a_folder_and_what_a_link_leads_to(string kind)
    {
        string path = Path.Combine(m_Folder.FullName, "look");
        string outside = Path.Combine(m_Folder.FullName, "outside");
        File.WriteAllText(outside, "12345");
        if (kind != Nothing && StandIn.Put(kind, path, outside) is null)
            return;

        // Recorded rather than asserted, because whether a failure is right depends on the kind:
        // the folder must give one, while a name with nothing at it must not.
        Exception? error = Record.Exception(() => SystemCalls.Current.Remove(PathName.Whole(path)));

        // A folder is never removed by its name, which would leave what it holds to be followed; nothing there is nothing to do.
        bool isFolder = kind == StandIn.Folder;
        Assert.Equal(isFolder ? "folder" : Nothing, Said(SystemCalls.Current.Look(PathName.Whole(path), followLink: false)));
        // The pattern is false for null, so this asks for a failure with a folder and for neither
        // of these two exceptions with another kind.
        Assert.Equal(isFolder, error is IOException or UnauthorizedAccessException);
        Assert.Equal("12345", File.ReadAllText(outside));
    }

    [Fact]
    public void A_lock_is_held_by_one_open_alone_and_a_link_or_a_pipe_at_its_name_is_refused_without_making_anything_outside()
    {
        string path = Path.Combine(m_Folder.FullName, "instance.lock");
        string missing = Path.Combine(m_Folder.FullName, "made-outside");
        SystemCalls calls = SystemCalls.Current;

        // The link leads to a name where nothing lies. An open that creates and follows links
        // would make the file "made-outside", which is what the check for the missing path looks
        // for.
        File.CreateSymbolicLink(path, missing);
        Assert.Equal(SystemCalls.Opened.Refused, calls.OpenLock(PathName.Whole(path), out SafeFileHandle? handle));
        Assert.Null(handle);
        Assert.False(Path.Exists(missing));

        File.Delete(path);
        StandIn.Put(StandIn.Pipe, path);
        // A refusal is an answer and not an exception. It differs in this from a lock held
        // elsewhere, which is thrown further down.
        Assert.Equal(SystemCalls.Opened.Refused, calls.OpenLock(PathName.Whole(path), out handle));

        File.Delete(path);
        Assert.Equal(SystemCalls.Opened.File, calls.OpenLock(PathName.Whole(path), out handle));
        // The handle is the lock: it has to stay open while the second open is tried, and its
        // disposal at the end of the block gives the lock up.
        using (handle)
        {
            // The same process tries again through a second open, so the lock must belong to the
            // open and not to the process.
            IOException held = Assert.ThrowsAny<IOException>(() => calls.OpenLock(PathName.Whole(path), out _));
            Assert.True(SystemCalls.Current.Errors.IsLockedElsewhere(held), held.Message);
        }

        // The lock file still lies at the name after the release, and that alone must not count as
        // held.
        Assert.Equal(SystemCalls.Opened.File, calls.OpenLock(PathName.Whole(path), out handle));
        handle!.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_look_that_fails_is_no_answer_and_says_the_system_s_words_while_nothing_there_and_a_file_above_are_nothing(bool followLink)
    {
        string path = Path.Combine(m_Folder.FullName, "saves.db");
        File.WriteAllText(path, "saved");
        // The name is compared whole, so only the look at "saves.db" itself fails. The looks at
        // "saves.db-wal" and below it go to the system while the fault is still set.
        SystemCalls.Fault.Value = (faulted, call) => faulted == path && call == SystemCalls.Call.Look ? SystemErrors.InputOutput : 0;

        IOException error = Assert.ThrowsAny<IOException>(() => SystemCalls.Current.Look(PathName.Whole(path), followLink));
        Assert.Equal($"Input/output error : '{path}', at its look", error.Message);
        // Neither the name nor the folder above it exists in these two looks, and both are
        // answered as nothing rather than thrown.
        Assert.Equal(FileKind.Nothing, SystemCalls.Current.Look(PathName.Whole(path + "-wal"), followLink).Kind);
        Assert.Equal(FileKind.Nothing, SystemCalls.Current.Look(PathName.Whole(Path.Combine(path + "-wal", "below")), followLink).Kind);
        SystemCalls.Fault.Value = null;
        // Here the name above is a regular file. Unix reports that with another error than a
        // missing name, and it too must be read as nothing.
        Assert.Equal(FileKind.Nothing, SystemCalls.Current.Look(PathName.Whole(Path.Combine(path, "below")), followLink).Kind);
    }

    /// <summary>
    /// Every call of the storage, listed from the storage itself so that a call added later is swept too, with the words by which its
    /// failure names what it was made on. The syncs, which answer their failure rather than throw it, have a sweep of their own.
    /// </summary>
    public static TheoryData<string> InterruptedCalls =>
        [.. Enum.GetValues<SystemCalls.Call>().Where(call => call is not (SystemCalls.Call.PlainSync or SystemCalls.Call.FullSync)).Select(call => call.ToString())];

    /// <summary>What each call's failure says it was doing, after "at its", SQLite's calls among them.</summary>
    internal static IReadOnlyDictionary<SystemCalls.Call, string> FailedAt => s_FailedAt;

    /// <summary>
    /// The words end the failure message that the sweep expects. "{path}" is plain text here, not
    /// interpolation, and is replaced with the real path when the message is compared. A call that
    /// the sweep takes from the enum and that has no entry here fails the test at once, so a new
    /// call needs its words here and a case in Make.
    /// </summary>
    private static readonly Dictionary<SystemCalls.Call, string> s_FailedAt = new()
    {
        [SystemCalls.Call.Rename] = "rename to '{path}.moved'",
        [SystemCalls.Call.Remove] = "removal",
        [SystemCalls.Call.Create] = "creation",
        [SystemCalls.Call.Lock] = "lock",
        [SystemCalls.Call.MakeFolder] = "making as a folder",
        [SystemCalls.Call.Open] = "opening",
        [SystemCalls.Call.Look] = "look",
        [SystemCalls.Call.Read] = "reading",
        [SystemCalls.Call.List] = "listing",
        [SystemCalls.Call.ReadEntries] = "listing",
        [SystemCalls.Call.ReadOpened] = "reading",
        [SystemCalls.Call.WriteOpened] = "writing",
        [SystemCalls.Call.LookOpened] = "look",
        [SystemCalls.Call.TruncateOpened] = "truncation",
        [SystemCalls.Call.SqliteOpen] = "opening",
        [SystemCalls.Call.SqliteLook] = "look",
        [SystemCalls.Call.SqliteRemove] = "removal",
        [SystemCalls.Call.SqliteRead] = "reading",
        [SystemCalls.Call.SqliteWrite] = "writing",
        [SystemCalls.Call.SqliteTruncate] = "truncation",
        [SystemCalls.Call.SqliteLookOpened] = "look",
        [SystemCalls.Call.SqliteLock] = "lock",
        [SystemCalls.Call.SqliteSync] = "sync to the disk",
    };

    // SQLite removes only its rollback journal, beside the file, never the file itself.
    private static readonly Dictionary<SystemCalls.Call, string> s_MadeBeside = new() { [SystemCalls.Call.SqliteRemove] = "-journal" };

    [Theory]
    [MemberData(nameof(InterruptedCalls))]
    public void A_call_that_a_signal_ends_early_is_made_again_and_one_that_never_ends_fails_after_a_bounded_number_naming_its_file(string name)
    {
        // The table carries the call as its name, made by ToString, and this turns it back into
        // the value.
        var call = Enum.Parse<SystemCalls.Call>(name);
        Assert.True(s_FailedAt.TryGetValue(call, out string? at), $"The sweep does not know the words of a failed {call}.");
        string path = Path.Combine(m_Folder.FullName, "events.jsonl");
        // The name on which the fault is matched: the path for most calls, but
        // "events.jsonl-journal" for SqliteRemove. Matching on the name keeps the same call on
        // another file out of the count.
        string on = path + s_MadeBeside.GetValueOrDefault(call, "");

        // The control: with no signal, the call is made; a few signals cost it nothing but as many calls more.
        int made = 0;
        SystemCalls.Fault.Value = (named, faulted) =>
        {
            // Counts and returns zero, so that the work runs undisturbed and shows how many calls
            // it needs by itself.
            made += faulted == call && named == on ? 1 : 0;
            return 0;
        };
        Make(call, path);
        // Kept apart because the counter starts again below. A need of zero would make the later
        // checks empty, so it fails the test.
        int needed = made;
        Assert.True(needed > 0, $"No {call} was made.");

        const int Interrupted = 3;
        made = 0;
        SystemCalls.Fault.Value = (named, faulted) => faulted == call && named == on && ++made <= Interrupted ? SystemErrors.Interrupted : 0;
        Make(call, path);
        // If the work needs 2 calls, the first is interrupted 3 times and made on its 4th try, and
        // the second follows: 5 in all, which is 3 + 2.
        Assert.Equal(Interrupted + needed, made);

        // SQLite is answered, once the bound is spent, with a failure that it does not make again by itself: another try of its own,
        // such as an open to read after the open to write, is bounded in turn.
        var signals = new EndlessSignals();
        SystemCalls.Fault.Value = (named, faulted) => faulted == call && named == on ? signals.Answer() : 0;
        // Make prepares the path again by itself, so what the two earlier runs left there, such as
        // a moved file or a made folder, does not get in the way.
        IOException error = Assert.ThrowsAny<IOException>(() => Make(call, path));
        if (call.ToString().StartsWith("Sqlite", StringComparison.Ordinal))
            Assert.True(signals.Answered % UnixCalls.MaxInterrupted == 0 && signals.Answered <= 4 * UnixCalls.MaxInterrupted, $"{signals.Answered} signals");
        else
            Assert.Equal(UnixCalls.MaxInterrupted, signals.Answered);
        Assert.Equal(SystemErrors.Interrupted, error.HResult);
        Assert.Equal($"Interrupted system call : '{on}', at its {at.Replace("{path}", path, StringComparison.Ordinal)}", error.Message);
    }

    [Fact]
    public void A_listing_that_a_signal_ends_early_anywhere_is_read_again_from_its_start_and_one_that_never_ends_fails_naming_the_folder()
    {
        string folder = Path.Combine(m_Folder.FullName, "Res");
        Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
        foreach (string name in new[] { "config_9.json", "scene_bg1.webp", "scene_bg2.webp" })
            File.WriteAllText(Path.Combine(folder, name), name);
        // Counts the reads of one undisturbed listing, the opening and the end included, as the
        // number of places where a signal can fall.
        int reads = 0;
        SystemCalls.Fault.Value = (_, call) =>
        {
            reads += call == SystemCalls.Call.ReadEntries ? 1 : 0;
            return 0;
        };
        string listed = Listed(folder);
        Assert.Equal("Scenes/, config_9.json, scene_bg1.webp, scene_bg2.webp", listed);

        // One signal at the opening of the entries, at any entry, or at the end, and then one at every read after the opening.
        for (int interrupted = 1; interrupted <= reads; interrupted++)
        {
            // Starts anew on each pass, so exactly one read is interrupted. The reads of the
            // repeated listing have higher numbers and go through.
            int read = 0;
            SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.ReadEntries && ++read == interrupted ? SystemErrors.Interrupted : 0;
            // The pass number stands in both texts only so that a failure shows which read was
            // interrupted. An entry kept from before the signal would appear twice in the listing.
            Assert.Equal($"{interrupted}: {listed}", $"{interrupted}: {Listed(folder)}");
        }

        var signals = new EndlessSignals();
        int opened = 0;
        // The first read is let through, so the signals strike a listing already begun. The fresh
        // start after a signal is interrupted too, and must not set the count back to zero.
        SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.ReadEntries && ++opened > 1 ? signals.Answer() : 0;
        IOException error = Assert.ThrowsAny<IOException>(() => FolderList.Of(PathName.Whole(folder)));
        Assert.Equal(UnixCalls.MaxInterrupted, signals.Answered);
        Assert.Equal($"Interrupted system call : '{folder}', at its listing", error.Message);
    }

    /// <summary>
    /// Sorted by ordinal value, since the order in which a system lists a folder is not fixed.
    /// "Scenes/" comes first because capitals sort before small letters.
    /// </summary>
    private static string Listed(string folder) =>
        string.Join(", ", FolderList.Of(PathName.Whole(folder)).Select(entry => entry.Name + (entry.IsFolder ? "/" : "")).Order(StringComparer.Ordinal));

    /// <summary>Makes the call on the path, with what it needs in place first.</summary>
    private static void Make(SystemCalls.Call call, string path)
    {
        // The && applies to the whole list of calls, not just to the last: the file is written
        // only where none lies. A rename or a removal takes it away, so the next Make lays it
        // again.
        if (call is SystemCalls.Call.Rename or SystemCalls.Call.Remove or SystemCalls.Call.Open or SystemCalls.Call.Read
            or SystemCalls.Call.ReadOpened or SystemCalls.Call.WriteOpened or SystemCalls.Call.LookOpened or SystemCalls.Call.TruncateOpened && !File.Exists(path))
            File.WriteAllText(path, "moves");
        // CreateNew needs a free name, and the run before has left a file there. File.Delete does
        // nothing where there is none.
        if (call == SystemCalls.Call.Create)
            File.Delete(path);
        // The folder of the run before is empty, so it can be deleted without asking for its
        // contents to go too.
        if (call == SystemCalls.Call.MakeFolder && Directory.Exists(path))
            Directory.Delete(path);
        if (call is SystemCalls.Call.List or SystemCalls.Call.ReadEntries)
            Directory.CreateDirectory(path);

        switch (call)
        {
            case SystemCalls.Call.Rename:
                SystemCalls.Current.Rename(PathName.Whole(path), PathName.Whole(path + ".moved"), replace: true);
                break;
            case SystemCalls.Call.Remove:
                SystemCalls.Current.Remove(PathName.Whole(path));
                break;
            case SystemCalls.Call.Create:
                SystemCalls.CreateNew(PathName.Whole(path)).Dispose();
                break;
            case SystemCalls.Call.Open:
                _ = SystemCalls.Current.OpenExisting(PathName.Whole(path), out SafeFileHandle? opened);
                opened?.Dispose();
                break;
            case SystemCalls.Call.MakeFolder:
                SystemCalls.Current.MakeFolder(PathName.Whole(path));
                break;
            // Needs nothing in place: a look at an empty name is still a call to the system, and
            // its answer of nothing is no failure.
            case SystemCalls.Call.Look:
                _ = SystemCalls.Current.Look(PathName.Whole(path), followLink: false);
                break;
            // One whole read of a file passes through these three calls, and the hook chooses
            // which of them is counted or failed.
            case SystemCalls.Call.Read or SystemCalls.Call.ReadOpened or SystemCalls.Call.LookOpened:
                _ = RegularFile.ReadAllBytes(PathName.Whole(path), 1024);
                break;
            case SystemCalls.Call.List or SystemCalls.Call.ReadEntries:
                _ = FolderList.Of(PathName.Whole(path));
                break;
            // Nothing is laid first, as OpenLock makes the file where none lies. The handle is let
            // go so that the next run can take the lock.
            case SystemCalls.Call.Lock:
                _ = SystemCalls.Current.OpenLock(PathName.Whole(path), out SafeFileHandle? handle);
                handle?.Dispose();
                break;
            case SystemCalls.Call.WriteOpened:
                using (Stream file = DataFile.Append(PathName.Whole(path), _ => { }))
                    file.Write("{}\n"u8);
                break;
            case SystemCalls.Call.TruncateOpened:
                using (Stream file = DataFile.Append(PathName.Whole(path), _ => { }))
                    file.SetLength(0);
                break;
            // The same piece of work serves all of these, so it must make each of them at least
            // once, which the control run of the sweep checks.
            case SystemCalls.Call.SqliteOpen or SystemCalls.Call.SqliteLook or SystemCalls.Call.SqliteRemove or SystemCalls.Call.SqliteRead
                or SystemCalls.Call.SqliteWrite or SystemCalls.Call.SqliteTruncate or SystemCalls.Call.SqliteLookOpened or SystemCalls.Call.SqliteLock or SystemCalls.Call.SqliteSync:
                WithSqlite(path);
                break;
            default:
                throw new InvalidOperationException($"The sweep has no way to make a {call}.");
        }
    }

    /// <summary>
    /// Has SQLite open the file at the path, with a rollback journal beside it, read it, write it, cut it back and remove the journal,
    /// as one piece of work whose failed calls are heard. A file of SQLite's is laid there first, with no call failed.
    /// </summary>
    private static void WithSqlite(string path)
    {
        // The hook is set aside so that laying the file is neither counted nor failed, and put
        // back before the work that is watched.
        Func<string, SystemCalls.Call, int>? fault = SystemCalls.Fault.Value;
        SystemCalls.Fault.Value = null;
        File.Delete(path);
        _ = UnixCalls.SqliteHeard();
        // The blob of 20000 bytes spreads over several of SQLite's pages, so that deleting it
        // later leaves pages for VACUUM to give back and the file really shrinks. The DELETE mode
        // makes SQLite remove its journal at the end of a transaction.
        Run("PRAGMA journal_mode = DELETE; CREATE TABLE entries (value); INSERT INTO entries VALUES (zeroblob(20000))");
        SystemCalls.Fault.Value = fault;
        // SQLite's own failure is a SqliteException, which is no IOException. The sweep expects an
        // IOException with the system's error number, so Heard has to bring that one out.
        SqliteFile.Heard(() => Run("SELECT count(*) FROM entries; DELETE FROM entries; VACUUM"));

        void Run(string sql)
        {
            // Without pooling, disposing the connection closes the file. The second run therefore
            // opens it anew, and the file can be deleted before the next one.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using Microsoft.Data.Sqlite.SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Names and length are told only for a regular file. Another kind is just its enum name in
    /// small letters, so FileKind.Folder gives "folder".
    /// </summary>
    private static string Said(FileLook look) => look switch
    {
        { Kind: FileKind.Nothing } => Nothing,
        { Kind: FileKind.Regular } => $"regular, {look.Names} names, {look.Length} bytes",
        _ => look.Kind.ToString().ToLowerInvariant(),
    };
}
