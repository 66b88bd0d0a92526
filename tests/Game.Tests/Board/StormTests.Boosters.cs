/*
 * Plays seeded storms in which booster buttons, the magnet, the settings and the restart come
 * between the random taps and drags of Act. After each burst the board is brought to rest and
 * audited, and the flags of the booster effects must have cleared. EverySwitch builds the options
 * for the fullest runs, PressAButton picks what to press, and PressIfReachable clicks it if a
 * click point is found.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

// The same storm, with the boosters, the settings and the restart pressed in between.
public sealed partial class StormTests
{
    private const int Stock = 99;

    [Theory]
    [InlineData(1, 9, false)]
    [InlineData(2, 41, false)]
    [InlineData(3, 53, true)]
    [InlineData(4, 66, true)]
    public void A_storm_of_boosters_leaves_the_board_whole_and_playable(int seed, int level, bool everySwitch)
    {
        GameRigOptions options = everySwitch ? EverySwitch() : new();
        options.Groups[nameof(GameData.extraTrayTestGroup)] = everySwitch ? 1 : 0;
        options.Groups[nameof(GameData.restart_btnTestGroup)] = 1;
        using var rig = new GameRig(options with { Seed = seed });
        GameBoard board = rig.OpenLevel(level, () =>
        {
            SpecialTileTests.BeSeasoned();
            foreach (RewardType booster in BoosterRules.All)
                UserMgr.S.AddProp(booster, Stock);
        });
        // Counted once the level is open, so the closing check sees only what was spent after
        // that.
        int stocked = BoosterRules.All.Sum(BoosterRules.GetPropCount);
        var random = new Random(seed);
        var player = new AutoPlayer(rig, seed);

        for (int burst = 0; burst < Bursts; burst++)
        {
            for (int i = 0; i < ActionsPerBurst && rig.GameState != GameState.Finished; i++)
            {
                // Asked first, so that a restart panel gets its own button pressed. A dialog for
                // which FindPress has no answer falls through to the random actions below.
                if (ScreenAnswers.TopPanel() is RestartPanel restart)
                    PressIfReachable(rig, restart.Btn);
                else if (ScreenAnswers.TopPanel() is BaseDialogPanel dialog && ScreenAnswers.FindPress(dialog) is { } answer)
                    rig.Headless.Click(answer);
                else if (random.Next(5) == 0)
                    PressAButton(rig, random);
                else
                    Act(rig, random);

                rig.Step(random.Next(1, 16));
            }

            rig.RunUntilBoardRests();
            player.PlayMoves(0);
            rig.RunUntilBoardRests();
            Assert.Empty(BoardAudit.FindFaults(board));
            Assert.False(board.IsMagnetEliminating || board.IsRemovalCardEliminating || board.IsStreakStarBusy || !board.IsCanShuffle());
        }

        player.PlayMoves(2);
        Assert.True(BoosterRules.All.Sum(BoosterRules.GetPropCount) < stocked, "The storm used no booster.");
    }

    /// <summary>
    /// The with expressions make copies, so the shared entry in s_Variants keeps its own switches.
    /// </summary>
    private static GameRigOptions EverySwitch() => SpecialTileTests.AllKinds with
    {
        Switches = s_Variants["zoom and warnings"].Switches! with
        {
            StreakStarGroup = 1,
            IsMahjongJelly = true,
            IsTrailingEffect = true,
            IsDanmuTestGroup = true,
            IsEmojiTestGroup = true,
        },
    };

    private static void PressAButton(GameRig rig, Random random)
    {
        GamePanel screen = rig.Panel<GamePanel>()!;
        MyButton[] boosters = [screen.Hint_MyButton, screen.Shuffle_MyButton, screen.Undo_MyButton, screen.Extra_MyButton];
        // Of 16 rolls, 0 restarts, 1 opens the settings, 2 to 4 use the magnet and 5 to 15 press
        // one of the four boosters. The magnet is called directly and not clicked, hence the
        // guard; under another panel its rolls go to the boosters.
        switch (random.Next(16))
        {
            case 0:
                PressIfReachable(rig, screen.Restart);
                break;
            case 1:
                PressIfReachable(rig, screen.Settings);
                break;
            case < 5 when ScreenAnswers.TopPanel() == screen:
                rig.Board.UseMagnet();
                break;
            default:
                PressIfReachable(rig, boosters[random.Next(boosters.Length)]);
                break;
        }
    }

    private static void PressIfReachable(GameRig rig, Component button)
    {
        if (HitTest.FindClickPoint(button.Node) is { } point)
            rig.Headless.Click(point);
    }
}
