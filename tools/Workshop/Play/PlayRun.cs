using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>One player's way through a range of levels. Level 1 is played from a fresh save, through the guides.</summary>
/// <param name="Pictures">A folder for a picture of each level and of a failure, if any.</param>
internal sealed record PlayRun(int First, int Last, GameRigOptions Options, string? Pictures)
{
    private const int MovesBeforePicture = 9;

    public PlayTally Play(TextWriter progress)
    {
        using var rig = new GameRig(Options);
        rig.StartGame(First == 1 ? null : First);
        var player = new RestlessPlayer(rig, Options.Seed);
        try
        {
            for (int level = First; level <= Last; level++)
            {
                player.PlayMoves(MovesBeforePicture);
                SavePicture(rig, $"level{level}");
                player.PlayThrough(level);
                progress.WriteLine($"Level {level} won.");
            }
        }
        catch
        {
            SavePicture(rig, "failure");
            throw;
        }

        progress.WriteLine($"{Last - First + 1} levels won with {player.Taps} taps and {player.Drags} drags.");
        progress.WriteLine($"On the way: {player.Tally}.");
        progress.WriteLine($"Screens: {string.Join(", ", player.PanelsSeen)}.");
        return player.Tally;
    }

    private void SavePicture(GameRig rig, string name)
    {
        if (Pictures is not null)
            rig.Headless.SavePng(Path.Combine(Pictures, name + ".png"));
    }
}
