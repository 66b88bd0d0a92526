namespace TableDataConfig;

/// <summary>The faces that look alike, by tile type.</summary>
public sealed class similar_config : ConfigTable<int, similar_configClass>;

/// <summary>A tile type and its groups of similar faces.</summary>
public sealed record similar_configClass(int types, string[]? icons);
