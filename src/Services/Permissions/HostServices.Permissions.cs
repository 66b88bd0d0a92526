/*
 * Falls back to a HeldPermissions, which answers through this bundle's Context.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IPermissions Permissions { get => field ??= new HeldPermissions(Context); set; }
}
