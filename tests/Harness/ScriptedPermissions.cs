/*
 * Request and OpenSettings only store a reply, and Answer sets IsHeld before running it, because
 * the reply reads IsHeld at that moment.
 */
namespace JadeTray.Harness;

/// <summary>A system that holds no permission until the test answers its request.</summary>
public sealed class ScriptedPermissions : IPermissions
{
    private Action? m_Reply;

    public bool IsHeld { get; set; }

    public int Asks { get; private set; }

    public bool IsGranted(string permission) => IsHeld;

    public bool IsDeniedForGood(string permission) => false;

    public bool CanAskAgain(string permission) => false;

    /// <summary>
    /// Only the first permission of the list is answered.
    /// </summary>
    public void Request(IReadOnlyList<string> permissions, Action<string, PermissionAnswer> answer) =>
        Ask(() => answer(permissions[0], IsHeld ? PermissionAnswer.Granted : PermissionAnswer.DeniedForGood));

    public void OpenSettings(string permission, bool withGuide) => Ask(() => MainLoop.SetFocused(true));

    public void Answer(bool granted)
    {
        IsHeld = granted;
        m_Reply?.Invoke();
    }

    private void Ask(Action reply)
    {
        Asks++;
        // A newer ask replaces the reply still waiting, and answering does not clear it.
        m_Reply = reply;
    }
}
