namespace MainGame;

/// <summary>Where a tile has live neighbours. A covered tile reports <see cref="Top"/> alone, whatever its sides.</summary>
[Flags]
public enum MahjongLocalState
{
    None = 0,
    Top = 1,
    Left = 2,
    Right = 4,
}
