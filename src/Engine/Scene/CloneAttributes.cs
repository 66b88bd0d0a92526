namespace JadeTray.Engine;

/// <summary>Marks running state: in a clone this field, or any field of this type, keeps its initial value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>Marks a plain class or struct that is part of its component: a clone gets its own copy, with references remapped.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ClonedWithOwnerAttribute : Attribute;
