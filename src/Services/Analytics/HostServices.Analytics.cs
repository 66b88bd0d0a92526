namespace JadeTray.Services;

public sealed partial class HostServices
{
    // The journals, and any other writer added while it writes, such as the log's mirror while it is switched on.
    private readonly List<LineWriter> m_Writers = [];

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
        foreach (LineWriter writer in Writers())
            writer.Drain();
    }

    /// <summary>
    /// Hands every journal, and every writer added, its last write, and then waits for them together until the deadline: each says
    /// what it could not write. A crash calls it too, since the process ends after it.
    /// </summary>
    public void CloseWriters(CloseDeadline deadline)
    {
        LineWriter[] writers = Writers();
        foreach (LineWriter writer in writers)
            writer.BeginClose();
        foreach (LineWriter writer in writers)
            writer.EndClose(deadline);
    }

    /// <summary>Adds a writer that the close, or a crash, waits for with the journals, until it is removed; once, however often added.</summary>
    public void AddWriter(LineWriter writer)
    {
        lock (m_Writers)
        {
            if (!m_Writers.Contains(writer))
                m_Writers.Add(writer);
        }
    }

    /// <summary>Removes a writer added before, as it closes by itself.</summary>
    public void RemoveWriter(LineWriter writer)
    {
        lock (m_Writers)
            m_Writers.Remove(writer);
    }

    private LineWriter[] Writers()
    {
        lock (m_Writers)
            return [.. m_Writers];
    }

    // Owned, so that the close writes what a journal still holds, or says what it lost, before the data folder is let go.
    private JsonLinesFile Journal(string name)
    {
        JsonLinesFile journal = Own(new JsonLinesFile(
            DataFolder.Name("analytics", name + ".jsonl"),
            Settings.Get<AnalyticsSettings>().MaxFileKilobytes * 1024L,
            Context,
            folder => DataFolder.MakeFolder(folder)));
        AddWriter(journal.Writer);
        return journal;
    }
}
