namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IRemoteConfig RemoteConfig
    {
        get => field ??= new LocalRemoteConfig(DataFolder.PathOf(LocalRemoteConfig.FileName), Context);
        set;
    }
}
