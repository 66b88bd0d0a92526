namespace MainGame;

/// <summary>An overlay with one message box that stays for a given time.</summary>
[UIInfoConfig(nameof(EffectPanel))]
public sealed class EffectPanel : AbstractPanel
{
    [Bind("+Message")] public CanvasGroup Message_CanvasGroup { get; private set; } = null!;
    [Bind("+Message")] public GameMessage Message_GameMessage { get; private set; } = null!;

    public void ShowMessage(string message, float time) => Message_GameMessage.ShowMessage(message, time);

    public void RemoveEffect() => Message_GameMessage.HideMessage();

    /// <summary>The overlay has no loading indicator; waits are shown by <see cref="WaitingPanel"/>.</summary>
    public void ShowLoading()
    {
    }

    /// <inheritdoc cref="ShowLoading"/>
    public void HideLoading()
    {
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        RemoveEffect();
    }

    [Template(nameof(EffectPanel))]
    private static Node Build()
    {
        Node box = Kit.Group("Content",
            Kit.Image("Frame", "kit_toast").Stretched(-24, -8, -24, -8),
            Kit.Label("Text", "", Theme.Light.Sized(42), GameMessage.MaxWidth - 2 * GameMessage.Padding));
        return Kit.Layer(nameof(EffectPanel), Kit.Group("+Message", box).Faded().With<GameMessage>()).With<EffectPanel>();
    }
}
