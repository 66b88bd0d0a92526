/*
 * Carries plain settable values; the texts may be null, so a reader must allow for one that was
 * never set.
 */
namespace JexoCommon;

/// <summary>Facts about one build of the app.</summary>
public sealed class BuildInfo
{
    public bool IsDebug { get; set; }
    public bool ForceShowDebugger { get; set; }
    public string? Market { get; set; }
    public string? AppVersion { get; set; }
    public int AppCodeVersion { get; set; }
    public string? BundleId { get; set; }
    public string? BuildTime { get; set; }
    public string? NotifyType { get; set; }
}
