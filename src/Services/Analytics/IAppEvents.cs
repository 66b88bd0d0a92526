namespace JadeTray.Services;

/// <summary>The marketing service, which counts activations, milestones and purchases.</summary>
public interface IAppEvents
{
    bool IsInitialized { get; }

    void Initialize(Action done);

    void ActivateApp();

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters);

    /// <summary>An event whose values the service adds up.</summary>
    void LogEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?> parameters) =>
        LogEvent(name, new Dictionary<string, object?>(parameters) { [nameof(valueToSum)] = valueToSum });

    void LogPurchase(double amount, string currency);
}
