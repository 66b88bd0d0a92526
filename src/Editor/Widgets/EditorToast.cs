namespace GameEditorScripts;

/// <summary>A message that fades away by itself. A newer one takes the box over.</summary>
public sealed class EditorToast : Component
{
    private const float FadeTime = 0.5f;
    private const float ShowTime = 2;

    // After the fade-out the box still counts as showing for a moment: a message that comes then appears at once.
    private const float Linger = 0.5f;
    private const float WidestText = 3000;

    private static readonly Vector2 s_Padding = new(80, 20);

    [Bind("")] public CanvasGroup group = null!;
    [Bind("")] public Node content = null!;
    [Bind("Text")] public Label message = null!;

    private Tween? m_Display;

    public void ShowMessage(string text)
    {
        group.Alpha = m_Display is { IsAlive: true } ? 1 : 0;
        m_Display?.Kill();
        message.Text = text;
        message.Node.Size = new Vector2(WidestText, message.FontSize * 2);
        content.Size = new Vector2(Math.Min(message.PreferredWidth, WidestText), message.PreferredHeight) + s_Padding;
        m_Display = Tweens.Sequence()
            .Append(group.TweenAlpha(1, FadeTime))
            .AppendInterval(ShowTime)
            .Append(group.TweenAlpha(0, FadeTime))
            .AppendInterval(Linger)
            .BoundTo(Node);
    }

    /// <summary>Takes the message away at once, if it is still the one on show: it no longer holds.</summary>
    public void Withdraw(string text)
    {
        if (m_Display is not { IsAlive: true } || message.Text != text)
            return;

        m_Display.Kill();
        group.Alpha = 0;
    }

    internal static Node Build() => EditorKit.Plate("Toast", Theme.Gold)
        .Faded(0)
        .Add(EditorKit.Text("Text", "", WidestText, EditorTheme.Centered.Sized(40)).Tinted(Theme.Edge(Tone.Walnut)))
        .With(new EditorToast());
}
