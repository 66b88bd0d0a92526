namespace GameScripts.App;

/// <summary>The start-up, or the game after it, cannot go on. The message is one line, fit to show to the player.</summary>
public sealed class StartupException(string message) : Exception(message)
{
    /// <summary>
    /// What every line about a broken install tells the player to do. A constant, so that the check that runs before this library
    /// is loaded says it in the same words.
    /// </summary>
    public const string Reinstall = "Install or build the game again.";

    /// <summary>The install lacks something that the game cannot do without: the fault, and what to do about it.</summary>
    public static StartupException BrokenInstall(string fault) => new($"{fault} {Reinstall}");
}
