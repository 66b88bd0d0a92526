using JadeTray.Harness;
using JadeTray.Services.Tests;

namespace JadeTray.Game.Tests;

/// <summary>What the game saves is synced to the disk a moment after its write, and at once when a level ends.</summary>
public sealed class SyncedSavesTests
{
    [Theory]
    [InlineData("AABB", "AA", "BB")]
    [InlineData("ABCD EABC DE", "A", "BCD")]
    public void A_tap_is_synced_a_moment_after_its_write_and_a_won_or_lost_level_at_once(string rows, string first, string last)
    {
        var steps = new HeldSteps();
        using var small = new SmallBoard(rows, new GameRigOptions { Arrange = services => services.StoreSteps = steps });
        steps.RunSyncs();
        steps.Syncs.Clear();

        small.Play(first);
        Assert.NotEmpty(steps.Syncs);
        Assert.All(steps.Syncs, delay => Assert.Equal(SqliteStore.SyncDelay, delay));

        steps.RunSyncs();
        steps.Syncs.Clear();
        small.Play(last);
        small.Rig.RunUntil(() => small.Rig.GameState == GameState.Finished);
        small.Rig.RunFor(1);
        Assert.Contains(TimeSpan.Zero, steps.Syncs);
    }
}
