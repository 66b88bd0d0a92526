namespace JadeTray.Services;

/// <summary>One format of the exchange network. Its events are shared by all units of the format.</summary>
public interface IExchangeChannel
{
    event Action<ExchangeAd> Loaded;

    /// <summary>With the id of the unit.</summary>
    event Action<string, AdError> LoadFailed;

    event Action<ExchangeAd> Shown;

    event Action<ExchangeAd, AdError> ShowFailed;

    event Action<ExchangeAd> Hidden;

    event Action<ExchangeAd> Paid;

    event Action<ExchangeAd> Clicked;

    event Action<ExchangeAd, ExchangeReward?> RewardEarned;

    /// <summary>False for a format that is switched off, which must not be requested.</summary>
    bool IsServed { get; }

    void Load(string unitId);

    bool IsReady(string unitId);

    void Show(string unitId);
}
