/*
 * Makes a LocalDevice at the first read unless one was set.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IDevice Device { get => field ??= new LocalDevice(); set; }
}
