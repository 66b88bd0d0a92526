/*
 * Plays the two scenes of the streak star. In the intro an icon pops up, sends a star to each of
 * two tiles and turns them into streak-star tiles; in the elimination, stars fly from the merge
 * point to the tiles of the given pairs, which are then lifted and collected by the steps shared
 * with the magnet. Both hold m_IsUsingProp up while they run, and log a failure without passing it
 * on.
 */
namespace MainGame;

// Stages the streak-star pair: how two tiles become stars, and the pairs that their merge clears.
public sealed partial class GamePanel
{
    private const string StreakStarIconTemplate = "HomePanel_StreakStar";
    private const float StreakStarFlyDuration = 0.5f;
    private const float StreakStarShakeWait = 0.4f;
    private const float StreakStarPairDelay = 0.15f;
    private const float IntroIconDuration = 0.5f;
    private const float IntroSkeletalToRayDelay = 0.8f;
    private const float IntroCardPopUpDuration = 0.15f;
    private const float IntroCardPopDownDuration = 0.15f;
    private const float IntroCardPopScaleFactor = 1.2f;
    private const float IntroIconFadeOutDuration = 0.3f;
    private const float IntroTailWait = 0.5f;

    /// <summary>
    /// Takes about 2.6 seconds when nothing interrupts it. If the icon template is missing, the
    /// tiles are not turned either, because that happens inside SendStarsFrom.
    /// </summary>
    public async Task PlayStreakStarIntroAnim(Vector2 iconPos, MahjongItem target1, MahjongItem target2)
    {
        m_IsUsingProp = true;
        ResLoader loader = ResLoader.Allocate("StreakStarIntro");
        Node? icon = null;
        try
        {
            icon = loader.LoadSync<Node>(StreakStarIconTemplate)?.Clone(effectRoot.Node);
            if (icon is null)
                EngineLog.Warning($"[StreakStar] The icon template {StreakStarIconTemplate} is missing");
            else
                await SendStarsFrom(icon, iconPos, [target1, target2]);
        }
        catch (Exception failure)
        {
            EngineLog.Warning("[StreakStar] PlayStreakStarIntroAnim exception: " + failure.Message);
        }
        finally
        {
            // The icon is a clone of a template from the loader, so it goes at once, before the
            // loader is given back.
            icon?.DestroyNow();
            loader.Recycle2Cache();
            m_IsUsingProp = false;
        }
    }

    public async Task ExecuteStreakStarElimination(List<TilePair> pairs, Vector2 mergePos)
    {
        if (pairs.Count == 0)
            return;

        m_IsUsingProp = true;
        try
        {
            List<MahjongItem> targets = TilesToPull(pairs);
            // Happens when the tiles of the pairs have all merged or lie in the holder; the
            // finally block still lowers the flag.
            if (targets.Count == 0)
                return;

            AudioHelper.S.PlaySoundShoot("sfx_streak_reward_tile_burst");
            // The tiles are touched only after the last star has landed, and only if the board is
            // still in play.
            if (await StillInPlayAfter(PlayStreakStarFlyEffects(mergePos, targets)))
                await LiftShakeAndCollect(targets, pairs, StreakStarShakeWait, StreakStarPairDelay, CollectStreakStarPair);
        }
        catch (Exception failure)
        {
            EngineLog.Warning("[StreakStar] ExecuteStreakStarElimination exception: " + failure.Message);
        }
        finally
        {
            m_IsUsingProp = false;
        }
    }

    private static async Task PlayStreakStarCardPopScale(MahjongItem target)
    {
        Node content = target.content;
        // The pop is relative to the scale found here: a tile at 0.5 grows to 0.6 and returns to
        // 0.5.
        Vector2 scale = content.LocalScale;
        await content.TweenScale(scale * IntroCardPopScaleFactor, IntroCardPopUpDuration).WithEase(Ease.OutQuad).AsTask();
        // The content may have been destroyed during the first half, and must not be tweened again
        // then.
        if (!content.IsAlive)
            return;

        await content.TweenScale(scale, IntroCardPopDownDuration).WithEase(Ease.InQuad).AsTask();
        content.LocalScale = scale;
    }

    private async Task SendStarsFrom(Node icon, Vector2 iconPos, MahjongItem[] targets)
    {
        // The tiles are pooled: one that was given back meanwhile belongs to another board.
        int[] generations = [.. targets.Select(tile => tile.Generation)];
        HomePanel_StreakStar? star = icon.GetComponent<HomePanel_StreakStar>();
        star?.Init(false, null);
        CanvasGroup fade = icon.GetOrAddComponent<CanvasGroup>();
        icon.Position = iconPos;
        icon.SetScale(0);
        fade.Alpha = 0;
        // The icon is fully opaque after 0.25 seconds, halfway through its growth.
        fade.TweenAlpha(1, IntroIconDuration / 2);
        await icon.TweenScale(1, IntroIconDuration).WithEase(Ease.OutBack).AsTask();
        // These checks ask only whether the screen is alive. A board dealt anew in the meantime is
        // caught by the generations, before a tile is changed.
        if (!IsAlive)
            return;

        star?.PlayIntroAnim();
        await Wait.Seconds(IntroSkeletalToRayDelay);
        if (!IsAlive)
            return;

        AudioHelper.S.PlaySoundShoot("sound_flyreward");
        // Uses the even bow of the magnet, slowed to 0.5 seconds, and not the jittered swing of
        // the elimination.
        await Task.WhenAll(targets.Select(tile => PlaySingleMagnetFlyEffect(iconPos, tile.Node.Position, StreakStarFlyDuration)));
        if (!IsAlive)
            return;

        // Each tile is judged by itself, so one that was reused or has merged is skipped while the
        // other still turns.
        foreach (MahjongItem tile in targets.Where((tile, index) => tile.Generation == generations[index] && !tile.Merged))
        {
            tile.SetStreakStarCard();
            // Not awaited, so both tiles pop together; the wait below covers the 0.15 seconds up
            // and 0.15 down.
            PlayStreakStarCardPopScale(tile).Forget();
        }

        await Wait.Seconds(IntroCardPopUpDuration + IntroCardPopDownDuration);
        if (!IsAlive)
            return;

        fade.TweenAlpha(0, IntroIconFadeOutDuration);
        icon.TweenScale(0, IntroIconFadeOutDuration);
        // The fade takes 0.3 of these 0.5 seconds, so the icon is gone from view before the caller
        // destroys it.
        await Wait.Seconds(IntroTailWait);
    }

    private Task PlayStreakStarFlyEffects(Vector2 startPos, List<MahjongItem> items) =>
        Task.WhenAll(items.Select(item => PlayStreakStarSingleFlyEffect(startPos, item.Node.Position, StreakStarFlyDuration)));

    /// <summary>
    /// The screen height limits how far the curve lifts: at 1920, a bend adds at most 480. A tile
    /// closer than 0.001 gets an empty path, and its star counts as landed at once.
    /// </summary>
    private Task PlayStreakStarSingleFlyEffect(Vector2 startPos, Vector2 endPos, float duration) =>
        FlyStar(startPos, StarPaths.StreakStar(startPos, endPos, Screen.Size.Y), duration);

    /// <summary>
    /// Collects both tiles or neither. A tile in the holder got no star and no shake, but its pair
    /// is still collected here, whereas the magnet leaves such a tile out.
    /// </summary>
    private Task CollectStreakStarPair(TilePair pair) =>
        pair.First.Merged || pair.Second.Merged ? Task.CompletedTask : GameBoard.ForceStreakStarCollectPair(pair.First, pair.Second);
}
