namespace JadeTray.Services;

/// <summary>How a file dialog should look. Extensions are written without their dot; none means every file.</summary>
public sealed record FilePickRequest(string? Title = null, IReadOnlyList<string>? Extensions = null);
