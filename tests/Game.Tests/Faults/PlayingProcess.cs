using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A real second process that plays, and prints a fingerprint of its saves just before it writes a frame's changes.</summary>
internal static class PlayingProcess
{
    /// <summary>Far more than any test waits for, so that a process whose test has died still ends.</summary>
    private const int MaxLevels = 20;

    public static void Run(string dataFolder)
    {
        using var rig = new GameRig(new() { DataFolder = dataFolder });
        string printed = "";
        MainLoop.Settled += () =>
        {
            if (Fingerprint(rig.Services.Store) is var current && current != printed)
                Console.WriteLine(printed = current);
        };

        rig.StartGame();
        var player = new AutoPlayer(rig);
        for (int played = 0; played < MaxLevels; played++)
            player.PlayThrough(SaveData.GameLevel);
    }

    /// <summary>Kills the process once its saves have changed so many times, and answers every fingerprint that it printed.</summary>
    public static List<string> KillAfter(string dataFolder, int changes)
    {
        using Process process = ChildProcess.Start(nameof(PlayingProcess), dataFolder);
        List<string> frames = [];
        while (process.StandardOutput.ReadLine() is { } line)
        {
            frames.Add(line);
            if (frames.Count == changes)
                process.Kill();
        }

        process.WaitForExit();
        Assert.True(frames.Count >= changes, "The playing process ended by itself.");
        return frames;
    }

    public static string Fingerprint(IKeyValueStore store)
    {
        var entries = store.Keys.Order(StringComparer.Ordinal).Select(key => $"{key}={store.GetString(key)}{store.GetLong(key)}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', entries))));
    }

    public static string FingerprintOnDisk(string dataFolder)
    {
        using var store = new SqliteStore(PathName.Whole(Path.Combine(dataFolder, HostServices.StoreFileName)), error => Assert.Fail(error));
        return Fingerprint(store);
    }
}
