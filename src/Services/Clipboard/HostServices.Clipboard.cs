/*
 * Makes a MemoryClipboard on the first read, unless another was set.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IClipboard Clipboard { get => field ??= new MemoryClipboard(); set; }
}
