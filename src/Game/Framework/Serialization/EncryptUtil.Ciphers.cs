using System.Security.Cryptography;
using System.Text;

namespace ZorvaFramework;

public static partial class EncryptUtil
{
    private const int AesBlockBytes = 16;
    private const int Aes256KeyBytes = 32;
    private const int DesBlockBytes = 8;

    /// <summary>AES-128 in CBC mode, as Base64. Key and IV are derived by <see cref="FormatByte"/>.</summary>
    public static string AesStr(string value, string keyVal, string ivVal)
    {
        using Aes aes = AesWith(FormatByte(keyVal, Encoding.UTF8));
        return Convert.ToBase64String(aes.EncryptCbc(Utf8(Required(value)), FormatByte(ivVal, Encoding.UTF8)));
    }

    public static string UnAesStr(string value, string keyVal, string ivVal)
    {
        using Aes aes = AesWith(FormatByte(keyVal, Encoding.UTF8));
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(value), FormatByte(ivVal, Encoding.UTF8)));
    }

    /// <summary>AES-256 in CBC mode, with key and IV padded by spaces. Null on a cipher error.</summary>
    public static byte[]? AesByte(byte[] data, string keyVal, string ivVal) =>
        WithPaddedKey(keyVal, aes => aes.EncryptCbc(data, SpacePadded(ivVal, AesBlockBytes)));

    public static byte[]? UnAesByte(byte[] data, string keyVal, string ivVal) =>
        WithPaddedKey(keyVal, aes => aes.DecryptCbc(data, SpacePadded(ivVal, AesBlockBytes)));

    /// <summary>AES-128 in ECB mode, as hexadecimal text, with the key padded by zeros. The IV is checked but not used.</summary>
    public static string AesStr_Hex(string text, string key, string? iv = null)
    {
        using Aes aes = AesWithZeroPaddedKey(key, iv);
        return ToHexString(aes.EncryptEcb(Utf8(text), PaddingMode.PKCS7));
    }

    public static string UnAesStr_Hex(string data, string keyVal, string? iv = null)
    {
        using Aes aes = AesWithZeroPaddedKey(keyVal, iv);
        return Encoding.UTF8.GetString(aes.DecryptEcb(StrToHexByte(data), PaddingMode.PKCS7));
    }

    /// <summary>DES in CBC mode, as hexadecimal pairs joined by "-". A failure gives a fixed text.</summary>
    public static string Des(string value, string keyVal, string ivVal) =>
        WithDes(keyVal, "转换出错！", des => BitConverter.ToString(des.EncryptCbc(Utf8(value), DesBlock(ivVal))));

    public static string UnDes(string value, string keyVal, string ivVal) => WithDes(keyVal, "解密出错！", des =>
    {
        byte[] data = [.. value.Split('-').Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))];
        return Encoding.UTF8.GetString(des.DecryptCbc(data, DesBlock(ivVal)));
    });

    /// <summary>
    /// Derives 16 key bytes: the first 16 characters of the text's Base64, in upper case. Needs at least 10 bytes of text.
    /// </summary>
    public static byte[] FormatByte(string strVal, Encoding encoding) =>
        encoding.GetBytes(Base64(strVal)[..AesBlockBytes].ToUpperInvariant());

    private static Aes AesWith(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static Aes AesWithZeroPaddedKey(string keyText, string? iv)
    {
        if (!string.IsNullOrEmpty(iv) && Utf8(iv).Length != AesBlockBytes)
            throw new CryptographicException($"The IV must be {AesBlockBytes} bytes long.");

        byte[] key = Utf8(keyText);
        Array.Resize(ref key, AesBlockBytes);
        return AesWith(key);
    }

    private static byte[]? WithPaddedKey(string keyText, Func<Aes, byte[]> transform)
    {
        try
        {
            using Aes aes = AesWith(SpacePadded(keyText, Aes256KeyBytes));
            return transform(aes);
        }
        catch (Exception error) when (error is CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private static string WithDes(string keyText, string failure, Func<DES, string> transform)
    {
        try
        {
            using var des = DES.Create();
            des.Key = DesBlock(keyText);
            return transform(des);
        }
        catch (Exception)
        {
            return failure;
        }
    }

    private static byte[] SpacePadded(string text, int length) => Utf8(text.PadRight(length))[..length];

    private static byte[] DesBlock(string text) => Encoding.ASCII.GetBytes(text[..DesBlockBytes]);
}
