/*
 * Tests the magnet offer that flies in for an idle player, from its timing to the tiles it clears.
 * xUnit creates a new instance for each test, so the rig in the field is not shared and Dispose
 * ends it. A test opens a level, calls WaitForOffer, clicks the offer and then compares the board
 * with flyUsed and the first-free flag. A magnet is spent when it starts, not when it is clicked,
 * so several tests stop it between those two moments. The last two tests skip the offer and look
 * at how lifted tiles get back to the board.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class MagnetTests : IDisposable
{
    private const int FirstLevel = 21;
    /// <summary>
    /// Waited after the offer turns active, so that a click meets it in place.
    /// </summary>
    private const double FlyInSeconds = 0.7;

    private readonly GameRig m_Rig = new();

    /// <summary>
    /// Looked up again at each access, so it belongs to the screen that is open at that moment.
    /// </summary>
    private FlyMagnet Offer => m_Rig.GameScreen.Node.Require<FlyMagnet>("GameArea/Left/+FlyMagnet");

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(FirstLevel - 2, 0)]
    [InlineData(FirstLevel, 3)]
    public void An_idle_player_is_offered_the_magnet_three_times_from_level_21(int level, int expectedOffers)
    {
        m_Rig.OpenLevel(level);
        List<int> offeredAt = [];
        for (int second = 1; second < 190; second++)
        {
            // Noted before the second runs, so an offer is recorded when it appears and not for as
            // long as it stays.
            bool wasShown = Offer.Node.IsActive;
            m_Rig.RunFor(1);
            if (!wasShown && Offer.Node.IsActive)
                offeredAt.Add(second);
        }

        Assert.Equal(expectedOffers, offeredAt.Count);
        // Offers are due at about 30, 75 and 120 seconds, with one second of slack. The run lasts
        // 189 seconds, long enough to expose a fourth at 165.
        Assert.All(offeredAt, (second, index) => Assert.InRange(second - 45 * index, 29, 31));
    }

    [Fact]
    public void The_first_magnet_is_free_and_clears_the_held_tile_and_one_more_pair()
    {
        GameBoard board = m_Rig.OpenLevel(FirstLevel);
        MahjongItem held = m_Rig.FreeTiles.First();
        m_Rig.Play(held);
        // Counted after the tap. The held tile is still included, so its pair and one more make
        // the difference of four checked below.
        int tiles = board.GetMahjongCount();

        WaitForOffer();
        Assert.True(Offer.FreeContent.IsActive);
        m_Rig.Click(Offer.Root);
        Assert.True(m_Rig.GameScreen.touchMask.IsActive);
        m_Rig.RunUntil(() => !board.IsMagnetEliminating);

        m_Rig.AssertBoardIsSoundAndPlayable();
        Assert.True(held.Merged);
        Assert.Equal(tiles - 4, board.GetMahjongCount());
        Assert.True(m_Rig.GameData.flyingItemFirstFreeUsed);
        Assert.Equal(1, LevelMgr.S.LevelCache.flyUsed);

        // The cleared pairs must be in the save too: a killed and resumed game has the same count.
        m_Rig.Restart(killed: true);
        Assert.Equal(tiles - 4, m_Rig.OpenLevel().GetMahjongCount());
    }

    [Fact]
    public void A_magnet_that_never_starts_is_not_spent()
    {
        m_Rig.OpenLevel(FirstLevel);
        WaitForOffer();

        // The pause comes before the click, so the magnet cannot start and neither the free use
        // nor flyUsed may change.
        m_Rig.GameScreen.UpdateGameState(GameState.Pause);
        m_Rig.Click(Offer.Root);
        m_Rig.RunFor(6);

        Assert.False(m_Rig.GameData.flyingItemFirstFreeUsed);
        Assert.Equal(0, LevelMgr.S.LevelCache.flyUsed);
        Assert.False(m_Rig.GameScreen.m_IsUsingProp);
    }

    [Fact]
    public void An_offer_that_runs_out_during_an_unrewarded_ad_comes_again_and_then_pays()
    {
        ScriptedAds ads = m_Rig.ScriptAds();
        ads.Show = ScriptedAds.Ending.ClosedEarly;
        m_Rig.OpenLevel(FirstLevel);
        // With the free use gone, the offer asks for an ad.
        m_Rig.GameData.SetFlyingItemFirstFreeUsed(true);
        m_Rig.ReadyRewardedAd();
        WaitForOffer();
        Assert.True(Offer.AdContent.IsActive);

        // WaitForOffer has already used up the fly-in time. Taking it off, along with half a
        // second more, leaves the offer 0.5 seconds to live, so it runs out behind the ad.
        m_Rig.RunFor(GamePanel.ItemShowDuration - FlyInSeconds - 0.5);
        m_Rig.Click(Offer.Root);
        m_Rig.RunFor(3);
        Assert.False(Offer.Node.IsActive);
        Assert.Equal(0, LevelMgr.S.LevelCache.flyUsed);

        // The default ending pays the reward, unlike ClosedEarly above.
        ads.Show = default;
        m_Rig.ReadyRewardedAd();
        WaitForOffer();
        m_Rig.Click(Offer.Root);
        m_Rig.RunUntil(() => m_Rig.Board.IsMagnetEliminating);
        Assert.Equal(1, LevelMgr.S.LevelCache.flyUsed);
    }

    [Fact]
    public void An_ad_whose_magnet_never_starts_makes_the_next_offer_free()
    {
        m_Rig.OpenLevel(FirstLevel);
        m_Rig.GameData.SetFlyingItemFirstFreeUsed(true);
        m_Rig.ReadyRewardedAd();
        WaitForOffer();
        m_Rig.Click(Offer.Root);
        // Pausing straight after the click lets the ad run but keeps its magnet from starting.
        m_Rig.GameScreen.UpdateGameState(GameState.Pause);
        m_Rig.RunFor(10);
        Assert.Equal(0, LevelMgr.S.LevelCache.flyUsed);

        m_Rig.GameScreen.UpdateGameState(GameState.Gaming);
        WaitForOffer();
        // The ad was watched for nothing, so this offer is free although the first-free flag was
        // already set.
        Assert.True(Offer.FreeContent.IsActive);
        m_Rig.Click(Offer.Root);
        Assert.Equal((1, true), (LevelMgr.S.LevelCache.flyUsed, m_Rig.GameData.flyingItemFirstFreeUsed));
    }

    [Fact]
    public void A_restart_while_tiles_are_lifted_loses_none_of_them()
    {
        GameBoard board = m_Rig.OpenLevel(FirstLevel);
        int tiles = board.GetMahjongCount();
        m_Rig.GameScreen.DebugUseFlyingItem();
        // The layer exists while tiles are lifted out of their usual parents, which is when a
        // restart could lose them.
        m_Rig.RunUntil(() => board.content.Find("MagnetLayer") is not null);

        m_Rig.GameScreen.OnRestartConfirm(restartGroup: 1);
        m_Rig.RunUntil(() => board.TouchHandle.AcceptsTouches);

        m_Rig.AssertBoardIsSoundAndPlayable();
        Assert.Equal(tiles, board.Tiles.Count(tile => tile.IsAlive && !tile.Merged));
    }

    [Fact]
    public void A_lifted_tile_that_never_flies_goes_back_to_its_place()
    {
        GameBoard board = m_Rig.OpenLevel(FirstLevel);
        m_Rig.RunFor(2);
        Node tile = board.Tiles.First().Node;
        // Parent, sibling index and position are all compared, as a tile could return to the right
        // spot but in the wrong order among its siblings.
        var place = (tile.Parent, tile.SiblingIndex, tile.LocalPosition);

        // Leaving the using statement disposes the layer with no flight begun, and that must put
        // the tile back.
        using (new MagnetLayer(board, [board.Tiles.First()]))
            Assert.True(Canvas.OrderOf(tile) > board.GetLayerOrder(board.GetMaxLayer()));
        m_Rig.Step();

        Assert.True(tile.IsAlive);
        Assert.Equal(place, (tile.Parent, tile.SiblingIndex, tile.LocalPosition));
    }

    private void WaitForOffer()
    {
        // The first offer takes about 30 seconds, so the timeout is set to 40.
        m_Rig.Headless.RunUntil(() => Offer.Node.IsActive, timeoutSeconds: 40);
        m_Rig.RunFor(FlyInSeconds);
    }
}
