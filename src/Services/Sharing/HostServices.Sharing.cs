/*
 * Falls back to a NoSharing, which answers SaveImage through this bundle's Context.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public ISharing Sharing { get => field ??= new NoSharing(Context); set; }
}
