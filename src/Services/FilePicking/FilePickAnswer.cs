namespace JadeTray.Services;

/// <summary>The chosen file, or why the dialog could not be shown. With neither, the user cancelled.</summary>
public sealed record FilePickAnswer(string? Path = null, string? Error = null);
