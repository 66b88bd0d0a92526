namespace JadeTray.Services;

/// <summary>The user's answer to a request for a permission.</summary>
public enum PermissionAnswer
{
    Granted,
    Denied,
    DeniedForGood,
}
