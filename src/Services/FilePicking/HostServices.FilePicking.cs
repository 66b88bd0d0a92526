/*
 * Falls back to a NoFilePicker, which answers through this bundle's Context.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IFilePicker FilePicker { get => field ??= new NoFilePicker(Context); set; }
}
