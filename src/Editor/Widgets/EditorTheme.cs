/*
 * Holds the editor's palette as values set once, and picks a layer's colour by wrapping its number
 * round a fixed list.
 */
namespace GameEditorScripts;

/// <summary>The editor's colours and text styles: the game's palette, flat and quiet.</summary>
internal static class EditorTheme
{
    private static readonly Color[] s_LayerColors =
    [
        Color.Rgb(0x3E9C7E), Color.Rgb(0xD99A2B), Color.Rgb(0xCB5546), Color.Rgb(0x4386C4),
        Color.Rgb(0x9466BD), Color.Rgb(0x7FA038), Color.Rgb(0xD06D9C),
    ];

    public static Color Desk { get; } = Color.Rgb(0x102621);
    public static Color Felt { get; } = Color.Rgb(0x1B463B);
    public static Color Paper { get; } = Color.Rgb(0xF7F1E0);
    public static Color Quiet { get; } = Color.Rgb(0xE4D9BC);

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay above the styles that copy it.
    /// </summary>
    public static TextStyle Body { get; } = new(Font.SemiBold, 32, Theme.Walnut) { Alignment = Anchor.Left, Wrap = false };
    public static TextStyle Heading { get; } = Body with { Font = Font.ExtraBold, Size = 36, Color = Theme.Jade };
    public static TextStyle Note { get; } = Body with { Size = 28, Color = Theme.Caption.Color };
    public static TextStyle Centered { get; } = Body with { Font = Font.Bold, Alignment = Anchor.Center };
    public static TextStyle OnDesk { get; } = Centered with { Size = 30, Color = Color.Rgb(0x9DBFB2) };

    /// <summary>
    /// Taking the remainder before Abs keeps int.MinValue from overflowing; with seven colours,
    /// layer 9 gives index 2, and so does -9.
    /// </summary>
    public static Color LayerColor(int layer) => s_LayerColors[Math.Abs(layer % s_LayerColors.Length)];
}
