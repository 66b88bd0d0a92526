/*
 * Builds the default StoredIdentity on Preferences, where its id is kept.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IDeviceIdentity Identity { get => field ??= new StoredIdentity(Preferences); set; }
}
