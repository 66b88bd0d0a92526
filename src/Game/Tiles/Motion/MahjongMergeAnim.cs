/*
 * Runs the merge of two tiles from adoption to their return. The public Play methods differ only
 * in the Choreography they choose and in what they pass on; they meet in the private Play, which
 * centres this node between the tiles, adopts them, turns and moves them, fires the Impact and
 * cleans up. Each wait in it goes through Step, which stops the run if this object or a tile's
 * current use has ended. An instance serves a single run, since its node is destroyed at the end.
 */
namespace MainGame;

/// <summary>
/// The meeting of one pair. It adopts both tiles, moves them, reports the impact, gives them back to their pool and destroys itself.
/// Each run answers where the tiles met; it is cancelled when this object is destroyed or a tile is dealt anew.
/// </summary>
public sealed class MahjongMergeAnim : Component
{
    private const string DefaultSound = "mahjong_match_2";
    private const float LingerSeconds = 0.15f;

    private enum Choreography
    {
        InPlace,
        BothSwing,
        RightSwings,
        LastPairLeaps,
        LastPairDives,
    }

    public static string? GetSkinMergeSound() => TileSkin.Of(GameVersionMgr.S.GetMahjongSkinGroup()).MergeSound;

    /// <param name="callback">Is told the world position of the impact.</param>
    /// <param name="useSingleTail">Only the right tile moves, onto the left one.</param>
    public Task<Vector2> PlayMergeAnim(
        MahjongItem? item1,
        MahjongItem? item2,
        int order,
        bool perfect,
        Action? comboCallback,
        Action<Vector2>? callback,
        string? mergeSoundOverride = null,
        bool useSingleTail = false,
        bool skipMovement = false)
    {
        if (item1 is null || item2 is null)
            return GiveUp($"PlayMergeAnim - item is null, item1:{item1}, item2:{item2}");

        // Skipping the movement wins over the single tail when both are asked for.
        var choreography = skipMovement ? Choreography.InPlace : useSingleTail ? Choreography.RightSwings : Choreography.BothSwing;
        return Play(item1, item2, order, choreography, new Impact(callback, mergeSoundOverride, comboCallback), perfect);
    }

    public Task<Vector2> PlayCrushMergeAnim(
        MahjongItem? item1, MahjongItem? item2, int order, bool perfect, Action? comboCallback, Action<Vector2>? callback,
        string? mergeSoundOverride = null) => item1 is null || item2 is null
        ? GiveUp($"PlayCrushMergeAnim - item is null, item1:{item1}, item2:{item2}")
        : Play(item1, item2, order, Choreography.InPlace, new Impact(callback, mergeSoundOverride, comboCallback), perfect);

    /// <summary>
    /// Takes no perfect flag, because only the swinging choreographies use it in Move.
    /// </summary>
    public Task<Vector2> PlayLastPairMergeAnim(
        MahjongItem? item1, MahjongItem? item2, int order, Action? comboCallback, Action<Vector2>? callback,
        string? mergeSoundOverride = null) => item1 is null || item2 is null
        ? GiveUp("PlayLastPairMergeAnim - item is null")
        : Play(item1, item2, order, Choreography.LastPairLeaps, new Impact(callback, mergeSoundOverride, comboCallback));

    public Task<Vector2> PlayLastPairMergeDownAnim(
        MahjongItem? item1, MahjongItem? item2, int order, Action? comboCallback, Action<Vector2>? callback,
        string? mergeSoundOverride = null) => item1 is null || item2 is null
        ? GiveUp("PlayLastPairMergeDownAnim - item is null")
        : Play(item1, item2, order, Choreography.LastPairDives, new Impact(callback, mergeSoundOverride, comboCallback));

    public void InitPosition(MahjongItem item1, MahjongItem item2) => Node.Position = (item1.Node.Position + item2.Node.Position) / 2;

