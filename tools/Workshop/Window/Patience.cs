using System.Diagnostics;

namespace JadeTray.Workshop;

/// <summary>Waits in real time for something that another process does, however slow the machine is.</summary>
internal static class Patience
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private static readonly TimeSpan s_PollInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan s_FirstRetry = TimeSpan.FromSeconds(4);

    /// <param name="what">Completes "Waited in vain for".</param>
    /// <param name="done">Asked again and again.</param>
    /// <param name="attempt">Made at once, and repeated ever more rarely: a game that is still dealing or fading in ignores input.</param>
    public static void WaitFor(string what, Func<bool> done, Action? attempt = null)
    {
        var waited = Stopwatch.StartNew();
        TimeSpan nextAttempt = TimeSpan.Zero;
        while (!done())
        {
            if (waited.Elapsed > Limit)
                throw new TimeoutException($"Waited in vain for {what}.");

            if (attempt is not null && waited.Elapsed >= nextAttempt)
            {
                attempt();
                nextAttempt = waited.Elapsed * 2 + s_FirstRetry;
            }

            Thread.Sleep(s_PollInterval);
        }
    }
}
