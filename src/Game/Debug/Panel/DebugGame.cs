namespace MainGame;

/// <summary>Shows its tools only in debug tool mode. It decides once, when it is created.</summary>
public sealed class DebugGame : Component
{
    public Node? tools;

    protected override void OnCreated() => tools?.SetActive(DebugTools.AreOn);

    [Template(nameof(DebugGame))]
    private static Node Build()
    {
        Node tools = Kit.Layer("Tools").OnCanvas(DebugTools.SortingOrder - 1);
        Node button = Kit.Image("FloatingButton", "kit_round_walnut", 104, 104).Blocking().At(Anchor.TopLeft, 62, -330).Add(
            Kit.Icon("Icon", "ic_settings", 54).At(0, 4),
            Kit.Label("Fps", "", Theme.Overlay with { Size = 24, Wrap = false }, 116).At(0, -64).Out<MyRichText>(out var fps));
        tools.Add(button.With(new FloatingPanel { content = tools }).With(new FPSShow { FPS_Text = fps }));
        return DebugTools.Root(nameof(DebugGame), tools).With(new DebugGame { tools = tools });
    }
}
