namespace JadeTray.Services;

/// <summary>The player's answer to the tracking prompt.</summary>
public enum TrackingStatus
{
    NotAsked = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
