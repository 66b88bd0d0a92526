namespace JadeTray.Services;

/// <summary>Decides what the local networks fill and how a show goes. Every answer comes in a later frame.</summary>
public interface IAdSupply
{
    float BannerHeight { get; }

    /// <inheritdoc cref="IMediationNetwork.PreloadsRewarded"/>
    bool PreloadsRewarded { get; }

    bool Serves(AdFormat format);

    /// <summary>Answers with null once the network is up.</summary>
    void Connect(AdNetworkKind network, Action<AdError?> done);

    /// <summary>Answers with either a fill or an error.</summary>
    void Fetch(AdFormat format, string unitId, Action<AdFill?, AdError?> done);

    /// <summary>Either fails, or opens and later closes, telling whether the ad was watched to its end.</summary>
    void Play(AdFormat format, string unitId, AdPlayback playback);

    void ShowBanner(string unitId, bool atTop, Action shown);

    void HideBanner(string unitId);
}

/// <summary>The two networks that draw on an <see cref="IAdSupply"/>.</summary>
public enum AdNetworkKind
{
    Mediation,
    Exchange,
}

/// <summary>A loaded ad: who filled it, and what its impression pays in US dollars.</summary>
public sealed record AdFill(string Source, double Revenue);

/// <summary>The listeners of one full-screen show.</summary>
public sealed record AdPlayback(Action Opened, Action Clicked, Action<bool> Closed, Action<AdError> Failed);
