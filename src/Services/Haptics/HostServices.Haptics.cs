/*
 * Makes one RecordedHaptics at first read, so its record accumulates there.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IHaptics Haptics { get => field ??= new RecordedHaptics(); set; }
}
