namespace JadeTray.Services.Tests;

/// <summary>
/// The data folder is held from its claim to its close: the calls on it are made on what was opened, as the player named it, and no
/// name beneath it is reached by its whole name, neither once it is gone from its name nor once it is let go.
/// </summary>
public sealed class HeldFolderTests : IDisposable
{
    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose() => m_Parent.Delete(recursive: true);

    private string Real => Path.Combine(m_Parent.FullName, "real");

    /// <summary>The writers of the data folder, each given the folder's full name and that of a file beneath it.</summary>
    public static TheoryData<string> Writers => ["folder maker", "append", "write"];

    [Fact]
    public void A_data_folder_named_through_a_link_finishes_a_rescue_that_a_kill_cut_short()
    {
        // What a kill leaves after the rescue was written and renamed, before the damaged store was moved aside.
        Directory.CreateDirectory(Real);
        File.WriteAllText(Path.Combine(Real, "saves.db"), "damaged");
        File.WriteAllText(Path.Combine(Real, "saves.db.damaged-1.rescued"), "rescued");
        string link = Path.Combine(m_Parent.FullName, "on-another-disk");
        File.CreateSymbolicLink(link, Real);
        List<string> errors = [];

        using (DataFolder data = DataFolder.Open(link))
            SqliteStore.FinishUnfinishedRescue(data.Name("saves.db"), StoreSteps.Real, errors.Add);

        Assert.Equal("rescued", File.ReadAllText(Path.Combine(Real, "saves.db")));
        Assert.Equal("damaged", File.ReadAllText(Path.Combine(Real, "saves.db.damaged-1")));
        Assert.False(File.Exists(Path.Combine(Real, "saves.db.damaged-1.rescued")));
        Assert.Contains("is damaged and was kept as", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_data_folder_removed_in_play_is_never_made_again_at_its_name(string writer)
    {
        using var folder = DataFolder.Open(Real);
        Directory.Delete(Real, recursive: true);

        Exception? failure = Record.Exception(() => WrittenInLogs(writer, folder));

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.False(Path.Exists(Real));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_call_beneath_a_data_folder_after_it_is_let_go_is_refused_as_a_bug_and_reaches_nothing(string writer)
    {
        DataFolder let;
        using (var folder = DataFolder.Open(Real))
        {
            let = folder;
            WrittenInLogs(writer, folder);
        }

        // Control: while it is held, each writer writes in it.
        Assert.True(Directory.Exists(Path.Combine(Real, "logs")));
        Directory.Delete(Path.Combine(Real, "logs"), recursive: true);

        Assert.IsType<InvalidOperationException>(Record.Exception(() => WrittenInLogs(writer, let)));
        Assert.False(Path.Exists(Path.Combine(Real, "logs")));
    }

    /// <summary>Each call of the layer on a name, made through a name beneath a held folder.</summary>
    public static TheoryData<string> Calls => ["look", "read", "listing", "creation", "folder's making", "removal", "rename"];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_through_a_folder_that_was_let_go_is_refused_even_where_another_is_held_at_its_name(string call)
    {
        Directory.CreateDirectory(Path.Combine(Real, "logs"));
        File.WriteAllText(Path.Combine(Real, "logs", "game.log"), "first run\n");
        HeldRoot first = HeldRoot.Hold(Real);
        PathName name = first.Name("logs", "game.log");

        // Control: while it is held, the call is made through it.
        Assert.Null(Record.Exception(() => Called(call, name, first)));
        File.WriteAllText(Path.Combine(Real, "logs", "game.log"), "first run\n");
        first.Dispose();
        using HeldRoot second = HeldRoot.Hold(Real);

        Assert.IsType<InvalidOperationException>(Record.Exception(() => Called(call, name, first)));
        Assert.Equal(["game.log"], Directory.GetFileSystemEntries(Path.Combine(Real, "logs")).Select(Path.GetFileName));
        Assert.Equal("first run\n", File.ReadAllText(Path.Combine(Real, "logs", "game.log")));
    }

    [Fact]
    public void A_writer_given_the_data_folder_writes_nothing_once_it_is_let_go_though_the_folder_is_claimed_again()
    {
        PathName log;
        using (var folder = DataFolder.Open(Real))
        {
            log = folder.Name("logs", "game.log");
            DataFolder.MakeFolder(folder.Name("logs"), _ => { });
            DataFile.Append(log, _ => { }).Dispose();
        }

        File.Delete(Path.Combine(Real, "logs", "game.log"));
        using var again = DataFolder.Open(Real);

        Assert.IsType<InvalidOperationException>(Record.Exception(() => DataFile.Append(log, _ => { }).Dispose()));
        Assert.IsType<InvalidOperationException>(Record.Exception(() => DataFile.Write(log, "late\n"u8.ToArray())));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Real, "logs")));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_name_given_relative_to_a_data_folder_held_through_a_link_is_reached_from_it_and_never_through_a_link_beneath(string writer)
    {
        // The player's folder is named through a link, and something laid a link at its logs to a folder outside.
        Directory.CreateDirectory(Real);
        string outside = Path.Combine(m_Parent.FullName, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(Path.Combine(Real, "logs"), outside);
        string link = Path.Combine(m_Parent.FullName, "on-another-disk");
        File.CreateSymbolicLink(link, Real);
        using (var folder = DataFolder.Open(link))
            Written(writer, folder);

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.True(Directory.Exists(Path.Combine(Real, "logs")) && new DirectoryInfo(Path.Combine(Real, "logs")).LinkTarget is null);
        Assert.Equal(outside, new DirectoryInfo(Path.Combine(Real, "logs.damaged-1")).LinkTarget);
    }

    [Theory]
    [InlineData("beside/plain/..", "beside")]
    [InlineData("beside/link/..", "real")]
    [InlineData("beside/link/../data", "real/data")]
    [InlineData("beside/link/sub/../../data", "real/data")]
    public void A_data_folder_named_up_from_a_link_is_the_folder_that_the_system_reaches_there(string named, string reached)
    {
        // The control is a plain folder, up from which the name's text and the system agree. The temporary folder lies beneath no
        // link on Linux, so that the system's name of it is its own.
        if (!OperatingSystem.IsLinux())
            return;

        Directory.CreateDirectory(Path.Combine(Real, "deep", "sub"));
        Directory.CreateDirectory(Path.Combine(m_Parent.FullName, "beside", "plain"));
        Directory.CreateSymbolicLink(Path.Combine(m_Parent.FullName, "beside", "link"), Path.Combine(Real, "deep"));
        string expected = Path.Combine(m_Parent.FullName, reached);

        using (DataFolder data = DataFolder.Open(Path.Combine(m_Parent.FullName, named)))
        {
            Assert.Equal(expected, data.Root);
            DataFile.Write(data.Name("saves.db"), "played"u8.ToArray());
        }

        Assert.Equal("played", File.ReadAllText(Path.Combine(expected, "saves.db")));
        Assert.Single(Directory.GetFiles(m_Parent.FullName, "saves.db", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("logs/../../real-beside")]
    [InlineData("/tmp")]
    public void A_name_that_would_lead_out_of_the_data_folder_is_never_given(string name)
    {
        using var folder = DataFolder.Open(Real);

        Assert.Throws<ArgumentException>(() => folder.Name(name));
    }

    [Theory]
    [InlineData("logs/game.log", "logs|game.log")]
    [InlineData("saves.db", "saves.db")]
    [InlineData("", ".")]
    [InlineData("../real-beside/saves.db", null)]
    [InlineData("../realm/saves.db", null)]
    public void A_full_name_spelled_in_the_data_folder_is_its_name_there_and_any_other_is_the_players_own(string spelled, string? steps)
    {
        string path = Path.GetFullPath(Path.Combine(Real, spelled));
        using var moved = DataFolder.Open(Real);
        Directory.Move(Real, Real + "-moved");
        using var folder = DataFolder.Open(Real);

        // Only the folder asked names it: the one moved from the same name is never taken for it.
        PathName name = folder.NameOf(path);

        Assert.Equal(steps is null ? null : folder.Held, name.Root);
        Assert.Equal(steps, name.Root is null ? null : string.Join('|', name.Steps));
        Assert.Equal(path, name.Path);
    }

    [Fact]
    public void The_held_folder_is_closed_when_it_is_let_go()
    {
        Directory.CreateDirectory(Real);
        using (DataFolder.Open(Real))
            Assert.Equal(1, OpenOn(Real));

        Assert.Equal(0, OpenOn(Real));
    }

    // How many of this process's descriptors are open on the folder itself.
    private static int OpenOn(string folder) =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(fd => fd.LinkTarget == folder);

    private static void Called(string call, PathName name, HeldRoot root)
    {
        SystemCalls calls = SystemCalls.Current;
        switch (call)
        {
            case "look":
                _ = calls.Look(name, followLink: false);
                break;
            case "read":
                _ = calls.OpenToRead(name, followLink: false, out var handle);
                handle?.Dispose();
                break;
            case "listing":
                _ = calls.List(root.Name("logs"));
                break;
            case "creation":
                SystemCalls.CreateNew(root.Name("logs", "new.log")).Dispose();
                break;
            case "folder's making":
                calls.MakeFolder(root.Name("logs", "made"));
                break;
            case "removal":
                calls.Remove(root.Name("logs", "made-or-not"));
                break;
            default:
                calls.Rename(name, root.Name("logs", "game.log"), replace: true);
                break;
        }

        // What the control made is taken away again, so that each call is seen alone.
        foreach (string made in (string[])["new.log", "made"])
        {
            string path = Path.Combine(Path.GetDirectoryName(name.Path)!, made);
            if (File.Exists(path))
                File.Delete(path);
            else if (Directory.Exists(path))
                Directory.Delete(path);
        }
    }

    // Each writer given the data folder itself, and a name relative to it.
    private static void Written(string writer, DataFolder folder)
    {
        switch (writer)
        {
            case "folder maker":
                DataFolder.MakeFolder(folder.Name("logs"), _ => { });
                break;
            case "append":
                DataFile.Append(folder.Name("logs", "game.log"), _ => { }).Dispose();
                break;
            default:
                DataFile.Write(folder.Name("logs", "crash.log"), "crash\n"u8.ToArray());
                break;
        }
    }

    // Each writer after the folder maker has made its folder, given names relative to the data folder.
    private static void WrittenInLogs(string writer, DataFolder folder)
    {
        PathName logs = folder.Name("logs");
        DataFolder.MakeFolder(logs, _ => { });
        if (writer == "append")
            DataFile.Append(logs.Child("game.log"), _ => { }).Dispose();
        else if (writer == "write")
            DataFile.Write(logs.Child("crash.log"), "crash\n"u8.ToArray());
    }
}
