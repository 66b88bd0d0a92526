namespace TableDataConfig;

/// <summary>A phrase of the loading screen and the line under it, both as localisation keys.</summary>
public abstract record SplashPhraseRow(int id, string? phrase, string? signature, int type);

/// <summary>The phrases of the loading screen, variant A.</summary>
public sealed class SplashPhraseConfig_A : ConfigTable<int, SplashPhraseConfig_AClass>;

/// <summary>A row of <see cref="SplashPhraseConfig_A"/>.</summary>
public sealed record SplashPhraseConfig_AClass(int id, string? phrase, string? signature, int type)
    : SplashPhraseRow(id, phrase, signature, type);

/// <summary>The phrases of the loading screen, variant B.</summary>
public sealed class SplashPhraseConfig_B : ConfigTable<int, SplashPhraseConfig_BClass>;

/// <summary>A row of <see cref="SplashPhraseConfig_B"/>.</summary>
public sealed record SplashPhraseConfig_BClass(int id, string? phrase, string? signature, int type)
    : SplashPhraseRow(id, phrase, signature, type);
