using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace GameScripts.Core.Utilities;

// The state of the network, and the signature that our own servers ask of every request.
public static partial class GameUtilities
{
    /// <summary>The platform's name as the servers know it.</summary>
    public const string RequestPlatform = "android";

    public static bool NetAvailable => Host.Services.Device.IsOnline;

    /// <summary>Completes the query with version, time and platform, puts it in key order and appends its signature.</summary>
    /// <exception cref="FormatException">The address is not absolute, or its query is not of distinct key=value items.</exception>
    public static string GetSignWebRequestUrl(string url, string key)
    {
        var address = new Uri(url);
        SortedDictionary<string, string> parameters = ParseQuery(address.Query);
        parameters.TryAdd("app_ver", AppUtilities.GetAppVersionCode().ToString(CultureInfo.InvariantCulture));
        parameters.TryAdd("timestamp", TimeUtilities.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
        parameters.TryAdd("platform", RequestPlatform);

        string query = string.Join('&', parameters.Select(parameter => $"{parameter.Key}={parameter.Value}"));
        return $"{address.Scheme}://{address.Authority}{address.AbsolutePath}?{query}&sign={GetMD5Lower(query + key)}";
    }

    [SuppressMessage("Security", "CA5351", Justification = "The servers check exactly this digest.")]
    public static string GetMD5Lower(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static SortedDictionary<string, string> ParseQuery(string query)
    {
        var parameters = new SortedDictionary<string, string>(StringComparer.InvariantCulture);
        if (query.Length <= "?".Length)
            return parameters;

        foreach (string item in WebUtility.UrlDecode(query[1..]).Split('&'))
        {
            if (item.Split('=') is not [var name, var value, ..] || !parameters.TryAdd(name, value))
                throw new FormatException("A query must consist of key=value items with distinct keys.");
        }

        return parameters;
    }
}
