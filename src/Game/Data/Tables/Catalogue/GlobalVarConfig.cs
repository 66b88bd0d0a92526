namespace TableDataConfig;

/// <summary>Free-form named values. The game itself does not read it.</summary>
public sealed class GlobalVarConfig : ConfigTable<string, GlobalVarConfigClass>;

/// <summary>One named value.</summary>
public sealed record GlobalVarConfigClass(string? key, string? value);
