namespace MainGame;

/// <summary>The booster offer that closes at once, so that the reward can fly straight to its button. Its own button breathes.</summary>
[UIInfoConfig(nameof(PropPanel_NewAnim))]
public sealed class PropPanel_NewAnim : PropPanel
{
    private const float IdleDelay = 1f;

    protected override void OnPanelOpen(object?[] args)
    {
        showAnim = false;
        base.OnPanelOpen(args);
        StartIdleLater().Forget();
    }

    [Template(nameof(PropPanel_NewAnim))]
    private static Node Build() => Build<PropPanel_NewAnim>().Edit(
        "Content", frame => frame.Faded().Animated(new ClipBuilder("enter").On("").RiseIn(60, 0.3f).On("Content/+IconBg").PopIn()));

    private async Task StartIdleLater()
    {
        await WaitForSeconds(IdleDelay);
        Collect.TryAddButtonIdle();
    }
}
