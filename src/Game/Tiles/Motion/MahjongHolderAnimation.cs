/*
 * Moves a tile from its present world position to an end point, and often resizes it on the way.
 * The public flights choose a curve and a size plan, build tweens from them with Follow, Toss and
 * Resize, and hand these to Run, which starts no flight of its own but turns them into one task
 * that ends with the last of them. Flights with a skeleton go through FlyAnimated, which wraps the
 * same steps in changes of clip and image. A null target gives a finished task.
 */
namespace MainGame;

/// <summary>The flights of a tile, in world space. Killing the tweens of the tile's node ends a flight, and its task with it.</summary>
public static partial class MahjongHolderAnimation
{
    public const int SwellingFlyGroup = 1;
    public const int SkeletalFlyGroup = 2;
    public const float FrameDuration = 1 / 30f;
    public const string FlyClip = "fly";
    public const string LandedClip = "loop";

    private const int StillImageDelayMs = 200;
    private const float SpinDegrees = -720;
    private const float SquishScale = 0.8f;
    private const float FinalShare = 0.2f;

    /// <summary>
    /// Follow takes one path point for each point counted here, so the counts must add up to
    /// PathSegments (3 + 6 + 3 = 12) and the shares to 1, or the flight ends short of its goal or
    /// off its time.
    /// </summary>
    private static readonly Stretch[] s_EvenPace = [new(PathSegments, 1, Ease.Linear)];
    private static readonly Stretch[] s_TossedPace = [new(3, 0.2f, Ease.OutQuad), new(6, 0.6f, Ease.Linear), new(3, 0.2f, Ease.InQuad)];

    /// <summary>
    /// The step shares and the landing share add up to 1 (0.5 + 0.2 + 0.3), which keeps the size in
    /// step with a path of the same duration.
    /// </summary>
    private static readonly Swell s_LateSwell = new([(1.1f, 0.5f, Ease.OutSine), (1.6f, 0.2f, Ease.OutQuad)], LandingShare: 0.3f);
    private static readonly Swell s_EarlySwell = new([(1.5f, 0.2f, Ease.OutQuad), (1, 0.6f, Ease.Linear)], LandingShare: FinalShare);

    /// <summary>The plain flight, which leaves the scale alone.</summary>
    public static Task PlayFlyAnim(Node? target, Vector2 endWorldPos, float duration) => target is null
        ? Task.CompletedTask
        : Run(duration, Follow(target, LiftedPath(target.Position, endWorldPos), duration, s_EvenPace));

    public static Task PlayFlyAnimGroupA(Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale) => target is null
        ? Task.CompletedTask
        : Run(
            duration,
            Follow(target, BowedPath(target.Position, endWorldPos), duration, s_EvenPace),
            Resize(target, targetScale, duration, s_LateSwell));

    public static Task PlayFlyAnimGroupB(
        Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale, GameCardUIStyle? uiStyle = null) =>
        FlyAnimated(target, duration, targetScale, uiStyle, node => Toss(node, endWorldPos, duration));

    public static Task PlayFlyAnimGroupBArc(
        Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale, GameCardUIStyle? uiStyle = null) =>
        FlyAnimated(target, duration, targetScale, uiStyle, node => Follow(node, CreateLArc(node.Position, endWorldPos), duration));

    public static Task PlayFlyAnimGroupBArcV2(
        Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale, GameCardUIStyle? uiStyle = null) =>
        FlyAnimated(target, duration, targetScale, uiStyle, node => Follow(node, CreateLArcSteep(node.Position, endWorldPos), duration));

    public static Task PlayFlyAnimGroupBSideArc(
        Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale, GameCardUIStyle? uiStyle = null) =>
        FlyAnimated(
            target, duration, targetScale, uiStyle, node => Follow(node, CreateSideArc(node, node.Position, endWorldPos), duration));

    public static Task PlayFlyAnimGroupBNoSpine(
        Node? target, Vector2 endWorldPos, float duration, Vector2 targetScale, Node? content = null)
    {
        if (target is null)
            return Task.CompletedTask;

        // The tile's own node swells and shrinks over the whole flight, while the content keeps
        // its scale until the last fifth: in a flight of 0.35 s it waits 0.28 s and then reaches 1
        // in 0.07 s.
        List<Tween> tweens = [Toss(target, endWorldPos, duration), Resize(target, targetScale, duration, s_EarlySwell)];
        if (content is not null)
            tweens.Add(content.TweenScale(1, duration * FinalShare).WithEase(Ease.InQuad).WithDelay(duration * (1 - FinalShare)));
        return Run(duration, [.. tweens]);
    }

    /// <summary>The flight onto another tile, which it follows if that one moves.</summary>
    public static Task PlayFlyAnimCrushDirect(Node? target, Node? endTarget, float duration, Vector2 targetScale)
    {
        if (target is null)
            return Task.CompletedTask;

        Vector2 start = target.Position;
        Vector2 end = start;
        // The arc is rebuilt at each update from the fixed start to the latest end, which is what
        // lets it follow. If the other tile disappears, the last known end stays valid. If it was
        // never there, the end equals the start and the tile only hops, 30 units high at halfway,
        // because the steep arc lifts its control point by at least 60.
        Tween chase = Tweens.Float(0, 1, duration, progress =>
        {
            if (endTarget is { IsAlive: true })
                end = endTarget.Position;
            target.Position = CreateLArcSteep(start, end).At(progress);
        });
        return Run(
            duration,
            chase.WithEase(Ease.InQuad).For(target).BoundTo(target),
            target.TweenScale(targetScale, duration).WithEase(Ease.InQuad));
    }

