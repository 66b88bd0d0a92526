using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace GameScripts.Core.Utilities;

/// <summary>Tells files apart by their content.</summary>
public sealed class FileUtility
{
    /// <summary>32 lower-case hexadecimal digits, or null when there is no such file.</summary>
    /// <exception cref="IOException">The file cannot be looked at or read.</exception>
    [SuppressMessage("Security", "CA5351", Justification = "A checksum against accidents, not against an attacker.")]
    public static string? GetFileMD5(string path)
    {
        if (NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
            return null;

        using Stream file = RegularFile.OpenRead(PathHelper.Named(path), int.MaxValue);
        return Convert.ToHexStringLower(MD5.HashData(file));
    }
}
