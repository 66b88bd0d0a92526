namespace JadeTray.Services;

/// <summary>The service that tells which campaign brought a player, and what that player has been worth.</summary>
public interface IAttribution
{
    void Start(AttributionOptions options);

    /// <summary>Answers null while the attribution is not known.</summary>
    void RequestAttribution(Action<AttributionInfo?> answer);

    void TrackEvent(string token);

    void TrackAdRevenue(AdRevenue revenue);

    /// <summary>Shows the system's tracking prompt, where there is one.</summary>
    void RequestTrackingAuthorization(Action<TrackingStatus> answer);
}
