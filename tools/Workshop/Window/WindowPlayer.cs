using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Plays a new player's first boards in a <see cref="LiveWindow"/>. A click counts when its tile leaves the save.</summary>
internal sealed class WindowPlayer(LiveWindow window, TextWriter output)
{
    private (int Level, int Guide)? m_SeenStage;
    private Likeness? m_FirstBoard;

    /// <summary>Waits for the window to show the board before the next click, as after a resize.</summary>
    public void LookAgain() => m_SeenStage = null;

    /// <summary>Waits for the home screen of a returning player, keeps its picture, and plays on into the deal.</summary>
    public void LeaveHome(string picture)
    {
        (Vector2 play, Likeness home) = window.Read(TwinAnswers.ForeseeHome);
        window.WaitFor("the home screen", () => window.Look().Resembles(home));
        window.Keep(picture);
        window.WaitFor("a deal", () => window.Read(twin => twin.CellsOnBoard.Count > 0), () => window.Click(play));
    }

    public void TakeTiles(int count)
    {
        for (int i = 0; i < count; i++)
            TakeTile();
    }

    /// <summary>Plays the guide levels and level 1, and goes on from the win screen to the deal of level 2.</summary>
    public void WinFirstLevel() => LeaveWinScreen(ReachWinScreen());

    /// <summary>Plays the guide levels and level 1 up to the win screen, and answers where its Next button lies.</summary>
    public Vector2 ReachWinScreen()
    {
        while (!window.Read(twin => twin is { Stage.Guide: 0, CellsOnBoard.Count: 1 }))
            TakeTile();

        (Likeness winScreen, Vector2 next) = window.Read(ForeseeWinScreen);
        TakeTile();
        if (m_FirstBoard?.Resembles(winScreen) != false)
            throw new InvalidOperationException("The win screen cannot be told from the first board.");

        window.WaitFor("the save to reach level 2", () => window.Read(twin => twin.Stage.Level == 2));
        window.WaitFor("the win screen", () => window.Look().Resembles(winScreen));
        output.WriteLine("The win screen shows, and the save is at level 2.");
        return next;
    }

    public void LeaveWinScreen(Vector2 next) =>
        window.WaitFor("the deal of level 2", () => window.Read(twin => twin.CellsOnBoard.Count > 0), () => window.Click(next));

    private static (Likeness, Vector2) ForeseeWinScreen(SaveTwin twin)
    {
        Node? FindNext() => ScreenAnswers.TopPanel() is BaseSucceedPanel { AcceptsNext: true } panel ? panel.Next.Node : null;

        twin.Rig.StartGame();
        new AutoPlayer(twin.Rig).PlayUntil(() => ScreenAnswers.TopPanel() is BaseSucceedPanel);
        twin.Rig.RunUntil(() => FindNext() is not null);
        twin.Rig.RunFor(TwinAnswers.SettleSeconds);
        return (Likeness.OfScene(), FindNext()?.WorldRect.Center ?? default);
    }

    /// <param name="choose">Picks the tile; by default, the next along a winning line.</param>
    public void TakeTile(Func<GameBoard, MahjongItem?>? choose = null)
    {
        window.WaitFor("a deal", () => window.Read(twin => twin.CellsOnBoard.Count > 0));
        Move move = window.Read(twin => PlanMove(twin, choose ?? new MovePlanner().NextTile));
        if (move.Picture is { } board)
        {
            window.WaitFor("the window to show the board", () => window.Look().Resembles(board));
            output.WriteLine($"The window shows {(move.Stage.Guide > 0 ? $"guide {move.Stage.Guide}" : $"level {move.Stage.Level}")}.");
            m_SeenStage = move.Stage;
            m_FirstBoard ??= board;
        }

        window.WaitFor(
            $"a click to take the tile at {move.Cell}",
            () => window.Read(twin => twin.Stage != move.Stage || !twin.CellsOnBoard.Contains(move.Cell)),
            () => window.Click(move.Point));
    }

    private Move PlanMove(SaveTwin twin, Func<GameBoard, MahjongItem?> choose)
    {
        GameBoard board = twin.Rig.OpenLevel();
        twin.Rig.RunFor(TwinAnswers.SettleSeconds);
        twin.Rig.RunUntil(() => board is { IsAtRest: true, TouchHandle.AcceptsTouches: true });
        return choose(board) is { } tile && HitTest.FindClickPoint(tile.Node) is { } point
            ? new Move(twin.Stage, TileCell.Of(tile), point, twin.Stage == m_SeenStage ? null : Likeness.OfScene())
            : throw new InvalidOperationException("No tile can be taken.");
    }

    private sealed record Move((int Level, int Guide) Stage, TileCell Cell, Vector2 Point, Likeness? Picture);
}
