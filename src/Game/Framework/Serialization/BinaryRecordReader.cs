using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace ZorvaFramework;

/// <summary>
/// Builds objects from an MS-NRBF stream. The root must be a serialisable record among the given types, and everything below it
/// must be of the type that its field declares, so a file cannot choose what is made.
/// </summary>
internal sealed class BinaryRecordReader
{
    private const int MaxDepth = 64;

    // A run of nulls takes five bytes whatever its length, so the size of the file is no bound.
    private const int MaxArrayLength = 1 << 20;

    private readonly Dictionary<SerializationRecordId, object> m_Made = [];

    public static object? Read(Stream stream, Type[] rootTypes)
    {
        if (NrbfDecoder.Decode(stream, leaveOpen: true) is not ClassRecord root)
            return null;

        Type type = Array.Find(rootTypes, type => type.FullName == root.TypeName.FullName && RecordLayout.IsRecord(type))
            ?? throw new SerializationException($"'{root.TypeName.FullName}' is not a known record type.");
        return new BinaryRecordReader().Make(root, type, depth: 0);
    }

    private object? Make(object? stored, Type type, int depth)
    {
        if (depth > MaxDepth)
            throw new SerializationException("The records are nested too deeply.");

        return stored switch
        {
            null when !type.IsValueType => null,
            SerializationRecord record when m_Made.TryGetValue(record.Id, out object? made) && made.GetType() == type => made,
            ClassRecord record when RecordLayout.IsRecord(type) && record.TypeNameMatches(type) => MakeRecord(record, type, depth),
            ArrayRecord record when type.IsSZArray && type.GetElementType() is { } element => MakeArray(record, type, element, depth),
            not null when stored.GetType() == type => stored,
            not null when type.IsEnum && stored.GetType() == type.GetEnumUnderlyingType() => Enum.ToObject(type, stored),
            _ => throw new SerializationException($"A stored value does not fit the type {type.Name}."),
        };
    }

    private object MakeRecord(ClassRecord record, Type type, int depth)
    {
        object instance = RuntimeHelpers.GetUninitializedObject(type);
        m_Made[record.Id] = instance;
        foreach (FieldInfo field in RecordLayout.Fields(type).Where(field => record.HasMember(field.Name)))
            field.SetValue(instance, Make(record.GetRawValue(field.Name), field.FieldType, depth + 1));

        return instance;
    }

    private Array MakeArray(ArrayRecord record, Type type, Type element, int depth)
    {
        if (record.Rank != 1 || record.Lengths[0] > MaxArrayLength || !record.TypeNameMatches(type))
            throw new SerializationException($"A stored array is too long or does not fit the type {type.Name}.");

        Array stored = record.GetArray(type);
        var array = Array.CreateInstance(element, stored.Length);
        m_Made[record.Id] = array;
        for (int i = 0; i < stored.Length; i++)
            array.SetValue(Make(stored.GetValue(i), element, depth + 1), i);

        return array;
    }
}
