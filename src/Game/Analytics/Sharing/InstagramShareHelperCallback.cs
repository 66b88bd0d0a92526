namespace ZorvaFramework;

/// <summary>Hears the results of <see cref="InstagramStoriesHelper"/>'s shares, and the player's return to the game.</summary>
public sealed class InstagramShareHelperCallback : Component
{
    public const string ObjName = "InstagramShareHelperCallback";

    public static InstagramShareHelperCallback EnsureInstance() =>
        (Scene.Find(ObjName) ?? new Node(ObjName)).GetOrAddComponent<InstagramShareHelperCallback>();

    public void OnInstagramShareResult(string? result) => InstagramStoriesHelper.OnShareResultFromCallback(result);

    protected override void OnPause(bool paused)
    {
        if (!paused)
            InstagramStoriesHelper.SimulateShareSuccessIfPending();
    }
}
