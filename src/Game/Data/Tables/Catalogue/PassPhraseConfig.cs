namespace TableDataConfig;

/// <summary>The phrases shown when a level is passed.</summary>
public sealed class PassPhraseConfig : ConfigTable<int, PassPhraseConfigClass>;

/// <summary>The localisation keys of a phrase's two lines.</summary>
public sealed record PassPhraseConfigClass(int id, string? phrase1, string? phrase2);
