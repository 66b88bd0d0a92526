namespace SdkAdapter;

/// <summary>The hub through which every analytics event passes.</summary>
public sealed partial class EventReportMgr : TSingleton<EventReportMgr>
{
    public void ReportEvent(string eventName, EventPlatform plat = EventPlatform.Firebase, bool single = false) =>
        Log.Log_TmpEvent($"上报事件:{eventName} 平台:{(int)plat}");
}