    /// <summary>Adopts the tiles. When they lie one above the other, the first counts as the left one.</summary>
    public (MahjongItem Left, MahjongItem Right, Vector2 Center) InitMahjong(MahjongItem item1, MahjongItem item2, int order)
    {
        foreach (MahjongItem tile in (MahjongItem[])[item1, item2])
        {
            // A flight still running would go on pulling the tile towards its old goal after the
            // adoption.
            tile.Node.KillTweens();
            tile.Node.SetParent(Node, keepWorld: true);
            tile.UpdateMoveOrder(order);
        }

        Vector2 first = item1.Node.LocalPosition;
        Vector2 second = item2.Node.LocalPosition;
        // Ordered by X within this node: item1 at 40 and item2 at -40 makes item2 the left one.
        // The tolerance keeps tiny differences from swapping two tiles of one column.
        var (left, right) = first.X > second.X && !Maths.Approximately(first.X, second.X) ? (item2, item1) : (item1, item2);
        left.Node.SiblingIndex = 0;
        right.Node.SiblingIndex = 1;
        // The centre is in local space, like the tile positions that the moves work with; the
        // impact reports a world position instead.
        return (left, right, (first + second) / 2);
    }

    private static Task Move(Choreography choreography, MahjongItem left, MahjongItem right, Vector2 center, bool perfect)
    {
        switch (choreography)
        {
            case Choreography.BothSwing:
                // Only the right tile's swing is awaited, so it alone decides when the impact
                // comes.
                left.PlayMergeMoveAnim(left: true, center, perfect).Forget();
                return right.PlayMergeMoveAnim(left: false, center, perfect);
            case Choreography.RightSwings:
                return right.PlayMergeMoveAnimToTarget(left.Node.LocalPosition, perfect);
            case Choreography.LastPairLeaps or Choreography.LastPairDives:
                return LastPairFlourish.Play(left, right, dives: choreography == Choreography.LastPairDives);
            default:
                return Task.CompletedTask;
        }
    }

    [Template(nameof(MahjongMergeAnim))]
    private static Node Build() => Kit.Group("").With(new MahjongMergeAnim());

    /// <summary>
    /// The caller gets this node's position as an ordinary result, not an exception, and neither
    /// the impact nor the combo callback is called.
    /// </summary>
    private Task<Vector2> GiveUp(string reason)
    {
        EngineLog.Error($"[MahjongMergeAnim] {reason}");
        Node.Destroy();
        return Task.FromResult(Node.Position);
    }

    private async Task<Vector2> Play(
        MahjongItem item1, MahjongItem item2, int order, Choreography choreography, Impact impact, bool perfect = false)
    {
        // The node must be in place before it adopts the tiles, because moving it afterwards would
        // drag them along.
        InitPosition(item1, item2);
        var (left, right, center) = InitMahjong(item1, item2, order);
        // Noted before the first wait, so that Step can tell a tile that has been dealt anew from
        // the one adopted here: (3, 7) turning into (4, 7) ends the run.
        var generations = (left.Generation, right.Generation);

        // The turns run one after the other, and the merge look comes only when both are done.
        await Step(left.ShowTurn());
        await Step(right.ShowTurn());
        left.ShowMergeState();
        right.ShowMergeState();
        await Step(Move(choreography, left, right, center, perfect));

        impact.Report?.Invoke(Node.Position);
        // The caller's sound comes first, then the skin's, then the default.
        AudioHelper.S.PlaySoundShoot(impact.Sound ?? GetSkinMergeSound() ?? DefaultSound);
        left.HideEndLight();
        right.HideEndLight();
        // The hiding is not awaited; the linger below gives it 0.15 s to show before the tiles are
        // handed back.
        left.PlayMergeHideAnim().Forget();
        right.PlayMergeHideAnim().Forget();
        impact.Combo?.Invoke();
        await Step(Wait.Seconds(LingerSeconds, DestroyToken));

        // The tiles have to leave before the node goes, since destroying a node takes its children
        // with it.
        left.DoDestroy();
        right.DoDestroy();
        Node.Destroy();
        return Node.Position;

        async Task Step(Task step)
        {
            await step;
            // Comes before the look at the tiles: once this object is destroyed, there is nothing
            // left here to clean up.
            DestroyToken.ThrowIfCancellationRequested();
            if (generations == (left.Generation, right.Generation))
                return;

            // A restart has taken at least one tile back. The other must not be destroyed with this object.
            foreach (MahjongItem orphan in GetComponentsInChildren<MahjongItem>(includeInactive: true))
                orphan.DoDestroy();
            Node.Destroy();
            // Throwing, rather than returning, keeps Play from going on to its next step, and
            // makes the caller's task end as cancelled. A run stopped before the impact therefore
            // calls no callback.
            throw new OperationCanceledException();
        }
    }

    private sealed record Impact(Action<Vector2>? Report, string? Sound, Action? Combo);
}
