using System.Text;
using static JadeTray.Services.SystemCalls.Call;

namespace JadeTray.Services.Tests;

/// <summary>
/// Each call of the storage's layer that takes a name, listed from the layer's own calls, is made on a name beneath a folder of a
/// held data folder that is a link to a folder outside, at each place on the way: it is refused in one line that names the link,
/// and nothing outside is read or written. The same calls beneath a plain folder with the same content are the control.
/// </summary>
public sealed class LinkOnTheWaySweepTests : InsideAndOutside
{
    /// <summary>Where on the way to the name the link lies.</summary>
    public const string HoldsTheName = "at the folder that holds the name";
    public const string BelowAPlainFolder = "at a folder below a plain one";
    public const string AboveTheFolder = "at a folder above the one that holds the name";

    // The calls made on what the storage opened rather than on a name, which no link on the way can lead astray: the name that each
    // is made on only tells a test's stand-in which file it is.
    private static readonly SystemCalls.Call[] s_OnOpened =
    [
        FullSync, PlainSync, ReadEntries, ReadOpened, WriteOpened, LookOpened, TruncateOpened,
        SqliteRead, SqliteWrite, SqliteTruncate, SqliteLookOpened, SqliteLock, SqliteSync,
    ];

    // The calls on an open file, which take a name only to tell files apart by in a test's fault.
    private static readonly byte[] s_Bytes = Encoding.UTF8.GetBytes("someone else's");

    /// <summary>Each way in which the storage makes a call on a name, by the call that it makes, given the folder of the name.</summary>
    private static readonly (SystemCalls.Call Call, string Way, Action<DataFolder, string> Make)[] s_Ways =
    [
        (Read, "a read", (data, folder) => RegularFile.ReadAllBytes(data.NameOf(Path.Combine(folder, "file")), 1024)),
        (Open, "an open to write", (data, folder) => Closed(SystemCalls.Current.OpenExisting(data.NameOf(Path.Combine(folder, "file")), out var handle), handle)),
        (Create, "a creation", (data, folder) => SystemCalls.CreateNew(data.NameOf(Path.Combine(folder, "new"))).Dispose()),
        (Remove, "a removal", (data, folder) => SystemCalls.Current.Remove(data.NameOf(Path.Combine(folder, "file")))),
        (Remove, "a removal of an empty folder, as the remover of a tree makes it", (data, folder) => SystemCalls.Current.Remove(data.NameOf(Path.Combine(folder, "empty")), isFolder: true)),
        (Rename, "a rename from the name", (data, folder) => SystemCalls.Current.Rename(data.NameOf(Path.Combine(folder, "file")), data.NameOf(Path.Combine(folder, "renamed")), replace: false)),
        (Rename, "a rename that replaces, to the name", (data, folder) => SystemCalls.Current.Rename(data.NameOf(Path.Combine(data.Root, "plain")), data.NameOf(Path.Combine(folder, "file")), replace: true, placing: true)),
        (Rename, "a move if there", (data, folder) => SystemCalls.Current.Rename(data.NameOf(Path.Combine(folder, "file")), data.NameOf(Path.Combine(folder, "file.aside")), replace: false, ifThere: true)),
        (MakeFolder, "a folder's making", (data, folder) => SystemCalls.Current.MakeFolder(data.NameOf(Path.Combine(folder, "made")))),
        (SystemCalls.Call.Lock, "a lock", (data, folder) => Closed(SystemCalls.Current.OpenLock(data.NameOf(Path.Combine(folder, "instance.lock")), out var handle), handle)),
        (List, "a listing", (data, folder) => FolderList.Of(data.NameOf(Path.Combine(folder, "folder")))),
    ];

    public static TheoryData<string, string, bool> Cases
    {
        get
        {
            TheoryData<string, string, bool> cases = [];
            foreach ((_, string way, _) in s_Ways)
            {
                foreach (string place in (string[])[HoldsTheName, BelowAPlainFolder, AboveTheFolder])
                {
                    cases.Add(way, place, false);
                    cases.Add(way, place, true);
                }
            }

            return cases;
        }
    }

