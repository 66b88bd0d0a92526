namespace JadeTray.Services;

/// <summary>Facts about the machine and its user's regional settings. A text that is not known is empty.</summary>
public interface IDevice
{
    /// <summary>The user's language as an IETF tag, such as "pt-BR".</summary>
    string LanguageTag { get; }

    /// <summary>The two-letter country of the user's language setting.</summary>
    string LocaleCountry { get; }

    /// <summary>The two-letter country of the system's regional formats.</summary>
    string Region { get; }

    /// <summary>The two-letter country of the mobile network.</summary>
    string NetworkCountry { get; }

    /// <summary>Whether the machine is on any network. It does not say that a server can be reached.</summary>
    bool IsOnline { get; }

    int SystemVersion { get; }

    float FontScale { get; }

    /// <summary>In hertz, one for each mode of the display; empty without a display.</summary>
    IReadOnlyList<float> RefreshRates { get; }

    long TotalMemoryBytes { get; }

    long AvailableMemoryBytes { get; }
}
