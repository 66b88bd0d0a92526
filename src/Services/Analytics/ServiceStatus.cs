namespace JadeTray.Services;

/// <summary>Whether an outside service can be used on this machine.</summary>
public enum ServiceStatus
{
    Available,
    Unavailable,
}
