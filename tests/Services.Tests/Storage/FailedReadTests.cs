using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// A read of a sound store that the system fails is no damage: nothing is moved, kept aside or rescued from it, and the start plays
/// with the player's values or ends in one line that names the file and the system's words.
/// </summary>
public sealed class FailedReadTests : InsideAndOutside
{
    // Enough values that the player's file spans pages of its own beside the first.
    private const int Played = 300;

    private readonly List<string> m_Errors = [];
    private readonly List<string> m_Warnings = [];

    // What a line says of a store that was moved, rescued or reset.
    private static readonly string[] s_Moved = ["damaged", "kept as", "rescued", "reset"];

    private int m_Cases;

    private string Folder { get => field ?? Root.FullName; set; }

    [Theory]
    [InlineData(HostServices.StoreFileName)]
    [InlineData(HostServices.PreferencesFileName)]
    public void A_played_store_whose_read_fails_once_at_any_of_its_reads_keeps_the_player_and_plays_or_says_the_failure(string name)
    {
        // The reads are told apart by the name of their file, as the system lists a process's open files.
        if (!OperatingSystem.IsLinux())
            return;

        // The control, with every read answered, counts the reads of the file in a start.
        int reads = FailReadAt(name, _ => false, "none");
        Assert.True(reads > 3, $"{name} was read {reads} times.");
        for (int failing = 1; failing <= reads; failing++)
            FailReadAt(name, read => read == failing, $"read {failing} of {reads}");
        FailReadAt(name, _ => true, "every read");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_read_again_in_play_whose_read_fails_once_at_any_of_its_reads_keeps_its_values_and_writes_its_change_later(bool afterOutage)
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The control, with every read answered, counts the reads of the file as the store reads it again.
        int reads = FailReadInPlay(afterOutage, _ => false, "none");
        Assert.True(reads > 0, "The store was not read again.");
        for (int failing = 1; failing <= reads; failing++)
            FailReadInPlay(afterOutage, read => read == failing, $"read {failing} of {reads}");
    }

