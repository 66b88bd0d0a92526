namespace JadeTray.Services;

/// <summary>
/// Reads a regular file that a person or another program put in place, opened following no link and never waiting on a pipe or a
/// device, and looked at through its own handle before a byte is read. The limit holds as it is read, so a growing file is bounded too.
/// </summary>
public static class RegularFile
{
    // A link is followed only for a file that the player names, such as the settings.
    public static byte[] ReadAllBytes(PathName named, int maxBytes, bool followLink = false)
    {
        using Stream file = OpenRead(named, maxBytes, followLink);
        using var content = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 * 1024];
        while (file.Read(chunk) is > 0 and var count)
        {
            if (content.Length + count > maxBytes)
                throw StorageFailure.TooLarge(named.Path, maxBytes);

            content.Write(chunk[..count]);
        }

        return content.ToArray();
    }

    // UTF-8 unless a byte-order mark says otherwise.
    public static string ReadAllText(PathName path, int maxBytes, bool followLink = false) =>
        new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes, followLink))).ReadToEnd();

    // Told by the look through the reader's own handle: by its name, the runtime answers a look that fails with the oldest time there is.
    public static DateTime WrittenAt(PathName path)
    {
        using var file = (NamedFile)OpenRead(path, int.MaxValue);
        return SystemCalls.Current.Look(file.SafeFileHandle, file.Name).WrittenAt;
    }

    public static Stream OpenRead(PathName named, int maxBytes, bool followLink = false)
    {
        string path = named.Path;
        ArgumentException.ThrowIfNullOrEmpty(path);
        SystemCalls.Opened opened = SystemCalls.Current.OpenToRead(named, followLink, out var handle);
        if (opened != SystemCalls.Opened.File)
            throw opened == SystemCalls.Opened.Nothing ? StorageFailure.Missing(path) : StorageFailure.NotRegular(path);

        try
        {
            FileLook look = SystemCalls.Current.Look(handle!, path);
            if (look.Kind != FileKind.Regular)
                throw StorageFailure.NotRegular(path);
            if (look.Length > maxBytes)
                throw StorageFailure.TooLarge(path, maxBytes);

            return new NamedFile(handle!, path, FileAccess.Read);
        }
        catch
        {
            handle!.Dispose();
            throw;
        }
    }
}
