namespace MainGame;

/// <summary>Lists the value of a public field of <see cref="GameData"/> while a page of the debug menu is open.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ABTestTextAttribute(string variableName, string text, string? categoryName) : Attribute
{
    public ABTestTextAttribute(string variableName)
        : this(variableName, variableName, null)
    {
    }

    public string variableName { get; } = variableName;

    /// <summary>What stands before the value.</summary>
    public string text { get; } = text;

    public string? categoryName { get; } = categoryName;
}
