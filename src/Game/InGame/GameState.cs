namespace MainGame;

/// <summary>The state of the game screen.</summary>
public enum GameState
{
    None = 0,
    Pause = 1,
    Gaming = 2,
    Finished = 3,
}
