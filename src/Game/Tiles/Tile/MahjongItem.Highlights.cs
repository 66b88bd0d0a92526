/*
 * Plays the select and hint clips on spine2, the guide's wobble on content, and the magnet's shake
 * and glow. The clips loop until HideHighlight hides spine2, and the guide repeats until
 * StopGuideAnim. Guide and magnet both move content away from zero, so each puts it back when it
 * ends normally.
 */
namespace MainGame;

// The lights and gestures that draw the eye to a tile.
public sealed partial class MahjongItem
{
    public const string SelectClip = "select";
    public const string HintClip = "hint";

    private const float GuideLift = 50;
    private const float GuideLiftSeconds = 0.25f;
    private const float MagnetSeconds = 0.5f;
    private const float MagnetSwell = 1.2f;
    private const float MagnetShake = 25;

    /// <summary>
    /// Turns at a steady 100 degrees a second: 8 degrees in 0.08, then 16 from side to side in
    /// 0.16. With the lift and the drop, a round takes 0.25 + 0.8 + 0.25 = 1.3 seconds.
    /// </summary>
    private static readonly (float Degrees, float Seconds)[] s_GuideWobble =
        [(-8, 0.08f), (8, 0.16f), (-8, 0.16f), (8, 0.16f), (-8, 0.16f), (0, 0.08f)];

    /// <summary>The selection and hint highlight.</summary>
    public Skeleton? spine2;
    public Node? LightParticle;

    private Sequence? _sequence;

    /// <param name="needMove">Whether the tile is being dragged. It looks the same either way.</param>
    public void PlaySelectAnim(bool needMove = false) => ShowLooping(spine2, SelectClip);

    public void PlayHintAnim() => ShowLooping(spine2, HintClip);

    public void PlayGuideAnim()
    {
        // Ends a running guide first, so that two sequences don't pull on content and the new one
        // starts from rest.
        StopGuideAnim();
        _sequence = Tweens.Sequence().BoundTo(content).Append(content.TweenLocalPosition(new Vector2(0, GuideLift), GuideLiftSeconds));
        foreach (var (degrees, seconds) in s_GuideWobble)
            _sequence.Append(content.TweenRotation(degrees, seconds));
        _sequence.Append(content.TweenLocalPosition(Vector2.Zero, GuideLiftSeconds)).WithLoops(Tween.Forever);
    }

    public void StopGuideAnim()
    {
        // Without a running guide content is left alone, so another animation keeps its offset.
        if (_sequence is null)
            return;

        _sequence.Kill();
        _sequence = null;
        content.LocalPosition = Vector2.Zero;
        content.LocalRotation = 0;
    }

    public async Task PlayMagnetShakeAnimation()
    {
        LightParticle?.SetActive(true);
        // The pulse swells to 1.2 times the scale found here and returns to it, not to 1.
        Vector2 scale = content.LocalScale;
        Tween shake = content.ShakePosition(new Vector2(MagnetShake, 0), MagnetSeconds, vibrato: 20, randomness: 30);
        Tween pulse = Tweens.Sequence(content)
            .Append(content.TweenScale(scale * MagnetSwell, MagnetSeconds / 2))
            .Append(content.TweenScale(scale, MagnetSeconds / 2).WithEase(Ease.InQuad));
        if (!await Outlasts(shake))
            return;

        // Only the shake is awaited, so the pulse is stopped before the final scale is written.
        pulse.Kill();
        content.LocalPosition = Vector2.Zero;
        content.LocalScale = scale;
        LightParticle?.SetActive(false);
    }

    private static void ShowLooping(Skeleton? skeleton, string clip)
    {
        skeleton?.Node.SetActive(true);
        skeleton?.Play(clip, loop: true);
    }

    private void HideHighlight() => spine2?.Node.SetActive(false);

    /// <summary>On the board the glow lies over the whole layer, or the neighbours drawn later would cut it off.</summary>
    private void RaiseHighlight(bool raised)
    {
        if (spine2?.GetComponent<Canvas>() is not { } glow)
            return;

        glow.OverrideSorting = raised;
        glow.SortingOrder = _order + 1;
    }
}
