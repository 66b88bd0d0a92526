/*
 * Checks how RegularFile and FolderList treat what can lie at a name: files, folders, links and
 * pipes. StandIn lays each kind under Root, with the outside file as what a link may lead to, and
 * a null answer from it ends the test early. Where a failing call is wanted, SystemCalls.Fault is
 * asked with the path and the call and answers an error number, or 0 for none.
 */
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

/// <summary>A read or a listing of a name of the data folder follows no link there, waits on no pipe, and says a failure in the system's words.</summary>
public sealed class ReadAndListTests : InsideAndOutside
{
    /// <summary>
    /// 1,048,576 bytes, which the refusal of the sparse file words as "1 MB"; the 65,536 bytes of
    /// noise stay well under it.
    /// </summary>
    private const int Limit = 1024 * 1024;

    private string OutsideFile => Path.Combine(Outside.FullName, "someone-elses.txt");

    /// <summary>Each kind that can lie at a name, and what a read of it gives: its length, or the start of what it throws.</summary>
    public static TheoryData<string, string> Reads => new()
    {
        { StandIn.Empty, "0 bytes" },
        { StandIn.Noise, "65536 bytes" },
        { StandIn.HardLink, "5 bytes" },
        { StandIn.Sparse, "RefusedFileException: '{path}' is larger than 1 MB." },
        { StandIn.Folder, "RefusedFileException: '{path}' is not a regular file." },
        { StandIn.Pipe, "RefusedFileException: '{path}' is not a regular file." },
        { StandIn.OutsideLink, "RefusedFileException: '{path}' is not a regular file." },
        { StandIn.FolderLink, "RefusedFileException: '{path}' is not a regular file." },
        { StandIn.DeadLink, "RefusedFileException: '{path}' is not a regular file." },
        { StandIn.EndlessLink, "RefusedFileException: '{path}' is not a regular file." },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_read_takes_a_regular_file_alone_and_never_what_a_link_at_the_name_leads_to(string kind, string read)
    {
        File.WriteAllText(OutsideFile, "moves");
        string path = Path.Combine(Root.FullName, "qasave.json");
        if (StandIn.Put(kind, path, OutsideFile) is not { } standIn)
            return;

        string said = "";
        standIn.Run(() =>
        {
            // A refusal lands in this catch as well, so its type name is part of what is compared.
            // An exception that is no IOException escapes and fails the test.
            try
            {
                said = $"{RegularFile.ReadAllBytes(PathName.Whole(path), Limit).Length} bytes";
            }
            catch (IOException error)
            {
                said = $"{error.GetType().Name}: {error.Message}";
            }
        });

        Assert.Equal(read.Replace("{path}", path, StringComparison.Ordinal), said);
    }

    [Fact]
    public void The_time_of_a_file_s_last_write_is_told_from_the_file_that_a_reader_opened_and_a_link_there_is_refused()
    {
        string older = Path.Combine(Root.FullName, "older.json");
        string newer = Path.Combine(Root.FullName, "newer.json");
        File.WriteAllText(older, "{}");
        File.WriteAllText(newer, "{}");
        // The 250 ms make a time cut to whole seconds fail the comparison below.
        File.SetLastWriteTimeUtc(older, new DateTime(2024, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(newer, new DateTime(2026, 12, 30, 21, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(OutsideFile, "moves");
        string link = Path.Combine(Root.FullName, "link.json");
        File.CreateSymbolicLink(link, OutsideFile);

        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc), RegularFile.WrittenAt(PathName.Whole(older)));
        Assert.Equal(new DateTime(2026, 12, 30, 21, 0, 0, DateTimeKind.Utc), RegularFile.WrittenAt(PathName.Whole(newer)));
        // The link leads to a file that exists, so the refusal comes from the link itself and not
        // from a missing target.
        Assert.Throws<RefusedFileException>(() => RegularFile.WrittenAt(PathName.Whole(link)));
    }

    [Fact]
    public void A_read_or_a_listing_that_fails_says_so_in_the_system_s_words_and_nothing_there_is_no_failure()
    {
        string file = Path.Combine(Root.FullName, "config_9.json");
        string folder = Path.Combine(Root.FullName, "Res");
        File.WriteAllText(file, "{}");
        Directory.CreateDirectory(folder);
        // Just two pairs fail, the read of the file and the listing of the folder; any other path
        // or call gets 0.
        SystemCalls.Fault.Value = (path, call) => (path, call) == (file, SystemCalls.Call.Read) || (path, call) == (folder, SystemCalls.Call.List)
            ? SystemErrors.InputOutput
            : 0;

        IOException read = Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(PathName.Whole(file), Limit));
        IOException listed = Assert.ThrowsAny<IOException>(() => FolderList.Of(PathName.Whole(folder)));

        Assert.Equal($"Input/output error : '{file}', at its reading", read.Message);
        Assert.Equal($"Input/output error : '{folder}', at its listing", listed.Message);
        // The ".gone" names match neither faulted pair. A missing file is told by its own
        // exception type, while a missing folder lists as empty without one.
        Assert.IsType<FileNotFoundException>(Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(PathName.Whole(file + ".gone"), Limit)));
        Assert.Empty(FolderList.Of(PathName.Whole(folder + ".gone")));
    }

    [Fact]
    public void A_listing_tells_the_folders_within_from_the_rest_and_enters_no_link_to_one()
    {
        File.WriteAllText(OutsideFile, "moves");
        string folder = Path.Combine(Root.FullName, "Res");
        Directory.CreateDirectory(folder);
        // The index is taken after the pipe is filtered out, so the names run on from entry0
        // without a gap.
        var kinds = StandIn.Kinds.Where(kind => kind != StandIn.Pipe).Select((kind, index) => (kind, name: $"entry{index}")).ToList();
        foreach ((string kind, string name) in kinds)
        {
            if (StandIn.Put(kind, Path.Combine(folder, name), OutsideFile) is null)
                return;
        }

        // ToDictionary throws on a repeated key, so an entry listed twice fails here.
        var entries = FolderList.Of(PathName.Whole(folder)).ToDictionary(entry => entry.Name, entry => entry.IsFolder);

        // Only the real folder may answer true; a link to a folder counts among the rest.
        Assert.Equal(kinds.ToDictionary(entry => entry.name, entry => entry.kind == StandIn.Folder), entries);
        string link = kinds.Single(entry => entry.kind == StandIn.FolderLink).name;
        Assert.Empty(FolderList.Of(PathName.Whole(Path.Combine(folder, link))));
        // Exactly one path ending in "inside" is expected, the one in the real folder. A second
        // one, reached through a link, would fail the comparison.
        Assert.Equal([Path.Combine(folder, kinds.Single(entry => entry.kind == StandIn.Folder).name, "inside")], FolderList.FilesIn(PathName.Whole(folder), below: true).Where(file => file.EndsWith("inside", StringComparison.Ordinal)));
    }
}
