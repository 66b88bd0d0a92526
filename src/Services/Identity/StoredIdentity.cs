namespace JadeTray.Services;

/// <summary>A random id, made at first use and kept. It says nothing about the machine.</summary>
public sealed class StoredIdentity(IKeyValueStore preferences) : IDeviceIdentity
{
    private const string Key = "device_uuid";

    public string DeviceId => field ??= LoadOrCreate();

    public string? AdvertisingId => null;

    private string LoadOrCreate()
    {
        if (preferences.GetString(Key, "") is { Length: > 0 } stored)
            return stored;

        string id = Guid.NewGuid().ToString();
        preferences.SetString(Key, id);
        return id;
    }
}
