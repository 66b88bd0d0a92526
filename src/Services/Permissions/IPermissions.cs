namespace JadeTray.Services;

/// <summary>What the user allows the game to do, by the system's names for it.</summary>
public interface IPermissions
{
    bool IsGranted(string permission);

    bool IsDeniedForGood(string permission);

    /// <summary>Whether the system would show its request again.</summary>
    bool CanAskAgain(string permission);

    /// <summary>Asks in one dialog and answers once for each permission.</summary>
    void Request(IReadOnlyList<string> permissions, Action<string, PermissionAnswer> answer);

    /// <summary>Sends the user to the permission's page of the system's settings.</summary>
    void OpenSettings(string permission, bool withGuide);
}
