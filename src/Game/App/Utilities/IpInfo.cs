namespace GameScripts.Model;

/// <summary>The answer of the location service. The game uses, and stores, only <see cref="countryCode"/>.</summary>
public sealed class IpInfo
{
    public string? @as;
    public string? city;
    public string? country;
    public string? countryCode;
    public string? query;
    public string? region;
    public string? regionName;
    public string? status;
    public string? timezone;
    public string? isp;
    public string? lat;
    public string? lon;
    public string? org;
    public string? zip;
}
