/*
 * Holds the ad viewer's palette and builds its elements as Kit nodes that are already tinted.
 * CreateButton and CreateToggle are put together from CreateRounded, and the button's caption
 * comes from CreateText. Each factory returns its node, so a caller can go on in the same chain
 * with the placing helpers of the extension block. MarkOf ties a unit's status to one glyph and
 * colour.
 */
namespace MainGame;

/// <summary>The colours and the plain elements that the ad viewer is made of.</summary>
internal static class AdViewerStyle
{
    public static readonly Color c_BackdropColor = new(0, 0, 0, 0.72f);
    public static readonly Color c_WindowColor = new(0.12f, 0.13f, 0.16f, 0.98f);
    public static readonly Color c_HeaderColor = new(0.18f, 0.20f, 0.24f);
    public static readonly Color c_RowOddColor = new(0.16f, 0.17f, 0.20f);
    public static readonly Color c_RowEvenColor = new(0.20f, 0.21f, 0.24f);
    public static readonly Color c_TabNormalColor = new(0.22f, 0.24f, 0.28f);
    public static readonly Color c_TabSelectedColor = new(0.30f, 0.55f, 0.85f);
    public static readonly Color c_BtnColor = new(0.25f, 0.27f, 0.32f);
    public static readonly Color c_BtnAccentColor = new(0.30f, 0.55f, 0.85f);
    public static readonly Color c_StatusReady = new(0.345f, 0.82f, 0.553f);
    public static readonly Color c_StatusLoading = new(0.96f, 0.69f, 0.255f);
    public static readonly Color c_StatusInit = new(0.741f, 0.765f, 0.78f);
    public static readonly Color c_StatusFailed = new(0.906f, 0.298f, 0.235f);
    public static readonly Color c_StatusNotInit = new(0.498f, 0.549f, 0.553f);
    public static readonly Color CaptionColor = new(0.85f, 0.85f, 0.85f);

    private const float CornerScale = 0.35f;
    private const float ButtonFontSize = 24;
    /// <summary>
    /// A share of the toggle's size, not a distance: a toggle of size 40 insets its check by 40 *
    /// 0.15 = 6.
    /// </summary>
    private const float CheckInset = 0.15f;

    /// <summary>
    /// AdViewerTexts.Summary writes the same glyphs as literals with its own colour codes, so a
    /// change made here does not reach the summary line. A value outside the enum gives a white
    /// question mark instead of an exception.
    /// </summary>
    public static (string Glyph, Color Color) MarkOf(AdDebugStatus status) => status switch
    {
        AdDebugStatus.NotInitialized => ("◌", c_StatusNotInit),
        AdDebugStatus.Initialized => ("○", c_StatusInit),
        AdDebugStatus.Loading => ("◐", c_StatusLoading),
        AdDebugStatus.Ready => ("●", c_StatusReady),
        AdDebugStatus.Failed => ("✕", c_StatusFailed),
        _ => ("?", Color.White),
    };

    public static Node CreateImage(string name, Color color) => Kit.Image(name, null).Tinted(color).Blocking();

    public static Node CreateRounded(string name, Color color) =>
        Kit.Image(name, "kit_rounded").With<Image>(image => image.BorderScale = CornerScale).Tinted(color).Blocking();

    /// <summary>
    /// Rich text is on because the strings of AdViewerTexts carry tags, and wrapping is off, so a
    /// line breaks only where the content has a line feed.
    /// </summary>
    public static Node CreateText(string name, string content, float fontSize, Anchor alignment = Anchor.Left) =>
        Kit.Label<Label>(name, content, new TextStyle(Font.SemiBold, fontSize, Color.White) { Alignment = alignment, Wrap = false }, 0)
            .With<Label>(label => label.RichText = true);

    public static Node CreateButton(string name, string label, Action? onClick, Color color) => CreateRounded(name, color)
        .Add(CreateText("Label", label, ButtonFontSize, Anchor.Center).Stretched(4))
        .With<Button>(button => button.Clicked += onClick);

    /// <summary>
    /// The starting state is set in the initializer, before onChange is subscribed, so building the
    /// toggle does not report a change. The check is handed out by the first Add, which has to come
    /// before the Toggle that takes it as its Checkmark.
    /// </summary>
    public static Node CreateToggle(string name, float size, bool isOn, Action<bool> onChange) => CreateRounded(name, c_TabNormalColor)
        .Add(CreateRounded("Check", c_BtnAccentColor).Stretched(size * CheckInset).Out(out Node check))
        .With(new Toggle { IsOn = isOn, Checkmark = check })
        .With<Toggle>(toggle => toggle.ValueChanged += onChange)
        .Sized(size, size);

    extension(Node node)
    {
        // Pivot and anchor are both the left edge, so x is the gap between the two left edges,
        // whatever the node's width.
        public Node FromLeft(float x) => node.Pivoted(Anchor.Left).At(Anchor.Left, x, 0);

        // Takes the gap as a positive number and negates it: FromRight(14) places the node at -14,
        // inwards from the right edge.
        public Node FromRight(float x) => node.Pivoted(Anchor.Right).At(Anchor.Right, -x, 0);

        /// <summary>The height that it takes in a stack.</summary>
        public Node High(float height) => node.With<LayoutElement>(element => element.PreferredHeight = height);

        // Children are given the full width, while their height is taken from their layout
        // elements. That is why a child of the stack sets its height through High.
        public Node AsStack(float spacing, float margin) => node.With(new VerticalLayout
        {
            Spacing = spacing,
            Padding = new Insets(margin, margin, margin, margin),
            ChildAlignment = Anchor.Top,
            ControlChildWidth = true,
            ExpandChildWidth = true,
            ControlChildHeight = true,
        });
    }
}
