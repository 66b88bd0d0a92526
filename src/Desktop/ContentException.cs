namespace JadeTray.Desktop;

/// <summary>The packed content cannot be opened. The message is one line, fit to show to the player.</summary>
internal sealed class ContentException(string message, Exception cause) : Exception(message, cause);
