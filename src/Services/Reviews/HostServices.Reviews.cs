/*
 * Falls back to a NoReviews, which declines through this bundle's Context.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IReviews Reviews { get => field ??= new NoReviews(Context); set; }
}
