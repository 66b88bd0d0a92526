/*
 * Names the values that a resource's resState can be compared with; isReady accepts kReady alone.
 */
namespace ZorvaFramework;

/// <summary>The states of a resource.</summary>
public static class eResState
{
    public const short kWaiting = 0;
    public const short kLoading = 1;
    public const short kReady = 2;
    public const short kDisposing = 4;

    public static bool isReady(short state) => state == kReady;
}
