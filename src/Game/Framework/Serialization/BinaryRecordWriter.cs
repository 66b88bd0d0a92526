/*
 * Flattens an object graph into the stream format that BinaryRecordReader reads. Write makes a
 * writer for one graph, and WriteGraph works through a queue: numbers and texts are stored in
 * place, while a record or array leaves only a reference, and IdOf queues it for its own turn.
 * Objects, texts and libraries draw their ids from one counter, so no two share a number. A
 * library has to be declared before the description that cites it, and the dictionaries remember
 * what was already announced.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.Serialization;

namespace ZorvaFramework;

/// <summary>Writes a graph of serialisable records as MS-NRBF. Fields may be numbers, flags, texts, records and arrays of those.</summary>
internal sealed class BinaryRecordWriter(BinaryWriter output)
{
    private const int RootId = 1;

    /// <summary>
    /// The codes go into the stream and cannot be renumbered. The casts unbox to the exact type; a
    /// boxed enum also passes, because the runtime lets it unbox to its underlying type.
    /// </summary>
    private static readonly Dictionary<Type, Primitive> s_Primitives = new()
    {
        [typeof(bool)] = new(1, (writer, value) => writer.Write((bool)value)),
        [typeof(byte)] = new(2, (writer, value) => writer.Write((byte)value)),
        [typeof(double)] = new(6, (writer, value) => writer.Write((double)value)),
        [typeof(short)] = new(7, (writer, value) => writer.Write((short)value)),
        [typeof(int)] = new(8, (writer, value) => writer.Write((int)value)),
        [typeof(long)] = new(9, (writer, value) => writer.Write((long)value)),
        [typeof(float)] = new(11, (writer, value) => writer.Write((float)value)),
    };

    /// <summary>
    /// Compares by reference: two records with equal contents stay two objects, while one reached
    /// by two paths, or through a cycle, is written once.
    /// </summary>
    private readonly Dictionary<object, int> m_ObjectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Assembly, int> m_LibraryIds = [];
    /// <summary>
    /// Later objects of a type point to this id instead of repeating the field names and types.
    /// </summary>
    private readonly Dictionary<Type, int> m_FirstIdOfType = [];
    private readonly Queue<object> m_Pending = new();
    private int m_NextId = RootId;

    /// <summary>
    /// These values are written as bytes, so the numbers and their gaps belong to the format.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Class = 4,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    public static byte[] Write(object root)
    {
        using var buffer = new MemoryStream();
        using var output = new BinaryWriter(buffer);
        new BinaryRecordWriter(output).WriteGraph(root);
        return buffer.ToArray();
    }

    /// <summary>
    /// An enum counts as its underlying type, so one based on int gets code 8. Accepting null lets
    /// callers pass the element type of something that is no array.
    /// </summary>
    private static Primitive? PrimitiveOf(Type? type) =>
        type == null ? null : s_Primitives.GetValueOrDefault(type.IsEnum ? type.GetEnumUnderlyingType() : type);

    private static BinaryType BinaryTypeOf(Type type)
    {
        Type? element = type.IsSZArray ? type.GetElementType() : null;
        if (PrimitiveOf(type) != null)
            return BinaryType.Primitive;

        if (element != null && s_Primitives.ContainsKey(element))
            return BinaryType.PrimitiveArray;

        if ((element ?? type) == typeof(string))
            return element == null ? BinaryType.String : BinaryType.StringArray;

        // An array of records is classed like a single record; only its name, ending in [], tells
        // them apart. DescribeRecord classifies declared types, so an unsupported field type
        // throws even when the field holds null.
        Type record = element ?? type;
        return RecordLayout.IsRecord(record) && record.Assembly != typeof(object).Assembly
            ? BinaryType.Class
            : throw new SerializationException($"The type {type.Name} cannot be stored as a binary record.");
    }

    private void WriteGraph(object root)
    {
        const int noHeaders = -1;
        const int majorVersion = 1;
        const int minorVersion = 0;
        // Asking for the root's id also queues the root, which gives the loop its first item.
        Begin(SerializationRecordType.SerializedStreamHeader, IdOf(root), noHeaders, majorVersion, minorVersion);
        while (m_Pending.TryDequeue(out object? next))
        {
            // Arrays go first because BinaryTypeOf answers Class for an array of records too. A
            // text or number gets here only as the root.
            if (next is Array array && array.GetType().GetElementType() is { } element)
                WriteArray(array, element);
            else if (BinaryTypeOf(next.GetType()) == BinaryType.Class)
                WriteRecord(next);
            else
                throw new SerializationException($"A lone {next.GetType().Name} is not a record.");
        }

        Begin(SerializationRecordType.MessageEnd);
    }

    private void WriteRecord(object record)
    {
        Type type = record.GetType();
        FieldInfo[] fields = RecordLayout.Fields(type);
        if (m_FirstIdOfType.TryAdd(type, IdOf(record)))
            DescribeRecord(type, fields);
        else
            Begin(SerializationRecordType.ClassWithId, IdOf(record), m_FirstIdOfType[type]);

        // Values carry no names, so RecordLayout.Fields must give the same order for each object
        // of a type.
        foreach (FieldInfo field in fields)
            WriteValue(field.GetValue(record), field.FieldType);
    }

    private void DescribeRecord(Type type, FieldInfo[] fields)
    {
        // A library is a record of its own and may not interrupt the class record, so all of them
        // go out before it begins.
        DeclareLibraryOf(type);
        foreach (FieldInfo field in fields)
            DeclareLibraryOf(field.FieldType);

        Begin(SerializationRecordType.ClassWithMembersAndTypes, m_FirstIdOfType[type]);
        output.Write(type.ToString());
        output.Write(fields.Length);
        foreach (FieldInfo field in fields)
            output.Write(field.Name);

        // The format wants all names, then all kinds, then all details, so these loops cannot be
        // merged.
        foreach (FieldInfo field in fields)
            output.Write((byte)BinaryTypeOf(field.FieldType));

        foreach (FieldInfo field in fields)
            WriteTypeDetails(field.FieldType);

        output.Write(m_LibraryIds[type.Assembly]);
    }

    private void WriteArray(Array array, Type element)
    {
        const byte singleDimension = 0;
        switch (BinaryTypeOf(array.GetType()))
        {
            case BinaryType.StringArray:
                Begin(SerializationRecordType.ArraySingleString, IdOf(array), array.Length);
                break;
            case BinaryType.PrimitiveArray:
                Begin(SerializationRecordType.ArraySinglePrimitive, IdOf(array), array.Length);
                break;
            default:
                DeclareLibraryOf(element);
                Begin(SerializationRecordType.BinaryArray, IdOf(array));
                output.Write(singleDimension);
                output.Write(array.Rank);
                output.Write(array.Length);
                output.Write((byte)BinaryType.Class);
                break;
        }

        // For an int[] of two items the stream holds the record type, id, length 2, code 8, then
        // two bare four-byte values. A string[] adds nothing here.
        WriteTypeDetails(element);
        foreach (object? item in array)
            WriteValue(item, element);
    }

    private void WriteTypeDetails(Type type)
    {
        if ((PrimitiveOf(type) ?? PrimitiveOf(type.GetElementType())) is { } primitive)
        {
            output.Write(primitive.Code);
        }
        else if (BinaryTypeOf(type) == BinaryType.Class)
        {
            output.Write(type.ToString());
            output.Write(m_LibraryIds[type.Assembly]);
        }
    }

    private void WriteValue(object? value, Type declared)
    {
        if (value == null)
        {
            Begin(SerializationRecordType.ObjectNull);
        }
        else if (value.GetType() != declared)
        {
            // The reader goes by the declared type, so an instance of a subclass in a field of its
            // base type is refused.
            throw new SerializationException($"A {value.GetType().Name} held as a {declared.Name} could not be read back.");
        }
        else if (PrimitiveOf(declared) is { } primitive)
        {
            primitive.Write(output, value);
        }
        else if (value is string text)
        {
            // Texts skip IdOf: the same string in two fields is stored twice, under two ids.
            Begin(SerializationRecordType.BinaryObjectString, m_NextId++);
            output.Write(text);
        }
        else
        {
            Begin(SerializationRecordType.MemberReference, IdOf(value));
        }
    }

    private void DeclareLibraryOf(Type type)
    {
        // TryAdd stores the current m_NextId and the line below writes that same number, so
        // nothing may take an id in between.
        if (BinaryTypeOf(type) != BinaryType.Class || !m_LibraryIds.TryAdd(type.Assembly, m_NextId))
            return;

        Begin(SerializationRecordType.BinaryLibrary, m_NextId++);
        output.Write(type.Assembly.ToString());
    }

    /// <summary>The object's id. An object seen for the first time is queued to be written.</summary>
    private int IdOf(object value)
    {
        // For a root with a text field, then a record field from the same assembly, the ids run:
        // root 1, library 2, text 3, record 4.
        if (m_ObjectIds.TryAdd(value, m_NextId))
        {
            m_NextId++;
            m_Pending.Enqueue(value);
        }

        return m_ObjectIds[value];
    }

    private void Begin(SerializationRecordType record, params ReadOnlySpan<int> header)
    {
        output.Write((byte)record);
        foreach (int number in header)
            output.Write(number);
    }

    private sealed record Primitive(byte Code, Action<BinaryWriter, object> Write);
}
