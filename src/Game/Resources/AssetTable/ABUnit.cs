/*
 * Holds one bundle's name, dependencies, checksum, size and build time, and can check a file's
 * bytes against the stored checksum.
 */
using System.Security.Cryptography;

namespace ZorvaFramework;

/// <summary>The asset table's record of one bundle file. The fields are stored by name.</summary>
[Serializable]
public sealed class ABUnit
{
    public string abName = "";
    public string[]? abDepends;
    public string md5 = "";
    public long buildTime;
    public int fileSize;

    public ABUnit()
    {
    }

    public ABUnit(string name, string[]? depends, string md5, int fileSize, long buildTime)
    {
        abName = name;
        // An empty list is stored as null, so readers have to treat null as no dependencies, as
        // ToString does.
        abDepends = depends is { Length: > 0 } ? depends : null;
        this.md5 = md5;
        this.fileSize = fileSize;
        this.buildTime = buildTime;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The table's format fixes this checksum.")]
    public static string FingerprintOf(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(MD5.HashData(content));

    /// <summary>
    /// FingerprintOf gives lower-case hex, and ignoring case lets an upper-case stored value match
    /// too. A null md5 matches nothing.
    /// </summary>
    public bool MatchesFingerprint(byte[] content) => FingerprintOf(content).Equals(md5, StringComparison.OrdinalIgnoreCase);

    public override string ToString() =>
        $"ABName:{abName}<{md5}>-<{buildTime}>-<{fileSize}B>" + string.Concat((abDepends ?? []).Select(name => $" #:{name}"));
}
