using System.Text;
using ICSharpCode.SharpZipLib.GZip;

namespace GameScripts.Helper;

/// <summary>Packs a text as gzip in Base64. Packing a packed text, or unpacking a plain one, changes nothing.</summary>
public static class ZipHelper
{
    /// <summary>The two signature bytes of gzip, and its deflate method.</summary>
    public const int GZIP_MAGIC_NUMBER = 0x1F8B08;

    public const int BASE64_HEADER_LENGTH = 4;

    public static bool IsGzipped(string? text)
    {
        Span<byte> header = stackalloc byte[3];
        return text is { Length: >= BASE64_HEADER_LENGTH }
            && Convert.TryFromBase64Chars(text.AsSpan(0, BASE64_HEADER_LENGTH), header, out _)
            && (header[0] << 16 | header[1] << 8 | header[2]) == GZIP_MAGIC_NUMBER;
    }

    public static string ZipStr(string text)
    {
        if (IsGzipped(text))
            return text;

        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Log.Log_FrameWork($"zip before:{bytes.Length}");
        using var packed = new MemoryStream();

        // Not GZipStream, which writes nothing for an empty text and reads a truncated stream without complaint.
        using (var gzip = new GZipOutputStream(packed) { IsStreamOwner = false, ModifiedTime = DateTime.UnixEpoch })
            gzip.Write(bytes);

        Log.Log_FrameWork($"zip end:{packed.Length}");
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>Throws for a text that begins like a packed one and is not.</summary>
    public static string DeZipStr(string text)
    {
        if (!IsGzipped(text))
            return text;

        var probe = new TimeDebugger();
        probe.StartRecord();
        using var reader = new StreamReader(new GZipInputStream(new MemoryStream(Convert.FromBase64String(text))));
        string unpacked = reader.ReadToEnd();
        probe.ShowCostTime("dezip");
        return unpacked;
    }

    public static void ZipFile(string path) => Rewrite(path, ZipStr);

    public static void DeZipFile(string path) => Rewrite(path, DeZipStr);

    private static void Rewrite(string path, Func<string, string> convert)
    {
        if (IOHelper.ReadFile(path) is { } text)
            IOHelper.WriteFile(path, convert(text));
    }
}
