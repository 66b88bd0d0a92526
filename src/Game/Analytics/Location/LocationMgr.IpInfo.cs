using Newtonsoft.Json;

namespace ZorvaFramework;

public sealed partial class LocationMgr
{
    /// <summary>As much of the location service's answer as the game uses. The address and the city are never read or kept.</summary>
    public sealed record IpInfo(string? status, string? countryCode)
    {
        /// <summary>Null for a text that is no such answer. Nothing is logged, since the text may say where the player lives.</summary>
        public static IpInfo? Parse(string text)
        {
            try
            {
                return JsonConvert.DeserializeObject<IpInfo>(text);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
