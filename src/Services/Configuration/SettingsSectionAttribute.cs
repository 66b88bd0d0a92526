namespace JadeTray.Services;

/// <summary>
/// Marks a class as the typed view of one top-level object of the settings or, without a name, of some top-level values.
/// Its properties bind by name, whatever their case, and are checked by their data annotations.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SettingsSectionAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
