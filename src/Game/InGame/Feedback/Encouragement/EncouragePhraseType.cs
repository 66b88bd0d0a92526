namespace MainGame;

/// <summary>What went before a level, which decides its opening phrase.</summary>
public enum EncouragePhraseType
{
    None = 0,

    /// <summary>The level follows a win.</summary>
    TypeA = 1,

    /// <summary>The level is the first restart after a loss.</summary>
    TypeB = 2,
}
