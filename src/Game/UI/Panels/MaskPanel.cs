namespace MainGame;

/// <summary>The dim backdrop under a dialog, which also keeps taps from the screens below.</summary>
[UIInfoConfig(nameof(MaskPanel))]
public sealed class MaskPanel : AbstractPanel
{
    private const float DimAlpha = 0.75f;
    private const float FadeTime = 0.2f;

    private bool m_IsFadedOut;

    [Bind("Backdrop")] public Image img { get; private set; } = null!;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        img.Color = Color.Clear;
        FadeTo(DimAlpha);
        RegisterEvent(EventID.OnFadeMask, OnFadeMask);
    }

    // It is opened anew whenever it passes to another dialog, which needs it dim even if the last one faded it out.
    protected override void OnPanelOpen(object?[] args)
    {
        if (m_IsFadedOut)
            FadeTo(DimAlpha);
    }

    [Template(nameof(MaskPanel))]
    private static Node Build() => Kit.Layer(nameof(MaskPanel), Kit.Scrim("Backdrop")).With<MaskPanel>();

    private void OnFadeMask(int key, params object[] args) => FadeTo(0f);

    private void FadeTo(float alpha)
    {
        m_IsFadedOut = alpha == 0f;
        img.KillTweens();
        img.TweenAlpha(alpha, FadeTime);
    }
}
