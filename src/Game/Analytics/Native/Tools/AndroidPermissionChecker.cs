namespace Korvel.Tools;

/// <summary>Answers for each of some permissions: at once for those that are held, and after one request for the others.</summary>
public sealed class AndroidPermissionChecker
{
    private Action<string, bool>? PermissionCallback;

    public void CheckPermission(IEnumerable<string> permissions, Action<string, bool> callback)
    {
        PermissionCallback = callback;
        List<string> missing = [];
        foreach (string permission in permissions)
        {
            if (Host.Services.Permissions.IsGranted(permission))
                OnAnswer(permission, PermissionAnswer.Granted);
            else
                missing.Add(permission);
        }

        if (missing.Count > 0)
            Host.Services.Permissions.Request(missing, OnAnswer);
    }

    private void OnAnswer(string permission, PermissionAnswer answer) =>
        PermissionCallback?.Invoke(permission, answer == PermissionAnswer.Granted);
}
