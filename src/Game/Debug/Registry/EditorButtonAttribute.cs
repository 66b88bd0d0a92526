namespace MainGame;

/// <summary>Marks a parameterless method as a command for developers. The running game does not read it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorButtonAttribute(string? buttonName = null) : Attribute
{
    public string? ButtonName { get; } = buttonName;
}
