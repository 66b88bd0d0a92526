using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A folder of the data folder that holds only what the game downloads, when the system will not make it.</summary>
public sealed class DownloadFolderTests : IDisposable
{
    private static readonly byte[] s_InTheWay = [1, 2, 3];

    private readonly GameRig m_Rig = new();

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        m_Rig.Dispose();
    }

    private string Downloads => Path.Combine(m_Rig.DataFolder, "Res");

    [Theory]
    [InlineData(nameof(SystemCalls.Call.MakeFolder), SystemErrors.InputOutput, false)]
    [InlineData(nameof(SystemCalls.Call.MakeFolder), SystemErrors.Interrupted, false)]
    [InlineData(nameof(SystemCalls.Call.Rename), SystemErrors.InputOutput, true)]
    public void The_game_starts_from_its_package_without_the_downloads_folder_and_says_so_once(string failing, int error, bool fileInTheWay)
    {
        if (fileInTheWay)
            File.WriteAllBytes(Downloads, s_InTheWay);
        var failed = Enum.Parse<SystemCalls.Call>(failing);
        SystemCalls.Fault.Value = (path, call) => path == Downloads && call == failed ? error : 0;

        m_Rig.OpenLevel();
        m_Rig.Restart();
        m_Rig.OpenLevel();

        // One line in each start, and what lay in the way is as it was.
        Assert.Equal(2, m_Rig.Log.Count(entry => entry.Message.Contains(Downloads, StringComparison.Ordinal)));
        Assert.False(Directory.Exists(Downloads));
        if (fileInTheWay)
            Assert.Equal(s_InTheWay, File.ReadAllBytes(Downloads));
    }
}
