/*
 * Checks how DataFolder clears a name that the game needs: what is in the way is renamed to the
 * first free ".damaged-N" beside it, one line is said of it, and nothing outside Root changes.
 * Most tests lay an obstacle with Lay, note its kind with KindOf, call MakeFolder, MakeRoomForFile
 * or Open, and then expect the same kind at the kept name and the line from KeptAsideAt. Others
 * call FreeName and KeptAsideLine directly. The last two tests use the line callback itself to lay
 * a new obstacle in the middle of an Open.
 */
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class DataFolderPathsTests : InsideAndOutside
{
    /// <summary>
    /// Links to a folder are in this list too: a folder of the game's must be a real one, not a
    /// name that leads to one.
    /// </summary>
    public static TheoryData<string> NotFolders =>
        [StandIn.Noise, StandIn.Empty, StandIn.Sparse, StandIn.Pipe, StandIn.EndlessLink, StandIn.OutsideLink, StandIn.FolderLink, StandIn.DeadLink];

    public static TheoryData<string> NotFiles => [.. StandIn.NotFiles];

    private string Precious => Path.Combine(Outside.FullName, "precious");

    [Theory]
    [MemberData(nameof(NotFolders))]
    public void Whatever_lies_where_a_folder_goes_is_kept_aside_unopened_and_the_folder_is_made(string kind)
    {
        string path = Path.Combine(Root.FullName, "Res");
        if (!Lay(kind, path))
            return;
        // Taken after Lay, which itself writes the precious file outside; taken earlier, it would
        // differ for that reason alone.
        string outside = Snapshot(Outside.FullName);
        string laid = KindOf(path);

        using DataFolder data = DataFolder.Open(Root.FullName, Lines.Add);
        // The obstacle lies at the parent, "Res", so MakeFolder has to clear the way above the
        // folder asked for. The slash at the end checks that the answer comes back without one.
        string made = data.MakeFolder(Path.Combine(path, "export_bundles") + "/");
        // Had the folder been made through a link, this file would land outside and change the
        // snapshot.
        File.WriteAllText(Path.Combine(made, "written"), "inside");

        Assert.Equal(Path.Combine(path, "export_bundles"), made);
        Assert.True(IsPlainFolder(path) && IsPlainFolder(made));
        // The same link target or file length at the kept name shows that the thing itself was
        // moved.
        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        Assert.Equal(KeptAsideAt(path, FileKind.Folder), Assert.Single(Lines));
        Assert.Equal(outside, Snapshot(Outside.FullName));
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Whatever_lies_where_a_file_goes_and_is_not_a_file_of_its_own_is_kept_aside(string kind)
    {
        string path = Path.Combine(Root.FullName, "instance.lock");
        if (!Lay(kind, path))
            return;
        string laid = KindOf(path);

        // An answer other than null means that something was moved. The file is not made here, so
        // the name is left empty and the expected line speaks of no new file.
        Assert.NotNull(DataFolder.MakeRoomForFile(PathName.Whole(path), Lines.Add));

        Assert.False(Path.Exists(path));
        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        Assert.Equal(KeptAsideAt(path), Assert.Single(Lines));
    }

    [Fact]
    public void A_folder_or_a_file_already_in_place_is_left_as_it_is_and_said_nothing_of()
    {
        string folder = Directory.CreateDirectory(Path.Combine(Root.FullName, "Scenes")).FullName;
        string file = Path.Combine(folder, "config.json");
        File.WriteAllText(file, "{}");

        using (DataFolder data = DataFolder.Open(Root.FullName, Lines.Add))
            data.MakeFolder(folder);

        // Null means that nothing had to move, both for a plain file in place and, below, for a
        // name where nothing lies.
        Assert.Null(DataFolder.MakeRoomForFile(PathName.Whole(file), Lines.Add));
        Assert.Null(DataFolder.MakeRoomForFile(PathName.Whole(Path.Combine(folder, "missing")), Lines.Add));
        Assert.Equal("{}", File.ReadAllText(file));
        Assert.Empty(Lines);
    }

    [Fact]
    public void A_name_is_free_only_where_nothing_lies_not_even_a_link_that_leads_nowhere()
    {
        string path = Path.Combine(Root.FullName, "logs");
        File.WriteAllText(path + ".damaged-1", "kept before");
        // A check that follows links would take this name for free, and the move would then
        // replace the link.
        Lay(StandIn.DeadLink, path + ".damaged-2");
        File.WriteAllText(path, "in the way");

        using (DataFolder data = DataFolder.Open(Root.FullName, Lines.Add))
            data.MakeFolder("logs");

        Assert.Equal("kept before", File.ReadAllText(path + ".damaged-1"));
        Assert.NotNull(new FileInfo(path + ".damaged-2").LinkTarget);
        // Numbers 1 and 2 are taken, so 3 is the first free one.
        Assert.Equal("in the way", File.ReadAllText(path + ".damaged-3"));
    }

    /// <summary>
    /// The names 1 to 1000 are laid except the gap; a gap of 0 leaves none out, so 1001 is found.
    /// With "-wal" beside a gap at 700, the number 700 still counts as free. With 700 raced, the
    /// test refuses it, and as 701 to 1000 are taken the next answer is 1001.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0, 1001)]
    [InlineData(700, "", 0, 700)]
    [InlineData(700, "-wal", 0, 700)]
    [InlineData(700, "", 700, 1001)]
    [InlineData(1, "", 0, 1)]
    public void The_first_free_name_among_many_kept_before_is_found_with_a_look_or_two_not_one_a_number(
        int gap, string besideGap, int raced, int found)
    {
        string path = Path.Combine(Root.FullName, "outLog.txt");
        foreach (int number in Enumerable.Range(1, 1000).Where(number => number != gap))
            File.WriteAllText($"{path}.damaged-{number}", "");
        if (besideGap.Length > 0)
            File.WriteAllText($"{path}.damaged-{gap}{besideGap}", "");
        // Holds each name that FreeName asks about, in order, so that the number of looks can be
        // judged below.
        List<string> looks = [];

        // A part beside a name is for the test to judge, and what is laid at a name after the folder was read is found by it too.
        string name = DataFolder.FreeName(PathName.Whole(path), "damaged", name =>
        {
            looks.Add(name.Path);
            return NameLook.At(name, followLink: false).Kind == FileKind.Nothing && name.Path != $"{path}.damaged-{raced}";
        }).Path;

        Assert.Equal($"{path}.damaged-{found}", name);
        // One look is enough for a plain gap; the raced case needs two, 700 and then 1001. Trying
        // the numbers in turn would take 1001 looks where there is no gap.
        Assert.True(looks.Count <= 2, $"{looks.Count} looks, from {looks[0]}");
    }

    [Theory]
    [InlineData(StandIn.Folder)]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.EndlessLink)]
    public void A_data_folder_whose_lock_is_not_a_file_is_claimed_all_the_same(string kind)
    {
        string path = Path.Combine(Root.FullName, "instance.lock");
        if (!Lay(kind, path))
            return;
        string laid = KindOf(path);

        // The first folder is still open while the second is asked for, so the refusal shows that
        // the new lock really holds.
        using (DataFolder.Open(Root.FullName, Lines.Add))
            Assert.Throws<DataFolderException>(() => DataFolder.Open(Root.FullName));

        Assert.Equal(laid, KindOf(path + ".damaged-1"));
        // Checked after the folder is closed: the lock file stays behind.
        Assert.True(IsPlainFile(path));
        Assert.Equal(KeptAsideAt(path), Assert.Single(Lines));
    }

    /// <summary>Each kind that can lie at a name, with the word that a line of what was kept aside has for it, and each ending.</summary>
    public static TheoryData<string, FileKind, string> KindsInWords => new()
    {
        { StandIn.Folder, FileKind.Nothing, "is a folder and was kept as {0}." },
        { StandIn.OutsideLink, FileKind.Regular, "is a link and was kept as {0}; a new file was made in its place." },
        { StandIn.FolderLink, FileKind.Folder, "is a link and was kept as {0}; a new folder was made in its place." },
        { StandIn.DeadLink, FileKind.Nothing, "is a link and was kept as {0}." },
        { StandIn.Pipe, FileKind.Regular, "is a pipe, a device or a socket and was kept as {0}; a new file was made in its place." },
        { "/dev/null", FileKind.Nothing, "is a pipe, a device or a socket and was kept as {0}." },
        { StandIn.HardLink, FileKind.Regular, "is a file that has another name as well and was kept as {0}; a new file was made in its place." },
        { StandIn.HardLink, FileKind.Folder, "is a file where a folder goes and was kept as {0}; a new folder was made in its place." },
        { StandIn.Noise, FileKind.Folder, "is a file where a folder goes and was kept as {0}; a new folder was made in its place." },
        { StandIn.Empty, FileKind.Nothing, "is a file and was kept as {0}." },
        { "nothing", FileKind.Nothing, "is something that could not be looked at and was kept as {0}." },
    };

    [Theory]
    [MemberData(nameof(KindsInWords))]
    public void A_thing_kept_aside_is_said_in_one_line_with_one_word_for_its_kind_and_one_for_what_took_its_place(
        string kind, FileKind inItsPlace, string words)
    {
        // A kind that starts with a slash is itself the path to look at. Nothing is moved in this
        // test, as KeptAsideLine only puts the words together, so a device of the system can serve
        // as a case.
        string path = kind.StartsWith('/') ? kind : Path.Combine(Root.FullName, "events.jsonl");
        if (kind != "nothing" && !kind.StartsWith('/') && !Lay(kind, path))
            return;

        // For "nothing" no thing is laid, so the look finds FileKind.Nothing and the line says
        // that it could not be looked at.
        string line = DataFolder.KeptAsideLine(path, SystemCalls.Current.Look(PathName.Whole(path), followLink: false), path + ".damaged-1", inItsPlace);

        Assert.Equal($"{path} {string.Format(System.Globalization.CultureInfo.InvariantCulture, words, path + ".damaged-1")}", line);
    }

    /// <summary>The line that the storage says of what it moved from the path to its first kept name, told from what now lies there.</summary>
    internal static string KeptAsideAt(string path, FileKind inItsPlace = FileKind.Nothing) =>
        DataFolder.KeptAsideLine(path, SystemCalls.Current.Look(PathName.Whole(path + ".damaged-1"), followLink: false), path + ".damaged-1", inItsPlace);

    [Fact]
    public void A_link_laid_at_the_lock_after_its_look_is_kept_aside_and_makes_nothing_outside()
    {
        string path = Path.Combine(Root.FullName, "instance.lock");
        // Nothing lies at this name, so an open that followed the link would create the file and
        // give itself away.
        string missing = Path.Combine(Outside.FullName, "made-outside");
        Directory.CreateDirectory(path);

        // Laid as the folder in the way is kept aside, between the look at the name and the open of the lock.
        bool laid = false;
        // Called with the folder's line once the folder has been moved and the name is empty,
        // which is the moment to lay the link.
        void Race(string line)
        {
            Lines.Add(line);
            // The callback runs again for the link's own line; laying a second link then would put
            // another obstacle in the way of the lock.
            if (!laid)
                File.CreateSymbolicLink(path, missing);
            laid = true;
        }

        using (DataFolder.Open(Root.FullName, Race))
            Assert.Throws<DataFolderException>(() => DataFolder.Open(Root.FullName));

        Assert.False(Path.Exists(missing));
        Assert.Equal("a folder", KindOf(path + ".damaged-1"));
        Assert.Equal($"a link to {missing}", KindOf(path + ".damaged-2"));
        Assert.True(IsPlainFile(path));
        // The lines come in the order of the moves: the folder as number 1, then the link as
        // number 2.
        Assert.Equal(
            [DataFolder.KeptAsideLine(path, new FileLook(FileKind.Folder, 1, 0), path + ".damaged-1"), DataFolder.KeptAsideLine(path, new FileLook(FileKind.Link, 1, 0), path + ".damaged-2")],
            Lines);
    }

    [Fact]
    public void A_start_refused_after_it_kept_things_aside_at_the_lock_names_each_of_them_in_its_line()
    {
        string path = Path.Combine(Root.FullName, "instance.lock");
        Directory.CreateDirectory(path);

        // A folder laid again as each one in the way is kept aside, so that no try finds the name free.
        void Race(string line)
        {
            Lines.Add(line);
            // The name has just been emptied by the move, so each try meets a new folder and adds
            // one more kept name.
            Directory.CreateDirectory(path);
        }

        DataFolderException refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(Root.FullName, Race));

        // Four tries leave the numbers 1 to 4, and both the refusal and the lines name them in
        // that order.
        string[] kept = [.. Enumerable.Range(1, 4).Select(number => $"{path}.damaged-{number}")];
        Assert.Equal(
            $"The data folder {Root.FullName} cannot be used: something other than a file was laid at {path} again at each of 4 tries; "
                + $"what lay in the way was kept aside as {string.Join(", ", kept)}.",
            refusal.Message);
        Assert.Equal(kept.Select(aside => DataFolder.KeptAsideLine(path, new FileLook(FileKind.Folder, 1, 0), aside)), Lines);
    }

    /// <summary>
    /// Exists also holds for a link that leads to a folder, so the missing link target is what
    /// proves a real one.
    /// </summary>
    private static bool IsPlainFolder(string path) => new DirectoryInfo(path) is { Exists: true, LinkTarget: null };

    private static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null };

    /// <summary>
    /// Lists each entry with its length, or -1 where it is no file, and not its contents. The order
    /// is fixed by sorting, as the system promises none.
    /// </summary>
    private static string Snapshot(string folder) => string.Join(
        '\n',
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{entry} {(File.Exists(entry) ? new FileInfo(entry).Length : -1)}"));

    /// <summary>What the test can tell of a thing without opening it.</summary>
    private static string KindOf(string path)
    {
        // Asked first, because Directory.Exists follows links and would call a link to a folder a
        // folder.
        if (new FileInfo(path).LinkTarget is { } target)
            return $"a link to {target}";

        // A kind that is neither regular nor nothing is told as a pipe before any length is read.
        // A name with nothing at it reaches Length, which throws.
        return Directory.Exists(path) ? "a folder" : NameLook.At(PathName.Whole(path), followLink: true).Kind is not (FileKind.Regular or FileKind.Nothing) ? "a pipe" : $"a file of {new FileInfo(path).Length} bytes";
    }

    /// <returns>False where the system has no such thing.</returns>
    private bool Lay(string kind, string path)
    {
        // Written before Put, since a link or a second name for the file needs it to be there.
        File.WriteAllText(Precious, "not the game's");
        return StandIn.Put(kind, path, Precious) is not null;
    }
}
