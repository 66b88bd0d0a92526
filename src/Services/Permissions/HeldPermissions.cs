/*
 * The queries answer at once, while Request answers through the context, in a later frame.
 */
namespace JadeTray.Services;

/// <summary>A desktop program has to ask for nothing: every permission counts as held.</summary>
public sealed class HeldPermissions(IServiceContext context) : IPermissions
{
    public bool IsGranted(string permission) => true;

    public bool IsDeniedForGood(string permission) => false;

    public bool CanAskAgain(string permission) => false;

    public void Request(IReadOnlyList<string> permissions, Action<string, PermissionAnswer> answer)
    {
        // Each permission gets its own post and its own captured variable, so two names give two
        // answers and an empty list gives none.
        foreach (string permission in permissions)
            context.Post(() => answer(permission, PermissionAnswer.Granted));
    }

    public void OpenSettings(string permission, bool withGuide) => context.LogWarning($"The system has no settings for {permission}.");
}
