namespace JadeTray.Services;

/// <summary>Whether an update downloads while the player plays on, or takes over the screen until it is installed.</summary>
public enum AppUpdateMode
{
    Flexible,
    Immediate,
}
