using System.Xml;
using System.Xml.Serialization;

namespace ZorvaFramework;

public static partial class SerializeHelper
{
    private const string NoPathToWriteRecord = "SerializeBinary Without Valid Path.";
    private const string NoRecordToWrite = "SerializeBinary obj is Null.";
    private const string NoPathToReadRecord = "DeserializeBinary Without Valid Path.";
    private const string BinaryReadFailed = "DeserializeBinary Failed!";

    /// <summary>Writes a graph of <see cref="SerializableAttribute"/> records as MS-NRBF. File errors reach the caller.</summary>
    public static bool SerializeBinary(string? path, object? obj)
    {
        if (string.IsNullOrEmpty(path) || obj == null)
        {
            Log.e(string.IsNullOrEmpty(path) ? NoPathToWriteRecord : NoRecordToWrite);
            return false;
        }

        DataFile.Write(PathHelper.Named(path), BinaryRecordWriter.Write(obj));
        return true;
    }

    /// <summary>Throws when the file is damaged or names a type that is not one of the game's records.</summary>
    public static object? DeserializeBinary(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<object>(NoPathToReadRecord);

        if (NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
            return Warn<object>("DeserializeBinary File Not Exit.");

        using Stream stream = RegularFile.OpenRead(PathHelper.Named(path), FileMgr.MaxFileBytes);
        return ReadRecord(stream) ?? Warn<object>($"DeserializeBinary Failed:{path}");
    }

    /// <summary>Disposes the stream. A read error is logged and gives nothing.</summary>
    /// <param name="stream">The stored graph.</param>
    /// <param name="rootType">The only type that the root may have; without it, any record of the game.</param>
    public static object? DeserializeBinary(Stream? stream, Type? rootType = null)
    {
        try
        {
            using (stream)
                return ReadRecord(stream, rootType) ?? Warn<object>(BinaryReadFailed);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
            return Warn<object>(BinaryReadFailed);
        }
    }

    public static bool SerializeXML(string? path, object? obj)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<bool>(NoPathToWriteRecord);

        if (obj == null)
            return Warn<bool>(NoRecordToWrite);

        using var buffer = new MemoryStream();
        new XmlSerializer(obj.GetType()).Serialize(buffer, obj);
        DataFile.Write(PathHelper.Named(path), buffer.ToArray());
        return true;
    }

    public static T? DeserializeXML<T>(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return Warn<T>(NoPathToReadRecord);

        using Stream stream = RegularFile.OpenRead(PathHelper.Named(path), FileMgr.MaxFileBytes);
        using var reader = XmlReader.Create(stream);
        return new XmlSerializer(typeof(T)).Deserialize(reader) is T value ? value : Warn<T>($"DeserializeBinary Failed:{path}");
    }

    private static object? ReadRecord(Stream? stream, Type? rootType = null) => stream == null
        ? null
        : BinaryRecordReader.Read(stream, rootType is null ? typeof(SerializeHelper).Assembly.GetTypes() : [rootType]);
}
