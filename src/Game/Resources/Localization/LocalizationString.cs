namespace ZorvaFramework;

/// <summary>One record of a language table. The text may hold placeholders such as "{0}".</summary>
public sealed class LocalizationString
{
    public string? key;
    public string? data;
}
