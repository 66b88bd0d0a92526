namespace MainGame;

/// <summary>What play has done to a tile. One that is merged or in the holder no longer covers or blocks anything.</summary>
[Flags]
public enum MahjongState
{
    None = 0,
    Select = 1,
    Hint = 2,
    Merge = 4,
    Guide = 8,
    Holder = 16,
}
