/*
 * Makes one RecordedNotifications at first read, so its record accumulates there.
 */
namespace JadeTray.Services;

public sealed partial class HostServices
{
    public INotifications Notifications { get => field ??= new RecordedNotifications(); set; }
}
