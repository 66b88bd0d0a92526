namespace JadeTray.Services;

/// <summary>What banners and full-screen ads of the mediation network have in common.</summary>
public interface IMediatedAd : IDisposable
{
    event Action ImpressionRecorded;

    event Action<AdPayment?> Paid;

    event Action Clicked;

    AdResponse? Response { get; }
}
