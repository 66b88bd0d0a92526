/*
 * Journals the start, the events and the ad revenue, and posts its answers to the service context.
 * Start keeps the options, whose success callback TrackEvent uses.
 */
namespace JadeTray.Services;

/// <summary>Keeps the tracked events in a local journal. No campaign leads here, so every installation is organic.</summary>
public sealed class LocalAttribution(JsonLinesFile journal, IServiceContext context) : IAttribution
{
    /// <summary>
    /// Null until Start; an event tracked without it is still journalled, but nobody is told.
    /// </summary>
    private AttributionOptions? m_Options;

    public void Start(AttributionOptions options)
    {
        m_Options = options;
        journal.Append("start", new Dictionary<string, object?> { ["sandbox"] = options.IsSandbox });
    }

    public void RequestAttribution(Action<AttributionInfo?> answer) => context.Post(() => answer(new AttributionInfo("Organic")));

    public void TrackEvent(string token)
    {
        journal.Append("event", new Dictionary<string, object?> { ["token"] = token });
        // The options are read when the posted action runs, so a Start made between the call and
        // the answer still receives it.
        context.Post(() => m_Options?.EventSucceeded?.Invoke(token, new Dictionary<string, object?>()));
    }

    public void TrackAdRevenue(AdRevenue revenue) => journal.Append("ad_revenue", new Dictionary<string, object?>
    {
        ["source"] = revenue.Source,
        ["amount"] = revenue.Amount,
        ["currency"] = revenue.Currency,
    });

    public void RequestTrackingAuthorization(Action<TrackingStatus> answer) => context.Post(() => answer(TrackingStatus.NotAsked));
}
