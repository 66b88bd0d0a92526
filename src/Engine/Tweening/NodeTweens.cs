/*
 * Builds tweens that read and write a node's transform properties. Plain changes go through
 * Tweens.To with a getter and a setter; turns, paths, punches and shakes go through Tweens.Motion,
 * whose planner runs once when the tween begins and returns the action that applies the progress.
 * Each tween passes through On, which ties it to the node for killing and for its lifetime.
 */
namespace JadeTray.Engine;

/// <summary>Tweens of a node's place, scale, turn and size. The node is their target, and they die with it.</summary>
public static class NodeTweens
{
    /// <summary>
    /// Ten parts between two points: nine computed samples and the end point itself.
    /// </summary>
    private const int PathSubdivisions = 10;

    extension(Node node)
    {
        /// <summary>Moves in world space.</summary>
        public ValueTween<Vector2> TweenPosition(Vector2 end, float duration) =>
            Tweens.To(() => node.Position, value => node.Position = value, end, duration).On(node);

        // Each write takes the other axis from the node as it is now, so a change to y during the
        // tween is kept. The other single-axis tweens work alike, which lets an x and a y tween
        // run together.
        public ValueTween<float> TweenX(float end, float duration) =>
            Tweens.To(() => node.Position.X, x => node.Position = node.Position.WithX(x), end, duration).On(node);

        public ValueTween<Vector2> TweenLocalPosition(Vector2 end, float duration) =>
            Tweens.To(() => node.LocalPosition, value => node.LocalPosition = value, end, duration).On(node);

        public ValueTween<float> TweenLocalX(float end, float duration) =>
            Tweens.To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition.WithX(x), end, duration).On(node);

        public ValueTween<float> TweenLocalY(float end, float duration) =>
            Tweens.To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition.WithY(y), end, duration).On(node);

        public ValueTween<float> TweenAnchoredX(float end, float duration) =>
            Tweens.To(() => node.AnchoredPosition.X, x => node.AnchoredPosition = node.AnchoredPosition.WithX(x), end, duration).On(node);

        public ValueTween<float> TweenAnchoredY(float end, float duration) =>
            Tweens.To(() => node.AnchoredPosition.Y, y => node.AnchoredPosition = node.AnchoredPosition.WithY(y), end, duration).On(node);

        public ValueTween<Vector2> TweenScale(Vector2 end, float duration) =>
            Tweens.To(() => node.LocalScale, value => node.LocalScale = value, end, duration).On(node);

        public ValueTween<Vector2> TweenScale(float end, float duration) => node.TweenScale(new Vector2(end), duration);

        // TweenScale writes both axes, so while the two run together the later write of a frame
        // decides x.
        public ValueTween<float> TweenScaleX(float end, float duration) =>
            Tweens.To(() => node.LocalScale.X, x => node.LocalScale = node.LocalScale.WithX(x), end, duration).On(node);

        public ValueTween<Vector2> TweenSizeDelta(Vector2 end, float duration) =>
            Tweens.To(() => node.SizeDelta, value => node.SizeDelta = value, end, duration).On(node);

        /// <summary>Turns to a local angle by the shorter way.</summary>
        public Tween TweenRotation(float degrees, float duration) => Tweens.Motion(duration, () =>
        {
            // Shifts the start by whole turns rather than the end: from 350 to 10 the difference
            // is 20, so it runs from -10 to 10 and ends on exactly the angle asked for.
            float start = degrees - Maths.DeltaAngle(node.LocalRotation, degrees);
            return progress => node.LocalRotation = float.Lerp(start, degrees, progress);
        }).On(node);

        /// <summary>Turns through the whole angle, however many rounds that is. Positive is anticlockwise.</summary>
        public Tween TweenSpin(float degrees, float duration) =>
            Tweens.To(() => node.LocalRotation, value => node.LocalRotation = value, degrees, duration).Relative().On(node);

        /// <summary>Moves at an even pace along a smooth curve from where the node stands through points in world space.</summary>
        public Tween TweenPath(IReadOnlyList<Vector2> points, float duration, int subdivisions = PathSubdivisions) =>
            Tweens.Motion(duration, () =>
            {
                // Planned from where the node stands after the delay; later loops travel the same
                // path.
                var path = SmoothPath.Through(node.Position, points, subdivisions);
                // At holds the first and last points outside 0 to 1, so an overshooting ease does
                // not leave the path.
                return progress => node.Position = path.At(progress);
            }).On(node);

        /// <inheritdoc cref="Jolt.Punch"/>
        public Tween PunchScale(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            node.Jolting(Jolt.Punch(punch, duration, vibrato, elasticity), () => node.LocalScale, value => node.LocalScale = value);

        /// <inheritdoc cref="Jolt.Shake"/>
        public Tween ShakePosition(Vector2 strength, float duration, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            node.Jolting(
                Jolt.Shake(strength, duration, vibrato, randomness, fadeOut),
                () => node.LocalPosition,
                value => node.LocalPosition = value);

        // Tweens aimed at the node's components have another target and go on, as do steps of a
        // sequence.
        public void KillTweens(bool complete = false) => Tweens.Kill(node, complete);

        // The jolt is made before the tween starts, so each loop repeats the same swings. Its
        // first and last offsets are zero, which brings the value back to rest. The ease is linear
        // because OffsetAt already eases every swing. Rest is read at the start, so a jolt begun
        // during another rests on the displaced value.
        private Tween Jolting(Jolt jolt, Func<Vector2> get, Action<Vector2> set) => Tweens.Motion(jolt.Duration, () =>
        {
            Vector2 rest = get();
            return progress => set(rest + jolt.OffsetAt(progress));
        }).WithEase(Ease.Linear).On(node);
    }

    /// <summary>
    /// Generic, so that callers keep the concrete tween type.
    /// </summary>
    private static T On<T>(this T tween, Node node) where T : Tween => tween.For(node).BoundTo(node);
}
