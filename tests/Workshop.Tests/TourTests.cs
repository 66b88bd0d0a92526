/*
 * Checks that the planned runs cover all variants between them, that FindGaps notices when they do
 * not, and that a rig takes up its run's values.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop.Tests;

public sealed class TourTests
{
    [Fact]
    public void The_runs_have_every_value_between_them_and_a_missing_one_is_named()
    {
        IReadOnlyList<GameRigOptions> runs = TourPlan.Runs(seed: 1);
        Assert.Empty(TourPlan.FindGaps(runs));

        List<string> gaps = [.. TourPlan.FindGaps([.. runs.Take(2)])];
        Assert.Contains("No run has highlightTestGroup = 2.", gaps);
        Assert.Contains("No run has switches.isDanmuTestGroup = True.", gaps);
        Assert.Contains("No run has ads.banner = True.", gaps);
    }

    [Fact]
    public void The_game_takes_up_the_variants_of_a_run()
    {
        using var rig = new GameRig(TourPlan.Runs(seed: 1)[1]);

        // These values belong to the second run of seed 1; a change to how the plan draws its
        // values can change them.
        Assert.Equal((2, false, 1), (GameVersionMgr.S.GetScoreGourp(), GameVersionMgr.S.IsNewDrag(), rig.GameData.clearance1TestGroup));
    }
}
