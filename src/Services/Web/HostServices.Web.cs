/*
 * Creates the web client on first read unless one was set before.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IWebClient Web { get => field ??= Own(new HttpWebClient()); set; }
}
