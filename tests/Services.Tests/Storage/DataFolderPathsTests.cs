using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class DataFolderPathsTests : IDisposable
{
    private const string File = "a file of random bytes";
    private const string Empty = "an empty file";
    private const string Sparse = "a sparse file of 10 GB";
    private const string Pipe = "a named pipe";
    private const string DeviceLink = "a link to /dev/zero";
    private const string FileLink = "a link to a file outside";
    private const string FolderLink = "a link to a folder outside";
    private const string DeadLink = "a link that leads nowhere";
    private const string Folder = "a folder";

    private readonly DirectoryInfo m_Root = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
    private readonly List<string> m_Lines = [];

    public void Dispose()
    {
        m_Root.Delete(recursive: true);
        m_Outside.Delete(recursive: true);
    }

    public static TheoryData<string> NotFolders => [File, Empty, Sparse, Pipe, DeviceLink, FileLink, FolderLink, DeadLink];

    public static TheoryData<string> NotFiles => [Folder, Pipe, DeviceLink, FileLink, FolderLink, DeadLink];

    [Theory]
    [MemberData(nameof(NotFolders))]
    public void Whatever_lies_where_a_folder_goes_is_kept_aside_unopened_and_the_folder_is_made(string kind)
    {
        string path = Path.Combine(m_Root.FullName, "Res");
        if (!Lay(kind, path))
            return;
        string outside = Snapshot(m_Outside.FullName);
        string laid = KindOf(path);

        string made = DataFolderPaths.MakeFolder(m_Root.FullName, Path.Combine(path, "export_bundles") + "/", m_Lines.Add);
        System.IO.File.WriteAllText(Path.Combine(made, "written"), "inside");

        Assert.Equal(Path.Combine(path, "export_bundles"), made);
        Assert.True(IsPlainFolder(path) && IsPlainFolder(made));
        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        Assert.Equal($"{path} is not a folder and was kept as {path}.damaged-1; a new folder was made in its place.", Assert.Single(m_Lines));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Whatever_lies_where_a_file_goes_and_is_not_a_file_of_its_own_is_kept_aside(string kind)
    {
        string path = Path.Combine(m_Root.FullName, "instance.lock");
        if (!Lay(kind, path))
            return;
        string laid = KindOf(path);

        Assert.True(DataFolderPaths.MakeRoomForFile(path, m_Lines.Add));

        Assert.False(Path.Exists(path));
        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        Assert.Equal($"{path} is not a file and was kept as {path}.damaged-1.", Assert.Single(m_Lines));
    }

    [Fact]
    public void A_folder_or_a_file_already_in_place_is_left_as_it_is_and_said_nothing_of()
    {
        string folder = Directory.CreateDirectory(Path.Combine(m_Root.FullName, "Scenes")).FullName;
        string file = Path.Combine(folder, "config.json");
        System.IO.File.WriteAllText(file, "{}");

        DataFolderPaths.MakeFolder(m_Root.FullName, folder, m_Lines.Add);

        Assert.False(DataFolderPaths.MakeRoomForFile(file, m_Lines.Add));
        Assert.False(DataFolderPaths.MakeRoomForFile(Path.Combine(folder, "missing"), m_Lines.Add));
        Assert.Equal("{}", System.IO.File.ReadAllText(file));
        Assert.Empty(m_Lines);
    }

    [Fact]
    public void A_name_is_free_only_where_nothing_lies_not_even_a_link_that_leads_nowhere()
    {
        string path = Path.Combine(m_Root.FullName, "logs");
        System.IO.File.WriteAllText(path + ".damaged-1", "kept before");
        Lay(DeadLink, path + ".damaged-2");
        System.IO.File.WriteAllText(path, "in the way");

        DataFolderPaths.MakeFolder(m_Root.FullName, path, m_Lines.Add);

        Assert.Equal("kept before", System.IO.File.ReadAllText(path + ".damaged-1"));
        Assert.NotNull(new FileInfo(path + ".damaged-2").LinkTarget);
        Assert.Equal("in the way", System.IO.File.ReadAllText(path + ".damaged-3"));
    }

    [Theory]
    [InlineData(Folder)]
    [InlineData(Pipe)]
    [InlineData(DeviceLink)]
    public void A_data_folder_whose_lock_is_not_a_file_is_claimed_all_the_same(string kind)
    {
        string path = Path.Combine(m_Root.FullName, "instance.lock");
        if (!Lay(kind, path))
            return;
        string laid = KindOf(path);

        using (DataFolder.Open(m_Root.FullName, m_Lines.Add))
            Assert.Throws<DataFolderException>(() => DataFolder.Open(m_Root.FullName));

        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        Assert.True(IsPlainFile(path));
        Assert.Equal($"{path} is not a file and was kept as {path}.damaged-1.", Assert.Single(m_Lines));
    }

    private static bool IsPlainFolder(string path) => new DirectoryInfo(path) is { Exists: true, LinkTarget: null };

    private static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null };

    private static string Snapshot(string folder) => string.Join(
        '\n',
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{entry} {(System.IO.File.Exists(entry) ? new FileInfo(entry).Length : -1)}"));

    /// <summary>What the test can tell of a thing without opening it.</summary>
    private static string KindOf(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
            return $"a link to {target}";

        return Directory.Exists(path) ? "a folder" : RegularFile.IsOtherKind(path) ? "a pipe" : $"a file of {new FileInfo(path).Length} bytes";
    }

    /// <returns>False where the system has no such thing.</returns>
    private bool Lay(string kind, string path)
    {
        if (OperatingSystem.IsWindows() && kind is not (File or Empty or Sparse or Folder))
            return false;

        switch (kind)
        {
            case File:
                System.IO.File.WriteAllBytes(path, [.. Enumerable.Range(0, 64 * 1024).Select(index => (byte)(index * 7919))]);
                break;
            case Empty:
                System.IO.File.WriteAllBytes(path, []);
                break;
            case Sparse:
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                    sparse.SetLength(10L * 1024 * 1024 * 1024);
                break;
            case Pipe:
                NamedPipe.Make(path);
                break;
            case DeviceLink:
                System.IO.File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case FileLink:
                string target = Path.Combine(m_Outside.FullName, "precious");
                System.IO.File.WriteAllText(target, "not the game's");
                System.IO.File.CreateSymbolicLink(path, target);
                break;
            case FolderLink:
                Directory.CreateSymbolicLink(path, m_Outside.FullName);
                break;
            case DeadLink:
                System.IO.File.CreateSymbolicLink(path, Path.Combine(m_Outside.FullName, "nothing"));
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }

        return true;
    }
}
