using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace GameScripts.Core.Utilities;

/// <summary>AES (ECB, PKCS#7) for the preferences and the level files. It keeps them from casual reading, and no more.</summary>
public static class CryptoUtility
{
    public static string? EncryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
            return null;

        // In place and in a borrowed buffer: the whole board passes through here at every tap.
        using Aes aes = CreateAes(key);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(aes.GetCiphertextLengthEcb(Encoding.UTF8.GetByteCount(data), PaddingMode.PKCS7));
        int length = aes.EncryptEcb(buffer.AsSpan(0, Encoding.UTF8.GetBytes(data, buffer)), buffer, PaddingMode.PKCS7);
        string cipher = Convert.ToBase64String(buffer, 0, length);
        ArrayPool<byte>.Shared.Return(buffer);
        return cipher;
    }

    /// <summary>A text that does not decrypt comes back as it is.</summary>
    public static string? DecryptString(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
            return null;

        try
        {
            return Decrypt(Convert.FromBase64String(data), key);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            EngineLog.Warning($"DecryptString failed, returning raw data: {error.Message}");
            return data;
        }
    }

    public static byte[]? EncryptLevel(string? data, string key)
    {
        if (string.IsNullOrEmpty(data))
            return null;

        using Aes aes = CreateAes(key);
        return aes.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7);
    }

    /// <summary>Null for bytes that do not decrypt.</summary>
    public static string? DecryptLevel(byte[]? data, string key)
    {
        if (data is null or [])
            return null;

        try
        {
            return Decrypt(data, key);
        }
        catch (CryptographicException error)
        {
            EngineLog.Warning($"DecryptLevel failed: {error.Message}");
            return null;
        }
    }

    private static string Decrypt(byte[] cipher, string key)
    {
        using Aes aes = CreateAes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    private static Aes CreateAes(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
