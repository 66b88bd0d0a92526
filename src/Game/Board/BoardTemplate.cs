namespace MainGame;

/// <summary>The board's part of the game screen.</summary>
public static class BoardTemplate
{
    /// <summary>
    /// A layer that fills its parent and lays the tiles out within <paramref name="margins"/>. Canvases that follow it in the screen,
    /// and every panel above the screen, are sorted over the tiles; the holder belongs before it, so that tiles fly in over its tray.
    /// </summary>
    public static Node Build(string name, Insets margins)
    {
        // No raycaster: a tile in the air must not swallow a tap on the tiles that it passes.
        var animCanvas = new Canvas { OverrideSorting = true, SortingOrder = BoardOrders.AboveTiles };
        Node content = Kit.Group("Content").Stretched(margins.Left, margins.Bottom, margins.Right, margins.Top);
        Node overlay = Kit.Layer(
            "Overlay",
            Kit.Layer("Anim").Out(out Node anim),
            Kit.Layer("AnimLayer1").Out(out Node merges),
            Kit.Layer("AnimLayer2").Out(out Node effects),
            ShuffleWhirl().At((margins.Left - margins.Right) / 2, (margins.Bottom - margins.Top) / 2).Hidden().Out(out Node shuffle))
            .With(animCanvas)
            .With(new FixCanvas { minOrder = BoardOrders.AboveTiles });

        var boardAnim = new GameBoardAnim { animLayer1 = merges, animLayer2 = effects };
        return Kit.Layer(name, content, overlay)
            .With(boardAnim)
            .With(new GameBoard { content = content, anim = anim, animCanvas = animCanvas, boardAnim = boardAnim, shuffle = shuffle });
    }

    private static Node ShuffleWhirl() => Kit.Group(
        "Shuffle",
        Fx.Emitter("Rays", FxStyles.Rays(900, FxPalette.Jade.Main, 1.1f)).Delayed(0.25f),
        Fx.Burst("Burst", 360, FxPalette.Jade).Delayed(0.55f),
        Fx.Emitter("Petals", FxStyles.Petals(28, 480, FxPalette.Blossom)).Delayed(0.55f));
}
