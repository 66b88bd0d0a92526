namespace ZorvaFramework;

/// <summary>The game's habits of motion, for the node and the start time that <see cref="ClipBuilder.On"/> chose.</summary>
public static class ClipRecipes
{
    extension(ClipBuilder clip)
    {
        public ClipBuilder FadeIn(float seconds = 0.25f) => clip.Alpha((0, 0), (seconds, 1, Ease.OutQuad));

        public ClipBuilder FadeOut(float seconds = 0.25f) => clip.Alpha((0, 1), (seconds, 0, Ease.InQuad));

        /// <summary>Springs up from nothing, a little too far, and settles.</summary>
        public ClipBuilder PopIn(float seconds = 0.4f) =>
            clip.Scale((0, 0), (seconds * 0.55f, 1.15f, Ease.OutCubic), (seconds * 0.8f, 0.96f), (seconds, 1));

        public ClipBuilder PopOut(float seconds = 0.25f) => clip.Scale((0, 1), (seconds, 0, Ease.InBack));

        /// <summary>Comes down large onto its place, like a seal.</summary>
        public ClipBuilder StampIn(float seconds = 0.35f) =>
            clip.Scale((0, 2.2f), (seconds * 0.55f, 0.92f, Ease.InQuad), (seconds, 1, Ease.OutBack)).FadeIn(seconds * 0.4f);

        /// <summary>Fades in while it rises into place; with a negative distance it drops.</summary>
        public ClipBuilder RiseIn(float distance = 80, float seconds = 0.4f) =>
            clip.MoveY((0, -distance), (seconds, 0, Ease.OutBack)).FadeIn(seconds * 0.6f);

        public ClipBuilder FloatAway(float distance = 80, float seconds = 0.4f) =>
            clip.MoveY((0, 0), (seconds, distance, Ease.InQuad)).FadeOut(seconds);

        /// <summary>One breath, to a scale and back.</summary>
        public ClipBuilder Pulse(float scale = 1.08f, float seconds = 1.2f) => clip.Scale((0, 1), (seconds / 2, scale), (seconds, 1));

        /// <summary>Up and down once.</summary>
        public ClipBuilder Bob(float height = 14, float seconds = 1.6f) => clip.MoveY((0, 0), (seconds / 2, height), (seconds, 0));

        /// <summary>Rocks from side to side and comes to rest.</summary>
        public ClipBuilder Wobble(float degrees = 8, float seconds = 0.6f) => clip.Turn(
            (0, 0),
            (seconds * 0.15f, degrees),
            (seconds * 0.4f, -degrees * 0.8f),
            (seconds * 0.62f, degrees * 0.5f),
            (seconds * 0.82f, -degrees * 0.25f),
            (seconds, 0));

        /// <summary>One even, clockwise round.</summary>
        public ClipBuilder Spin(float seconds = 12) => clip.Turn((0, 0), (seconds, -360, Ease.Linear));
    }
}
