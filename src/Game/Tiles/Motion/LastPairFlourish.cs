/*
 * Animates both tiles in the local space of the parent they share, which MahjongMergeAnim arranges
 * before it calls Play. The left tile ends at the height it started from, so the right one can aim
 * at the position read at the start. The task ends when both sequences have ended.
 */
namespace MainGame;

/// <summary>The merge of a level's last pair: the left tile somersaults, and the right one winds up and strikes as it lands.</summary>
internal static class LastPairFlourish
{
    private const float GlowSeconds = 0.2f;
    private const float Crouch = 80;
    private const float CrouchSeconds = 0.067f;
    private const float LeapHeight = 188;
    private const float DiveDepth = 300;
    private const float OutSeconds = 0.233f;
    private const float BackSeconds = 0.167f;
    private const float TurnSeconds = 0.4f;
    private const float WindUpDelay = 0.133f;
    private const float WindUp = 140;
    private const float WindUpSeconds = 0.1f;
    private const float StrikeSeconds = 0.233f;
    private const float StrikeOvershoot = 1.5f;
    private const float Stretch = 1.2f;

    public static Task Play(MahjongItem left, MahjongItem right, bool dives)
    {
        foreach (MahjongItem tile in (MahjongItem[])[left, right])
        {
            // Finishes running content tweens first, because Strike takes the content's present
            // scale as the one to return to; a half-done squish would otherwise become permanent.
            tile.content.KillTweens(complete: true);
            tile.endLightCanvas?.Node.SetActive(true);
            tile.endLightCanvas?.TweenAlpha(1, GlowSeconds);
        }

        return Task.WhenAll(Somersault(left.Node, dives).AsTask(), Strike(right, left.Node.LocalPosition).AsTask());
    }

    private static Sequence Somersault(Node tile, bool dives)
    {
        float rest = tile.LocalPosition.Y;
        Sequence track = Tweens.Sequence(tile);
        if (!dives)
            track.Append(tile.TweenLocalY(rest - Crouch, CrouchSeconds).WithEase(Ease.InQuad));

        // The turn ends with the fall: a leap takes 0.067 + 0.233 + 0.167 = 0.467 s, and its turn
        // runs from 0.067 s for 0.4 s. A dive has no crouch, so fall and turn both end at 0.4 s.
        return track
            .Append(tile.TweenLocalY(dives ? rest - DiveDepth : rest + LeapHeight, OutSeconds))
            .Append(tile.TweenLocalY(rest, BackSeconds).WithEase(Ease.InQuad))
            .Insert(dives ? 0 : CrouchSeconds, tile.TweenSpin(-360, TurnSeconds).WithEase(Ease.InOutQuad));
    }

    private static Sequence Strike(MahjongItem tile, Vector2 target)
    {
        Vector2 scale = tile.content.LocalScale;
        tile.content.LocalScale = scale.WithX(scale.X * Stretch);
        // The strike lands after 0.133 + 0.1 + 0.233 = 0.466 s, together with the end of a leap.
        return Tweens.Sequence(tile.Node)
            .AppendInterval(WindUpDelay)
            .Append(tile.Node.TweenLocalX(tile.Node.LocalPosition.X + WindUp, WindUpSeconds))
            .Append(tile.Node.TweenLocalPosition(target, StrikeSeconds).WithEase(Ease.InBack, StrikeOvershoot))
            .Join(tile.content.TweenScale(scale, StrikeSeconds));
    }
}
