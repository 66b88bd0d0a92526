/*
 * Builds emoji effects from one shared recipe. Each template id on Emoji supplies a mood, which
 * picks the face sprite, and a level from 1 to 4, which sets the size of the rays, the sparks, the
 * stars and the bounce. Bounce makes the clip that the Skeleton on the face's group starts with.
 */
namespace MainGame;

/// <summary>The emoji that react to good play: the higher the level, the happier the face and the more flies around it.</summary>
internal static class EmojiEffects
{
    private const float FaceSize = 200;

    /// <summary>
    /// Sparks gets 4 * level and Stars 4 * (level - 1), so level 1 passes 4 and 0, while level 4
    /// passes 16 and 12.
    /// </summary>
    [Template("emoji_1_1", "smile", 1)]
    [Template("emoji_1_2", "wink", 1)]
    [Template("emoji_2_1", "laugh", 2)]
    [Template("emoji_2_2", "wow", 2)]
    [Template("emoji_3_1", "cool", 3)]
    [Template("emoji_3_2", "love", 3)]
    [Template("emoji_4_1", "starry", 4)]
    [Template("emoji_4_2", "crowned", 4)]
    [Template("emojiv2_1", "wink", 1)]
    [Template("emojiv2_2", "laugh", 2)]
    [Template("emojiv2_3", "love", 3)]
    [Template("emojiv2_4", "starry", 4)]
    private static Node Emoji(string mood, int level) => Kit.Group(
        "Effect",
        Fx.Emitter("Halo", FxStyles.Rays(260 + 60 * level, FxPalette.Gold.Main, 1.2f)),
        Fx.Emitter("Sparks", FxStyles.Sparks(4 * level, 130 + 20 * level, FxPalette.Gold)),
        Fx.Emitter("Stars", FxStyles.Stars(4 * (level - 1), 220, mood == "love" ? FxPalette.Blossom : FxPalette.Gold)),
        Kit.Group("Emoji", Kit.Icon("Face", $"emoticon_{mood}", FaceSize))
            .Faded(1)
            .With(new Skeleton { Clips = [Bounce(level)], StartClip = "animation" }));

    /// <summary>
    /// The clip name must match StartClip in Emoji, and the tracks must name the icon node, "Face".
    /// </summary>
    private static AnimationClip Bounce(int level)
    {
        // Gives 16 at level 1 and 34 at level 4; the second hop reaches half of that.
        float hop = 10 + 6 * level;
        return new ClipBuilder("animation")
            .On("Face").PopIn()
            .MoveY((0.4f, 0), (0.6f, hop, Ease.OutQuad), (0.8f, 0, Ease.InQuad), (1, hop / 2, Ease.OutQuad), (1.2f, 0, Ease.InQuad))
            .On("Face", 0.3f).Wobble(4 + 2 * level, 1.3f)
            .Lasting(2);
    }
}
