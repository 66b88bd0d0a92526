/*
 * Starts at Unknown, so CanRequestAds stays false until the action posted by Update has run, and
 * turns false again after Reset.
 */
namespace JadeTray.Services;

/// <summary>No data leaves the machine, so there is nothing to consent to.</summary>
public sealed class LocalConsent(IServiceContext context) : IConsent
{
    public ConsentStatus Status { get; private set; }

    public bool CanRequestAds => Status == ConsentStatus.NotRequired;

    public string? PurposeConsents => null;

    public void Update(Action<string?> done) => context.Post(() =>
    {
        // Set before the callback, which can then already read CanRequestAds as true.
        Status = ConsentStatus.NotRequired;
        done(null);
    });

    public void ShowFormIfRequired(Action<string?> dismissed) => context.Post(() => dismissed(null));

    public void Reset() => Status = ConsentStatus.Unknown;
}
