using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// A read of a sound store that the system fails is no damage: nothing is moved, kept aside or rescued from it, and the start plays
/// with the player's values or ends in one line that names the file and the system's words.
/// </summary>
public sealed class FailedReadTests : StoreStartFaults
{
    // Enough values that the player's file spans pages of its own beside the first.
    private const int Played = 300;

    /// <summary>Each part of a store, in a folder where it lies, whose reads fail.</summary>
    public static TheoryData<string, string> StoreParts => new()
    {
        { HostServices.StoreFileName, PlayedFolder },
        { HostServices.PreferencesFileName, PlayedFolder },
        { HostServices.StoreFileName, KilledFolder },
        { HostServices.StoreFileName + "-wal", KilledFolder },
        { HostServices.PreferencesFileName + "-wal", KilledFolder },
    };

    [Theory]
    [MemberData(nameof(StoreParts))]
    public void A_played_store_whose_read_fails_once_at_any_of_its_reads_or_at_every_one_keeps_the_player_and_plays_or_says_the_failure(
        string name, string folder)
    {
        // The reads are told apart by the name of their file, as the system lists a process's open files.
        if (!OperatingSystem.IsLinux())
            return;

        // The control, with every read answered, counts the reads of the file in a start.
        bool killed = folder == KilledFolder;
        int reads = FailReadAt(name, killed, _ => false, "none");
        Assert.True(reads > 0, $"{name} was never read.");
        for (int failing = 1; failing <= reads; failing++)
            FailReadAt(name, killed, read => read == failing, $"read {failing} of {reads}");
        FailReadAt(name, killed, _ => true, "every read");
    }

    [Theory]
    [MemberData(nameof(StoreParts))]
    public void A_store_with_a_bad_sector_under_any_of_its_reads_is_no_damage_and_the_start_plays_or_says_the_failure(string name, string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The control counts the offsets that a start reads the part at; each is then a sector that fails every read of it.
        bool killed = folder == KilledFolder;
        FailReadAt(name, killed, (_, _) => false, "none");
        List<long> offsets = [.. SqliteReadFaults.Offsets.Distinct()];
        Assert.True(offsets.Count > 0, $"{name} was never read.");
        foreach (long bad in offsets)
            FailReadAt(name, killed, (_, offset) => offset == bad, $"the sector at {bad}", badSector: true);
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
        Folder = Directory.CreateDirectory(Path.Combine(Root.FullName, $"case-{++Cases}")).FullName;
        Errors.Clear();
        string path = Path.Combine(Folder, HostServices.StoreFileName);
        using (var played = new SqliteStore(PathName.Whole(path), Errors.Add) { DefersWrites = true })
        {
            for (int value = 0; value < Played; value++)
                played.SetString($"board-{value}", Board(value));
            Assert.True(played.Flush());
        }

        var steps = new FailingSteps();
        using var store = new SqliteStore(PathName.Whole(path), Errors.Add, hasBeenUsed: true, steps);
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

        Assert.True(store.SetLong("level", 13), $"{label}: the change was not written: {string.Join("; ", Errors)}");
        NoneOf(label, Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
        NoneOf(label, Errors.Where(line => Moved.Append("malformed").Any(word => line.Contains(word, StringComparison.Ordinal))));
        store.Dispose();
        using var next = new SqliteStore(PathName.Whole(path), Errors.Add, hasBeenUsed: true);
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
    /// <param name="badSector">Whether the store's own read of the part fails too, as a read of a bad sector does every time.</param>
    private int FailReadAt(string name, bool killed, Func<int, bool> fails, string label) =>
        FailReadAt(name, killed, (read, _) => fails(read), label);

    private int FailReadAt(string name, bool killed, Func<int, long, bool> fails, string label, bool badSector = false)
    {
        Folder = Directory.CreateDirectory(Path.Combine(Root.FullName, $"case-{++Cases}")).FullName;
        Errors.Clear();
        Warnings.Clear();
        string deviceId = LayFolder(killed);
        string store = name.Split('-')[0];
        Dictionary<string, byte[]> before = Directory.GetFiles(Folder, store + "*").ToDictionary(path => path, File.ReadAllBytes);
        int reads;
        string path = Path.Combine(Folder, name);
        if (badSector)
            SystemCalls.Fault.Value = (read, call) => read == path && call == SystemCalls.Call.ReadOpened ? SystemErrors.InputOutput : 0;
        using (SqliteReadFaults.Of(path, (read, offset) => fails(read, offset) ? SystemErrors.InputOutput : 0))
        {
            try
            {
                using HostServices services = Start();
                Assert.True(IsThePlayer(services, deviceId), $"{label}: the player was lost: {string.Join("; ", Errors)}");
            }
            catch (DataFolderException refusal)
            {
                // SQLite keeps no number of the system's for a read that fails its open, and says what it made of it; nor does it
                // say which part of the store the read failed on, where its own layer read it, so that the line names the store.
                string[] said =
                [
                    .. ((string[])[name, store]).SelectMany(file => ((string[])["Input/output error.", "SQLite Error 10: 'disk I/O error'."])
                        .Select(words => $"The data folder {Folder} cannot be used: {file} in it cannot be read: {words}")),

                    // The store's own read names the part and its call.
                    $"The data folder {Folder} cannot be used: {name} in it cannot be read: Input/output error : '{path}', at its reading.",
                ];
                Assert.True(said.Contains(refusal.Message), $"{label}: {refusal.Message}");

                // A kill's journal may be folded into its file as SQLite closes it, which loses nothing; a closed store is left as it lay.
                if (!killed)
                    Assert.All(before, kept => Assert.True(kept.Value.SequenceEqual(File.ReadAllBytes(kept.Key)), $"{label}: {kept.Key} was changed."));
            }

            reads = SqliteReadFaults.Reads;
            SystemCalls.Fault.Value = null;
        }

        NoneOf(label, Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
        NoneOf(label, Errors.Concat(Warnings).Where(line => Moved.Any(word => line.Contains(word, StringComparison.Ordinal))));

        // A read that fails at the close's fold of a journal is said, and the journal stays for the next start.
        Errors.Clear();
        using HostServices next = Start();
        Assert.True(IsThePlayer(next, deviceId), $"{label}: the player was lost at the next start.");
        NoneOf(label, Errors);
        return reads;
    }

    private static bool IsThePlayer(HostServices services, string deviceId) =>
        services.Identity.DeviceId == deviceId
        && services.Preferences.GetString("language") == "en"
        && services.Store.GetLong("level") == 12
        && Enumerable.Range(0, Played).All(value => services.Store.GetString($"board-{value}") == Board(value));

    private static string Board(int value) => $"{value}:" + new string('#', 40);

    /// <summary>
    /// Preferences with a device id, and saves of a player who played, both closed as a game closes them, or with their journals as a
    /// kill leaves them. Answers the id.
    /// </summary>
    private string LayFolder(bool killed)
    {
        string deviceId;
        Dictionary<string, byte[]> parts;
        using (HostServices services = Start())
        {
            deviceId = services.Identity.DeviceId;
            services.Preferences.SetString("language", "en");
            services.Store.DefersWrites = true;
            services.Store.SetLong("level", 12);
            for (int value = 0; value < Played; value++)
                services.Store.SetString($"board-{value}", Board(value));
            services.Store.Flush();
            parts = Directory.GetFiles(Folder, "*.db*").ToDictionary(path => path, File.ReadAllBytes);
        }

        foreach ((string path, byte[] bytes) in killed ? parts : [])
            File.WriteAllBytes(path, bytes);
        return deviceId;
    }
}
