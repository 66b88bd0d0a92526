namespace MainGame;

// The tile's own journeys: onto the board, into a merge, and through a shuffle.
public sealed partial class MahjongItem
{
    private const float MergeSwingWidths = 1.5f;
    private const float MergeSecondsPerWidth = 0.03f;
    private const float MergeHideSeconds = 0.1f;
    private const int BriskClearGroup = 3;

    private const float ShuffleSpring = 120;
    private const float ShuffleSpringSeconds = 0.2f;
    private const float ShuffleSecondsPerUnit = 0.05f / 200;
    private const float ShuffleGatherSeconds = 0.15f;
    private const float ShuffleSpiralSeconds = 0.25f;
    private const float ShuffleBackSeconds = 0.5f;
    private const float ShadowFadeSeconds = 0.1f;
    private const float AtCentre = 0.01f;

    private static readonly Between s_EnterSeconds = (0.15f, 0.35f);
    private static readonly Swing s_FullSwing = new(Reach: 1, OutSeconds: 0.3f, InSeconds: 0.05f);
    private static readonly Swing s_BriskSwing = new(Reach: 0.8f, OutSeconds: 0.17f, InSeconds: 0.04f);

    /// <summary>The ease of a merge's outward swing.</summary>
    public Curve curve = new((0, 0), (1, 1, Ease.OutCubic));

    private float ScaledWidth => Node.LocalScale.X * Width;

    public void PlayEnterAnim(float delay) => SlideIn(delay).Forget();

    /// <summary>A tile dealt without a delay has nothing to slide in from.</summary>
    public void PlayEnterAnim()
    {
    }

    /// <summary>The tile keeps no animation of its own that outlives a level.</summary>
    public void CleanAllAnim()
    {
    }

    /// <summary>A dealt tile shows itself as it enters.</summary>
    public void ShowMahjong()
    {
    }

    /// <summary>Swings out sideways, then rushes in to stop beside <paramref name="center"/>, a point of the parent.</summary>
    /// <param name="perfect">Whether the merge keeps a perfect combo. It looks the same either way.</param>
    public Task PlayMergeMoveAnim(bool left, Vector2 center, bool perfect = false)
    {
        Swing swing = GameVersionMgr.S.IsNewClearEffect() == BriskClearGroup ? s_BriskSwing : s_FullSwing;
        float width = ScaledWidth * swing.Reach * (left ? -1 : 1);
        return PlaySwing(swing, width, center + new Vector2(width / 2, 0));
    }

    /// <inheritdoc cref="PlayMergeMoveAnim" path="/param"/>
    public Task PlayMergeMoveAnimToTarget(Vector2 targetLocalPos, bool perfect = false) =>
        PlaySwing(s_FullSwing, ScaledWidth, targetLocalPos);

    public async Task PlayMergeHideAnim()
    {
        if (await Outlasts(canvas.TweenAlpha(0, MergeHideSeconds)))
            Node.SetActive(false);
    }

    /// <summary>Springs outwards, then gathers in a straight line at the parent's centre.</summary>
    public void PlayShuffleEnterAnim()
    {
        FadeShadow(0, ShadowFadeSeconds);
        Vector2 outward = SprungOut(Node.LocalPosition);
        Tweens.Sequence(Node)
            .Append(Node.TweenLocalPosition(outward, ShuffleSpringSeconds))
            .Append(Node.TweenLocalPosition(Vector2.Zero, ShuffleGatherSeconds + ShuffleSecondsPerUnit * outward.Length()));
    }

    /// <summary>Springs outwards, then spirals once around the parent's centre while closing in on it.</summary>
    public void PlayNewShuffleEnterAnim()
    {
        FadeShadow(0, ShadowFadeSeconds);
        if (Node.LocalPosition.Length() <= AtCentre)
        {
            Node.LocalPosition = Vector2.Zero;
            return;
        }

        Vector2 outward = SprungOut(Node.LocalPosition);
        Tween spiral = Tweens.Float(
            0,
            1,
            ShuffleSpiralSeconds + ShuffleSecondsPerUnit * outward.Length(),
            turn => Node.LocalPosition = Vector2.Transform(outward, Matrix3x2.CreateRotation(MathF.Tau * turn)) * (1 - turn));
        Tweens.Sequence(Node).Append(Node.TweenLocalPosition(outward, ShuffleSpringSeconds)).Append(spiral.WithEase(Ease.InOutSine));
    }

    public void PlayShuffleBackAnim(Vector2 pos)
    {
        Node.KillTweens();
        Node.TweenLocalPosition(pos, ShuffleBackSeconds);
        FadeShadow(1, ShuffleBackSeconds);
    }

    public void KillAllAnim()
    {
        content.KillTweens();
        Node.KillTweens();
    }

    private static Vector2 SprungOut(Vector2 position) => position + position.Normalized() * ShuffleSpring;

    private void FadeShadow(float alpha, float seconds)
    {
        shadow?.KillTweens();
        shadow?.TweenAlpha(alpha, seconds);
    }

    private async Task SlideIn(float delay)
    {
        if (await Outlasts(Wait.Seconds(delay)))
            content.TweenLocalPosition(Vector2.Zero, s_EnterSeconds.Draw());
    }

    private async Task PlaySwing(Swing swing, float width, Vector2 end)
    {
        KillAllAnim();
        content.TweenLocalPosition(Vector2.Zero, SettleSeconds);

        var apex = new Vector2(Node.LocalPosition.X + MergeSwingWidths * width, end.Y);
        float rushSeconds = swing.InSeconds + MergeSecondsPerWidth * Vector2.Distance(apex, end) / Width;
        await Tweens.Sequence(Node)
            .Append(Node.TweenLocalPosition(apex, swing.OutSeconds).WithEase(curve))
            .Append(Node.TweenLocalPosition(end, rushSeconds).WithEase(Ease.InCubic))
            .AsTask();
        await Wait.NextFrame();
    }

    private sealed record Swing(float Reach, float OutSeconds, float InSeconds);
}
