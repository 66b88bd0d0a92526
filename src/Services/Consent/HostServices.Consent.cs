/*
 * Makes a LocalConsent at the first read unless one was set.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IConsent Consent { get => field ??= new LocalConsent(Context); set; }
}
