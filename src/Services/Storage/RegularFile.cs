namespace JadeTray.Services;

/// <summary>
/// Reads a file that a person or another program has put in place. Only a regular file is opened, or a link to one: opening a
/// named pipe waits for a writer, and a device may never end. The limit holds before the file is opened and while it is read,
/// so a file that grows in between is bounded too.
/// </summary>
public static class RegularFile
{
    private const int Megabyte = 1024 * 1024;

    /// <exception cref="IOException">The path is not a regular file, the file is larger than the limit, or it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        // None when nothing can be looked at: the opening then says why.
        if (LookOrNone(path) is { } look)
        {
            if (look.Kind != FileKind.Regular)
                throw new IOException($"'{path}' is not a regular file.");
            if (look.Length > maxBytes)
                throw TooLarge(path, maxBytes);
        }

        using FileStream file = File.OpenRead(path);
        using var content = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 * 1024];
        while (file.Read(chunk) is > 0 and var count)
        {
            if (content.Length + count > maxBytes)
                throw TooLarge(path, maxBytes);

            content.Write(chunk[..count]);
        }

        return content.ToArray();
    }

    /// <summary>The file as text: UTF-8 unless a byte-order mark says otherwise, and without that mark.</summary>
    /// <inheritdoc cref="ReadAllBytes" path="/exception"/>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether something lies at the path that is no regular file, nor a link to one, told without opening it. A writer opens no such
    /// thing: opening a named pipe to write waits for a reader. Nothing at the path, or a path that cannot be looked at, is not.
    /// </summary>
    public static bool IsNotRegular(string path) => LookOrNone(path) is { Kind: not FileKind.Regular };

    private static FileLook? LookOrNone(string path)
    {
        try
        {
            return SystemCalls.Current.Look(path, followLink: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"'{path}' is larger than {(maxBytes % Megabyte == 0 ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes")}.");
}
