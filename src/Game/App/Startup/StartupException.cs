namespace GameScripts.App;

/// <summary>
/// The start-up, or the game after it, cannot go on. The message is one line, fit to show to the player; one that ends a start that
/// a bug broke carries the bug as its inner exception, for the crash report.
/// </summary>
public sealed class StartupException(string message, Exception? bug = null) : Exception(message, bug)
{
    /// <summary>
    /// What every line about a broken install tells the player to do. A constant, so that the check that runs before this library
    /// is loaded says it in the same words.
    /// </summary>
    public const string Reinstall = "Install or build the game again.";

    /// <summary>The install lacks something that the game cannot do without: the fault, and what to do about it.</summary>
    public static StartupException BrokenInstall(string fault) => new($"{fault} {Reinstall}");

    /// <summary>A step of the start threw what is no refusal: the first line of its message, and the bug itself.</summary>
    public static StartupException Of(Exception bug) => new($"The game cannot start: {bug.Message.Split('\n')[0]}", bug);
}
