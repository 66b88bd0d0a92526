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

        using (DataFolder.Open(link))
            SqliteStore.FinishUnfinishedRescue(Path.Combine(link, "saves.db"), StoreSteps.Real, errors.Add);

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

        Exception? failure = Record.Exception(() => Written(writer, folder.Root));

        Assert.IsAssignableFrom<IOException>(failure);
        Assert.False(Path.Exists(Real));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_call_beneath_a_data_folder_after_it_is_let_go_is_refused_as_a_bug_and_reaches_nothing(string writer)
    {
        string root;
        using (var folder = DataFolder.Open(Real))
        {
            root = folder.Root;
            Written(writer, root);
        }

        // Control: while it is held, each writer writes in it.
        Assert.True(Directory.Exists(Path.Combine(Real, "logs")));
        Directory.Delete(Path.Combine(Real, "logs"), recursive: true);

        Assert.IsType<InvalidOperationException>(Record.Exception(() => Written(writer, root)));
        Assert.False(Path.Exists(Path.Combine(Real, "logs")));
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

    private static void Written(string writer, string root)
    {
        string logs = Path.Combine(root, "logs");
        switch (writer)
        {
            case "folder maker":
                DataFolderPaths.MakeFolder(root, logs, _ => { });
                break;
            case "append":
                DataFolderPaths.MakeFolder(root, logs, _ => { });
                DataFile.Append(Path.Combine(logs, "game.log"), _ => { }).Dispose();
                break;
            default:
                DataFolderPaths.MakeFolder(root, logs, _ => { });
                DataFile.Write(Path.Combine(logs, "crash.log"), "crash\n"u8.ToArray());
                break;
        }
    }
}
