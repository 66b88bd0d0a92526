namespace JadeTray.Services;

/// <summary>Asks for consent to ads where it is needed. It may call back on any thread, with an error's text or null.</summary>
public interface IConsent
{
    ConsentStatus Status { get; }

    bool CanRequestAds { get; }

    /// <summary>The stored answer: one character for each purpose, "1" for consent and "0" for none.</summary>
    string? PurposeConsents { get; }

    void Update(Action<string?> done);

    void ShowFormIfRequired(Action<string?> dismissed);

    /// <summary>Forgets the stored answer.</summary>
    void Reset();
}
