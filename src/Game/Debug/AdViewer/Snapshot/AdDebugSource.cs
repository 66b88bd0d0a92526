namespace MainGame;

/// <summary>The pools in which an ad unit was found: the new flow's, the legacy ones by scene, or both.</summary>
public enum AdDebugSource
{
    New = 0,
    Legacy = 1,
    Both = 2,
}
