/*
 * Builds the node tree of the debug screen from fixed sizes: the toggle, and a sheet with the
 * input field, two read-outs and the scrolling menu. Build makes the parts and hands the input
 * field to the new UniversalTest, while the other helpers only lay out their piece.
 */
namespace MainGame;

/// <summary>The debug screen's looks: a small toggle at the top edge, and under it a sheet with the read-outs beside the menu.</summary>
internal static class UniversalTestTemplate
{
    private const float SheetWidth = 1060;
    private const float SheetHeight = 1230;
    private const float Margin = 36;
    private const float HeadHeight = 140;
    private const float MenuWidth = 604;
    private const float MenuSpacing = 4;
    private const float MenuButtonHeight = 76;
    /// <summary>
    /// What the menu leaves of the sheet: 1060 - 604 - 72 - 12 = 372, the last 12 being the gap
    /// between the columns.
    /// </summary>
    private const float ReadOutWidth = SheetWidth - MenuWidth - 2 * Margin - 12;
    /// <summary>
    /// 1230 - 140 - 36 = 1054, shared by the lower read-out and the menu so that both end at the
    /// same margin.
    /// </summary>
    private const float BodyHeight = SheetHeight - HeadHeight - Margin;

    private static readonly TextStyle s_ReadOut = new(Font.SemiBold, 24, Theme.Ivory) { Alignment = Anchor.TopLeft };

    [Template(nameof(UniversalTest))]
    private static Node Build()
    {
        Node input = Kit.Input("InputField", ReadOutWidth, 76, placeholder: "Level, group or name");
        Node sheet = Kit.Image("ABObj", "kit_rounded", SheetWidth, SheetHeight).Tinted(Color.Rgb(0x0B2B24, 0.94f)).Blocking().Add(
            Kit.Image("Rim", "kit_outline").Tinted(Theme.Gold.WithAlpha(0.7f)).Stretched(),
            input.FromTopLeft(Margin, Margin),
            Kit.Label<Label>("DebugText", "", s_ReadOut with { Color = Theme.Sunlight }, MenuWidth - 16, 100)
                .FromTopLeft(SheetWidth - Margin - MenuWidth + 16, Margin + 4),
            Kit.Label<Label>("AbText", "", s_ReadOut with { Size = 22 }, ReadOutWidth, BodyHeight).FromTopLeft(Margin, HeadHeight),
            Menu().FromTopLeft(SheetWidth - Margin - MenuWidth, HeadHeight));
        Node canvas = Kit.Layer("Canvas", sheet.Pivoted(Anchor.Top).At(Anchor.Top, 0, -176), Toggle()).OnCanvas(DebugTools.SortingOrder);
        return DebugTools.Root(nameof(UniversalTest), canvas).With(new UniversalTest { inputField = input.Require<InputField>() });
    }

    private static Node Toggle() => Kit.BlankButton("adTestBtn", Tone.Ivory, 140, 60).FromTopLeft(136, 0).Add(
        Kit.Label<Label>("Text", "Test", new TextStyle(Font.Bold, 27, Theme.Walnut) { Wrap = false }, 0).Stretched(20, 10, 20, 3));

    private static Node Menu()
    {
        // Two columns of (604 - 4) / 2 = 300 and one gap of 4 fill the menu's width exactly.
        Node buttons = Kit.Group("btnGo").AsGrid(2, (MenuWidth - MenuSpacing) / 2, MenuButtonHeight, MenuSpacing);
        return Kit.Group("ListView", buttons.Pivoted(Anchor.TopLeft).At(Anchor.TopLeft, 0, 0))
            .Sized(MenuWidth, BodyHeight)
            .Clipped()
            .Blocking()
            .Out(out Node list)
            .With(new ScrollView { Content = buttons, Viewport = list, Horizontal = false });
    }

    /// <summary>
    /// Turns a top-left corner, measured downwards, into the centre that At is given, with y
    /// pointing up. The input field, 372 by 76 at (36, 36), lands at (222, -74). The node needs its
    /// size beforehand.
    /// </summary>
    private static Node FromTopLeft(this Node node, float x, float y) => node.At(Anchor.TopLeft, x + node.Width / 2, -y - node.Height / 2);
}
