/*
 * Tests the bar that holds the picked tiles: where a tile is inserted, how it flies there, how
 * gaps close and how the bar grows. Holder.Place puts the tile into the list at once and returns a
 * task for the flight, so a test can check the order first, let time pass with the rig, and check
 * positions after landing. Gaps close in two steps, Detach and then RefreshLayout. Positions are
 * compared in world space with Slot, which asks the current skin of the holder.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class GameCardHolderTests : TileTest
{
    /// <summary>
    /// The columns are flyGroup, moveGroup, spins and frills; the last turns the jelly and the
    /// trail on together.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Flights => new()
    {
        { 2, 0, false, false },
        { 2, 1, false, false },
        { 2, 2, false, false },
        { 2, 3, false, true },
        { 1, 0, false, false },
        { 0, 0, false, false },
        { 2, 0, true, true },
    };

    /// <summary>
    /// The last value is the expected index: an A placed into A, A, B lands at 2 and pushes B on to
    /// 3, while a C placed into A, B finds no match and goes to the end, also 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { A, B }, A, 1)]
    [InlineData(new[] { A, B }, C, 2)]
    [InlineData(new[] { A, A, B }, A, 2)]
    [InlineData(new[] { A, B, C, D }, 1405, 4)]
    public void A_tile_goes_behind_the_last_of_its_face_and_the_others_make_room(int[] held, int face, int index)
    {
        Array.ForEach(held, other => Table.Hold(other));
        MahjongItem tile = Table.Deal(face);
        Task placing = Holder.Place(tile);
        Assert.Same(tile, Holder.GetItems()[index]);

        Rig.Await(placing);
        AssertAllInTheirSlots();
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Every_flight_ends_upright_in_the_slot_with_the_still_body(int flyGroup, int moveGroup, bool spins, bool frills)
    {
        Switch(new() { FlyGroup = flyGroup, MahjongMoveV2Group = moveGroup, IsMahjongJelly = frills, IsTrailingEffect = frills });
        MahjongItem tile = Table.Deal(A, row: 5, col: 4);
        Task placing = Holder.Place(tile, isManualClick: true, spinEnabled: spins);
        // The flight need not begin in the frame of the call. Waiting for its start makes the time
        // below count from there.
        Rig.RunUntil(() => Holder.IsInPlacementAnimation(tile));
        Rig.RunFor(Holder.flyDuration - 0.02);
        // Just before the end the tile must be near its slot but not yet in it; the lower bound
        // catches a flight that jumps to its goal early.
        Assert.InRange(Vector2.Distance(tile.Node.Position, Slot(0)), 0.01f, 200);
        Assert.Equal(frills, MahjongItem.ActiveTrailItems.Contains(tile));

        Rig.Await(placing);
        // Gives effects that outlast the landing time to finish before the body is checked for
        // rest.
        Rig.RunFor(0.3);
        AssertAllInTheirSlots();
        AssertNear(new Vector2(GameCardHolder.HeldScale), tile.icon.Node.WorldScale);
        Assert.Equal(0, tile.icon.Node.Rotation);
        Assert.True(tile.uiStyle!.image.Enabled);
        Assert.Empty(MahjongItem.ActiveTrailItems);
        Assert.Equal(0, Canvas.OrderOf(tile.content));

        Holder.RestoreItemScale(tile);
        Assert.Equal(new Vector2(TileTable.TileScale), tile.Node.LocalScale);
    }

    [Fact]
    public void Later_trails_are_drawn_above_earlier_tiles_and_the_tutorial_puts_them_out()
    {
        Switch(new() { IsTrailingEffect = true });
        var tiles = Row(0, A, B, C);
        // Not awaited, so the three tiles are in the air together and need different drawing
        // orders.
        tiles.ForEach(tile => Holder.Place(tile).Forget());
        // Each flight takes two orders, the trail below and the tile above: 0 and 1 for the first,
        // 2 and 3 for the second, 4 and 5 for the third. A later trail thus covers an earlier
        // tile.
        Assert.Equal([0, 2, 4], tiles.Select(tile => tile.trailRenderer!.SortingOrder - TileTable.AirOrder));
        Assert.Equal([1, 3, 5], tiles.Select(tile => Canvas.OrderOf(tile.content) - TileTable.AirOrder));

        MahjongItem.AreTrailsMuted = true;
        Holder.Place(Table.Deal(D)).Forget();
        Assert.Empty(MahjongItem.ActiveTrailItems);
    }

    [Fact]
    public void The_gap_of_a_cleared_tile_closes_only_after_the_last_flight_has_landed()
    {
        MahjongItem gone = Table.Hold(A);
        MahjongItem staying = Table.Hold(B);
        Task placing = Holder.Place(Table.Deal(C));
        Holder.Detach(gone);
        Task closing = Holder.RefreshLayout();

        Rig.Await(placing);
        // The new tile has landed, but the tile behind the gap still stands in slot 1; it moves to
        // slot 0 as part of the closing task.
        AssertNear(Slot(1), staying.Node.Position);
        Rig.Await(closing);
        AssertAllInTheirSlots();
    }

    [Fact]
    public void A_failed_flight_does_not_hold_up_the_layout()
    {
        MahjongItem broken = Table.Deal(A);
        // The missing canvas makes Place fail at once. The layout waits for flights, so a failed
        // one must not be left among those it waits for.
        broken.locked!.canvas = null!;
        Assert.True(Holder.Place(broken).IsFaulted);
        Holder.Detach(broken);
        Assert.True(Holder.RefreshLayout(instant: true).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_tile_that_is_dealt_anew_in_mid_flight_stays_on_the_board()
    {
        MahjongItem tile = Table.Deal(A);
        Task placing = Holder.Place(tile);
        Rig.RunFor(0.1);
        // The tile object is reused while its old flight still runs. That flight must end without
        // moving the tile or changing its parent.
        Holder.ResetHolder(4);
        Redeal(tile, B);

        Rig.Await(placing);
        Rig.RunFor(0.5);
        Assert.Same(Table.Board, tile.Node.Parent);
        AssertNear(tile.OriginPosition, tile.Node.Position);
    }

    [Fact]
    public void A_crush_follows_a_partner_that_is_still_sliding()
    {
        MahjongItem gone = Table.Hold(A);
        MahjongItem partner = Table.Hold(B);
        MahjongItem tile = Table.Deal(B);
        // The goal is the partner's node, not a point. The partner slides from slot 1 to slot 0
        // during the flight, and the tile has to arrive at slot 0.
        Task crush = Holder.FlyToPosition(tile, partner.Node);
        Holder.Detach(gone);
        Holder.RefreshLayout().Forget();

        Rig.Await(crush);
        AssertNear(Slot(0), tile.Node.Position);
        Assert.Equal([partner], Holder.GetItems());
    }

    [Fact]
    public void Tiles_that_are_being_cleared_leave_space()
    {
        MahjongItem[] held = [Table.Hold(A), Table.Hold(B), Table.Hold(C), Table.Hold(D)];
        // This tile is not in the holder, so marking it frees nothing and the four held tiles
        // still fill the bar.
        Holder.MarkClearing(Table.Deal(A));
        Assert.False(Holder.HasSpace());

        Holder.MarkClearing(held[0]);
        // A marked tile still counts in Count but no longer in ActiveCount, and the space is
        // judged by the latter.
        Assert.Equal((4, 3, true), (Holder.Count, Holder.ActiveCount, Holder.HasSpace()));
    }

    [Fact]
    public void The_bar_widens_around_its_tiles_and_never_narrows()
    {
        var skin = (NewTileHolder)Holder.GetHolder()!;
        Table.Hold(A);
        // Slots lie 140 apart around 0, and the lines stand halfway between neighbours, so four
        // slots have three lines.
        Assert.Equal([-210, -70, 70, 210], SlotXs());
        Assert.Equal([-140, 0, 140], Shown(skin.lines));

        Rig.Await(Holder.ExpandCapacityWithAnim(5));
        // A smaller capacity than the present 5 is ignored.
        Holder.ExpandCapacity(4);
        Assert.Equal([-280, -140, 0, 140, 280], SlotXs());
        Assert.True(skin.extraFrame!.IsActive);
        AssertAllInTheirSlots();
    }

    [Fact]
    public void With_the_big_font_the_bar_has_plates_and_does_not_grow_with_each_reset()
    {
        Rig.GameData.bigFontTestGroup = 1;
        // Done twice on purpose: a size added to the bar at each Init would show up in the last
        // assertion.
        Holder.Init(4);
        Holder.Init(4);
        var skin = (NewTileHolder)Holder.GetHolder()!;
        Assert.Equal([-225.5f, -80.5f, 64.5f, 209.5f], SlotXs());
        Assert.Equal(SlotXs(), Shown(skin.basePlates));
        Assert.Empty(Shown(skin.lines));
        Assert.Equal(new Vector2(620, 205), skin.Node.Size);
    }

    [Fact]
    public void The_arcs_bend_as_designed_and_keep_on_the_screen()
    {
        // The control point lies at a tenth of the way across and nine tenths of the way down: 30
        // of 300 and 540 of 600.
        AssertNear(new Vector2(30, -540), MahjongHolderAnimation.CreateLArc(default, new Vector2(300, -600)).Control);
        // The steep arc stays at a hundredth of the way across, 3 of 300. Its share of the way
        // down shrinks with the height, from 504 of 600 to 39 of 100.
        AssertNear(new Vector2(3, -504), MahjongHolderAnimation.CreateLArcSteep(default, new Vector2(300, -600)).Control);
        AssertNear(new Vector2(3, -39), MahjongHolderAnimation.CreateLArcSteep(default, new Vector2(300, -100)).Control);
        // The straight middle would be (0, 300), so the arc swings out 130 to the left.
        AssertNear(new Vector2(-130, 300), MahjongHolderAnimation.CreateSideArc(Table.Air, default, new Vector2(0, 600)).At(0.5f));
        AssertNear(new Vector2(-440, 0), MahjongHolderAnimation.CreateSideArc(Table.Air, new Vector2(-500, 0), default).At(0.5f));
        Assert.Equal(0.41375f, MahjongHolderAnimation.EvaluateArcTiming(0.5f), tolerance: 1e-5f);
    }

    [Fact]
    public void A_flight_of_no_time_ends_at_once()
    {
        Node node = Table.Deal(A).Node;
        Assert.True(MahjongHolderAnimation.PlayFlyAnimGroupBNoSpine(node, new Vector2(5, 6), 0, Vector2.One).IsCompleted);
        AssertNear(new Vector2(5, 6), node.Position);
    }

    /// <summary>
    /// Skips inactive children, as the skin may keep parts it does not show.
    /// </summary>
    private static IEnumerable<float> Shown(Node? parent) =>
        parent!.Children.Where(node => node.IsActive).Select(node => node.LocalPosition.X);

    private IEnumerable<float> SlotXs() => Enumerable.Range(0, Holder.Capacity).Select(index => Slot(index).X);

    private Vector2 Slot(int index) => Holder.HolderRoot.ToWorld(Holder.GetHolder()!.GetTileLocalPos(index));

    private void AssertAllInTheirSlots() => Assert.All(Holder.GetItems(), (tile, index) => AssertNear(Slot(index), tile.Node.Position));
}
