namespace GameScripts.App;

/// <summary>The start-up, or the game after it, cannot go on. The message is one line, fit to show to the player.</summary>
public sealed class StartupException(string message) : Exception(message);
