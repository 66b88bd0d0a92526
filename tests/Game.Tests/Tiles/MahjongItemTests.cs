/*
 * Tests a single tile on the board: when it is blocked or covered, how it answers taps and drags,
 * how it turns and changes its face, and how its animations end. Tests deal tiles from Table, join
 * them with Link where neighbours matter, start an action and move time on through the rig.
 * Blocking is stored state, so after a neighbour goes UpdateBlockState has to run before the
 * result is read. Many actions return tasks that may overlap; several tests start one while
 * another is under way, or deal the tile anew.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class MahjongItemTests : TileTest
{
    [Fact]
    public void A_tile_is_freed_when_its_cover_and_one_of_its_sides_have_gone()
    {
        var row = Row(0, A, B, C);
        MahjongItem middle = row[1];
        MahjongItem cover = Table.Deal(D, row: 1, col: 3, layer: 2);
        Link([.. row, cover]);
        // Both neighbours are present, yet the sides read as unlocked while the tile is covered.
        // They count once the cover has gone, as the next state shows.
        Assert.Equal((true, false, false, false), State());

        cover.SetHolderState(true);
        Assert.Equal((false, true, true, false), State());
        Assert.False(cover.Touchable);

        // The left neighbour leaves the board, and one open side is enough to free the tile
        // although the right one stays locked.
        row[0].UpdateMergeState();
        Assert.Equal((false, false, true, true), State());

        (bool Top, bool Left, bool Right, bool Free) State()
        {
            // Refreshes the stored locks first; without it the values would be those from before
            // the neighbour went.
            middle.UpdateBlockState();
            return (middle.LockedTop, middle.IsLockedLeft(), middle.IsLockedRight(), middle.Touchable);
        }
    }

    /// <summary>
    /// The numbers are pairs of cell offsets for the tiles above. A tile is two cells wide and
    /// high, so offset 0, 1 hides one half, and 0, 1 with 0, -1 hides both. Of four diagonal
    /// neighbours each hides a quarter, which is why three of them are not enough.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1, 0, -1)]
    [InlineData(true, 1, 0, -1, 0)]
    [InlineData(false, 1, 1, 1, -1, -1, 1)]
    [InlineData(true, 1, 1, 1, -1, -1, 1, -1, -1)]
    public void A_tile_is_covered_only_when_all_of_it_is_hidden(bool covered, params int[] cellsAbove)
    {
        MahjongItem tile = Table.Deal(A);
        Link([tile, .. cellsAbove.Chunk(2).Select(cell => Table.Deal(B, cell[0], cell[1], layer: 1))]);
        Assert.Equal(covered, tile.IsCovered());
    }

    [Fact]
    public void A_covered_tile_lies_in_shade_until_it_is_uncovered_lifted_or_dealt_anew()
    {
        // The columns are 4 apart, so the three pairs do not touch and each lower tile is hidden
        // by its own upper one.
        MahjongItem[] below = [Table.Deal(A, col: 0), Table.Deal(B, col: 4), Table.Deal(C, col: 8)];
        MahjongItem[] above = [.. below.Select(tile => Table.Deal(D, col: tile.Col, layer: 1))];
        Link([.. below, .. above]);
        Rig.RunFor(0.5);
        Assert.All(below, tile => Assert.True(tile.shade!.Alpha > 0));
        Assert.All(above, tile => Assert.Equal(0, tile.shade!.Alpha));

        // Three ways out of the shade, one for each pair: the cover is lifted, the covered tile
        // itself is raised, and the tile is dealt anew.
        above[0].SetHolderState(true);
        below[0].UpdateBlockState();
        below[1].UpdateMoveOrder(BoardOrders.AboveTiles);
        Redeal(below[2], A);
        Rig.RunFor(0.5);
        Assert.All(below, tile => Assert.Equal(0, tile.shade!.Alpha));
    }

    [Fact]
    public void A_blocked_tap_darkens_the_tile_and_rattles_its_locks_until_it_is_free()
    {
        var row = Row(0, A, B, C);
        MahjongItem tile = row[1];
        tile.ShowLockedState();
        // Long enough for the darkening to finish, short enough to find the locks still showing.
        Rig.RunFor(0.3);
        Assert.False(tile.IsDeduction());
        Assert.Equal(0.5f, tile.mask!.Alpha);
        Assert.All(tile.locked!.locks, padlock => Assert.True(padlock.IsActiveAndEnabled));
        Assert.Contains("mahjong_deselect_sd", Audio.Played);

        // Allowing play again does not clear the mask of a blocked tile: the shake and the locks
        // end, but the alpha stays 0.5 until a side is free.
        tile.UpdatePlayableHighlightMask(true);
        Rig.RunFor(1);
        Assert.Equal(0.5f, tile.mask.Alpha);
        Assert.True(tile.IsDeduction());
        Assert.Equal(Vector2.Zero, tile.content.LocalPosition);
        Assert.DoesNotContain(tile.locked.locks, padlock => padlock.IsActiveAndEnabled);

        row[2].UpdateMergeState();
        tile.UpdateBlockState();
        Assert.Equal(0, tile.mask.Alpha);
    }

    [Fact]
    public void In_the_shake_group_only_the_tiles_right_above_shake_along()
    {
        Switch(new() { IsMahjongShakeTestGroup = true });
        var stack = Link([.. Enumerable.Range(0, 3).Select(layer => Table.Deal(A, layer: layer))]);
        stack[0].ShowLockedState();
        // Stops in the middle of the shake, when a shaking tile is off its centre. The tile two
        // layers up has to stay still.
        Rig.RunFor(0.04);
        Assert.Equal([true, true, false], stack.Select(tile => tile.content.LocalPosition.X != 0));

        stack[0].RemoveLockAnim();
        // One frame is enough, as the removal puts the tiles back without an animation of its own.
        Rig.Step();
        Assert.All(stack, tile => Assert.Equal(Vector2.Zero, tile.content.LocalPosition));
    }

    [Fact]
    public void A_blocked_tile_that_is_dimmed_as_it_enters_does_not_stay_black()
    {
        var row = Row(0, A, B, C);
        row[1].Init(B, 0, 2, 0, 0, TileTable.BoardOrder, false, 1, TileTable.AirOrder);
        // The dimming starts while the entry begun by Init is still running, so both work on the
        // tile at once; the highlight's alpha has to be the one that remains.
        Link(row)[1].UpdatePlayableHighlightMask(true);
        Rig.RunFor(0.5);
        Assert.Equal(MahjongItem.PlayableHighlightMaskAlpha, row[1].mask!.Alpha);
    }

    /// <summary>
    /// The last value is how far the tile follows. With the new drag, 50 is still a tap and the
    /// tile does not move, and 56 is a drag. With the old one the tile already follows at 64, but
    /// the release does not count as a drag there; at 120 it does.
    /// </summary>
    [Theory]
    [InlineData(true, 50, false, 0)]
    [InlineData(true, 56, true, 56)]
    [InlineData(false, 64, false, 64)]
    [InlineData(false, 120, true, 120)]
    public void A_press_becomes_a_drag_beyond_the_threshold(bool newDrag, float distance, bool dragged, float followed)
    {
        Switch(new() { IsNewDrag = newDrag });
        MahjongItem tile = Table.Deal(A);
        List<bool> releases = [];
        // The tile does not follow the pointer by itself; the handler of the press has to switch
        // the following on.
        tile.OnTouchMahjongStart = pressed => pressed.UpdateTouchMove(true);
        tile.OnTouchMahjongEnd = (_, moved) => releases.Add(moved);

        Rig.Headless.Drag(new Vector2(20, 30), new Vector2(20 + distance, 30), frames: 8);
        Assert.Equal([dragged], releases);
        AssertNear(new Vector2(followed, 0), tile.Node.Position);
        // The release ends the movement but leaves the tile where it was dropped; returning it is
        // the separate call below.
        Assert.False(tile.TouchMove || tile.IsMoving());

        Rig.Await(tile.BackToOrigin());
        AssertNear(Vector2.Zero, tile.Node.Position);
    }

    [Fact]
    public void A_tile_that_slides_back_finds_its_cell_on_a_board_that_zooms_meanwhile()
    {
        MahjongItem tile = Table.Deal(A, row: 2, col: 3);
        // Taken in the board's own space, because the zoom changes the world position of the cell
        // while the tile slides.
        Vector2 cell = tile.Node.LocalPosition;
        tile.Node.LocalPosition += new Vector2(80, 40);
        Table.Board.TweenScale(1.3f, 0.4f);
        Rig.Await(tile.BackToOrigin());
        AssertNear(cell, tile.Node.LocalPosition);
    }

    [Fact]
    public void A_held_tile_reports_only_the_holder_tap_and_a_turning_tile_nothing()
    {
        List<string> calls = [];
        MahjongItem held = Table.Hold(A);
        MahjongItem turning = Table.Deal(B, isBack: true);
        foreach (MahjongItem tile in (MahjongItem[])[held, turning])
        {
            tile.OnTouchMahjongStart = _ => calls.Add("start");
            tile.OnHolderClick = _ => calls.Add("holder");
        }

        // Called after the handlers are set: it must leave the holder's handler in place, since
        // the click below still has to report it.
        held.CleanEvents();
        // Not awaited, so the click comes in the middle of the turn and must be ignored.
        turning.OpenCover().Forget();
        Rig.Click(turning);
        Rig.Click(held);
        Assert.Equal(["holder"], calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Turns_of_one_tile_run_one_after_the_other(bool newFlip, bool raised)
    {
        Switch(new() { IsNewFlipEffect = newFlip, IsNewHiddenMahjongAnim = raised });
        MahjongItem tile = Table.Deal(A, isBack: true);
        Task opening = tile.OpenCover();
        // Asked for before the opening has run. It has to queue behind it, so the back is hidden
        // when the first task ends and shown again after the second.
        Task closing = tile.CloseCover();

        Rig.Await(opening);
        Assert.False(tile.back.IsActive);
        // In the raised group the tile stays above the board once open and comes down when it is
        // closed again.
        Assert.Equal(raised ? TileTable.AirOrder : TileTable.BoardOrder, Canvas.OrderOf(tile.Node));

        Rig.Await(closing);
        Assert.True(tile.back.IsActive);
        Assert.Equal(TileTable.BoardOrder, Canvas.OrderOf(tile.Node));
        AssertNear(new Vector2(TileTable.TileScale), tile.content.WorldScale);
    }

    [Fact]
    public void Special_faces_give_the_first_real_face_back()
    {
        MahjongItem tile = Table.Deal(A);
        Sprite? face = tile.icon.Sprite;
        // Theme 0 leaves the tile with its real face.
        tile.SetSpecialCollectCard(0);
        Assert.Equal(A, tile.IconId);

        tile.SetSpecialCollectCard(1);
        // Replaces one special face by another. The theme follows from the new id, 9104 giving 4,
        // while the remembered face must stay the first real one and not become the special face
        // in between.
        tile.Replace(9104, isBack: false);
        Assert.Equal((9104, 4, "mahjong1_special2"), (tile.Id, tile.SpecialCollectThemeIndex, tile.uiStyle!.image.Sprite!.Name));

        tile.ClearSpecialCollectCard();
        Assert.Equal((A, face, "mahjong1_blue"), (tile.Id, tile.icon.Sprite, tile.uiStyle.image.Sprite.Name));

        tile.SetStreakStarCard();
        Assert.Equal(MahjongItem.StreakStarIconId, tile.Id);
        Assert.NotSame(face, tile.icon.Sprite);
        tile.ClearStreakStarCard();
        Assert.Equal(A, tile.Id);
    }

    [Fact]
    public void An_unknown_tile_is_revealed_once()
    {
        MahjongItem tile = Table.Deal(A);
        tile.SetUnknownCard(MahjongItem.StickerGroup);
        Task reveal = tile.RevealUnknownCard();
        // The flag is set when the reveal starts, not when it ends, so the second call finds it
        // and returns a finished task.
        Assert.True(tile.UnknownCardRevealed);
        Assert.True(tile.RevealUnknownCard().IsCompleted);

        Rig.Await(reveal);
        Assert.False(tile.unknownCard!.IsActive);
        Assert.Single(Audio.Played, "stoneBreak");
    }

    [Fact]
    public void Nothing_that_was_under_way_follows_a_tile_into_the_next_level()
    {
        MahjongItem tile = Table.Deal(A, isBack: true);
        tile.SetUnknownCard(MahjongItem.RockGroup);
        tile.SetRemovalCard(2);
        tile.ShowGuideState();
        tile.PlayNewShuffleEnterAnim();
        // Started together and left running, so the new deal below meets steps that are all
        // unfinished.
        Task[] steps = [tile.RevealUnknownCard(), tile.OpenCover(), tile.PlayMagnetShakeAnimation(), tile.PlayMergeHideAnim()];
        Rig.RunFor(0.05);

        // The same tile object is used again with a back and a rock of its own, which late steps
        // of the old reveal or turn could hide.
        Redeal(tile, B, isBack: true).SetUnknownCard(MahjongItem.RockGroup);
        // The old steps have to end instead of hanging, since a caller may still be waiting for
        // them.
        Rig.Await(Task.WhenAll(steps));
        // Time for a leftover animation to show itself before the new state is checked.
        Rig.RunFor(0.6);

        Assert.True(tile.back.IsActiveInTree && tile.unknownCardRock!.IsActiveInTree);
        Assert.False(tile.IsRemovalCard || tile.IsGuide() || tile.IsTurning || tile.LightParticle!.IsActive);
        Assert.Equal((1, 1, 1), (tile.canvas.Alpha, tile.shadow!.Alpha, tile.unknownCardRock.Require<Image>().Alpha));
        AssertNear(tile.OriginPosition, tile.content.Position);
    }

    [Fact]
    public void A_tile_finds_its_place_in_reading_order_again()
    {
        var row = Row(0, A, B, C);
        row[1].Node.SetAsLastSibling();
        row[1].RestoreSiblingIndex();
        // This tile is already in its place, and restoring it must not disturb the order.
        row[0].RestoreSiblingIndex();
        Assert.Equal(row.Select(tile => tile.Node), Table.Board.Children);
    }

    [Fact]
    public void Shuffled_tiles_gather_in_the_middle_and_return_with_their_shadows()
    {
        // The two lie on different sides of the middle, and each uses one of the two ways to
        // gather.
        MahjongItem spiralling = Table.Deal(A, row: 4, col: 3);
        MahjongItem straight = Table.Deal(B, row: -2);
        spiralling.PlayNewShuffleEnterAnim();
        straight.PlayShuffleEnterAnim();
        Rig.RunFor(0.7);
        AssertNear(Vector2.Zero, spiralling.Node.LocalPosition);
        AssertNear(Vector2.Zero, straight.Node.LocalPosition);

        // Only this tile is sent back. The other stays in the middle and shows below that a
        // gathered tile keeps its shadow hidden until it returns.
        spiralling.PlayShuffleBackAnim(spiralling.OriginPosition);
        Rig.RunFor(0.55);
        AssertNear(spiralling.OriginPosition, spiralling.Node.Position);
        Assert.Equal((1, 0), (spiralling.shadow!.Alpha, straight.shadow!.Alpha));
    }
}
