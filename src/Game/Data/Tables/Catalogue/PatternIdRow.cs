namespace TableDataConfig;

/// <summary>A row of any pattern group's table: a tile type, the levels on which it appears, its pattern and its faces.</summary>
public abstract record PatternIdRow(int types, int level, int[]? cycle, int pattern, string[]? icons);

/// <summary>The tile types of pattern group A.</summary>
public sealed class pattern_id_A : ConfigTable<int, pattern_id_AClass>;

/// <summary>A row of <see cref="pattern_id_A"/>.</summary>
public sealed record pattern_id_AClass(int types, int level, int[]? cycle, int pattern, string[]? icons)
    : PatternIdRow(types, level, cycle, pattern, icons);

/// <summary>The tile types of pattern group B.</summary>
public sealed class pattern_id_B : ConfigTable<int, pattern_id_BClass>;

/// <summary>A row of <see cref="pattern_id_B"/>.</summary>
public sealed record pattern_id_BClass(int types, int level, int[]? cycle, int pattern, string[]? icons)
    : PatternIdRow(types, level, cycle, pattern, icons);

/// <summary>The tile types of pattern group C.</summary>
public sealed class pattern_id_C : ConfigTable<int, pattern_id_CClass>;

/// <summary>A row of <see cref="pattern_id_C"/>.</summary>
public sealed record pattern_id_CClass(int types, int level, int[]? cycle, int pattern, string[]? icons)
    : PatternIdRow(types, level, cycle, pattern, icons);
