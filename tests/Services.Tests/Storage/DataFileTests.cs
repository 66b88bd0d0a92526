using System.Runtime.InteropServices;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class DataFileTests : IDisposable
{
    private static readonly byte[] s_Content = Encoding.UTF8.GetBytes("{\"scene_bg1\":\"scene_bg1.webp\"}");

    private readonly DirectoryInfo m_Root = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");

    public void Dispose()
    {
        // Some tests leave their hook set and rely on this line. It comes first so that no
        // injected fault is still in place during the deletes.
        SystemCalls.Fault.Value = null;
        m_Root.Delete(recursive: true);
        m_Outside.Delete(recursive: true);
    }

    public static TheoryData<string> Kinds => [.. StandIn.Kinds];

    public static TheoryData<string> NotFiles => [.. StandIn.NotFiles];

    private string Precious => Path.Combine(m_Outside.FullName, "precious");

    private string FilePath => Path.Combine(m_Root.FullName, "config_9.json");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_lies_at_the_draft_is_taken_away_unopened_and_the_file_is_written_in_its_own_place(string kind)
    {
        if (Lay(kind, DataFile.DraftOf(PathName.Whole(FilePath)).Path) is null)
            return;
        // Taken after Lay, because Lay itself writes the precious file; an earlier snapshot would
        // differ for that reason alone.
        string outside = Snapshot(m_Outside.FullName);

        DataFile.Write(PathName.Whole(FilePath), s_Content);

        Assert.True(IsPlainFile(FilePath));
        Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));

        // A folder is someone's: it is moved aside whole, never emptied through its name.
        string aside = DataFile.DraftOf(PathName.Whole(FilePath)).Path + ".damaged-1";
        // The listing has no promised order, so it is sorted. FilePath comes first because the
        // name kept aside begins with it: config_9.json, then config_9.json.writing.damaged-1.
        Assert.Equal(kind == StandIn.Folder ? [FilePath, aside] : [FilePath], Directory.GetFileSystemEntries(m_Root.FullName).Order(StringComparer.Ordinal));
        Assert.Equal(kind == StandIn.Folder, File.Exists(Path.Combine(aside, "inside")));
    }

    [Fact]
    public void A_folder_kept_aside_from_a_draft_is_said_in_one_line_by_the_data_folder_that_holds_it_and_by_no_other()
    {
        string draft = DataFile.DraftOf(PathName.Whole(FilePath)).Path;
        Directory.CreateDirectory(draft);
        List<string> said = [];
        List<string> elsewhere = [];
        // The second folder is opened after the first and stays open during the write. The line
        // must therefore reach the listener of the folder that made the name, not that of the
        // latest one opened.
        using (DataFolder data = DataFolder.Open(m_Root.FullName, said.Add))
        using (DataFolder.Open(m_Outside.FullName, elsewhere.Add))
            DataFile.Write(data.Name(Path.GetFileName(FilePath)), s_Content);

        Assert.Equal($"{draft} is a folder and was kept as {draft}.damaged-1.", Assert.Single(said));
        Assert.Empty(elsewhere);
        Assert.True(Directory.Exists(draft + ".damaged-1"));
        Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Whatever_lies_at_the_file_name_is_replaced_without_being_followed_and_a_folder_there_refuses_the_write(string kind)
    {
        if (Lay(kind, FilePath) is null)
            return;
        string outside = Snapshot(m_Outside.FullName);

        // At the draft a folder is moved aside, but at the file name itself it stops the write. It
        // must stay there with its content, and the listing shows that no draft is left beside it.
        if (kind == StandIn.Folder)
        {
            Assert.ThrowsAny<IOException>(() => DataFile.Write(PathName.Whole(FilePath), s_Content));
            Assert.True(File.Exists(Path.Combine(FilePath, "inside")));
            Assert.Equal([FilePath], Directory.GetFileSystemEntries(m_Root.FullName));
        }
        else
        {
            DataFile.Write(PathName.Whole(FilePath), s_Content);
            Assert.True(IsPlainFile(FilePath));
            Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
        }

        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    [Fact]
    public void A_write_that_fails_on_the_way_leaves_the_old_file_and_no_draft()
    {
        File.WriteAllText(FilePath, "old");

        // The callback writes real bytes before it throws, so the draft already has content when
        // it has to be removed.
        Assert.Throws<IOException>(() => DataFile.Write(PathName.Whole(FilePath), stream =>
        {
            stream.Write(s_Content);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("old", File.ReadAllText(FilePath));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(m_Root.FullName));
    }

    /// <summary>Each way in which a write fails, with the call that fails and the kind of failure that reaches the caller.</summary>
    public static TheoryData<string, string, string> FailedWrites => new()
    {
        { "a folder that is missing", "", nameof(DirectoryNotFoundException) },
        { "a creation that fails", nameof(SystemCalls.Call.Create), nameof(StorageFailure) },
        { "a creation that may not be made", nameof(SystemCalls.Call.Create) + " denied", nameof(UnauthorizedAccessException) },
        { "a write that fails", nameof(SystemCalls.Call.WriteOpened), nameof(StorageFailure) },
        { "a sync that fails", nameof(SystemCalls.Call.PlainSync), nameof(StorageFailure) },
        { "a placing that fails", nameof(SystemCalls.Call.Rename), nameof(StorageFailure) },
    };

    /// <summary>
    /// An empty failing call injects nothing: the folder "scenes" is never created, so the system
    /// itself refuses. The suffix " denied" only selects the error number NoRights in place of
    /// InputOutput.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_failed_write_names_the_file_and_not_its_removed_draft_with_the_kind_and_number_of_what_failed(
        string way, string failing, string kind)
    {
        string path = way.Contains("missing", StringComparison.Ordinal) ? Path.Combine(m_Root.FullName, "scenes", "scene.webp") : FilePath;
        string draft = DataFile.DraftOf(PathName.Whole(path)).Path;
        int number = failing.EndsWith(" denied", StringComparison.Ordinal) ? SystemErrors.NoRights : SystemErrors.InputOutput;
        // The test asks whether the failing text starts with the call's name, so "Create denied"
        // still matches Create, while the empty text matches no call. Calls on names other than
        // the draft go through.
        SystemCalls.Fault.Value = (name, call) =>
            name == draft && failing.StartsWith(call.ToString(), StringComparison.Ordinal) ? number : 0;
        Exception error;
        try
        {
            // Any exception is accepted here because the exact type differs by case and is
            // compared by name below.
            error = Assert.ThrowsAny<Exception>(() => DataFile.Write(PathName.Whole(path), s_Content));
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.Equal(kind, error.GetType().Name);
        Assert.DoesNotContain(draft, error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);

        // What the system said, of the call that failed, as every failure of the layer says it.
        int said = failing.Length == 0 ? SystemErrors.NoEntry : number;
        // The empty text, Create and "Create denied" all fall to "creation". For Rename the full
        // message is the system's text followed by " : '<path>', at its placing".
        string call = failing switch
        {
            nameof(SystemCalls.Call.Rename) => "placing",
            nameof(SystemCalls.Call.WriteOpened) => "writing",
            nameof(SystemCalls.Call.PlainSync) => "sync to the disk",
            _ => "creation",
        };
        Assert.Equal($"{Marshal.GetPInvokeErrorMessage(said)} : '{path}', at its {call}", error.Message);
        // UnauthorizedAccessException is not an IOException, so the denied case is checked by type
        // and message only.
        if (error is IOException)
            Assert.Equal(said, error.HResult);

        // Without following links, even a dangling link left at the draft would count as
        // something.
        Assert.Equal(FileKind.Nothing, NameLook.At(PathName.Whole(draft), followLink: false).Kind);
    }
    /// <summary>What is laid at the draft again, just before each create of the draft, and how many times.</summary>
    public static TheoryData<string, int> DraftLaidAgain => new()
    {
        { StandIn.OutsideLink, 1 },
        { StandIn.OutsideLink, DataFile.MaxCreations - 1 },
        { StandIn.OutsideLink, int.MaxValue },
        { StandIn.Folder, DataFile.MaxCreations - 1 },
        { StandIn.Folder, int.MaxValue },
    };

    /// <summary>
    /// MaxCreations - 1 is the highest count that still leaves one creation undisturbed, so the
    /// write succeeds. With int.MaxValue each creation finds the name taken and the write has to
    /// give up.
    /// </summary>
    [Theory]
    [MemberData(nameof(DraftLaidAgain))]
    public void What_is_laid_again_at_the_draft_is_taken_away_again_a_bounded_number_of_times_and_a_write_that_gives_up_names_the_draft(
        string kind, int times)
    {
        string draft = DataFile.DraftOf(PathName.Whole(FilePath)).Path;
        // The first obstacle is a link for both kinds; the kind only decides what the hook lays
        // afterwards. That is why no folder is kept aside for this first one.
        if (Lay(StandIn.OutsideLink, draft) is null)
            return;
        File.WriteAllText(FilePath, "old");
        string outside = Snapshot(m_Outside.FullName);
        int laid = 0;
        // Returning 0 injects no error. The hook works by its side effect: it occupies the draft's
        // name just before the real creation, which then fails by itself.
        SystemCalls.Fault.Value = (name, call) =>
        {
            if (call == SystemCalls.Call.Create && name == draft && laid < times)
            {
                _ = kind == StandIn.Folder ? Directory.CreateDirectory(draft) : File.CreateSymbolicLink(draft, Precious);
                laid++;
            }

            return 0;
        };

        Exception? failure = Record.Exception(() => DataFile.Write(PathName.Whole(FilePath), s_Content));

        SystemCalls.Fault.Value = null;
        bool written = times < DataFile.MaxCreations;
        if (written)
        {
            Assert.Null(failure);
            Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
        }
        else
        {
            // What was in the way is the draft, and it is gone by now: the old file is as it was.
            Assert.True(SystemCalls.Current.Errors.IsAlreadyThere(Assert.IsType<StorageFailure>(failure)));
            Assert.EndsWith($" : '{draft}', at its creation", failure.Message, StringComparison.Ordinal);
            Assert.Equal("old", File.ReadAllText(FilePath));
        }

        // A folder is someone's, and each one is kept aside whole.
        Assert.Equal(Math.Min(times, DataFile.MaxCreations), laid);
        // Folders are numbered from 1 in the order they were moved aside, including the last one
        // of a write that gave up. Links are removed and leave no entry.
        string[] keptAside = kind == StandIn.Folder ? [.. Enumerable.Range(1, laid).Select(number => $"{draft}.damaged-{number}")] : [];
        Assert.Equal([FilePath, .. keptAside], Directory.GetFileSystemEntries(m_Root.FullName).Order(StringComparer.Ordinal));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    /// <summary>
    /// The suffix ".writing" has 8 bytes, so simply appending it would give 208, 255, 258 and 263
    /// bytes. The letter of the third case takes three bytes in UTF-8, so a draft name measured in
    /// characters would come out too long.
    /// </summary>
    [Theory]
    [InlineData(200, "a")]
    [InlineData(247, "a")]
    [InlineData(250, "关")]
    [InlineData(255, "a")]
    public void A_name_up_to_the_longest_that_the_file_system_takes_is_drafted_within_it_and_written(int bytes, string letter)
    {
        string name = Named(bytes, letter, "a");
        string path = Path.Combine(m_Root.FullName, name);

        DataFile.Write(PathName.Whole(path), s_Content);

        Assert.Equal(s_Content, File.ReadAllBytes(path));
        string drafted = Path.GetFileName(DataFile.DraftOf(PathName.Whole(path)).Path);
        Assert.InRange(Encoding.UTF8.GetByteCount(drafted), 1, DataFile.MaxNameBytes);
        // When the suffix fits, the draft is the plain name plus suffix. When it does not, two
        // names that differ only in their last letter must still get different drafts, or writes
        // to the two files would share one.
        if (bytes + ".writing".Length <= DataFile.MaxNameBytes)
            Assert.Equal(name + ".writing", drafted);
        else
            Assert.NotEqual(drafted, Path.GetFileName(DataFile.DraftOf(PathName.Whole(Path.Combine(m_Root.FullName, Named(bytes, letter, "b")))).Path));
    }

    [Fact]
    public void A_folder_raced_with_a_link_at_the_draft_is_moved_aside_and_nothing_outside_is_removed()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The link leads to the whole outside folder, so a removal that took the draft for a
        // folder and then went through the link would delete the precious file and change the
        // snapshot.
        string draft = DataFile.DraftOf(PathName.Whole(FilePath)).Path;
        string link = draft + ".staged";
        File.WriteAllText(Precious, "not the game's");
        Directory.CreateSymbolicLink(link, m_Outside.FullName);
        string outside = Snapshot(m_Outside.FullName);

        // Another program turns the draft's name, again and again, between a folder with a file in it and a link to a folder outside.
        Race(
            () =>
            {
                // The first turn fails here because nothing lies at the draft yet; the code below
                // then makes the folder and later turns can swap.
                if (Exchange(draft, link))
                    return;

                // The writer took one of the two away: the folder goes back to the draft's name and the link is laid again.
                if (NameLook.At(PathName.Whole(draft), followLink: false).Kind == FileKind.Nothing)
                {
                    // After a swap the real folder may sit at the staged name. LinkTarget is null
                    // only for a real folder, so it is moved back; otherwise a new one is made
                    // with a file in it.
                    if (new DirectoryInfo(link) is { Exists: true, LinkTarget: null })
                        Directory.Move(link, draft);
                    else
                        File.WriteAllText(Path.Combine(Directory.CreateDirectory(draft).FullName, "inside"), "");
                }

                if (NameLook.At(PathName.Whole(link), followLink: false).Kind == FileKind.Nothing)
                    Directory.CreateSymbolicLink(link, m_Outside.FullName);
            },
            () => DataFile.Write(PathName.Whole(FilePath), s_Content),
            times: 1000);

        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    public static TheoryData<string> AppendedKinds => [.. StandIn.Kinds, Nothing];

    [Theory]
    [MemberData(nameof(AppendedKinds))]
    public void An_appender_writes_only_to_a_regular_file_of_its_own_and_keeps_anything_else_aside_with_one_line(string kind)
    {
        // These kinds are regular files, or nothing at all, and are appended to in place without a
        // line. Any other kind has to be moved aside and reported.
        bool isOwnFile = kind is StandIn.Empty or StandIn.Noise or StandIn.Sparse or Nothing;
        StandIn? standIn = null;
        if (kind != Nothing && (standIn = Lay(kind, FilePath)) is null)
            return;
        // A file of its own keeps its length and grows by the 7 bytes of "a line\n". For anything
        // else the count starts from 0, since a new file takes the place.
        long before = isOwnFile && kind != Nothing ? new FileInfo(FilePath).Length : 0;
        string outside = Snapshot(m_Outside.FullName);
        List<string> lines = [];

        void Append()
        {
            using Stream file = DataFile.Append(PathName.Whole(FilePath), lines.Add);
            file.Write("a line\n"u8);
        }

        if (standIn is null)
            Append();
        else
            standIn.Run(Append);

        Assert.True(IsPlainFile(FilePath));
        Assert.Equal(before + 7, new FileInfo(FilePath).Length);
        Assert.Equal("a line\n"u8.ToArray(), RandomAccessTail(FilePath, 7));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));
        if (isOwnFile)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.Equal(DataFolderPathsTests.KeptAsideAt(FilePath, FileKind.Regular), Assert.Single(lines));
            Assert.NotEqual(FileKind.Nothing, NameLook.At(PathName.Whole(FilePath + ".damaged-1"), followLink: false).Kind);
        }
    }

    /// <summary>How many times a link is laid at the appended name again, just before each create of the file.</summary>
    public static TheoryData<int> LaidAgain => [0, 2, int.MaxValue];

    [Theory]
    [MemberData(nameof(LaidAgain))]
    public void A_link_laid_again_before_the_create_is_kept_aside_again_a_bounded_number_of_times_and_a_new_file_is_said_only_when_begun(
        int times)
    {
        if (Lay(StandIn.OutsideLink, FilePath) is null)
            return;
        string outside = Snapshot(m_Outside.FullName);
        int laid = 0;
        SystemCalls.Fault.Value = (name, call) =>
        {
            // The count goes up at each creation of the file, but a link is laid only for the
            // first so many.
            if (call == SystemCalls.Call.Create && name == FilePath && laid++ < times)
                File.CreateSymbolicLink(FilePath, Precious);
            return 0;
        };
        List<string> lines = [];
        IOException? failure = null;

        try
        {
            using Stream file = DataFile.Append(PathName.Whole(FilePath), lines.Add);
            file.Write("a line\n"u8);
        }
        catch (IOException error)
        {
            failure = error;
        }

        bool begun = times < DataFile.MaxCreations;
        // The link laid at the start gives one line and each link laid again adds one, up to
        // MaxCreations lines. With 2 and a higher limit, the lines name damaged-1 to damaged-3 and
        // only the third tells of a new file. With int.MaxValue each line ends in a plain full
        // stop, and since begun is tested first, times + 1 is never computed there.
        string[] expected = [.. Enumerable.Range(1, Math.Min(times, DataFile.MaxCreations - 1) + 1).Select(number =>
            $"{FilePath} is a link and was kept as {FilePath}.damaged-{number}" + (begun && number == times + 1 ? "; a new file was made in its place." : "."))];
        Assert.Equal(expected, lines);
        Assert.Equal(begun, failure is null);
        Assert.Equal(begun, IsPlainFile(FilePath));
        if (begun)
            Assert.Equal("a line\n", File.ReadAllText(FilePath));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    [Fact]
    public void An_appender_whose_looks_at_its_open_file_never_end_writes_a_new_file_all_the_same_and_refuses_an_old_one_naming_it()
    {
        var signals = new EndlessSignals();
        // Each look at the opened file is answered by the signals object, which counts its
        // answers. The count is what tells below whether a look was tried at all.
        SystemCalls.Fault.Value = (name, call) => name == FilePath && call == SystemCalls.Call.LookOpened ? signals.Answer() : 0;

        // A file just made is empty: its end needs no look, and its lines are written.
        using (Stream file = DataFile.Append(PathName.Whole(FilePath), _ => { }))
            file.Write("a line\n"u8);
        Assert.Equal("a line\n", File.ReadAllText(FilePath));
        Assert.Equal(0, signals.Answered);

        // What an old one is, and where it ends, only a look tells: it fails, naming the file, and nothing is written.
        IOException error = Assert.ThrowsAny<IOException>(() => DataFile.Append(PathName.Whole(FilePath), _ => { }).Dispose());
        Assert.Equal($"Interrupted system call : '{FilePath}', at its look", error.Message);
        Assert.Equal(UnixCalls.MaxInterrupted, signals.Answered);
        Assert.Equal("a line\n", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_link_raced_in_at_an_appended_name_is_never_written_through()
    {
        if (!OperatingSystem.IsLinux())
            return;

        File.WriteAllText(Precious, "not the game's");
        string outside = Snapshot(m_Outside.FullName);
        string link = FilePath + ".staged";
        File.CreateSymbolicLink(link, Precious);

        // Another program swaps a link for the journal and back, again and again.
        Race(
            () => Exchange(FilePath, link),
            () =>
            {
                using Stream file = DataFile.Append(PathName.Whole(FilePath), _ => { });
                file.Write("a line\n"u8);
            },
            times: 1000);

        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    private const string Nothing = "nothing";

    /// <summary>Runs the step so many times while another thread runs the race, whose failures are part of the race.</summary>
    internal static void Race(Action race, Action step, int times)
    {
        using var stop = new CancellationTokenSource();
        // Other exceptions than the two kinds caught end the task and surface from the Wait below,
        // so a broken race is not hidden.
        var racer = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    race();
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                }
            }
        });
        try
        {
            for (int i = 0; i < times; i++)
            {
                // The catch is inside the loop so that one refusal does not end the remaining
                // steps. A failed assertion in a step is not caught and still fails the test.
                try
                {
                    step();
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    // Refused for what lay there at the moment: the point is what it never did.
                }
            }
        }
        finally
        {
            // The loop ends only on cancellation, so waiting first would block for good. Waiting
            // at all keeps the racer from touching the folders once the test deletes them.
            stop.Cancel();
            racer.Wait();
        }
    }

    /// <summary>Swaps what lies at the two names in one step, as another program may; false when one of them is missing.</summary>
    internal static bool Exchange(string one, string other) =>
        RenameAt(AtWorkingFolder, Encoding.UTF8.GetBytes(one + '\0'), AtWorkingFolder, Encoding.UTF8.GetBytes(other + '\0'), SwapBoth) == 0;

    private const int AtWorkingFolder = -100;
    /// <summary>
    /// With this flag both names must exist and are swapped atomically; a plain rename would
    /// replace whatever lay at the second name.
    /// </summary>
    private const uint SwapBoth = 2;

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int RenameAt(int fromFolder, byte[] from, int toFolder, byte[] to, uint flags);

    /// <summary>
    /// Reads only the end, so a large sparse file is not loaded whole. The file must hold at least
    /// that many bytes, or the seek fails.
    /// </summary>
    private static byte[] RandomAccessTail(string path, int count)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        file.Seek(-count, SeekOrigin.End);
        byte[] tail = new byte[count];
        file.ReadExactly(tail);
        return tail;
    }

    /// <summary>A name of so many UTF-8 bytes, made of the letter and ending in the last one.</summary>
    private static string Named(int bytes, string letter, string last)
    {
        int size = Encoding.UTF8.GetByteCount(letter);
        // One byte is set aside for the last letter, which must therefore be ASCII. For 250 bytes
        // of a three-byte letter, 249 / 3 gives 83 letters and no filler; where the division
        // leaves a remainder, 'x' fills it.
        int whole = (bytes - 1) / size;
        return string.Concat(Enumerable.Repeat(letter, whole)) + new string('x', bytes - 1 - (whole * size)) + last;
    }

    /// <summary>
    /// FileInfo alone is not enough: it rules out folders and links, but on Unix a pipe also exists
    /// to it, so the kind is looked at too.
    /// </summary>
    private static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } && NameLook.At(PathName.Whole(path), followLink: true).Kind is FileKind.Regular or FileKind.Nothing;

    /// <summary>
    /// Each entry becomes its path and, for a file, its content in hex, sorted so that listing
    /// order does not matter. Added, removed, renamed or rewritten entries show up; changed times
    /// or permissions do not.
    /// </summary>
    internal static string Snapshot(string folder) => string.Join(
        '\n',
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{entry} {(File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "")}"));

    /// <returns>None where the system has no such thing.</returns>
    private StandIn? Lay(string kind, string path)
    {
        // Rewritten at each call, so a link always has a target with known content that a stray
        // write would alter.
        File.WriteAllText(Precious, "not the game's");
        return StandIn.Put(kind, path, Precious);
    }
}
