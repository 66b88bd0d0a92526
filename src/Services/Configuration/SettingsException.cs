namespace JadeTray.Services;

/// <summary>A settings file or value that cannot be used. The message is one line, fit to show to whoever wrote the file.</summary>
public sealed class SettingsException(string message, Exception? cause = null) : Exception(message.ReplaceLineEndings(" "), cause);
