/*
 * Answers held permissions while CheckPermission runs and gathers the rest into one request, whose
 * answers come back through OnAnswer. Both routes end in the stored callback with the permission's
 * name and true or false.
 */
namespace Korvel.Tools;

/// <summary>Answers for each of some permissions: at once for those that are held, and after one request for the others.</summary>
public sealed class AndroidPermissionChecker
{
    /// <summary>
    /// One slot, overwritten by each check, so a checker serves one check at a time;
    /// AndroidNativeTool makes a new one per call.
    /// </summary>
    private Action<string, bool>? PermissionCallback;

    public void CheckPermission(IEnumerable<string> permissions, Action<string, bool> callback)
    {
        PermissionCallback = callback;
        List<string> missing = [];
        foreach (string permission in permissions)
        {
            if (Host.Services.Permissions.IsGranted(permission))
                OnPermissionGranted(permission);
            else
                missing.Add(permission);
        }

        if (missing.Count > 0)
            Host.Services.Permissions.Request(missing, OnAnswer);
    }

    public void OnPermissionGranted(string permission) => PermissionCallback?.Invoke(permission, true);

    public void OnPermissionDenied(string permission) => PermissionCallback?.Invoke(permission, false);

    /// <summary>
    /// Reported as the same false as a plain denial, so the callback cannot tell the two apart.
    /// </summary>
    public void OnPermissionDeniedAndDontAskAgain(string permission) => OnPermissionDenied(permission);

    private void OnAnswer(string permission, PermissionAnswer answer)
    {
        if (answer == PermissionAnswer.Granted)
            OnPermissionGranted(permission);
        else if (answer == PermissionAnswer.Denied)
            OnPermissionDenied(permission);
        else
            OnPermissionDeniedAndDontAskAgain(permission);
    }
}
