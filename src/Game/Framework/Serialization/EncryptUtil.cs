/*
 * Turns texts into digests, Base64 and hexadecimal, and supplies the helpers that the ciphers
 * build on. Each named hash method creates its own algorithm object and passes it to Digest, which
 * rejects a null text, disposes the algorithm and lets HashAlgorithmBase encode, hash and format.
 * The class keeps no state between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace ZorvaFramework;

/// <summary>Hashes, ciphers, Base64 and hexadecimal text. Texts are UTF-8 and hexadecimal digits are upper case.</summary>
[SuppressMessage("Security", "CA5350", Justification = "Stored files and servers fix the algorithms.")]
[SuppressMessage("Security", "CA5351", Justification = "Stored files and servers fix the algorithms.")]
public static partial class EncryptUtil
{
    private const string MissingValue = "未将对象引用设置到对象的实例。";
    /// <summary>
    /// Two digits for each byte, so 10 becomes 0A and StrToHexByte can read the result back in
    /// pairs.
    /// </summary>
    private const string HexPair = "{0:X2}";

    public static string Md532(string value) => Digest(MD5.Create(), value);

    /// <summary>
    /// Value a with salt b hashes a『b』. An empty salt still adds the brackets, so it differs from a
    /// null one. Required is called here because interpolation would turn a null value into an
    /// empty text.
    /// </summary>
    public static string Md532(string value, string? salt) => Md532(salt == null ? value : $"{Required(value)}『{salt}』");

    public static string Sha1(string value) => Digest(SHA1.Create(), value);

    public static string Sha256(string value) => Digest(SHA256.Create(), value);

    public static string Sha512(string value) => Digest(SHA512.Create(), value);

    public static string HmacMd5(string value, string keyVal) => Digest(new HMACMD5(Utf8(keyVal)), value);

    public static string HmacSha1(string value, string keyVal) => Digest(new HMACSHA1(Utf8(keyVal)), value);

    public static string HmacSha256(string value, string keyVal) => Digest(new HMACSHA256(Utf8(keyVal)), value);

    public static string HmacSha384(string value, string keyVal) => Digest(new HMACSHA384(Utf8(keyVal)), value);

    public static string HmacSha512(string value, string keyVal) => Digest(new HMACSHA512(Utf8(keyVal)), value);

    /// <summary>
    /// Leaves the algorithm open; disposing it is up to the caller, as Digest does.
    /// </summary>
    public static string HashAlgorithmBase(HashAlgorithm algorithm, string source, Encoding encoding) =>
        Bytes2Str(algorithm.ComputeHash(encoding.GetBytes(source)), HexPair);

    public static string Base64(string value) => Convert.ToBase64String(Utf8(value));

    /// <summary>
    /// Text that is not valid Base64 throws a FormatException. Bytes that are not UTF-8 turn into
    /// replacement characters, so this suits texts only.
    /// </summary>
    public static string UnBase64(string value) => Encoding.UTF8.GetString(Convert.FromBase64String(value));

    public static string Base64Encrypt(string value) => Base64(value);

    public static string Base64Decrypt(string ciphervalue) => UnBase64(ciphervalue);

    /// <summary>
    /// Null gives an empty text, just like an empty array.
    /// </summary>
    public static string ToHexString(byte[]? bytes) => Convert.ToHexString(bytes ?? []);

    /// <summary>Reads pairs of hexadecimal digits, ignoring spaces. An odd number of digits fails.</summary>
    public static byte[] StrToHexByte(string hexString) => Convert.FromHexString(hexString.Replace(" ", string.Empty));

    public static byte[] Str2Bytes(string source) => StrToHexByte(source);

    public static string Bytes2Str(IEnumerable<byte> source, string formatStr = HexPair) =>
        string.Concat(source.Select(value => string.Format(CultureInfo.InvariantCulture, formatStr, value)));

    private static string Digest(HashAlgorithm algorithm, string value)
    {
        // Takes ownership of the algorithm, which is disposed even when Required throws.
        using (algorithm)
            return HashAlgorithmBase(algorithm, Required(value), Encoding.UTF8);
    }

    /// <summary>
    /// Only null is refused; an empty text passes and has a digest of its own.
    /// </summary>
    private static string Required(string? value)
    {
        ArgumentNullException.ThrowIfNull(value, MissingValue);
        return value;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
