namespace MainGame;

/// <summary>Makes a parameterless method of the debug screen a button of its menu.</summary>
/// <param name="btnName">The label. Without one, the method's name.</param>
/// <param name="categoryName">The page of the menu. Without one, <see cref="ABTestBase.DefaultCategoryName"/>.</param>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ABTestBtnAttribute(string? btnName = null, string? categoryName = null) : Attribute
{
    public string? btnName { get; } = btnName;

    public string? categoryName { get; } = categoryName;
}
