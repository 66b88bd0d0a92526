/*
 * Turns snapshot data into the strings that the viewer shows. Subtitle and Summary describe the
 * whole snapshot, Header one network and Row one unit, whose last line comes from StatusLine.
 * Numbers with decimals and the capture time are formatted with the invariant culture, so a
 * device's language does not change them. Header and Row share one builder and must not run at the
 * same time on one instance.
 */
using System.Text;
using static System.Globalization.CultureInfo;

namespace MainGame;

/// <summary>Words a snapshot for the ad viewer, in rich text.</summary>
internal sealed class AdViewerTexts
{
    private const int LongestMessage = 80;

    /// <summary>
    /// Header and Row clear it before use rather than after. The strings they returned earlier stay
    /// intact, since ToString makes a new one.
    /// </summary>
    private readonly StringBuilder m_SharedBuilder = new(256);

    public static string Subtitle(AdDebugSnapshot snapshot) => string.Create(InvariantCulture,
        $"NewAd:{(snapshot.newAdEnabled ? "ON" : "OFF")}  AdsMgrReady:{(snapshot.adsMgrReady ? "true" : "false")}  "
        + $"captured {snapshot.capturedAtUtc:HH:mm:ss.fff}Z");

    /// <summary>
    /// Counts only the units in the list it is given, so the totals follow the caller's choice of
    /// units and not the whole snapshot.
    /// </summary>
    public static string Summary(AdDebugSnapshot snapshot, List<AdDebugAdUnit> shown)
    {
        // Left out only when both values are null. With just the interstitial one set to 0.05 it
        // reads "I=0.0500 R=Auto".
        string injected = snapshot is { injectedDRevInter: null, injectedDRevReward: null }
            ? ""
            : $"   <color=#F39C12>Inject: I={Revenue(snapshot.injectedDRevInter)} R={Revenue(snapshot.injectedDRevReward)}</color>";
        return $"Total {shown.Count}   <color=#58D68D>● Ready {Count(AdDebugStatus.Ready)}</color>"
            + $"   <color=#F5B041>◐ Loading {Count(AdDebugStatus.Loading)}</color>"
            + $"   <color=#BDC3C7>○ Init {Count(AdDebugStatus.Initialized)}</color>"
            + $"   <color=#E74C3C>✕ Fail {Count(AdDebugStatus.Failed)}</color>"
            + $"   <color=#7F8C8D>◌ NotInit {Count(AdDebugStatus.NotInitialized)}</color>{injected}";

        int Count(AdDebugStatus status) => shown.Count(unit => unit.status == status);
        static string Revenue(double? value) => value?.ToString("F4", InvariantCulture) ?? "Auto";
    }

    /// <summary>
    /// The number of units is passed in and not read from network.units, so it can be lower than
    /// the network's full count.
    /// </summary>
    public string Header(AdDebugPlatform network, int visibleUnits) => m_SharedBuilder.Clear()
        .Append(InvariantCulture, $"<b>▼ {network.platform}</b>   units(visible)={visibleUnits}\n")
        .Append(InvariantCulture, $"<size=18><color=#9AA4B0>appId={OrDash(network.appId)}")
        .Append(InvariantCulture, $"   inited={network.adapterInited}  ready={network.adapterReady}</color></size>")
        .ToString();

    /// <summary>
    /// Builds three lines: what the unit is, its ids, and its status. The star, the loader's
    /// retries and the config key appear only where the unit has them.
    /// </summary>
    public string Row(AdDebugAdUnit unit)
    {
        StringBuilder text = m_SharedBuilder.Clear();
        if (unit.isLoaderCurrent)
            text.Append("<color=#F5B041>★</color> ");

        text.Append(InvariantCulture, $"<b>{unit.adType}</b>  [{unit.source}]{(unit.isTavik ? " [Tavik]" : "")}");
        text.Append(InvariantCulture, $"   layer={unit.layer}   scene={OrDash(unit.scene)}");
        if (unit.inLoader)
            text.Append(InvariantCulture, $"   <color=#F5B041>ASLRetry={unit.loaderRetryIndex}/{unit.loaderRetryMax}</color>");

        text.Append("\n<size=18><color=#9AA4B0>id=</color>").Append(OrDash(unit.adUnit));
        if (unit.configKey.Length > 0)
            text.Append("   <color=#9AA4B0>key=</color>").Append(unit.configKey);

        return text.Append("</size>\n<size=18><color=#9AA4B0>").Append(StatusLine(unit)).Append("</color></size>").ToString();
    }

    /// <summary>
    /// The default arm serves NotInitialized as well as any value outside the enum.
    /// </summary>
    private static string StatusLine(AdDebugAdUnit unit) => unit.status switch
    {
        AdDebugStatus.Initialized => $"initialized, idle  (lastLoadScene={unit.lastLoadScene})",
        AdDebugStatus.Loading => string.Create(InvariantCulture,
            $"loading…  scene={unit.lastLoadScene}  elapsed={SecondsLoading(unit):F1}s  retry={unit.retryCount}/{unit.retryMax}"),
        AdDebugStatus.Ready => string.Create(InvariantCulture,
            $"ready  rev=${unit.loadRevenue:F4}  net={OrDash(unit.loadedNetwork)}  retry={unit.retryCount}/{unit.retryMax}"),
        AdDebugStatus.Failed => string.Create(InvariantCulture,
            $"failed  code={unit.lastErrorCode}  \"{Trim(unit.lastErrorMessage)}\"  lastLoadScene={unit.lastLoadScene}"),
        _ => "not initialized",
    };

    /// <summary>
    /// Measured against the present and not the capture time, so wording the same snapshot again
    /// later gives a larger number. Without a request time the subtraction yields null, which
    /// becomes 0.
    /// </summary>
    private static double SecondsLoading(AdDebugAdUnit unit) => (WallClock.UtcNow - unit.requestTimeUtc)?.TotalSeconds ?? 0;

    /// <summary>
    /// A message of 80 characters is kept whole; one of 81 becomes its first 80 and an ellipsis. An
    /// empty one becomes a dash.
    /// </summary>
    private static string Trim(string message) => message.Length > LongestMessage ? message[..LongestMessage] + "…" : OrDash(message);

    private static string OrDash(string text) => text.Length == 0 ? "-" : text;
}
