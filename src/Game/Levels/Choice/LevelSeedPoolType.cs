namespace GameScripts.Manager;

/// <summary>The pools from which a level without a row of its own draws one.</summary>
public enum LevelSeedPoolType
{
    Rookie = 0,
    Normal = 1,
    Hard = 2,
}
