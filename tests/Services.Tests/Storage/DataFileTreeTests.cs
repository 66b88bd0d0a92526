/*
 * Checks that DataFile.RemoveTree takes away what lies at one name under Root without reaching
 * through links to what lies in Outside. Each test puts something at Tree, calls RemoveTree and
 * looks at what is left. Two of them share RemovesTheTreeAloneAndSaysNothing, which compares a
 * snapshot of Outside from before the removal with one from after it. The other two run the
 * removal against link swaps in a race, and against folder opens that a signal keeps ending.
 */
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class DataFileTreeTests : InsideAndOutside
{
    /// <summary>
    /// Gives the links something real to lead to: a removal that followed one would take this file,
    /// and the snapshots would differ.
    /// </summary>
    public DataFileTreeTests() => File.WriteAllText(Precious, "not the game's");

    public static TheoryData<string> Kinds => [.. StandIn.Kinds];

    private string Precious => Path.Combine(Outside.FullName, "precious");

    private string Tree => Path.Combine(Root.FullName, "MMKVImport");

    [Fact]
    public void A_tree_of_the_games_own_goes_whole_and_the_links_in_it_go_without_what_they_lead_to()
    {
        Make(Tree);
        string sub = Path.Combine(Tree, "sub");
        Directory.CreateSymbolicLink(Path.Combine(sub, "folder-link"), Outside.FullName);
        File.CreateSymbolicLink(Path.Combine(sub, "file-link"), Precious);
        File.CreateSymbolicLink(Path.Combine(Tree, "dead-link"), Path.Combine(Outside.FullName, "nowhere"));

        RemovesTheTreeAloneAndSaysNothing();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_lies_at_the_name_goes_and_leaves_nothing_beside_it_nor_outside(string kind)
    {
        // Put answers null where the system cannot make this kind, and the case then passes with
        // nothing checked.
        if (StandIn.Put(kind, Tree, Precious) is null)
            return;

        RemovesTheTreeAloneAndSaysNothing();
    }

    [Fact]
    public void A_folder_inside_raced_with_a_link_to_a_folder_outside_never_empties_it()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string link = Path.Combine(Root.FullName, "staged");
        Directory.CreateSymbolicLink(link, Outside.FullName);
        string outside = DataFileTests.Snapshot(Outside.FullName);

        // Another program swaps a folder inside the tree, under its name or the one it is moved aside to, with a link outside.
        string aside = Tree + ".damaged-1";
        string[] raced = [Path.Combine(Tree, "sub"), Path.Combine(aside, "sub")];
        DataFileTests.Race(
            () =>
            {
                // Either name may be missing at a given moment, so the result of an exchange is
                // dropped and the race goes on.
                foreach (string folder in raced)
                    _ = DataFileTests.Exchange(folder, link);

                // The tree went while the folder lay at the link's name: it goes too, and the link is laid again.
                if (new DirectoryInfo(link) is { Exists: true, LinkTarget: null } && !raced.Any(name => NameLook.At(PathName.Whole(name), followLink: false).Kind != FileKind.Nothing))
                    Directory.Delete(link, recursive: true);
                // The next exchange needs a link to swap in, so one is laid again whenever the
                // name is empty.
                if (NameLook.At(PathName.Whole(link), followLink: false).Kind == FileKind.Nothing)
                    Directory.CreateSymbolicLink(link, Outside.FullName);
            },
            () =>
            {
                // Clears what an earlier round kept aside, as the racing side knows only the
                // number 1.
                DataFile.RemoveTree(PathName.Whole(aside), _ => { });
                DataFile.RemoveTree(PathName.Whole(Tree), _ => { });

                // Made where nothing races, so that the test itself writes through no link.
                string fresh = Path.Combine(Root.FullName, "fresh");
                DataFile.RemoveTree(PathName.Whole(fresh), _ => { });
                Make(fresh);
                // A single move brings the finished tree to the raced name, so no half-made tree
                // is ever raced.
                Directory.Move(fresh, Tree);
                DataFile.RemoveTree(PathName.Whole(Tree), _ => { });
            },
            times: 1000);

        Assert.Equal(outside, DataFileTests.Snapshot(Outside.FullName));
    }

    [Fact]
    public void A_tree_whose_folders_cannot_be_opened_for_a_signal_is_kept_aside_with_one_line_within_the_bound()
    {
        Make(Tree);
        int opens = 0;
        // The count stands last in the condition, so it rises only for listings inside Root; being
        // above 0 by then, it never changes the answer.
        SystemCalls.Fault.Value = EndlessSignals.Bound((path, call) => call == SystemCalls.Call.List && FolderNames.IsInside(Root.FullName, path) && ++opens > 0
            ? SystemErrors.Interrupted
            : 0);
        try
        {
            DataFile.RemoveTree(PathName.Whole(Tree), Lines.Add);
        }
        finally
        {
            // Without this the later file calls of the storage would meet the fault too.
            SystemCalls.Fault.Value = null;
        }

        string line = Assert.Single(Lines);
        Assert.StartsWith($"{Tree} could not be removed whole (Interrupted system call) and was kept as {Tree}.damaged-1", line, StringComparison.Ordinal);
        // One folder's tries use up the whole bound: the removal then gives up and starts no
        // second round on another folder.
        Assert.Equal(UnixCalls.MaxInterrupted, opens);
        Assert.True(File.Exists(Path.Combine(Tree + ".damaged-1", "data.json")));
    }

    /// <summary>A folder with files in it and in a folder inside, as an unpacked archive leaves.</summary>
    private static void Make(string tree)
    {
        // CreateDirectory makes all three levels and answers the deepest, whose parent is "sub".
        string sub = Directory.CreateDirectory(Path.Combine(tree, "sub", "deeper")).Parent!.FullName;
        File.WriteAllText(Path.Combine(tree, "data.json"), "{}");
        File.WriteAllText(Path.Combine(sub, "inside"), "");
        File.WriteAllText(Path.Combine(sub, "deeper", "inside"), "");
    }

    private void RemovesTheTreeAloneAndSaysNothing()
    {
        string outside = DataFileTests.Snapshot(Outside.FullName);

        DataFile.RemoveTree(PathName.Whole(Tree), Lines.Add);

        // An empty Root also rules out a ".damaged-" name left beside the tree.
        Assert.Empty(Root.GetFileSystemInfos());
        Assert.Equal(outside, DataFileTests.Snapshot(Outside.FullName));
        Assert.Empty(Lines);
    }
}
