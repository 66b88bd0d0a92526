using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>What the window players ask of a twin, or of a game without a window, again and again.</summary>
internal static class TwinAnswers
{
    /// <summary>How long a screen is given to come to rest, in the window and in a twin alike, before it is looked at.</summary>
    public const double SettleSeconds = 1;

    private const double HomeSettleSeconds = 2;

    /// <summary>Leaves a save of a returning player at that level, for the window to open.</summary>
    /// <param name="arrange">Changes the save further, with the game running.</param>
    public static void PrepareSave(string dataFolder, int level, Action? arrange = null)
    {
        using var rig = new GameRig(new GameRigOptions { DataFolder = dataFolder, StartTime = DateTimeOffset.UtcNow });
        rig.StartGame(level);
        arrange?.Invoke();
        rig.RunFor(SettleSeconds);
    }

    /// <summary>Where the play button of the home screen lies, and how that screen looks. Its scenery is that of the player's level.</summary>
    public static (Vector2 Play, Likeness Picture) ForeseeHome(SaveTwin twin)
    {
        twin.Rig.StartGame();
        HomePanel screen = twin.Rig.WaitForPanel<HomePanel>();
        twin.Rig.RunFor(HomeSettleSeconds);
        return (Point(screen.Play_MyButton.Node), Likeness.OfScene());
    }

    public static Vector2 Point(Node button) =>
        HitTest.FindClickPoint(button) ?? throw new InvalidOperationException($"Nothing lets {button.Name} be pressed.");
}
