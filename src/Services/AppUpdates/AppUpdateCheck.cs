namespace JadeTray.Services;

/// <summary>How a newer version may be installed: in neither way when there is none, or when the check failed.</summary>
public sealed record AppUpdateCheck(bool AllowsFlexible = false, bool AllowsImmediate = false, string? Error = null);
