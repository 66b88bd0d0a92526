/*
 * Throws seeded random input at a board and checks after each burst that it is still whole. Act
 * rolls one action, PointOnATile picks the tile it aims at, and a few frames pass before the next,
 * so that actions overlap with flights and merges. The board then has to come to rest before it is
 * audited. The rig, the player and the random numbers share one seed, so a failing storm can be
 * played again.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Taps, drags, boosters and pauses at random, far faster than tiles fly and merge.</summary>
public sealed partial class StormTests
{
    private const int Bursts = 25;
    private const int ActionsPerBurst = 14;

    /// <summary>
    /// Storms names these by key, as theory data is easiest to list as plain strings. The entries
    /// are shared between runs, so the seed goes into a with copy.
    /// </summary>
    private static readonly Dictionary<string, GameRigOptions> s_Variants = new()
    {
        ["plain"] = new(),
        ["crush and spin"] = new()
        {
            Groups =
            {
                [nameof(GameData.mahjong_crushTestGroup)] = 1,
                [nameof(GameData.mahjong_effect_changeTestGroup)] = 3,
                [nameof(GameData.tileFlyTestGroup)] = 2,
            },
            Switches = new() { IsMahjongJelly = true, IsTrailingEffect = true, IsScoreV2 = true, PassWordTestGroup = 4 },
        },
        ["zoom and warnings"] = new()
        {
            Switches = new()
            {
                IsTestBoardSize = true,
                IsCrunchTime = true,
                IsCleanTray = true,
                IsNewHiddenMahjongAnim = true,
                IsNewEncouragingLocation = true,
                IsMahjongShakeTestGroup = true,
                IsNewDrag = false,
            },
        },
        ["special tiles"] = new()
        {
            Groups =
            {
                [nameof(GameData.unknownCardTestGroup)] = 1,
                [nameof(GameData.removalCardDDATestGroup)] = 1,
                [nameof(GameData.SpecialcardTestGroup)] = 1,
            },
        },
    };

    public static TheoryData<string, int, int> Storms => new()
    {
        { "plain", 1, 7 },
        { "plain", 2, 48 },
        { "plain", 3, 133 },
        { "crush and spin", 109, 766 },
        { "zoom and warnings", 22, 157 },
        { "special tiles", 6, 72 },
    };

    [Theory]
    [MemberData(nameof(Storms))]
    public void A_storm_never_loses_or_doubles_a_tile_or_locks_the_input(string variant, int seed, int level)
    {
        using var rig = new GameRig(s_Variants[variant] with { Seed = seed });
        GameBoard board = rig.OpenLevel(level, () => SaveData.GuideFull = false);
        var random = new Random(seed);
        var player = new AutoPlayer(rig, seed);
        int mostMerges = 0;

        for (int burst = 0; burst < Bursts; burst++)
        {
            for (int i = 0; i < ActionsPerBurst && rig.GameState != GameState.Finished; i++)
            {
                Act(rig, random);
                rig.Step(random.Next(1, 10));
            }

            mostMerges = Math.Max(mostMerges, board.TotalComboCount);
            rig.RunUntilBoardRests();
            // Finished with playable tiles left means a lost level, which is revived so that later
            // bursts have something to play. A won one stays finished, and its later bursts skip
            // the actions and only repeat the checks.
            if (rig.GameState == GameState.Finished && board.HasPlayableMahjong())
                Revive(rig);

            player.PlayMoves(0);
            rig.RunUntilBoardRests();
            Assert.Null(BoardAudit.FindFaults(board).FirstOrDefault());
            // Merged tiles stay in Tiles, so the number must remain that of the deal. Distinct
            // keeps a tile listed twice from making up for a lost one: of 10 tiles, only 9 would
            // be counted.
            Assert.Equal(LevelMgr.S.LevelInfo?.count, board.Tiles.Distinct().Count());
        }

        Assert.True(mostMerges >= 5, "The storm hardly merged anything.");
    }

    /// <summary>Goes round the dialog, which would soon run out of revives.</summary>
    private static void Revive(GameRig rig)
    {
        rig.RunFor(2);
        if (ScreenAnswers.TopPanel() is BaseDialogPanel dialog)
            UIMgr.S.ClosePanel(dialog);

        rig.Board.ReviveGame();
    }

    private static void Act(GameRig rig, Random random)
    {
        GameBoard board = rig.Board;
        // Of 20 rolls, 0 undoes, 1 pauses and 6 to 19 click a tile. Roll 2 clicks a booster one
        // time in three; otherwise it drags like 3 to 5, as roll 1 does when the game is not
        // running. A drag or click without a tile to aim at is skipped.
        switch (random.Next(20))
        {
            case 0:
                board.Undo();
                break;
            case 1 when rig.GameState == GameState.Gaming:
                rig.Panel<GamePanel>()?.UpdateGameState(GameState.Pause);
                // The pause lasts 0 to 39 frames and is lifted before the next action, so it never
                // outlasts its turn.
                rig.Step(random.Next(40));
                rig.Panel<GamePanel>()?.UpdateGameState(GameState.Gaming);
                break;
            case 2 when random.Next(3) == 0 && rig.Panel<GamePanel>() is { } screen:
                rig.Headless.Click((random.Next(2) == 0 ? screen.Hint_PropItem : screen.Shuffle_PropItem).Node.Position);
                break;
            case < 6 when PointOnATile(board, random) is { } point:
                rig.Headless.Drag(point, point + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), random.Next(1, 5));
                break;
            case >= 6 when PointOnATile(board, random) is { } point:
                rig.Headless.Click(point);
                break;
        }
    }

    /// <summary>Mostly a tile that has a partner at hand, so that the level goes on; now and then any tile at all.</summary>
    private static Vector2? PointOnATile(GameBoard board, Random random)
    {
        Dictionary<int, int> held = board.BuildHolderIconCounts(out _);
        MahjongItem[] free = [.. board.TilesOnBoard.Where(tile => tile.Touchable)];
        // Roll 0 takes any unmerged tile, even a held or blocked one. Rolls 1 to 5 take a free
        // tile whose face is held; if there is none, they join 6 and 7 in taking the first face
        // with two free tiles, and failing that any free tile.
        MahjongItem[] pool = random.Next(8) switch
        {
            0 => [.. board.Tiles.Where(tile => !tile.Merged)],
            < 6 when free.Where(tile => held.ContainsKey(tile.IconId)).ToArray() is [_, ..] completing => completing,
            _ when free.GroupBy(tile => tile.IconId).FirstOrDefault(face => face.Count() > 1) is { } pair => [.. pair],
            _ => free,
        };
        return pool.Length == 0 ? null : pool[random.Next(pool.Length)].Node.Position;
    }
}
