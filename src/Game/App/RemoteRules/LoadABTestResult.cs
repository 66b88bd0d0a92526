namespace GameScripts.Model;

/// <summary>The server's answer with its experiments. It counts only when <paramref name="code"/> is 200.</summary>
public sealed record LoadABTestResult(int code, long st, string? message, LoadABTestInfo?[]? result);

/// <summary>One experiment and its rules.</summary>
public sealed record LoadABTestInfo(int id, string? name, LoadABTestConfig?[]? config);

/// <summary>Forces the group with the label on the players of some countries who are "new", "old" or "all".</summary>
public sealed record LoadABTestConfig(
    int id,
    string? full_scale_label,
    List<string>? include_countries,
    List<string>? exclude_countries,
    List<string>? versions,
    string? usertype);
