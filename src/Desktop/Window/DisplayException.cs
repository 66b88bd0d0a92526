namespace JadeTray.Desktop;

/// <summary>No window can be shown. The message is one line for the player.</summary>
internal sealed class DisplayException(string message) : Exception(message);
