namespace ZorvaFramework;

/// <summary>What an imported file may cost. An export of years of play stays far below each figure.</summary>
public static class ImportLimits
{
    /// <summary>For a file, and for everything that an archive unpacks to.</summary>
    public const int MaxBytes = 8 * Megabyte;

    public const int MaxEntries = 4096;
    public const int MaxDepth = 32;
    public const int MaxArchiveEntries = 256;

    private const int Megabyte = 1024 * 1024;

    /// <exception cref="IOException">The path is not a regular file, or the file is too large.</exception>
    public static byte[] ReadFile(string path) => RegularFile.ReadAllBytes(PathHelper.Named(path), MaxBytes);

    /// <summary>The file as UTF-8 text, without its byte-order mark.</summary>
    public static string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadFile(path)));
        return reader.ReadToEnd();
    }

    /// <summary>Counts the bytes that really come, since a declared length may lie.</summary>
    public static byte[] Read(Stream stream, int allowance)
    {
        using var content = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 * 1024];
        while (stream.Read(chunk) is > 0 and var count)
        {
            if (content.Length + count > allowance)
                throw new InvalidDataException($"The content is larger than {MaxBytes / Megabyte} MB.");

            content.Write(chunk[..count]);
        }

        return content.ToArray();
    }
}
