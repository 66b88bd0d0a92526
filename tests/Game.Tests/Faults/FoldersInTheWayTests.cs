using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Something other than a folder has taken the name of a folder of the data folder, and the game is started again.</summary>
public sealed class FoldersInTheWayTests : IDisposable
{
    private const int Level = 2;
    private const string KeptAside = "is not a folder and was kept as";

    private readonly GameRig m_Rig = new();

    private readonly string m_Played = Directory.CreateTempSubdirectory("jade-tray-played-").FullName;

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
    }

    [Fact]
    public void Every_folder_of_a_played_game_is_made_again_where_a_file_took_its_name_and_play_goes_on()
    {
        string[] folders = [.. Directory.GetDirectories(m_Played, "*", SearchOption.AllDirectories)
            .Select(folder => Path.GetRelativePath(m_Played, folder))
            .Order(StringComparer.Ordinal)];
        Assert.Contains("Res", folders);
        Assert.Contains("Scenes", folders);
        Assert.Contains("analytics", folders);

        Assert.All(folders, folder =>
        {
            string path = Path.Combine(m_Rig.DataFolder, folder);
            m_Rig.Restart(whileClosed: () =>
            {
                Directory.Delete(m_Rig.DataFolder, recursive: true);
                Copy(m_Played, m_Rig.DataFolder);
                Directory.Delete(path, recursive: true);
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(index => (byte)(index * 31))]);
            });
            m_Rig.OpenLevel();
            new AutoPlayer(m_Rig).PlayMoves(2);

            Assert.True(new DirectoryInfo(path) is { Exists: true, LinkTarget: null }, $"{folder} is not a folder again.");
            Assert.Equal(4096, new FileInfo(path + ".damaged-1").Length);
            Assert.Single(m_Rig.Log, entry => entry.Message.StartsWith($"{path} {KeptAside} {path}.damaged-1;", StringComparison.Ordinal));
            Assert.Empty(m_Rig.Errors);
            Assert.Equal(Level, SaveData.GameLevel);
        });
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
