namespace JadeTray.Harness;

// A level on the real game screen.
public sealed partial class GameRig
{
    private const int DragFrames = 6;

    /// <summary>The board of the open game screen.</summary>
    public GameBoard Board => FindBoard() ?? throw new InvalidOperationException("The game screen is not open.");

    public GameState GameState => Panel<GamePanel>()?.gameState ?? GameState.None;

    public GameBoard? FindBoard() => Panel<GamePanel>()?.GetComponentInChildren<GameBoard>();

    /// <summary>Starts the game, opens the game screen and runs until tiles can be touched.</summary>
    /// <param name="level">As for <see cref="StartGame"/>.</param>
    /// <param name="beforeOpening">Runs after the start-up: the place to arrange a saved board.</param>
    public GameBoard OpenLevel(int? level = null, Action? beforeOpening = null)
    {
        StartGame(level);
        beforeOpening?.Invoke();
        if (Panel<GamePanel>() is null)
        {
            UIMgr.S.ClosePanel<HomePanel>();
            Open<GamePanel>();
        }

        RunUntil(() => Board.TouchHandle.AcceptsTouches);
        return Board;
    }

    /// <summary>Taps the tiles two frames apart, without waiting for any to land.</summary>
    public void Tap(params MahjongItem[] tiles)
    {
        foreach (MahjongItem tile in tiles)
            Click(tile);
    }

    /// <summary>Taps the tiles, letting the board come to rest after each.</summary>
    public void Play(params MahjongItem[] tiles)
    {
        foreach (MahjongItem tile in tiles)
        {
            Click(tile);
            RunUntilBoardRests();
        }
    }

    public void DragToHolder(MahjongItem tile) => Headless.Drag(
        HitTest.FindClickPoint(tile.Node) ?? throw new InvalidOperationException($"The tile at {TileCell.Of(tile)} cannot be reached."),
        Board.cardHolder.Node.Position,
        DragFrames);

    /// <summary>Runs until no tile flies, merges, turns or slides back.</summary>
    public void RunUntilBoardRests()
    {
        const double SlideBackSeconds = 0.35;
        do
        {
            RunUntil(() => Board.IsAtRest);
            RunFor(SlideBackSeconds);
        }
        while (!Board.IsAtRest);
    }
}
