/*
 * Runs a magnet elimination from the wand to the last collected pair. ExecuteMagnetElimination
 * guards the run with the touch mask and PullWithWand plays the steps: wand, stars, then
 * LiftShakeAndCollect. After each wait StillInPlayAfter asks whether the board is still the one in
 * play, and the steps stop if it is not. The streak stars share TilesToPull, LiftShakeAndCollect
 * and FlyStar, so a change to these affects both.
 */
namespace MainGame;

// Stages the magnet: a wand sends stars to the chosen tiles, which rise, shake and fly into the holder.
public sealed partial class GamePanel
{
    private const string StarEffect = "eff_Fly_P1";
    private const int WandSortOrder = 1000;
    /// <summary>
    /// Longer than the strike and the star flight together (about 0.93 + 0.3 seconds), so the wand
    /// is still there when its tip is read.
    /// </summary>
    private const float WandLifeTime = 2.3f;
    private const float WandStrikeSeconds = 0.9333333f;
    private const int WandTipDepth = 4;
    private const float MagnetFlyDuration = 0.3f;
    private const float StarLingerSeconds = 0.1f;
    private const float MagnetShakeWait = 0.1f;
    private const float MagnetPairDelay = 0.05f;

    /// <summary>False once the level is being left or dealt anew, when an elimination must let go of its tiles.</summary>
    private bool IsBoardInPlay => IsAlive && GameBoard is { IsAlive: true, IsReady: true };

    /// <summary>
    /// A failure is logged and not passed on, so the awaiting caller continues either way. The mask
    /// and m_IsUsingProp are lowered on every way out once the mask is up; the flag is not raised
    /// here, but before the board is asked for the magnet, as in UseFlyingItem.
    /// </summary>
    public async Task ExecuteMagnetElimination(List<TilePair> pairs)
    {
        if (pairs.Count == 0)
            return;

        ShowTouchMask();
        try
        {
            await PullWithWand(pairs);
        }
        catch (Exception failure)
        {
            EngineLog.Warning("[Magnet] ExecuteMagnetElimination exception: " + failure.Message);
        }
        finally
        {
            HideTouchMask();
            m_IsUsingProp = false;
        }
    }

    /// <summary>
    /// Follows the first child four levels down, so the wand effect must keep that nesting; a
    /// missing child would throw and end the elimination.
    /// </summary>
    private static Vector2 TipOf(Node wand)
    {
        Node tip = wand;
        for (int depth = 0; depth < WandTipDepth; depth++)
            tip = tip.Children[0];
        return tip.Position;
    }

    private async Task PullWithWand(List<TilePair> pairs)
    {
        List<MahjongItem> tiles = TilesToPull(pairs);
        if (tiles.Count == 0)
            return;

        AudioHelper.S.PlaySoundShoot("MagicWand");
        Node? wand = ShowEffect("eff_magic", effectRoot.Node.Position, WandLifeTime, WandSortOrder);
        if (!await StillInPlayAfter(Wait.Seconds(WandStrikeSeconds)))
            return;
        // Without a living wand the stars are left out, but the tiles are still lifted and
        // collected.
        if (wand is { IsAlive: true } && !await StillInPlayAfter(PlayMagnetFlyEffects(TipOf(wand), tiles)))
            return;

        // Each pair is filtered again when its turn comes, since a tile may have merged or reached
        // the holder during the animations.
        await LiftShakeAndCollect(tiles, pairs, MagnetShakeWait, MagnetPairDelay, pair => Task.WhenAll(
            TilesToPull([pair]).Select(tile => GameBoard.ForceMagnetCollect(tile, autoMatch: true, sendCollectedEvent: true))));
    }

    private List<MahjongItem> TilesToPull(IEnumerable<TilePair> pairs) =>
        [.. pairs.SelectMany(pair => new[] { pair.First, pair.Second }).Where(tile => !tile.Merged && !GameBoard.IsInHolder(tile))];

    /// <summary>The pairs set out <paramref name="pairDelay"/> apart, so their flights overlap.</summary>
    private async Task LiftShakeAndCollect(
        List<MahjongItem> tiles, List<TilePair> pairs, float shakeWait, float pairDelay, Func<TilePair, Task> collect)
    {
        // Disposed on every way out, which puts tiles that never flew back into their cells.
        using var layer = CreateMagnetLayer(tiles);
        if (!await StillInPlayAfter(Task.WhenAll(tiles.Select(tile => tile.PlayMagnetShakeAnimation())))
            || !await StillInPlayAfter(Wait.Seconds(shakeWait)))
        {
            return;
        }

        List<Task> collections = [];
        foreach (TilePair pair in pairs)
        {
            // The first pair starts at once, the others follow: with a delay of 0.05, three pairs
            // start after 0, 0.05 and 0.1 seconds, plus any frame rounding. If the board goes out
            // of play, the pairs not yet started are dropped.
            if (collections.Count > 0 && !await StillInPlayAfter(Wait.Seconds(pairDelay)))
                break;
            collections.Add(collect(pair));
        }

        // The layer must outlive the flights already begun, so they are awaited even after a
        // break.
        await Task.WhenAll(collections);
    }

    /// <summary>
    /// Tiles inactive on the board are not lifted into the layer, though they still shake and are
    /// collected.
    /// </summary>
    private MagnetLayer CreateMagnetLayer(List<MahjongItem> tiles) => new(GameBoard, tiles.Where(tile => !tile.IsInactiveOnBoard()));

    private Task PlayMagnetFlyEffects(Vector2 magnetPos, List<MahjongItem> items) =>
        Task.WhenAll(items.Select(item => PlaySingleMagnetFlyEffect(magnetPos, item.Node.Position, MagnetFlyDuration)));

    private Task PlaySingleMagnetFlyEffect(Vector2 startPos, Vector2 endPos, float duration) =>
        FlyStar(startPos, StarPaths.Magnet(startPos, endPos), duration);

    private Task FlyStar(Vector2 startPos, Vector2[] path, float duration)
    {
        Node? star = ShowEffect(StarEffect, startPos, duration + StarLingerSeconds);
        // A missing effect or an empty path counts as a finished flight, so one absent star does
        // not hold up the rest.
        return star is null || path.Length == 0 ? Task.CompletedTask : star.TweenPath(path, duration).WithEase(Ease.Linear).AsTask();
    }

    private async Task<bool> StillInPlayAfter(Task wait)
    {
        await wait;
        return IsBoardInPlay;
    }
}
