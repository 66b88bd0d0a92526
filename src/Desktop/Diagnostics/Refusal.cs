using GameScripts.App;

namespace JadeTray.Desktop;

/// <summary>
/// Ends a start, or the game after it, that cannot go on with the player's one line: on the terminal, alone, and last in the log.
/// </summary>
internal static class Refusal
{
    public const int ExitCode = 1;

    /// <summary>Whether the failure is one that the player is told of in a line of its own, rather than a crash.</summary>
    public static bool IsPlayerFacing(Exception exception) =>
        exception is SettingsException or DataFolderException or ContentException or DisplayException or StartupException;

    /// <summary>
    /// Says the refusal, in the log too when there is one yet, and gives the exit code. A start that a bug broke leaves the crash
    /// report as well, which its line names.
    /// </summary>
    public static int End(Exception exception, LogFile? log)
    {
        string line = Terminal.RefusalOf(exception.Message);
        if (log is null)
            Terminal.Say(line);
        else if (exception is StartupException { InnerException: { } bug })
            log.RefuseAfterCrash(exception.Message, bug);
        else
            log.Refuse(line);

        return ExitCode;
    }

    /// <summary>Lets the terminal hear what the log held back once the loading screen has given way to the first screen.</summary>
    public static void EndStartWithFirstScreen(LogFile log)
    {
        MainLoop.Settled += EndIfStarted;

        void EndIfStarted()
        {
            if (ApplicationMgr.Existing is not { HasStarted: true })
                return;

            MainLoop.Settled -= EndIfStarted;
            log.EndStart();
        }
    }
}
