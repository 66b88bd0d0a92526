namespace MainGame;

/// <summary>What the lessons' templates share: the tapping hand, the message and the tiles of their illustrations.</summary>
internal static class LessonPieces
{
    /// <summary>A node to put on a button: a hand that taps there again and again, and a ripple at each tap.</summary>
    public static Node TappingHand(string name, string state) => Kit.Image(name, null, 0, 0)
        .Add(Fx.Picture("Ripple", "fx_ring", 260, Theme.Sunlight), Kit.Hand("Finger").Rotated(175))
        .Animated(new ClipBuilder(state)
            .On("Finger")
            .MoveX((0, -30), (0.35f, -10, Ease.InQuad), (0.55f, -10), (1.1f, -30))
            .MoveY((0, 120), (0.35f, 44, Ease.InQuad), (0.55f, 44), (1.1f, 120))
            .Scale((0.3f, 1), (0.42f, 0.88f), (0.6f, 1))
            .On("Ripple").Scale((0.35f, 0.4f), (1, 1.25f, Ease.OutCubic)).Alpha((0.34f, 0), (0.36f, 1), (1, 0))
            .Looping());

    /// <summary>A speech bubble that points up at the holder, with a picture and the child "Text".</summary>
    public static Node Message(string icon, Node text) => Kit.Bubble("Message", 920, 200, pointsUp: true)
        .Add(Kit.Icon("Icon", icon, 130).At(-340, 6), text.At(85, 6))
        .Animated(new ClipBuilder("show").On("").PopIn().On("Icon", 0.3f).Wobble(12, 0.8f));

    /// <summary>A picture of a face-up tile, at the size that tiles have before the board scales them.</summary>
    public static Node Tile(string name, string face) =>
        Kit.Group(name, Kit.Image("Shadow", "tile_shadow_light"), Kit.Image("Body", "mahjong1_blue"), Kit.Image("Face", face));

    /// <summary>The jade table on which a dialog shows its illustration.</summary>
    public static Node Table(float height) => Kit.Card("Table", Kit.BodyWidth, height, Tone.Jade);
}
