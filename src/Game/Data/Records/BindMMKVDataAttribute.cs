namespace ZorvaFramework;

/// <summary>Marks a <see cref="BaseMMKVData"/> class as a save record that <see cref="SaveDataMgr"/> creates and loads.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BindMMKVDataAttribute : Attribute;
