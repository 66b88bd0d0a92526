namespace TableDataConfig;

/// <summary>A row of any seed table: the level file that a level plays, its difficulty, and the easier ones to fall back on.</summary>
public abstract record LevelConfigRow(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
{
    // Without setters, so that a file cannot give these two to a table that has no such columns.
    public int level_type { get; } = level_type;

    public int level_diff { get; } = level_diff;
}

/// <summary>The seed table that serves when a group has none of its own.</summary>
public sealed class LevelConfigA : ConfigTable<int, LevelConfigAClass>;

/// <summary>A row of <see cref="LevelConfigA"/>.</summary>
public sealed record LevelConfigAClass(int num, string? level_name, string? diff, string[]? reduce)
    : LevelConfigRow(num, level_name, diff, reduce, level_type: 0, level_diff: 0);

/// <summary>The seed table of edition 1.8.0, group A.</summary>
public sealed class LevelConfig_1_8_0_A : ConfigTable<int, LevelConfig_1_8_0_AClass>;

/// <summary>A row of <see cref="LevelConfig_1_8_0_A"/>.</summary>
public sealed record LevelConfig_1_8_0_AClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);

/// <summary>The seed table of edition 1.8.0, group B.</summary>
public sealed class LevelConfig_1_8_0_B : ConfigTable<int, LevelConfig_1_8_0_BClass>;

/// <summary>A row of <see cref="LevelConfig_1_8_0_B"/>.</summary>
public sealed record LevelConfig_1_8_0_BClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);

/// <summary>The seed table of edition 1.8.0, group C.</summary>
public sealed class LevelConfig_1_8_0_C : ConfigTable<int, LevelConfig_1_8_0_CClass>;

/// <summary>A row of <see cref="LevelConfig_1_8_0_C"/>.</summary>
public sealed record LevelConfig_1_8_0_CClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);

/// <summary>The seed table of edition 1.9.0, group A.</summary>
public sealed class LevelConfig_1_9_0_A : ConfigTable<int, LevelConfig_1_9_0_AClass>;

/// <summary>A row of <see cref="LevelConfig_1_9_0_A"/>.</summary>
public sealed record LevelConfig_1_9_0_AClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);

/// <summary>The seed table of edition 1.9.0, group B.</summary>
public sealed class LevelConfig_1_9_0_B : ConfigTable<int, LevelConfig_1_9_0_BClass>;

/// <summary>A row of <see cref="LevelConfig_1_9_0_B"/>.</summary>
public sealed record LevelConfig_1_9_0_BClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);

/// <summary>The seed table of edition 1.9.0, group C.</summary>
public sealed class LevelConfig_1_9_0_C : ConfigTable<int, LevelConfig_1_9_0_CClass>;

/// <summary>A row of <see cref="LevelConfig_1_9_0_C"/>.</summary>
public sealed record LevelConfig_1_9_0_CClass(int num, string? level_name, string? diff, string[]? reduce, int level_type, int level_diff)
    : LevelConfigRow(num, level_name, diff, reduce, level_type, level_diff);
