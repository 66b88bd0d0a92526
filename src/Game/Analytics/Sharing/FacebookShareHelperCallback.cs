namespace ZorvaFramework;

/// <summary>Hears the results of <see cref="FacebookShareHelper"/>'s shares, and the player's return to the game.</summary>
public sealed class FacebookShareHelperCallback : Component
{
    public const string ObjName = "FacebookShareHelperCallback";

    public static FacebookShareHelperCallback EnsureInstance() =>
        (Scene.Find(ObjName) ?? new Node(ObjName)).GetOrAddComponent<FacebookShareHelperCallback>();

    public void OnFacebookShareResult(string? result) => FacebookShareHelper.OnShareResultFromCallback(result);

    protected override void OnPause(bool paused)
    {
        if (!paused)
            FacebookShareHelper.SimulateShareSuccessIfPending();
    }
}
