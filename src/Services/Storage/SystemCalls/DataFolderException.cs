namespace JadeTray.Services;

/// <summary>The data folder cannot be used, or another running game holds it. The message is one line, fit to show to the player.</summary>
public sealed class DataFolderException(string message, Exception? cause = null) : Exception(message, cause);
