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
        m_Root.Delete(recursive: true);
        m_Outside.Delete(recursive: true);
    }

    public static TheoryData<string> Kinds => [.. StandIn.Kinds];

    public static TheoryData<string> NotFiles => [.. StandIn.NotFiles];

    private string Precious => Path.Combine(m_Outside.FullName, "precious");

    private string FilePath => Path.Combine(m_Root.FullName, "config_9.json");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_lies_at_the_draft_is_removed_unopened_and_the_file_is_written_in_its_own_place(string kind)
    {
        if (!Lay(kind, DataFile.DraftOf(FilePath)))
            return;
        string outside = Snapshot(m_Outside.FullName);

        DataFile.Write(FilePath, s_Content);

        Assert.True(IsPlainFile(FilePath));
        Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(m_Root.FullName));
        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Whatever_lies_at_the_file_name_is_replaced_without_being_followed_and_a_folder_there_refuses_the_write(string kind)
    {
        if (!Lay(kind, FilePath))
            return;
        string outside = Snapshot(m_Outside.FullName);

        if (kind == StandIn.Folder)
        {
            Assert.ThrowsAny<IOException>(() => DataFile.Write(FilePath, s_Content));
            Assert.True(File.Exists(Path.Combine(FilePath, "inside")));
            Assert.Equal([FilePath], Directory.GetFileSystemEntries(m_Root.FullName));
        }
        else
        {
            DataFile.Write(FilePath, s_Content);
            Assert.True(IsPlainFile(FilePath));
            Assert.Equal(s_Content, File.ReadAllBytes(FilePath));
        }

        Assert.Equal(outside, Snapshot(m_Outside.FullName));
    }

    [Fact]
    public void A_write_that_fails_on_the_way_leaves_the_old_file_and_no_draft()
    {
        File.WriteAllText(FilePath, "old");

        Assert.Throws<IOException>(() => DataFile.Write(FilePath, stream =>
        {
            stream.Write(s_Content);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("old", File.ReadAllText(FilePath));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(m_Root.FullName));
    }

    [Theory]
    [InlineData(200, "a")]
    [InlineData(247, "a")]
    [InlineData(250, "关")]
    [InlineData(255, "a")]
    public void A_name_up_to_the_longest_that_the_file_system_takes_is_drafted_within_it_and_written(int bytes, string letter)
    {
        string name = Named(bytes, letter, "a");
        string path = Path.Combine(m_Root.FullName, name);

        DataFile.Write(path, s_Content);

        Assert.Equal(s_Content, File.ReadAllBytes(path));
        string drafted = Path.GetFileName(DataFile.DraftOf(path));
        Assert.InRange(Encoding.UTF8.GetByteCount(drafted), 1, DataFile.MaxNameBytes);
        if (bytes + ".writing".Length <= DataFile.MaxNameBytes)
            Assert.Equal(name + ".writing", drafted);
        else
            Assert.NotEqual(drafted, Path.GetFileName(DataFile.DraftOf(Path.Combine(m_Root.FullName, Named(bytes, letter, "b")))));
    }

    [Fact]
    public void An_appender_may_open_nothing_or_a_file_of_its_own_and_nothing_else()
    {
        Assert.True(DataFile.MayAppend(FilePath));
        File.WriteAllText(FilePath, "lines");
        Assert.True(DataFile.MayAppend(FilePath));

        foreach (string kind in StandIn.NotFiles)
        {
            if (Lay(kind, FilePath))
                Assert.False(DataFile.MayAppend(FilePath), kind);
        }
    }

    /// <summary>A name of so many UTF-8 bytes, made of the letter and ending in the last one.</summary>
    private static string Named(int bytes, string letter, string last)
    {
        int size = Encoding.UTF8.GetByteCount(letter);
        int whole = (bytes - 1) / size;
        return string.Concat(Enumerable.Repeat(letter, whole)) + new string('x', bytes - 1 - (whole * size)) + last;
    }

    private static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } && !RegularFile.IsOtherKind(path);

    private static string Snapshot(string folder) => string.Join(
        '\n',
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{entry} {(File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "")}"));

    /// <returns>False where the system has no such thing.</returns>
    private bool Lay(string kind, string path)
    {
        File.WriteAllText(Precious, "not the game's");
        return StandIn.Put(kind, path, Precious) is not null;
    }
}
