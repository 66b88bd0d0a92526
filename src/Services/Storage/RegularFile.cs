using System.Runtime.InteropServices;

namespace JadeTray.Services;

/// <summary>
/// Reads a file that a person or another program has put in place. Only a regular file is opened, or a link to one: opening a
/// named pipe waits for a writer, and a device may never end. The limit holds before the file is opened and while it is read,
/// so a file that grows in between is bounded too.
/// </summary>
public static partial class RegularFile
{
    // The file-type bits of a file's mode, the same on every Unix and in the runtime's own record of it.
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int Megabyte = 1024 * 1024;

    /// <exception cref="IOException">The path is not a regular file, the file is larger than the limit, or it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (Look(path) is var (isRegular, length))
        {
            if (!isRegular)
                throw new IOException($"'{path}' is not a regular file.");
            if (length > maxBytes)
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
    /// Whether something other than a regular file, or a link to one, lies at the path, told without opening it. A writer opens no
    /// such thing: opening a named pipe to write waits for a reader. Nothing at the path, or a path that cannot be looked at, is not.
    /// </summary>
    public static bool IsOtherKind(string path) => Look(path) is (false, _);

    /// <summary>Whether the file-type bits of a Unix mode are those of a regular file.</summary>
    internal static bool IsRegularMode(int mode) => (mode & FileTypeMask) == RegularFileType;

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"'{path}' is larger than {(maxBytes % Megabyte == 0 ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes")}.");

    /// <summary>What the path leads to, without opening it; none when it cannot be looked at, and then the opening says why.</summary>
    private static (bool IsRegular, long Length)? Look(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                return Stat(path, out Status status) == 0 ? (IsRegularMode(status.Mode), status.Size) : null;
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the runtime's own look, the attributes below still tell a folder, and the read stays bounded.
            }
        }

        FileSystemInfo? info = new FileInfo(path);
        if (info.LinkTarget is not null)
            info = info.ResolveLinkTarget(returnFinalTarget: true);

        if (info is not { Exists: true })
            return null;

        return ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0, (info as FileInfo)?.Length ?? 0);
    }

    // .NET tells a file's type only once it is open. This is the runtime's own stat, which follows links and fills one record
    // on every Unix; the record begins with flags, mode, owner, group and size, and the buffer leaves room for the rest.
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out Status status);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private readonly struct Status
    {
        [FieldOffset(4)]
        public readonly int Mode;

        [FieldOffset(16)]
        public readonly long Size;
    }
}
