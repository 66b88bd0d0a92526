namespace ZorvaFramework;

/// <summary>Marks a data class. Unlike <see cref="BindMMKVDataAttribute"/>, it does not register the class as a record.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindDataAttribute : Attribute;
