/*
 * Runs a real second process that saves in a loop, kills it, and then opens the same data folder
 * here. This shows that finished writes survive and that the folder's lock ends with its owner.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SavingProcessTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("jade-tray-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void A_process_killed_in_a_burst_of_writes_leaves_every_finished_write()
    {
        using var process = new SavingProcess(m_Folder);
        process.WaitForRound(600);
        int finished = process.Kill();

        using var rig = new GameRig(new() { DataFolder = m_Folder });
        int[] saved =
        [
            SaveDataMgr.S.GetData<AnalyseData>().passLevelCount,
            SaveData.GameLevel,
            UserMgr.S.Hint,
            rig.Services.Preferences.GetInt(SavingProcess.PreferenceKey),
        ];
        // The kill may land inside the round after the last one reported, so a value can be one
        // ahead.
        Assert.All(saved, round => Assert.InRange(round, finished, finished + 1));
        // The array lists the values in the order in which a round writes them. An interrupted
        // round may leave 601, 601, 600, 600, but never a later write without the earlier ones.
        Assert.Equal(saved.OrderDescending(), saved);
    }

    [Fact]
    public void A_second_instance_is_refused_until_the_first_has_ended()
    {
        using var process = new SavingProcess(m_Folder);
        process.WaitForRound(1);

        var refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(m_Folder));
        Assert.Equal($"The data folder {m_Folder} cannot be used: the game is already running with it.", refusal.Message);

        process.Kill();
        DataFolder.Open(m_Folder).Dispose();
    }
}
