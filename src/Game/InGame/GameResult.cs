namespace MainGame;

/// <summary>How a level ended.</summary>
public enum GameResult
{
    None = 0,
    PassedLevel = 1,

    /// <summary>The level is lost and the offer of a revive follows.</summary>
    Revive = 2,
}
