using JadeTray.Harness;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services.Tests;

/// <summary>One look at what lies at a name tells its kind, its number of names and its length, through a link or not, by name or by handle.</summary>
public sealed class SystemCallsTests : IDisposable
{
    private const string Nothing = "nothing";

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose() => m_Folder.Delete(recursive: true);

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

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_tells_what_lies_at_the_name_and_what_a_link_there_leads_to(string kind, string itself, string through)
    {
        string path = Path.Combine(m_Folder.FullName, "look");
        string outside = Path.Combine(m_Folder.FullName, "outside");
        File.WriteAllText(outside, "12345");
        if (kind != Nothing && StandIn.Put(kind, path, outside) is null)
            return;

        SystemCalls calls = SystemCalls.Current;
        Assert.Equal(itself, Said(calls.Look(path, followLink: false)));
        Assert.Equal(through, Said(calls.Look(path, followLink: true)));

        if (itself.StartsWith("regular", StringComparison.Ordinal))
        {
            using SafeFileHandle handle = File.OpenHandle(path);
            Assert.Equal(itself, Said(calls.Look(handle)));
        }
    }

    private static string Said(FileLook? look) => look switch
    {
        null => Nothing,
        { Kind: FileKind.Regular } => $"regular, {look.Value.Names} names, {look.Value.Length} bytes",
        _ => look.Value.Kind.ToString().ToLowerInvariant(),
    };
}
