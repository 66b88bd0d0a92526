/*
 * Makes a LocalRemoteConfig at first read, its file named by the DataFolder.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IRemoteConfig RemoteConfig
    {
        get => field ??= new LocalRemoteConfig(DataFolder.Name(LocalRemoteConfig.FileName), Context);
        set;
    }
}
