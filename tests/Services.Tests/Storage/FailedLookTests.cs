using JadeTray.Harness;

namespace JadeTray.Services.Tests;

/// <summary>
/// A look at a name of the data folder that the system fails is no answer: nothing is moved, removed or rescued from it, a store's
/// start plays or ends in one line that says the failure, and a folder is used as it stands.
/// </summary>
public sealed class FailedLookTests : StoreStartFaults
{
    /// <summary>Each part of a store, in a folder where it lies, whose look fails once.</summary>
    public static TheoryData<string, string> StoreParts => new()
    {
        { HostServices.StoreFileName, PlayedFolder },
        { HostServices.PreferencesFileName, PlayedFolder },
        { HostServices.StoreFileName, KilledFolder },
        { HostServices.StoreFileName + "-wal", KilledFolder },
        { HostServices.StoreFileName + "-shm", KilledFolder },
        { HostServices.PreferencesFileName + "-wal", KilledFolder },
    };

    [Theory]
    [MemberData(nameof(StoreParts))]
    public void A_store_s_part_whose_look_fails_at_any_one_look_or_at_every_one_is_kept_where_it_lies_and_the_start_plays_or_says_the_failure(
        string name, string folder)
    {
        // The control, with every look answered, counts the looks of the part in a start.
        int looks = FailLookAt(name, folder, _ => false, "none");
        Assert.True(looks > 0, $"{name} was never looked at.");
        for (int failing = 1; failing <= looks; failing++)
            FailLookAt(name, folder, look => look == failing, $"look {failing} of {looks}");
        FailLookAt(name, folder, _ => true, "every look");
    }

