/*
 * Builds a backdrop of the screen's size that listens for RemoveHolder once started, and destroys
 * its own node when that event comes.
 */
namespace MainGame;

/// <summary>What the window shows until the loading screen is there.</summary>
public sealed class Holder : Component
{
    public void OnRemoveHolderEvent(int key, params object[] args)
    {
        // Unregistered first, so that no later event reaches a destroyed component.
        EnumEventSystem.S.UnRegister(GameEvent.RemoveHolder, OnRemoveHolderEvent);
        Node.Destroy();
    }

    internal static Node Build() => Kit.Group(nameof(Holder), Kit.Fill("Backdrop", Theme.DeepJade))
        .Sized(Screen.Width, Screen.Height)
        .With<Canvas>()
        .With<Holder>();

    protected override void OnStarted() => EnumEventSystem.S.Register(GameEvent.RemoveHolder, OnRemoveHolderEvent);
}
