/*
 * Builds one heading's nodes once and adds them to the list; each Show then replaces the text and
 * colour and makes it visible.
 */
using static MainGame.AdViewerStyle;

namespace MainGame;

/// <summary>The heading of one network in the ad viewer's list.</summary>
internal sealed class PooledPlatformHeader
{
    private const float Height = 76;

    private static readonly Color s_DisabledColor = new(0.6f, 0.6f, 0.6f);

    private readonly Label text;

    public PooledPlatformHeader(Node list)
    {
        go = CreateRounded("PlatformHeader", c_BtnColor).High(Height).Add(CreateText("Text", "", 26).Stretched(18, 2, 18, 2).Out(out text));
        list.Add(go);
    }

    public Node go { get; }

    public void Show(string heading, bool enabled)
    {
        text.Text = heading;
        // Set on both branches, since a reused heading may still be grey from a disabled network.
        text.Color = enabled ? Color.White : s_DisabledColor;
        go.SetActive(true);
    }
}
