/*
 * Runs pair merges on tiles from the table and checks where the tiles stand at the impact, which
 * sounds and callbacks follow, and how the tiles end. The merges are asynchronous: a test either
 * drives frames until the task is done with Rig.Await, or keeps the task and lets time pass with
 * Rig.RunFor. The base class supplies the rig, the table and the faces.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class MahjongMergeAnimTests : TileTest
{
    private const int Order = TileTable.AirOrder;

    // The held tiles start at -210 and -70, and are 121 wide.
    [Theory]
    [InlineData("swing", -200.5f, -79.5f)]
    [InlineData("brisk", -188.4f, -91.6f)]
    [InlineData("single tail", -210, -210)]
    [InlineData("in place", -210, -70)]
    [InlineData("crush", -210, -70)]
    [InlineData("leap", -210, -210)]
    [InlineData("dive", -210, -210)]
    public void A_pair_meets_sounds_counts_and_goes_back_to_the_pool(string variant, float leftX, float rightX)
    {
        // Swing and brisk pass the same arguments to PlayMergeAnim, so this switch alone tells
        // them apart. Swing stops the tiles 121 apart, edge to edge around -140; brisk stops them
        // 96.8 apart, overlapping by a fifth.
        Switch(new() { IsNewClearEffect = variant == "brisk" ? 3 : 0 });
        MahjongItem left = Table.Hold(A);
        MahjongItem right = Table.Hold(A);
        float y = left.Node.Position.Y;
        List<string> calls = [];
        MahjongMergeAnim merge = Table.NewMerge();

        Vector2 point = Rig.Await(variant switch
        {
            "crush" => merge.PlayCrushMergeAnim(right, left, Order, false, Combo, Impact),
            "leap" => merge.PlayLastPairMergeAnim(right, left, Order, Combo, Impact),
            "dive" => merge.PlayLastPairMergeDownAnim(right, left, Order, Combo, Impact),
            _ => merge.PlayMergeAnim(right, left, Order, false, Combo, Impact, null, variant == "single tail", variant == "in place"),
        });

        Rig.Step();
        Assert.Equal(["impact", "mahjong_match_2", "combo"], calls);
        // The result is the middle of the starting places, (-210 - 70) / 2 = -140, even in the
        // variants where both tiles meet at -210.
        AssertNear(new Vector2(-140, y), point);
        Assert.False(merge.IsAlive);
        Assert.All([left, right], tile => Assert.True(tile.IsAlive && !tile.Node.IsActiveInTree));

        void Impact(Vector2 where)
        {
            AssertNear(new Vector2(leftX, y), left.Node.Position);
            AssertNear(new Vector2(rightX, y), right.Node.Position);
            // Sounds and callbacks share one list, so that their order can be compared.
            calls.AddRange(["impact", .. Audio.Played]);
        }

        void Combo() => calls.AddRange([.. Audio.Played, "combo"]);
    }

    [Fact]
    public void A_face_down_tile_shows_its_face_first_and_a_given_sound_wins()
    {
        MahjongItem hidden = Table.Deal(A, isBack: true);
        hidden.UpdateMergeState();
        // Stays null if the impact never comes, and Assert.False rejects null as well as true.
        bool? coveredAtImpact = null;
        MahjongItem partner = Table.Deal(A, col: 2);
        Rig.Await(Table.NewMerge().PlayCrushMergeAnim(
            hidden, partner, Order, false, null, _ => coveredAtImpact = hidden.back.IsActive, SpecialCollectTilesRule.AudioMerge));

        Assert.False(coveredAtImpact);
        Assert.Equal([SpecialCollectTilesRule.AudioMerge], Audio.Played);
    }

    [Fact]
    public void A_merge_lets_go_of_a_tile_that_a_restart_has_dealt_anew()
    {
        MahjongItem tile = Table.Hold(A);
        MahjongItem other = Table.Hold(A);
        Task merging = Table.NewMerge().PlayMergeAnim(tile, other, Order, false, () => Assert.Fail("No combo is due."), null);
        Rig.RunFor(0.1);
        // The same object is dealt again while the merge still holds it, so the merge must give up
        // without hiding the new tile. Its partner was not dealt anew and still goes back.
        Redeal(tile, B);
        Rig.RunFor(1);

        Assert.True(merging.IsCanceled);
        Assert.True(tile.Node.IsActiveInTree);
        Assert.True(other.IsAlive && !other.Node.IsActiveInTree);
    }

    [Fact]
    public void A_missing_tile_is_logged_and_ends_the_merge()
    {
        Assert.True(Table.NewMerge().PlayLastPairMergeAnim(Table.Hold(A), null, Order, null, null).IsCompletedSuccessfully);
        Rig.ExpectError("PlayLastPairMergeAnim - item is null");
    }
}
