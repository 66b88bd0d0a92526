using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>
/// A few tiles on the real game screen, put there as a saved board. Each letter is a tile of that face, lying free;
/// a small letter lies face down. <c>board['A', 1]</c> is the second tile of face A in reading order.
/// </summary>
internal sealed class SmallBoard : IDisposable
{
    public const int Level = 24;

    private const int FirstFace = 1201;
    private const int ColumnPitch = 3;
    private const int RowPitch = 2;

    private readonly List<CardCache> m_Cards;

    /// <param name="rows">Up to four letters a row, the rows parted by spaces.</param>
    /// <param name="options">The rig's options.</param>
    /// <param name="arrange">Changes the tiles' records, or the saves, before the screen opens.</param>
    public SmallBoard(string rows, GameRigOptions? options = null, Action<List<CardCache>>? arrange = null)
    {
        m_Cards = [.. rows.Split(' ').SelectMany((row, y) => row.Select((letter, x) => Card(letter, y, x)))];
        Rig = new GameRig(options);
        Rig.OpenLevel(Level, () =>
        {
            LevelLayer[] positions = [.. LevelMgr.S.GetLevelInfo().Values.SelectMany(layer => layer)];
            foreach (CardCache card in m_Cards)
            {
                card.row += positions.Min(position => position.x);
                card.col += positions.Min(position => position.y);
            }

            arrange?.Invoke(m_Cards);
            LevelMgr.S.UpdateLevelCache(new BoardCache { level = Level, items = { [0] = m_Cards } });
        });
    }

    public GameRig Rig { get; }

    public GameBoard Board => Rig.Board;

    /// <summary>The letters of the held tiles.</summary>
    public string Held => string.Concat(Board.cardHolder.GetItems().Select(tile => (char)('A' + tile.IconId - FirstFace)));

    public MahjongItem this[char letter, int index = 0]
    {
        get
        {
            TileCell cell = SavedBoardRules.CellOf(m_Cards.Where(card => card.id == FaceOf(letter)).ElementAt(index));
            return Board.Tiles.Single(tile => TileCell.Of(tile) == cell);
        }
    }

    /// <summary>Plays the first tile still on the board of each letter, letting the board rest in between.</summary>
    public void Play(string letters)
    {
        foreach (char letter in letters)
            Rig.Play(Next(letter));
    }

    /// <summary>As <see cref="Play"/>, without waiting.</summary>
    public void Tap(string letters)
    {
        foreach (char letter in letters)
            Rig.Tap(Next(letter));
    }

    public void SetState(GameState state) => Rig.Panel<GamePanel>()?.UpdateGameState(state);

    public void KillAndResume()
    {
        Rig.Restart(killed: true);
        Rig.OpenLevel();
    }

    public void AssertSound()
    {
        Rig.RunUntilBoardRests();
        Assert.Empty(BoardAudit.FindFaults(Board));
    }

    public void Dispose() => Rig.Dispose();

    private static int FaceOf(char letter) => FirstFace + char.ToUpperInvariant(letter) - 'A';

    private static CardCache Card(char letter, int y, int x) =>
        new() { id = FaceOf(letter), row = y * RowPitch, col = x * ColumnPitch, back = char.IsLower(letter) };

    private MahjongItem Next(char letter) => Board.TilesOnBoard.First(tile => tile.IconId == FaceOf(letter));
}
