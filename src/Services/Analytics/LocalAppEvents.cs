/*
 * Writes activations, events and purchases to the journal, whether or not Initialize has been
 * called.
 */
namespace JadeTray.Services;

/// <summary>Keeps the marketing events in a local journal.</summary>
public sealed class LocalAppEvents(JsonLinesFile journal, IServiceContext context) : IAppEvents
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action done) => context.Post(() =>
    {
        // Set before the callback, which thus sees the service initialized; it stays false until
        // the posted action runs.
        IsInitialized = true;
        done();
    });

    public void ActivateApp() => journal.Append("activate_app");

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters) => journal.Append(name, parameters);

    public void LogPurchase(double amount, string currency) =>
        journal.Append("purchase", new Dictionary<string, object?> { ["amount"] = amount, ["currency"] = currency });
}
