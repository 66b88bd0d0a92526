namespace JadeTray.Services;

public sealed partial class HostServices
{
    public IAnalytics Analytics { get => field ??= new LocalAnalytics(Journal("events"), Context); set; }

    public IAppEvents AppEvents { get => field ??= new LocalAppEvents(Journal("app-events"), Context); set; }

    public IAttribution Attribution { get => field ??= new LocalAttribution(Journal("attribution"), Context); set; }

    public ICrashReports CrashReports { get => field ??= new LocalCrashReports(Journal("crashes")); set; }

    // Owned, so that the close writes what a journal still holds, or says what it lost, before the data folder is let go.
    private JsonLinesFile Journal(string name) => Own(new JsonLinesFile(
        DataFolder.Name("analytics", name + ".jsonl"),
        Settings.Get<AnalyticsSettings>().MaxFileKilobytes * 1024L,
        Context,
        DataFolder.MakeFolder));
}
