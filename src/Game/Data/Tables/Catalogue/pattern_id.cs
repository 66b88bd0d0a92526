namespace TableDataConfig;

/// <summary>The faces of each tile type. The game reads the tables of the pattern groups instead.</summary>
public sealed class pattern_id : ConfigTable<int, pattern_idClass>;

/// <summary>A tile type and its faces.</summary>
public sealed record pattern_idClass(int types, string[]? icons);
