namespace TableDataConfig;

/// <summary>The patterns by which tile faces are chosen.</summary>
public sealed class pattern_config : ConfigTable<int, pattern_configClass>;

/// <summary>A pattern and its eight values.</summary>
public sealed record pattern_configClass(
    int id,
    int pattern_num,
    string? group,
    int pattern_1,
    int pattern_2,
    int pattern_3,
    int pattern_4,
    int pattern_5,
    int pattern_6,
    int pattern_7,
    int pattern_8);