    /// <summary>A name of the data folder, with what lies there, whose look fails once as the folder is opened and its folder made.</summary>
    public static TheoryData<string, string> FolderNames => new()
    {
        { "", "the data folder itself" },
        { "logs", "a folder with the log in it" },
        { DataFolder.LockFileName, "the lock that an earlier game left" },
    };

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void A_name_of_the_data_folder_whose_look_fails_once_keeps_what_lies_there_and_is_used_as_it_stands_or_says_the_failure(string name, string what)
    {
        string path = Path.TrimEndingDirectorySeparator(Path.Combine(Folder, name));
        string log = Path.Combine(Folder, "logs", "game.log");
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllText(log, "the last run");
        File.WriteAllText(Path.Combine(Folder, DataFolder.LockFileName), "");
        int looks = 0;
        SystemCalls.Fault.Value = (looked, call) =>
            looked == path && call == SystemCalls.Call.Look && Interlocked.Increment(ref looks) == 1 ? SystemErrors.InputOutput : 0;
        try
        {
            using DataFolder opened = DataFolder.Open(Folder, Lines.Add);
            Assert.Equal(Path.Combine(Folder, "logs"), opened.MakeFolder("logs"));
        }
        catch (DataFolderException refusal)
        {
            Assert.Equal($"The data folder {Folder} cannot be used: Input/output error : '{path}', at its look.", refusal.Message);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.True(looks > 0, $"{what} was never looked at.");
        Assert.Empty(Lines);
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "*.damaged-*", SearchOption.AllDirectories));
        Assert.Equal("the last run", File.ReadAllText(log));
    }

    /// <summary>
    /// Each folder that a start of a new data folder makes, from the folder above the data folder to one of the game's inside it, and the
    /// folders of an existing data folder as the control.
    /// </summary>
    public static TheoryData<string, bool> FoldersToMake => new()
    {
        { "new", false },
        { Path.Combine("new", "data"), false },
        { Path.Combine("new", "data", "Scenes"), false },
        { Path.Combine("new", "data", "Scenes"), true },
        { Path.Combine("new", "data"), true },
    };

    [Theory]
    [MemberData(nameof(FoldersToMake))]
    public void A_folder_whose_look_fails_once_or_at_every_look_is_made_where_it_is_missing_and_used_as_it_stands_where_it_lies(
        string folder, bool lies)
    {
        string data = Path.Combine(Folder, "new", "data");
        string path = Path.Combine(Folder, folder);
        if (lies)
            Directory.CreateDirectory(Path.Combine(data, "Scenes"));
        foreach (bool always in (ReadOnlySpan<bool>)[false, true])
        {
            int looks = 0;
            SystemCalls.Fault.Value = (looked, call) =>
                looked == path && call == SystemCalls.Call.Look && (Interlocked.Increment(ref looks) == 1 || always) ? SystemErrors.InputOutput : 0;
            try
            {
                using DataFolder opened = DataFolder.Open(data, Lines.Add);
                string scenes = opened.MakeFolder("Scenes");
                DataFile.Write(PathName.Whole(Path.Combine(scenes, "scene_bg1.webp")), new byte[] { 1, 2, 3 });
            }
            finally
            {
                SystemCalls.Fault.Value = null;
            }

            Assert.True(looks > 0, $"{folder} was never looked at.");
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(data, "Scenes", "scene_bg1.webp")));
            Assert.Empty(Lines);
            Assert.Empty(Directory.GetFileSystemEntries(Folder, "*.damaged-*", SearchOption.AllDirectories));
            if (!lies)
                Directory.Delete(Path.Combine(Folder, "new"), recursive: true);
        }
    }

    [Theory]
    [InlineData("", "the data folder itself")]
    [InlineData("logs", "a folder of the game's in it")]
    public void A_folder_whose_every_look_fails_is_used_as_it_stands_and_what_is_asked_for_in_it_is_made(string name, string what)
    {
        string logs = Directory.CreateDirectory(Path.Combine(Folder, "logs")).FullName;
        File.WriteAllText(Path.Combine(logs, "game.log"), "the last run");
        string looked = Path.TrimEndingDirectorySeparator(Path.Combine(Folder, name));
        int looks = 0;
        SystemCalls.Fault.Value = (path, call) => path == looked && call == SystemCalls.Call.Look && Interlocked.Increment(ref looks) > 0
            ? SystemErrors.InputOutput : 0;
        string made;
        try
        {
            using DataFolder data = DataFolder.Open(Folder, Lines.Add);
            made = data.MakeFolder("logs", "older");
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.True(looks > 0, $"{what} was never looked at.");
        Assert.Equal(Path.Combine(logs, "older"), made);
        Assert.True(Directory.Exists(made));
        Assert.Empty(Lines);
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "*.damaged-*", SearchOption.AllDirectories));
        Assert.Equal("the last run", File.ReadAllText(Path.Combine(logs, "game.log")));
    }

    /// <summary>What can lie at a name where the game makes a file, taken away between the look at it and its keep-aside.</summary>
    public static TheoryData<string, string> Raced => new()
    {
        { DataFolder.LockFileName, StandIn.Folder },
        { DataFolder.LockFileName, StandIn.Pipe },
        { "events.jsonl", StandIn.DeadLink },
        { "events.jsonl", StandIn.Pipe },
    };

    [Theory]
    [MemberData(nameof(Raced))]
    public void A_thing_taken_away_before_its_keep_aside_is_room_made_and_said_by_no_line(string name, string kind)
    {
        string path = Path.Combine(Folder, name);
        if (StandIn.Put(kind, path, Path.Combine(Outside.FullName, "someone-elses")) is null)
            return;

        SystemCalls.Fault.Value = (moved, call) =>
        {
            if (moved == path && call == SystemCalls.Call.Rename && Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            else if (moved == path && call == SystemCalls.Call.Rename)
                File.Delete(path);
            return 0;
        };
        try
        {
            if (name == DataFolder.LockFileName)
                DataFolder.Open(Folder, Lines.Add).Dispose();
            else
                DataFile.Append(PathName.Whole(path), Lines.Add).Dispose();
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.Empty(Lines);
        Assert.Equal(FileKind.Regular, NameLook.At(PathName.Whole(path), followLink: false).Kind);
        Assert.Empty(Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
    }

    [Fact]
    public void A_new_data_folder_whose_making_a_signal_ends_every_time_is_refused_in_one_line_within_the_bound()
    {
        string folder = Path.Combine(Folder, "new", "data");
        int made = 0;
        SystemCalls.Fault.Value = EndlessSignals.Bound((_, call) => call == SystemCalls.Call.MakeFolder && Interlocked.Increment(ref made) > 0 ? SystemErrors.Interrupted : 0);
        DataFolderException refusal;
        try
        {
            refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder, Lines.Add));
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.Equal(
            $"The data folder {folder} cannot be used: Interrupted system call : '{Path.GetDirectoryName(folder)}', at its making as a folder.",
            refusal.Message);
        Assert.Equal(UnixCalls.MaxInterrupted, made);
        Assert.False(Path.Exists(Path.GetDirectoryName(folder)));

        // Made once the signals let it be, with the folder above.
        DataFolder.Open(folder, Lines.Add).Dispose();
        Assert.Equal(FileKind.Folder, NameLook.At(PathName.Whole(folder), followLink: false).Kind);
        Assert.Empty(Lines);
    }

    /// <summary>
    /// Starts on a folder of its own, laid as the case says, where the looks of the part that the test picks fail with an error of input
    /// or output: the start plays with the player's values, or ends in one line that says the failure and leaves the store as it was.
    /// A second start, with every look answered, finds the player where they were and says nothing of damage. Answers how many looks
    /// of the part the first start made.
    /// </summary>
    private int FailLookAt(string name, string folder, Func<int, bool> fails, string label)
    {
        Folder = Directory.CreateDirectory(Path.Combine(Root.FullName, $"case-{++Cases}")).FullName;
        Errors.Clear();
        Warnings.Clear();
        LayFolder(killed: folder == KilledFolder);
        string store = name.Split('-')[0];
        Dictionary<string, byte[]> before = Snapshot(store);
        string path = Path.Combine(Folder, name);
        int looks = 0;
        SystemCalls.Fault.Value = (looked, call) =>
            looked == path && call == SystemCalls.Call.Look && fails(Interlocked.Increment(ref looks)) ? SystemErrors.InputOutput : 0;
        try
        {
            using HostServices services = Start();
            Assert.True((12L, "en") == (services.Store.GetLong("level"), services.Preferences.GetString("language")), $"{label}: the player was lost.");
        }
        catch (DataFolderException refusal)
        {
            Assert.Equal($"{label}: The data folder {Folder} cannot be used: {name} in it cannot be looked at: Input/output error.", $"{label}: {refusal.Message}");
            Assert.All(before, kept => Assert.True(kept.Value.SequenceEqual(File.ReadAllBytes(kept.Key)), $"{label}: {kept.Key} was changed."));
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        NoneOf(label, Directory.GetFileSystemEntries(Folder, "*.damaged-*"));
        NoneOf(label, Errors.Concat(Warnings).Where(line => Moved.Any(word => line.Contains(word, StringComparison.Ordinal))));
        using HostServices next = Start();
        Assert.True((12L, "en") == (next.Store.GetLong("level"), next.Preferences.GetString("language")), $"{label}: the player was lost at the next start.");
        NoneOf(label, Errors);
        return looks;
    }

    /// <summary>Preferences and saves with their values, closed as a game closes them, or with their journals as a kill leaves them.</summary>
    private void LayFolder(bool killed)
    {
        foreach ((string file, string key, object value) in (ReadOnlySpan<(string, string, object)>)
            [(HostServices.PreferencesFileName, "language", "en"), (HostServices.StoreFileName, "level", 12L)])
        {
            string path = Path.Combine(Folder, file);
            Dictionary<string, byte[]> parts = [];
            using (var store = new SqliteStore(PathName.Whole(path), Errors.Add))
            {
                store.DefersWrites = true;
                if (value is string text)
                    store.SetString(key, text);
                else
                    store.SetLong(key, (long)value);
                store.Flush();
                foreach (string part in SqliteNames.Parts.Where(part => File.Exists(path + part)))
                    parts[part] = File.ReadAllBytes(path + part);
            }

            if (killed)
            {
                foreach ((string part, byte[] bytes) in parts)
                    File.WriteAllBytes(path + part, bytes);
            }
        }
    }

    private Dictionary<string, byte[]> Snapshot(string store) => Directory.GetFiles(Folder, store + "*").ToDictionary(path => path, File.ReadAllBytes);
}
