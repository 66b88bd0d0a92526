using System.Diagnostics;

namespace JadeTray.Game.Tests;

/// <summary>Runs this assembly as a second process, for the tests that need a real kill or a real second instance.</summary>
internal static class ChildProcess
{
    public static Process Start(string role, string dataFolder) => Process.Start(
        new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { typeof(ChildProcess).Assembly.Location, role, dataFolder },
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException($"The {role} did not start.");

    public static void Main(string[] args)
    {
        if (args[0] == nameof(PlayingProcess))
            PlayingProcess.Run(args[1]);
        else
            SavingProcess.Run(args[1]);
    }
}
