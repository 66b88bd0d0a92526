/*
 * Puts a file, or a link to an outside folder, in the place of each folder that a played game
 * made, and checks that the next start moves it aside, makes the folder again and plays on. The
 * constructor plays a level and copies the closed data folder to m_Played; the test restores that
 * copy for each folder, so one round does not affect the next. Snapshot shows whether play wrote
 * through the link.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Something other than a folder has taken the name of a folder of the data folder, and the game is started again.</summary>
public sealed class FoldersInTheWayTests : IDisposable
{
    private const int Level = 2;
    private const string KeptAside = "is not a folder and was kept as";
    private const string AFile = "a file";
    private const string ALinkOutside = "a link to a folder outside that holds what it held";

    private readonly GameRig m_Rig = new();

    private readonly string m_Played = Directory.CreateTempSubdirectory("jade-tray-played-").FullName;
    private readonly string m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-").FullName;

    public FoldersInTheWayTests()
    {
        m_Rig.OpenLevel(Level);
        new AutoPlayer(m_Rig).PlayMoves(2);
        m_Rig.Restart(whileClosed: () => Copy(m_Rig.DataFolder, m_Played));
    }

    public void Dispose()
    {
        m_Rig.Dispose();
        Directory.Delete(m_Played, recursive: true);
        Directory.Delete(m_Outside, recursive: true);
    }

    [Theory]
    [InlineData(AFile)]
    [InlineData(ALinkOutside)]
    public void Every_folder_of_a_played_game_is_made_again_where_something_else_took_its_name_and_play_goes_on(string kind)
    {
        string[] folders = [.. Directory.GetDirectories(m_Played, "*", SearchOption.AllDirectories)
            .Select(folder => Path.GetRelativePath(m_Played, folder))
            .Order(StringComparer.Ordinal)];
        Assert.Contains("Res", folders);
        Assert.Contains("Scenes", folders);
        Assert.Contains("analytics", folders);
        // Making a symbolic link on Windows may need a privilege that the account lacks, so there
        // only the folder list is checked for this kind.
        if (kind == ALinkOutside && OperatingSystem.IsWindows())
            return;

        Assert.All(folders, folder =>
        {
            string path = Path.Combine(m_Rig.DataFolder, folder);
            string outside = Path.Combine(m_Outside, folder);
            m_Rig.Restart(whileClosed: () =>
            {
                // A fresh copy also clears what the last round kept aside, so the name to expect
                // is .damaged-1 each time.
                Directory.Delete(m_Rig.DataFolder, recursive: true);
                Copy(m_Played, m_Rig.DataFolder);
                Directory.Delete(path, recursive: true);
                if (kind == AFile)
                {
                    // The cast keeps the low eight bits: index 9 gives 279, stored as 23.
                    File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(index => (byte)(index * 31))]);
                }
                else
                {
                    Copy(Path.Combine(m_Played, folder), outside);
                    Directory.CreateSymbolicLink(path, outside);
                }
            });
            string before = kind == AFile ? "" : Snapshot(outside);
            m_Rig.OpenLevel();
            new AutoPlayer(m_Rig).PlayMoves(2);

            // Exists follows a link and would be true for one to a folder, so LinkTarget must be
            // null too.
            Assert.True(new DirectoryInfo(path) is { Exists: true, LinkTarget: null }, $"{folder} is not a folder again.");
            // The link itself must have been moved, still pointing outside, with the files there
            // unchanged.
            if (kind == AFile)
                Assert.Equal(4096, new FileInfo(path + ".damaged-1").Length);
            else
                Assert.Equal((outside, before), (new FileInfo(path + ".damaged-1").LinkTarget, Snapshot(outside)));

            Assert.Single(m_Rig.Log, entry => entry.Message.StartsWith($"{path} {KeptAside} {path}.damaged-1;", StringComparison.Ordinal));
            Assert.Empty(m_Rig.Errors);
            Assert.Equal(Level, SaveData.GameLevel);
        });
    }

    /// <summary>
    /// The paths are sorted, so the order in which the system lists files does not matter, and they
    /// begin with the folder given, so only snapshots of the same folder compare.
    /// </summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory
        .GetFiles(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(file => $"{file} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)))}"));

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy makes none; it also throws where the file exists,
        // so the target must not hold these files yet.
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
