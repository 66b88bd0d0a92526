namespace JadeTray.Services;

public sealed partial class HostServices
{
    private readonly List<JsonLinesFile> m_Journals = [];

    public IAnalytics Analytics { get => field ??= new LocalAnalytics(Journal("events"), Context); set; }

    public IAppEvents AppEvents { get => field ??= new LocalAppEvents(Journal("app-events"), Context); set; }

    public IAttribution Attribution { get => field ??= new LocalAttribution(Journal("attribution"), Context); set; }

    public ICrashReports CrashReports { get => field ??= new LocalCrashReports(Journal("crashes")); set; }

    /// <summary>
    /// Waits until the journals have written every line appended so far, each for as long as a close waits at most, so that a reader
    /// of their files, such as an export or a test, finds them there.
    /// </summary>
    public void DrainJournals()
    {
        JsonLinesFile[] journals;
        lock (m_Journals)
            journals = [.. m_Journals];

        foreach (JsonLinesFile journal in journals)
            journal.Drain();
    }

    /// <summary>
    /// Hands every journal its last write, and then waits for them together until the deadline: each says what it could not write.
    /// A crash calls it too, since the process ends after it.
    /// </summary>
    public void CloseJournals(CloseDeadline deadline)
    {
        JsonLinesFile[] journals;
        lock (m_Journals)
            journals = [.. m_Journals];

        foreach (JsonLinesFile journal in journals)
            journal.BeginClose();
        foreach (JsonLinesFile journal in journals)
            journal.EndClose(deadline);
    }

    // Owned, so that the close writes what a journal still holds, or says what it lost, before the data folder is let go.
    private JsonLinesFile Journal(string name) => Drained(Own(new JsonLinesFile(
        DataFolder.Name("analytics", name + ".jsonl"),
        Settings.Get<AnalyticsSettings>().MaxFileKilobytes * 1024L,
        Context,
        DataFolder.MakeFolder)));

    private JsonLinesFile Drained(JsonLinesFile journal)
    {
        lock (m_Journals)
            m_Journals.Add(journal);
        return journal;
    }
}