    [Fact]
    public void Every_call_of_the_layer_that_takes_a_name_is_swept()
    {
        // SQLite's calls on names are made on a store's names at the data folder's top, where no folder lies on the way, from the
        // held folder's handle (SqliteCallsTests). A look answers nothing there, as beneath a file on the way (NameLookTests).
        SystemCalls.Call[] unswept = [.. Enum.GetValues<SystemCalls.Call>().Except(s_OnOpened).Except(s_Ways.Select(way => way.Call))
            .Except([SystemCalls.Call.SqliteOpen, SystemCalls.Call.SqliteLook, SystemCalls.Call.SqliteRemove, Look])];
        Assert.True(unswept.Length == 0, $"No way to make {string.Join(", ", unswept)} on a name is swept.");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_call_on_a_name_beneath_a_link_on_the_way_is_refused_in_one_line_and_nothing_outside_is_read_or_written(
        string way, string place, bool isLink)
    {
        if (OperatingSystem.IsWindows())
            return;

        Action<DataFolder, string> make = s_Ways.Single(row => row.Way == way).Make;
        using DataFolder data = DataFolder.Open(Root.FullName, Lines.Add);
        File.WriteAllBytes(Path.Combine(Root.FullName, "plain"), s_Bytes);
        Fill(Outside.FullName);
        (string at, string folder) = Lay(place, isLink);
        string outside = DataFileTests.Snapshot(Outside.FullName);

        Exception? refused = Record.Exception(() => make(data, folder));

        if (!isLink)
        {
            Assert.Null(refused);
            return;
        }

        Assert.True(refused is IOException or UnauthorizedAccessException, $"{way} {place} was made through the link, not refused.");
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Contains($"'{at}'", refused.Message);
        Assert.Equal(outside, DataFileTests.Snapshot(Outside.FullName));
        Assert.Empty(Lines);
    }

    public static TheoryData<string> Ways => [.. s_Ways.Select(row => row.Way)];

    /// <summary>
    /// A file where a folder lies on the way is no link, but no folder either: each call fails in the system's words and makes
    /// nothing, where the look that tells a link apart must not have its own answer taken for the call's. A listing, which answers
    /// nothing beneath a file as it does at one, is the control.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void A_call_on_a_name_beneath_a_file_on_the_way_fails_in_the_systems_words_and_makes_nothing(string way)
    {
        if (OperatingSystem.IsWindows())
            return;

        Action<DataFolder, string> make = s_Ways.Single(row => row.Way == way).Make;
        using DataFolder data = DataFolder.Open(Root.FullName, Lines.Add);
        File.WriteAllBytes(Path.Combine(Root.FullName, "plain"), s_Bytes);
        string file = Path.Combine(Root.FullName, "way");
        File.WriteAllBytes(file, s_Bytes);
        string[] before = Directory.GetFileSystemEntries(Root.FullName);

        Exception? failed = Record.Exception(() => make(data, file));

        if (way == "a listing")
            Assert.Null(failed);
        else
            Assert.StartsWith("Not a directory", Assert.IsAssignableFrom<IOException>(failed).Message, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(Root.FullName));
        Assert.Equal(s_Bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Each writer of the data folder's files, given the name and the line's taker: the log's and the journals' appender, the writer
    /// of a whole file, and the turn-over of a journal with the append after it. A turn-over finds nothing of the data folder's
    /// beyond the link to turn over, and moves nothing; the append keeps the link aside.
    /// </summary>
    public static TheoryData<string, string> Writers => new()
    {
        { "an append", HoldsTheName },
        { "an append", AboveTheFolder },
        { "a write", HoldsTheName },
        { "a write", AboveTheFolder },
        { "a turn-over", HoldsTheName },
        { "a turn-over", AboveTheFolder },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_writer_keeps_a_link_on_the_way_aside_in_one_line_makes_the_folder_again_and_writes_nothing_outside(string writer, string place)
    {
        if (OperatingSystem.IsWindows())
            return;

        using DataFolder data = DataFolder.Open(Root.FullName, Lines.Add);
        Fill(Outside.FullName);
        (string at, string folder) = Lay(place, isLink: true);
        string outside = DataFileTests.Snapshot(Outside.FullName);
        string path = Path.Combine(folder, "file");
        PathName named = data.NameOf(path);

        switch (writer)
        {
            case "a write":
                DataFile.Write(named, s_Bytes);
                break;
            default:
                if (writer == "a turn-over")
                {
                    DataFile.Rotate(named, data.NameOf(Path.Combine(folder, "file.previous")), Lines.Add);
                    Assert.Equal(Outside.FullName, new DirectoryInfo(at).LinkTarget);
                }

                using (Stream file = DataFile.Append(named, Lines.Add))
                    file.Write(s_Bytes);
                break;
        }

        Assert.Equal($"{at} is a link and was kept as {at}.damaged-1; a new folder was made in its place.", Assert.Single(Lines));
        Assert.Equal(Outside.FullName, new DirectoryInfo(at + ".damaged-1").LinkTarget);
        Assert.Equal(outside, DataFileTests.Snapshot(Outside.FullName));
        Assert.Null(new DirectoryInfo(at).LinkTarget);
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        Assert.Equal(s_Bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_journal_whose_folder_is_swapped_for_a_link_in_play_keeps_the_link_aside_and_writes_its_next_line_inside()
    {
        if (OperatingSystem.IsWindows())
            return;

        var context = new Context();
        using DataFolder data = DataFolder.Open(Root.FullName, context.LogWarning);
        string folder = Path.Combine(Root.FullName, "analytics");
        string path = Path.Combine(folder, "events.jsonl");
        using var journal = new JsonLinesFile(data.NameOf(path), 1 << 20, context, made => DataFolder.MakeFolder(made));
        journal.Append("before");
        journal.Writer.Drain();
        Directory.Move(folder, folder + "-moved");
        Directory.CreateSymbolicLink(folder, Outside.FullName);
        File.WriteAllBytes(Path.Combine(Outside.FullName, "events.jsonl"), s_Bytes);
        string outside = DataFileTests.Snapshot(Outside.FullName);

        journal.Append("after");
        journal.Writer.Drain();

        Assert.Equal($"{folder} is a link and was kept as {folder}.damaged-1; a new folder was made in its place.", Assert.Single(context.Warnings));
        Assert.Equal(outside, DataFileTests.Snapshot(Outside.FullName));
        Assert.Contains("\"name\":\"after\"", Assert.Single(File.ReadAllLines(path)));
        Assert.Contains("\"name\":\"before\"", Assert.Single(File.ReadAllLines(Path.Combine(folder + "-moved", "events.jsonl"))));
    }

    /// <summary>A file, a folder with a file, and an empty folder, in the folder and in a folder inside it.</summary>
    private static void Fill(string folder)
    {
        foreach (string level in (string[])[folder, Path.Combine(folder, "inner")])
        {
            Directory.CreateDirectory(Path.Combine(level, "folder"));
            Directory.CreateDirectory(Path.Combine(level, "empty"));
            File.WriteAllBytes(Path.Combine(level, "file"), s_Bytes);
            File.WriteAllBytes(Path.Combine(level, "folder", "inside"), s_Bytes);
        }
    }

    /// <summary>Lays the way to the names at the place, a link to the folder outside or a plain folder like it.</summary>
    /// <returns>Where the link lies, and the folder that holds the names.</returns>
    private (string At, string Folder) Lay(string place, bool isLink)
    {
        string above = place == BelowAPlainFolder ? Directory.CreateDirectory(Path.Combine(Root.FullName, "plain-folder")).FullName : Root.FullName;
        string at = Path.Combine(above, "way");
        if (isLink)
            Directory.CreateSymbolicLink(at, Outside.FullName);
        else
            Fill(at);

        return (at, place == AboveTheFolder ? Path.Combine(at, "inner") : at);
    }

    private static void Closed(SystemCalls.Opened opened, IDisposable? handle)
    {
        handle?.Dispose();
        Assert.Equal(SystemCalls.Opened.File, opened);
    }

    private sealed class Context : IServiceContext
    {
        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => Warnings.Add(message);

        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
