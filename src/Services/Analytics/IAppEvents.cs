namespace JadeTray.Services;

/// <summary>The marketing service, which counts activations, milestones and purchases.</summary>
public interface IAppEvents
{
    bool IsInitialized { get; }

    void Initialize(Action done);

    void ActivateApp();

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters);

    void LogPurchase(double amount, string currency);
}
