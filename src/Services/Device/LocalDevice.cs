using System.Globalization;
using System.Net.NetworkInformation;

namespace JadeTray.Services;

/// <summary>This machine, as the runtime reports it. A host sets what only it can know, and a test whatever it needs fixed.</summary>
public sealed record LocalDevice : IDevice
{
    private readonly bool? m_IsOnline;

    public string LanguageTag { get; init; } = CultureInfo.CurrentUICulture.Name;

    public string LocaleCountry { get; init; } = CountryOf(CultureInfo.CurrentUICulture.Name);

    public string Region { get; init; } = CountryOf(CultureInfo.CurrentCulture.Name);

    public string NetworkCountry { get; init; } = "";

    public bool IsOnline { get => m_IsOnline ?? NetworkInterface.GetIsNetworkAvailable(); init => m_IsOnline = value; }

    public int SystemVersion { get; init; } = Environment.OSVersion.Version.Major;

    public float FontScale { get; init; } = 1;

    public IReadOnlyList<float> RefreshRates { get; init; } = [];

    public long TotalMemoryBytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    public long AvailableMemoryBytes => Math.Max(0, TotalMemoryBytes - GC.GetGCMemoryInfo().MemoryLoadBytes);

    /// <summary>A connected machine whose language and region are those of the tag, whatever this one's are.</summary>
    public static LocalDevice In(string languageTag) =>
        new() { LanguageTag = languageTag, LocaleCountry = CountryOf(languageTag), Region = CountryOf(languageTag), IsOnline = true };

    private static string CountryOf(string languageTag) =>
        languageTag.Split('-', '_').Skip(1).FirstOrDefault(part => part.Length == 2 && part.All(char.IsAsciiLetterUpper)) ?? "";
}
