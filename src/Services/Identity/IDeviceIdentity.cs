namespace JadeTray.Services;

/// <summary>The ids by which outside services know this installation.</summary>
public interface IDeviceIdentity
{
    string DeviceId { get; }

    /// <summary>Null where the system has none.</summary>
    string? AdvertisingId { get; }

    /// <summary>Whether the user has asked the system not to be followed by advertisers.</summary>
    bool LimitsAdTracking => false;
}
