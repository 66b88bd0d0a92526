namespace JadeTray.Services.Tests;

/// <summary>
/// The looks that the game and the editor decide from, and the storage's own look in its folder: each says what lies at a name, takes
/// a name beyond a link on the way for nothing of the data folder's, and says a look that failed rather than answer nothing.
/// </summary>
public sealed class NameLookTests : IDisposable
{
    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly DataFolder m_Data;

    public NameLookTests()
    {
        m_Data = DataFolder.Open(Path.Combine(m_Parent.FullName, "data"));
        File.WriteAllText(Path.Combine(Root, "file"), "a file");
        Directory.CreateDirectory(Path.Combine(Root, "folder"));
        File.WriteAllText(Path.Combine(m_Parent.FullName, "outside"), "someone else's");
        File.CreateSymbolicLink(Path.Combine(Root, "link"), Path.Combine(m_Parent.FullName, "outside"));
        File.CreateSymbolicLink(Path.Combine(Root, "nowhere"), Path.Combine(m_Parent.FullName, "gone"));
        Directory.CreateSymbolicLink(Path.Combine(Root, "linked"), m_Parent.FullName);
    }

    private string Root => m_Data.Root;

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        m_Data.Dispose();
        m_Parent.Delete(recursive: true);
    }

    /// <summary>Each name, with what each look answers: not followed, followed, and the storage's look in its folder.</summary>
    public static TheoryData<string, NameKind, NameKind, bool> Names => new()
    {
        { "file", NameKind.File, NameKind.File, true },
        { "folder", NameKind.Folder, NameKind.Folder, true },
        { "link", NameKind.Link, NameKind.File, true },
        { "nowhere", NameKind.Link, NameKind.Nothing, true },
        { "missing", NameKind.Nothing, NameKind.Nothing, false },
        { "linked/outside", NameKind.Nothing, NameKind.Nothing, false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_look_says_what_lies_at_the_name_and_nothing_beyond_a_link_on_the_way(string name, NameKind itself, NameKind followed, bool lies)
    {
        PathName path = m_Data.Name(name);

        Assert.Equal(
            (itself, followed, followed == NameKind.Folder, followed is NameKind.File, lies),
            (NameLook.At(path, followLink: false), NameLook.At(path, followLink: true), NameLook.IsFolderThere(path), NameLook.IsFileThere(path),
                DataFolderPaths.LiesInItsFolder(path)));
    }

    [Fact]
    public void A_look_that_fails_is_said_naming_the_name_by_every_look_never_taken_for_nothing()
    {
        string path = Path.Combine(Root, "file");
        SystemCalls.Fault.Value = (looked, call) => looked == path && call == SystemCalls.Call.Look ? SystemErrors.InputOutput : 0;

        Func<object>[] looks =
        [
            () => NameLook.At(PathName.Whole(path), followLink: false),
            () => NameLook.At(PathName.Whole(path), followLink: true),
            () => NameLook.IsThere(PathName.Whole(path), followLink: true),
            () => NameLook.IsFileThere(PathName.Whole(path)),
            () => NameLook.IsFolderThere(PathName.Whole(path)),
            () => DataFolderPaths.LiesInItsFolder(PathName.Whole(path)),
            () => DataFolderPaths.LiesAt(PathName.Whole(path)),
        ];

        Assert.All(looks, look => Assert.Contains(path, Assert.IsAssignableFrom<IOException>(Record.Exception(look)).Message, StringComparison.Ordinal));
    }
}
