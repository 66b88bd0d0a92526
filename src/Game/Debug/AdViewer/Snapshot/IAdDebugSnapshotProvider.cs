namespace MainGame;

/// <summary>Where the ad viewer gets what it shows.</summary>
public interface IAdDebugSnapshotProvider
{
    AdDebugSnapshot Capture();
}
