/*
 * Makes a NoAppUpdates on the first read, unless another was set.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IAppUpdates AppUpdates { get => field ??= new NoAppUpdates(Context); set; }
}
