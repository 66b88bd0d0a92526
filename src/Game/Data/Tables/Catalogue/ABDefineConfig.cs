namespace TableDataConfig;

/// <summary>Where the code of an A/B test lives. The game itself does not read it.</summary>
public sealed class ABDefineConfig : ConfigTable<int, ABDefineConfigClass>;

/// <summary>The source files that a new test touches.</summary>
public sealed record ABDefineConfigClass(
    int id,
    string? gameDataTargetPath,
    string? gameVersionMgrTargetPath,
    string? gameReportEventsTargetPath,
    string? reportEventsTargetPath);
