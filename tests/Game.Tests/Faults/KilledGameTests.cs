/*
 * Kills or closes the game at varied moments of flights, merges, boosters, revives, ads and end
 * screens, opens the level again and checks what the saves kept. KillWithin is the shared step: it
 * runs a random number of frames, notes the level and props, kills, reopens and compares, and its
 * callers check the board on top. As the props are noted after the paid action, a payment kept
 * without its effect shows up between the two checks. Two tests look at the disk itself, one of
 * them with a separate process.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The game is killed a random number of frames into each thing that takes time, and started again.</summary>
public sealed class KilledGameTests : IDisposable
{
    private const int KillsPerCase = 15;
    private const int Stock = 99;

    private readonly GameRig m_Rig = new();
    /// <summary>
    /// The fixed seed makes the frame counts repeat from run to run, so a failure can be
    /// reproduced.
    /// </summary>
    private readonly Random m_Dice = new(15);

    private GameBoard Board => m_Rig.Board;

    private GamePanel GameScreen => m_Rig.WaitForPanel<GamePanel>();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_kill_during_flights_and_merges_resumes_a_board_that_can_be_won()
    {
        m_Rig.OpenLevel(30);
        for (int kill = 0; kill < 2 * KillsPerCase; kill++)
        {
            int tiles = Board.GetMahjongCount();
            m_Rig.Tap(NextTile());
            KillWithin(frames: 45);

            // A tap lost to the kill leaves the count as it was, and a merge takes a pair: from 60
            // tiles, 58 to 60 may be left.
            Assert.InRange(Board.GetMahjongCount(), tiles - 2, tiles);
        }

        new AutoPlayer(m_Rig).PlayThrough(30);
    }

    [Fact]
    public void A_shuffle_that_was_paid_for_survives_a_kill()
    {
        m_Rig.OpenLevel(12, beforeOpening: () => UserMgr.S.AddProp(RewardType.Shuffle, Stock));
        for (int kill = 0; kill < KillsPerCase; kill++)
        {
            m_Rig.Play(NextTile());
            List<int> faces = Faces();
            m_Rig.Click(GameScreen.Shuffle_MyButton);
            KillWithin(frames: 70);

            // The same faces in another order: no tile was lost or changed, and the shuffle held.
            // KillWithin has checked that its price stayed paid.
            Assert.Equal(faces.Order(), Faces().Order());
            Assert.NotEqual(faces, Faces());
        }

        new AutoPlayer(m_Rig).PlayThrough(12);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_revive_that_was_paid_for_survives_a_kill(int revivePage)
    {
        m_Rig.Restart(options: new() { Groups = { [nameof(GameData.revive_page_2TestGroup)] = revivePage } });
        m_Rig.OpenLevel(30);
        new AutoPlayer(m_Rig).PlayUntil(() => Board.TotalComboCount > 0 && Board.IsAtRest);
        for (int kill = 0; kill < KillsPerCase / 2; kill++)
        {
            GameFailedPanel dialog = Lose();
            int tiles = Board.GetMahjongCount();
            // Read before the click, which may spend a revive. With none in stock an ad comes
            // first, so the count of frames to the kill starts only once the dialog has closed.
            bool forAnAd = UserMgr.S.Revive == 0;
            m_Rig.Click(dialog.Revive);
            if (forAnAd)
                m_Rig.RunUntil(() => !dialog.hasOpen);

            KillWithin(frames: 40);

            Assert.Equal(tiles, Board.GetMahjongCount());
            Assert.Empty(Board.HolderItems);
            Assert.Equal(revivePage == 1, LevelMgr.S.LevelCache.holderExpanded);
        }
    }

    [Fact]
    public void A_kill_during_the_last_merge_keeps_the_win_or_the_last_pair()
    {
        m_Rig.OpenLevel(2);
        for (int kill = 0; kill < KillsPerCase; kill++)
        {
            int level = SaveData.GameLevel;
            PlayToLastTile();
            m_Rig.Tap(NextTile());
            KillWithin(frames: 75);

            // A higher level means that the win was kept and the count is that of the next board,
            // so only an unchanged level is checked.
            if (SaveData.GameLevel == level)
                Assert.InRange(Board.GetMahjongCount(), 0, 2);
        }
    }

    [Fact]
    public void A_close_after_the_last_pair_of_a_guide_step_keeps_the_won_step_or_its_last_pair()
    {
        const double MomentStep = 0.15;
        const double LastMoment = 6;
        m_Rig.Restart(options: GameRigOptions.InGroup(nameof(GameData.newGuideTestGroup), 1));
        m_Rig.OpenLevel();
        while (LevelMgr.S.IsGuideLevel())
        {
            int step = LevelMgr.S.GuideLevel;
            // Each round replays the same step and closes 0.15 s later after the last tap: 0,
            // 0.15, 0.30 and so on, until a close comes late enough for the win to be saved.
            // LastMoment ends the search after about 40 rounds.
            for (double moment = 0; LevelMgr.S.GuideLevel == step; moment += MomentStep)
            {
                Assert.True(moment <= LastMoment, $"Guide step {step} was never won.");
                PlayToLastTile();
                m_Rig.Tap(NextTile());
                m_Rig.RunFor(moment);
                m_Rig.Restart();
                m_Rig.OpenLevel();

                if (LevelMgr.S.GuideLevel == step)
                    Assert.True(Board.GetMahjongCount() is 1 or 2, $"A close {moment:0.0} s after the last tap of guide step {step} left {Board.GetMahjongCount()} tiles.");
            }
        }

        Assert.Equal((1, 0), (SaveData.GameLevel, SaveData.GuideLevel));
    }

    [Fact]
    public void A_kill_on_the_end_screen_or_at_its_chest_keeps_the_win()
    {
        for (int kill = 0; kill < KillsPerCase; kill++)
        {
            m_Rig.Restart();
            m_Rig.OpenLevel(10, beforeOpening: LayOutLastPair);
            var player = new AutoPlayer(m_Rig);
            player.PlayUntil(() => m_Rig.Panel<SucceedPanel>() is not null);
            double until = Time.Now + m_Dice.Next(10);
            player.PlayUntil(() => Time.Now >= until || m_Rig.Panel<SucceedPanel>() is null);
            KillWithin(frames: 12);

            Assert.Equal(11, SaveData.GameLevel);
        }
    }

    [Fact]
    public void A_kill_during_an_ad_keeps_the_board()
    {
        m_Rig.OpenLevel(12);
        m_Rig.Play(NextTile());
        List<int> faces = Faces();
        for (int kill = 0; kill < KillsPerCase; kill++)
        {
            UserMgr.S.ClearAllProps();
            m_Rig.Click(GameScreen.Shuffle_MyButton);
            m_Rig.Click(m_Rig.WaitForPanel<PropPanel>().Collect);
            m_Rig.RunUntil(() => AdCard.IsPlaying);
            KillWithin(frames: 200);

            // The list dates from before the loop, so no kill so far may have let a shuffle
            // through.
            Assert.Equal(faces, Faces());
        }
    }

    [Fact]
    public void A_booster_and_its_effect_reach_the_disk_together_at_the_end_of_the_frame()
    {
        m_Rig.OpenLevel(12);
        string before = PlayingProcess.FingerprintOnDisk(m_Rig.DataFolder);

        UserMgr.S.UseProp(RewardType.Shuffle);
        Board.Shuffle();
        // Neither change is on disk before the frame ends, so a kill between them cannot keep the
        // payment without the shuffle.
        Assert.Equal(before, PlayingProcess.FingerprintOnDisk(m_Rig.DataFolder));

        m_Rig.Step();
        Assert.Equal(PlayingProcess.Fingerprint(m_Rig.Services.Store), PlayingProcess.FingerprintOnDisk(m_Rig.DataFolder));
    }

    [Fact]
    public void A_real_process_killed_in_play_leaves_the_saves_of_a_whole_frame()
    {
        m_Rig.StartGame(9);
        for (int kill = 0; kill < 2; kill++)
        {
            m_Rig.Restart(whileClosed: () =>
            {
                List<string> frames = PlayingProcess.KillAfter(m_Rig.DataFolder, changes: m_Dice.Next(10, 80));
                // The kill may come before or after the last frame reaches the disk, so either of
                // the last two fingerprints will do. Fewer than two would throw.
                Assert.Contains(PlayingProcess.FingerprintOnDisk(m_Rig.DataFolder), frames[^2..]);
            });
            Assert.Empty(BoardAudit.FindFaults(m_Rig.OpenLevel()));
        }

        new AutoPlayer(m_Rig).PlayThrough(SaveData.GameLevel);
    }

    private static (int Level, int Hints, int Shuffles, int Undos, int Revives) Belongings() =>
        (SaveData.GameLevel, UserMgr.S.Hint, UserMgr.S.Shuffle, UserMgr.S.Undo, UserMgr.S.Revive);

    private static void LayOutLastPair() => LevelMgr.S.UpdateLevelCache(new BoardCache
    {
        level = SaveData.GameLevel,
        items = { [0] = [new CardCache { id = 1, row = 2, col = 2 }, new CardCache { id = 1, row = 2, col = 6 }] },
    });

    private void KillWithin(int frames)
    {
        // Next excludes its upper bound: 45 frames give 0 to 44 steps, so the kill can come at
        // once.
        m_Rig.Step(m_Dice.Next(frames));
        // Grants what the level unlocks before the totals are read; granted at the reopening
        // instead, it would look like a difference.
        UserMgr.S.EnsurePropUnlocks(SaveData.GameLevel);
        var before = Belongings();
        m_Rig.Restart(killed: true);
        m_Rig.OpenLevel();

        Assert.Equal(before, Belongings());
        Assert.Empty(BoardAudit.FindFaults(Board));
    }

    private List<int> Faces() => [.. Board.Tiles.Where(tile => !tile.Merged).Select(tile => tile.IconId)];

    private MahjongItem NextTile() => new MovePlanner().NextTile(Board) ?? throw new InvalidOperationException("No tile is free.");

    private void PlayToLastTile() => new AutoPlayer(m_Rig).PlayUntil(() => Board.IsAtRest && Board.GetBoardOnlyMahjongCount() == 1);

    private GameFailedPanel Lose()
    {
        // False sorts before true, so a tile that matches none in the tray is tapped first, and
        // the tray fills without merging while such a tile is free.
        while (m_Rig.GameState == GameState.Gaming)
            m_Rig.Play(Board.TilesOnBoard.Where(tile => tile.Touchable).OrderBy(tile => MovePlanner.MatchesHeldTile(Board, tile)).First());

        return m_Rig.WaitForPanel<GameFailedPanel>();
    }
}
