namespace JadeTray.Services;

/// <summary>
/// Reads a file that a person or another program has put in place. Only a regular file is read: the open follows no link and never
/// waits, for opening a named pipe waits for a writer and a device may never end, and what it opened is looked at through its own
/// handle before a byte is read. The limit holds while the file is read, so a file that grows in between is bounded too.
/// </summary>
public static class RegularFile
{
    private const int ChunkBytes = 16 * 1024;

    /// <param name="followLink">Lets a link at the name be read through: for a file that the player names, such as the settings.</param>
    /// <exception cref="FileNotFoundException">Nothing lies at the path.</exception>
    /// <exception cref="IOException">
    /// The path is not a regular file, or the file is larger than the limit (both a <see cref="RefusedFileException"/>), or it cannot
    /// be read, in the system's words.
    /// </exception>
    public static byte[] ReadAllBytes(PathName named, int maxBytes, bool followLink = false)
    {
        using Stream file = OpenRead(named, maxBytes, followLink, out _);
        using var content = new MemoryStream();
        Span<byte> chunk = stackalloc byte[ChunkBytes];
        while (file.Read(chunk) is > 0 and var count)
        {
            if (content.Length + count > maxBytes)
                throw StorageFailure.TooLarge(named.Path, maxBytes);

            content.Write(chunk[..count]);
        }

        return content.ToArray();
    }

    /// <summary>The file as text: UTF-8 unless a byte-order mark says otherwise, and without that mark.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(PathName path, int maxBytes, bool followLink = false)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes, followLink)));
        return reader.ReadToEnd();
    }

    /// <summary>Opens the regular file to read, as <see cref="ReadAllBytes"/> does, for a reader that takes it a part at a time.</summary>
    /// <inheritdoc cref="ReadAllBytes" path="/exception"/>
    public static Stream OpenRead(PathName path, int maxBytes) => OpenRead(path, maxBytes, followLink: false, out _);

    /// <summary>
    /// When the regular file was last written, in universal time, told by the look through the reader's own handle: by its name, the
    /// runtime answers a look that fails with the oldest time there is.
    /// </summary>
    /// <inheritdoc cref="ReadAllBytes" path="/exception"/>
    public static DateTime WrittenAt(PathName path)
    {
        using Stream file = OpenRead(path, int.MaxValue, followLink: false, out FileLook look);
        return look.WrittenAt;
    }

    private static Stream OpenRead(PathName named, int maxBytes, bool followLink, out FileLook look)
    {
        string path = named.Path;
        ArgumentException.ThrowIfNullOrEmpty(path);
        switch (SystemCalls.Current.OpenToRead(named, followLink, out var handle))
        {
            case SystemCalls.Opened.Nothing:
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            case SystemCalls.Opened.Refused:
                throw StorageFailure.NotRegular(path);
        }

        try
        {
            look = SystemCalls.Current.Look(handle!, path);
            if (look.Kind != FileKind.Regular)
                throw StorageFailure.NotRegular(path);
            if (look.Length > maxBytes)
                throw StorageFailure.TooLarge(path, maxBytes);

            return new NamedFile(handle!, path, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle!.Dispose();
            throw;
        }
    }
}
