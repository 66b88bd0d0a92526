using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A real second process that saves as fast as it can, and prints the number of each round of writes once it is done.</summary>
internal sealed class SavingProcess(string dataFolder) : IDisposable
{
    public const string PreferenceKey = "round";

    private readonly Process m_Process = ChildProcess.Start(nameof(SavingProcess), dataFolder);

    private int m_FinishedRound;

    public static void Run(string dataFolder)
    {
        // Far more than any test waits for, so that a process whose test has died still ends.
        const int MaxRounds = 200_000;

        using var rig = new GameRig(new() { DataFolder = dataFolder });
        for (int round = 1; round <= MaxRounds; round++)
        {
            SaveDataMgr.S.GetData<AnalyseData>().AddPassLevelCount();
            SaveData.GameLevel = round;
            UserMgr.S.AddProp(RewardType.Hint, 1);
            rig.Services.Preferences.SetInt(PreferenceKey, round);
            Console.WriteLine(round);
        }
    }

    public void WaitForRound(int round)
    {
        while (m_FinishedRound < round)
            Assert.True(ReadRound(), "The saving process ended by itself.");
    }

    /// <summary>Answers the last round that the process finished.</summary>
    public int Kill()
    {
        m_Process.Kill();
        m_Process.WaitForExit();
        while (ReadRound())
        {
        }

        return m_FinishedRound;
    }

    public void Dispose()
    {
        Kill();
        m_Process.Dispose();
    }

    private bool ReadRound()
    {
        if (!int.TryParse(m_Process.StandardOutput.ReadLine(), CultureInfo.InvariantCulture, out int round))
            return false;

        m_FinishedRound = Math.Max(m_FinishedRound, round);
        return true;
    }
}
