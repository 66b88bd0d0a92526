/*
 * Checks what NameLook.At and SystemCalls.Current.Look answer for names in a data folder laid out
 * anew for each test, with a file, a folder and links that lead out of it. The table gives for
 * each name the answer with the last link not followed and followed; a link earlier on the way
 * gives nothing in both. The last test makes the look itself fail and expects an exception, not an
 * answer of nothing.
 */
namespace JadeTray.Services.Tests;

/// <summary>
/// The look that the game, the editor and the storage decide from: it says what lies at a name, takes a name beyond a link or a file
/// on the way for nothing of the data folder's, and says a look that failed rather than answer nothing.
/// </summary>
public sealed class NameLookTests : IDisposable
{
    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly DataFolder m_Data;

    public NameLookTests()
    {
        // Comes first, since Root reads m_Data and the files below need the folder that this open
        // makes.
        m_Data = DataFolder.Open(Path.Combine(m_Parent.FullName, "data"));
        File.WriteAllText(Path.Combine(Root, "file"), "a file");
        Directory.CreateDirectory(Path.Combine(Root, "folder"));
        File.WriteAllText(Path.Combine(m_Parent.FullName, "outside"), "someone else's");
        File.CreateSymbolicLink(Path.Combine(Root, "link"), Path.Combine(m_Parent.FullName, "outside"));
        // The target is never made, so the link is there when not followed, and nothing when
        // followed.
        File.CreateSymbolicLink(Path.Combine(Root, "nowhere"), Path.Combine(m_Parent.FullName, "gone"));
        // Leads to the parent, so linked/data/file comes back to a real file inside the data
        // folder, and must still count as nothing.
        Directory.CreateSymbolicLink(Path.Combine(Root, "linked"), m_Parent.FullName);
        Directory.CreateSymbolicLink(Path.Combine(Root, "folder", "linked"), m_Parent.FullName);
    }

    private string Root => m_Data.Root;

    public void Dispose()
    {
        // Cleared first, so that no fault set by a test outlives it.
        SystemCalls.Fault.Value = null;
        m_Data.Dispose();
        m_Parent.Delete(recursive: true);
    }

    /// <summary>Each name, with what the look answers there: not followed, and followed.</summary>
    public static TheoryData<string, FileKind, FileKind> Names => new()
    {
        { "file", FileKind.Regular, FileKind.Regular },
        { "folder", FileKind.Folder, FileKind.Folder },
        { "link", FileKind.Link, FileKind.Regular },
        { "nowhere", FileKind.Link, FileKind.Nothing },
        { "missing", FileKind.Nothing, FileKind.Nothing },
        { "linked/outside", FileKind.Nothing, FileKind.Nothing },
        { "linked/data/file", FileKind.Nothing, FileKind.Nothing },
        { "folder/linked/outside", FileKind.Nothing, FileKind.Nothing },
        { "file/beneath", FileKind.Nothing, FileKind.Nothing },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_look_says_what_lies_at_the_name_and_nothing_beyond_a_link_on_the_way(string name, FileKind itself, FileKind followed)
    {
        PathName path = m_Data.Name(name);
        FileLook through = NameLook.At(path, followLink: true);

        Assert.Equal((itself, followed), (NameLook.At(path, followLink: false).Kind, through.Kind));
        Assert.Equal(through, SystemCalls.Current.Look(path, followLink: true));
        // Followed, the link has the length of its target, 14 bytes; the plain file has 6.
        if (followed == FileKind.Regular)
            Assert.Equal((1L, (long)File.ReadAllBytes(path.Path).Length), (through.Names, through.Length));
    }

    [Fact]
    public void A_look_that_fails_is_said_naming_the_name_by_every_look_never_taken_for_nothing()
    {
        string path = Path.Combine(Root, "file");
        // Fails only the look at this one path; any other call gets 0, no error.
        SystemCalls.Fault.Value = (looked, call) => looked == path && call == SystemCalls.Call.Look ? SystemErrors.InputOutput : 0;

        Func<object>[] looks =
        [
            () => NameLook.At(m_Data.Name("file"), followLink: false),
            () => NameLook.At(m_Data.Name("file"), followLink: true),
            () => SystemCalls.Current.Look(m_Data.Name("file"), followLink: false),
        ];

        // The looks run here, with the fault set. One that returned an answer would leave no
        // exception and fail the type check.
        Assert.All(looks, look => Assert.Contains(path, Assert.IsAssignableFrom<IOException>(Record.Exception(look)).Message, StringComparison.Ordinal));
    }
}
