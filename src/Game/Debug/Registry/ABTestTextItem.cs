namespace MainGame;

/// <summary>One value line of the debug menu.</summary>
public readonly record struct ABTestTextItem(string variableName, string text, string categoryName);
