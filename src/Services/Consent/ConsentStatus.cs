namespace JadeTray.Services;

/// <summary>Whether the player has to be asked for consent.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