    /// <summary>Two clockwise turns.</summary>
    public static Tween? CreateSpinTween(Node? target, float duration) => target?.TweenSpin(SpinDegrees, duration).WithEase(Ease.Linear);

    public static Task PlayJellySquish(Node? content)
    {
        if (content is null)
            return Task.CompletedTask;

        // Put the scale back however the squish ends: clearing a tile's selection kills the tweens of its content.
        Vector2 scale = content.LocalScale;
        // Shrinks for 5 frames and recovers in 3, about 0.27 s in all.
        return Tweens.Sequence(content)
            .Append(content.TweenScale(scale * SquishScale, 5 * FrameDuration).WithEase(Ease.InQuad))
            .Append(content.TweenScale(scale, 3 * FrameDuration).WithEase(Ease.InOutQuad))
            .OnEnd(() => content.LocalScale = scale)
            .AsTask();
    }

    /// <summary>
    /// Tied to the uiStyle rather than the flying node, so killing the node's tweens does not
    /// cancel it, but the KillTweens at the start of FlyAnimated does.
    /// </summary>
    public static void DelayShowImage(GameCardUIStyle uiStyle, int delayMs) =>
        Tweens.Delay(delayMs / 1000f, uiStyle.ShowImage).For(uiStyle).BoundTo(uiStyle.Node);

    private static async Task FlyAnimated(
        Node? target, float duration, Vector2 targetScale, GameCardUIStyle? uiStyle, Func<Node, Tween> path)
    {
        // Without a uiStyle the tile does not move and the task is finished at once;
        // PlayFlyAnimGroupBNoSpine is the flight that needs none. The path comes as a function so
        // that its tweens are created only after this check.
        if (target is null || uiStyle is null)
            return;

        // Drops an image switch still pending from an earlier flight, which would otherwise
        // replace the skeleton in mid-air.
        uiStyle.KillTweens();
        uiStyle.ShowSpine();
        uiStyle.skeletonGraphic?.Play(FlyClip, loop: false);
        await Run(duration, path(target), Resize(target, targetScale, duration, s_EarlySwell));
        // Checked after the await, since the skeleton may have been destroyed during the flight.
        if (uiStyle.skeletonGraphic is not { IsAlive: true } body)
            return;

        body.Play(LandedClip, loop: true);
        DelayShowImage(uiStyle, StillImageDelayMs);
    }

    private static Task Run(float duration, params Tween[] tweens)
    {
        // With no time to play, the tweens jump to their ends, so the tile still gets its final
        // position and size.
        if (duration <= 0)
            Array.ForEach(tweens, tween => tween.Complete());

        return Task.WhenAll(tweens.Select(tween => tween.AsTask()));
    }

    private static Sequence Toss(Node target, Vector2 end, float duration) =>
        Follow(target, LiftedPath(target.Position, end), duration, s_TossedPace);

    private static Sequence Follow(Node target, Vector2[] points, float duration, Stretch[] pace)
    {
        Sequence path = Tweens.Sequence(target);
        int next = 0;
        foreach (Stretch stretch in pace)
        {
            // Points within a stretch get equal time, and the ease applies to each hop between
            // points, not to the stretch as a whole. A toss of 0.35 s spends 0.07 s on its first 3
            // points and 0.21 s on the next 6. The index runs on from one stretch to the next.
            for (int i = 0; i < stretch.Points; i++)
                path.Append(target.TweenPosition(points[next++], duration * stretch.Share / stretch.Points).WithEase(stretch.Ease));
        }

        return path;
    }

    /// <summary>
    /// The tween itself is linear because EvaluateArcTiming already shapes the pace: at half the
    /// time the curve parameter is about 0.41.
    /// </summary>
    private static Tween Follow(Node target, FlightArc arc, float duration) =>
        Tweens.Float(0, 1, duration, progress => target.Position = arc.At(EvaluateArcTiming(progress)))
            .WithEase(Ease.Linear)
            .For(target)
            .BoundTo(target);

    private static Sequence Resize(Node target, Vector2 targetScale, float duration, Swell swell)
    {
        Sequence sizes = Tweens.Sequence(target);
        // The factors do not build on each other. LocalScale is read while the sequence is being
        // built, before it plays, so from 0.8 the early swell goes to 1.2, back to 0.8 and then to
        // the target.
        foreach (var (factor, share, ease) in swell.Steps)
            sizes.Append(target.TweenScale(target.LocalScale * factor, duration * share).WithEase(ease));

        return sizes.Append(target.TweenScale(targetScale, duration * swell.LandingShare).WithEase(Ease.InQuad));
    }

    /// <summary>Some points of a path, and the share of the flight that they take together.</summary>
    private readonly record struct Stretch(int Points, float Share, Ease Ease);

    /// <summary>The factors on the starting scale that a tile passes through, before it shrinks for the landing.</summary>
    private sealed record Swell((float Factor, float Share, Ease Ease)[] Steps, float LandingShare);
}
