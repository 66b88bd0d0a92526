namespace GameScripts.Manager;

/// <summary>What a daily quest counts. The values are the ids of the quest table.</summary>
public enum QuestKind
{
    PassLevels = 1,
    EliminatePairs = 2,
    UseBoosters = 3,
    Combos = 4,
    PassLevelsInARow = 5,
    PassLevelsQuickly = 6,
    EliminateCoveredTiles = 7,
}
