namespace MainGame;

/// <summary>A line that says why a tile cannot be taken, then rises and fades. Each is made for one message.</summary>
public abstract class BlockedMessage : Component
{
    private const float Rise = 80;
    private const float RiseSeconds = 0.5f;
    private const float ReadingSeconds = 1;
    private const float FadeSeconds = 0.2f;

    public CanvasGroup canvas = null!;
    public Label message = null!;

    /// <summary>Ends as soon as the message is under way.</summary>
    public Task PlayLockedAnim(string text)
    {
        message.Text = text;
        Arrange();
        canvas.TweenAlpha(0, FadeSeconds).WithDelay(ReadingSeconds);
        Node.TweenLocalY(Node.LocalPosition.Y + Rise, RiseSeconds);
        return Task.CompletedTask;
    }

    protected abstract void Arrange();
}
