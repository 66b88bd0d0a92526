namespace GameScripts.Manager;

/// <summary>Whether this start is the player's first.</summary>
public enum UserState
{
    UnDefined = 0,
    Old = 1,
    New = 2,
}