    /// <summary>
    /// Plays a store of its own until its file is to be read again: after a full disk failed a write and closed it, or after another
    /// connection changed it, as the game's fold of the journal does, so that SQLite reads its pages afresh. The disk then fails the
    /// reads that the test picks at the next write: the change is written then or at the write after, nothing is kept aside, no line
    /// speaks of damage, and the store holds every value. Answers how many reads of the file the write made.
    /// </summary>
    private int FailReadInPlay(bool afterOutage, Func<int, bool> fails, string label)
    {
        Folder = Directory.CreateDirectory(Path.Combine(Root.FullName, $"case-{++m_Cases}")).FullName;
        m_Errors.Clear();
        string path = Path.Combine(Folder, HostServices.StoreFileName);
        using (var played = new SqliteStore(path, m_Errors.Add) { DefersWrites = true })
        {
            for (int value = 0; value < Played; value++)
                played.SetString($"board-{value}", Board(value));
            Assert.True(played.Flush());
        }

        var steps = new FailingSteps();
        using var store = new SqliteStore(path, m_Errors.Add, hasBeenUsed: true, steps);
        if (afterOutage)
        {
            steps.NoRoomFrom = steps.Taken + 1;
            Assert.False(store.SetLong("level", 12), $"{label}: the full disk failed no write.");
            steps.NoRoomFrom = null;
        }
        else
        {
            using var other = new SqliteConnection($"Data Source={path};Pooling=False");
            other.Open();
            using SqliteCommand change = other.CreateCommand();
            change.CommandText = "INSERT INTO entries VALUES ('other', 1)";
            change.ExecuteNonQuery();
        }

        int reads;
        using (SqliteReadFaults.Of(path, read => fails(read) ? SystemErrors.InputOutput : 0))
        {
            _ = store.SetLong("level", 12);
            reads = SqliteReadFaults.Reads;
        }

        Assert.True(store.SetLong("level", 13), $"{label}: the change was not written: {string.Join("; ", m_Errors)}");
        NoneOf(label, Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
        NoneOf(label, m_Errors.Where(line => s_Moved.Append("malformed").Any(word => line.Contains(word, StringComparison.Ordinal))));
        store.Dispose();
        using var next = new SqliteStore(path, m_Errors.Add, hasBeenUsed: true);
        Assert.True(
            next.GetLong("level") == 13 && Enumerable.Range(0, Played).All(value => next.GetString($"board-{value}") == Board(value)),
            $"{label}: the values were lost.");
        return reads;
    }

    /// <summary>
    /// Starts on a played folder of its own where the reads of the file that SQLite makes fail with an error of input or output as
    /// the test picks: the start plays with the player's values, or ends in one line that names the file and the system's words and
    /// leaves the folder as it was. A second start, with every read answered, finds the player where they were and says nothing of
    /// damage. Answers how many reads of the file the first start made.
    /// </summary>
    private int FailReadAt(string name, Func<int, bool> fails, string label)
    {
        Folder = Directory.CreateDirectory(Path.Combine(Root.FullName, $"case-{++m_Cases}")).FullName;
        m_Errors.Clear();
        m_Warnings.Clear();
        string deviceId = LayFolder();
        Dictionary<string, byte[]> before = Directory.GetFiles(Folder, "*.db*").ToDictionary(path => path, File.ReadAllBytes);
        int reads;
        using (SqliteReadFaults.Of(Path.Combine(Folder, name), read => fails(read) ? SystemErrors.InputOutput : 0))
        {
            try
            {
                using HostServices services = Start();
                Assert.True(IsThePlayer(services, deviceId), $"{label}: the player was lost: {string.Join("; ", m_Errors)}");
            }
            catch (DataFolderException refusal)
            {
                // SQLite keeps no number of the system's for a read that fails its open, and says what it made of it.
                string said = $"The data folder {Folder} cannot be used: {name} in it cannot be read: ";
                Assert.True(
                    refusal.Message == said + "Input/output error." || refusal.Message == said + "SQLite Error 10: 'disk I/O error'.",
                    $"{label}: {refusal.Message}");
                Assert.All(before, kept => Assert.True(kept.Value.SequenceEqual(File.ReadAllBytes(kept.Key)), $"{label}: {kept.Key} was changed."));
            }

            reads = SqliteReadFaults.Reads;
        }

        NoneOf(label, Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
        NoneOf(label, m_Errors.Concat(m_Warnings).Where(line => s_Moved.Any(word => line.Contains(word, StringComparison.Ordinal))));
        using HostServices next = Start();
        Assert.True(IsThePlayer(next, deviceId), $"{label}: the player was lost at the next start.");
        NoneOf(label, m_Errors);
        return reads;
    }

    private static bool IsThePlayer(HostServices services, string deviceId) =>
        services.Identity.DeviceId == deviceId
        && services.Preferences.GetString("language") == "en"
        && services.Store.GetLong("level") == 12
        && Enumerable.Range(0, Played).All(value => services.Store.GetString($"board-{value}") == Board(value));

    private static string Board(int value) => $"{value}:" + new string('#', 40);

    private static void NoneOf(string label, IEnumerable<string> found) =>
        Assert.True(!found.Any(), $"{label}: {string.Join("; ", found)}");

    /// <summary>Preferences with a device id, and saves of a player who played, both closed as a game closes them. Answers the id.</summary>
    private string LayFolder()
    {
        using HostServices services = Start();
        string deviceId = services.Identity.DeviceId;
        services.Preferences.SetString("language", "en");
        services.Store.DefersWrites = true;
        services.Store.SetLong("level", 12);
        for (int value = 0; value < Played; value++)
            services.Store.SetString($"board-{value}", Board(value));
        services.Store.Flush();
        return deviceId;
    }

    private HostServices Start() =>
        new HostServices(Settings.FromJson("{}"), DataFolder.Open(Folder), new Context(m_Errors, m_Warnings)).WithStoresOpen();

    private sealed class Context(List<string> errors, List<string> warnings) : IServiceContext
    {
        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => warnings.Add(message);

        public void LogError(string message) => errors.Add(message);
    }
}
