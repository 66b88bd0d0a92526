namespace TableDataConfig;

/// <summary>How often each difficulty recurs. The game itself does not read it.</summary>
public sealed class LevelRandomConfig : ConfigTable<int, LevelRandomConfigClass>;

/// <summary>A difficulty and its interval in levels.</summary>
public sealed record LevelRandomConfigClass(int id, string? diff, int interval);
