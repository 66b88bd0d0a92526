using System.Diagnostics;

namespace JadeTray.Workshop;

/// <summary>Runs another program to its end, and keeps what it printed.</summary>
internal static class ChildProcess
{
    public static Task<Result> RunWorkshop(IEnumerable<string> arguments, TimeSpan timeout) =>
        Run("dotnet", [typeof(ChildProcess).Assembly.Location, .. arguments], timeout);

    /// <summary>A program that outlasts the timeout is killed, which shows in its exit code.</summary>
    public static async Task<Result> Run(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = new Process { StartInfo = start };
        process.Start();
        using var deadline = new CancellationTokenSource(timeout);
        using var killer = deadline.Token.Register(() => process.Kill(entireProcessTree: true));

        // Off the caller's context: that may be the main loop of a game, which is not running meanwhile.
        string[] printed = await Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync())
            .ConfigureAwait(false);
        await process.WaitForExitAsync().ConfigureAwait(false);
        return new Result(process.ExitCode, printed[0].Trim(), printed[1].Trim());
    }

    public sealed record Result(int ExitCode, string Output, string Errors);
}
