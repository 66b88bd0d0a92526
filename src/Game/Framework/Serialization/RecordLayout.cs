using System.Reflection;

namespace ZorvaFramework;

/// <summary>What counts as a serialisable record, and which of its fields are stored.</summary>
internal static class RecordLayout
{
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && type is { IsAbstract: false, IsEnum: false, IsGenericType: false };

    /// <summary>The stored fields in declaration order, those of base classes first.</summary>
    public static FieldInfo[] Fields(Type? type) => type == null
        ? []
        : [.. Fields(type.BaseType), .. type.GetFields(OwnFields).Where(IsStored).OrderBy(field => field.MetadataToken)];

    private static bool IsStored(FieldInfo field) => !field.IsDefined(typeof(NonSerializedAttribute));
}
