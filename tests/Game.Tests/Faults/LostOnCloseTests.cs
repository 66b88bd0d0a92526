using JadeTray.Harness;
using JadeTray.Services.Tests;

namespace JadeTray.Game.Tests;

/// <summary>A level won on a disk that has filled, and the game closed before there is room again.</summary>
public sealed class LostOnCloseTests
{
    [Fact]
    public void A_close_that_loses_a_won_level_names_first_in_words_what_the_player_loses()
    {
        var steps = new FailingSteps();
        using var small = new SmallBoard("AABB", new GameRigOptions { Arrange = services => services.StoreSteps = steps });
        GameRig rig = small.Rig;
        steps.NoRoomFrom = steps.Taken + 1;

        small.Play("AABB");
        rig.RunUntil(() => rig.GameState == GameState.Finished);
        rig.RunFor(1);

        rig.Headless.Dispose();
        List<string> closing = [];
        EngineLog.Written += entry => closing.Add(entry.Message);
        rig.Restart(options: rig.Options with { Arrange = null });
        rig.ExpectError("cannot be opened or written");
        rig.ExpectError("could not be written before closing:");

        string store = rig.Services.DataFolder.PathOf(HostServices.StoreFileName);
        string line = Assert.Single(closing, line => line.Contains($"{store} could not be written before closing:", StringComparison.Ordinal));
        Assert.Matches(@"before closing: it loses the level reached, the board in play and \d+ other changes\. SQLite", line);

        // And so they are: the next start is back before the win.
        Assert.Equal(SmallBoard.Level, SaveData.GameLevel);
    }
}
