namespace ZorvaFramework;

/// <summary>Marks a data class that is saved somewhere other than the key-value store.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindDataAttribute : Attribute;
