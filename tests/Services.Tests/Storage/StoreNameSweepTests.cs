using System.Text.RegularExpressions;
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

/// <summary>
/// Every name that SQLite reaches as the stores of a closed data folder start, listed from SQLite's own calls at such a start, is taken
/// in turn by each kind of thing that a person or another program may leave there. The start ends, keeps what lies there aside in one
/// line that names it, or takes it as SQLite takes its own, and plays with the player's values; so does the next start.
/// </summary>
public sealed partial class StoreNameSweepTests : StoreStartFaults
{
    private const string Missing = "nothing";

    private static readonly string[] s_Kinds =
        [Missing, StandIn.Empty, StandIn.Folder, StandIn.OutsideLink, StandIn.DeadLink, StandIn.FolderLink, StandIn.Pipe, StandIn.Socket];

    private static readonly string[] s_Stores = [HostServices.PreferencesFileName, HostServices.StoreFileName];

    private static readonly byte[] s_OutsideBytes = [.. Enumerable.Range(0, 4096).Select(index => (byte)((index * 7) + 1))];

    // The closed folder that each case starts from: the files that a game leaves at its close, with a value in each store.
    private readonly Dictionary<string, byte[]> m_Closed = [];

    private string OutsideFile => Path.Combine(Outside.FullName, "someone-elses.db");

    [Fact]
    public void Whatever_lies_at_a_name_that_SQLite_reaches_as_the_stores_start_is_kept_aside_in_one_line_and_the_game_plays_on()
    {
        // SQLite's calls pass the storage's layer, which hears their names, on Linux alone.
        if (!OperatingSystem.IsLinux())
            return;

        LayClosedFolder();
        IReadOnlyList<string> names = NamesSqliteReaches();
        Assert.Contains(HostServices.StoreFileName + "-journal", names);
        Assert.Contains(HostServices.PreferencesFileName + "-shm", names);

        // The control: a closed folder with nothing laid in it passes every check of a case.
        Assert.Null(Try(null, Missing));

        List<string> faults = [.. from name in names
                                  from kind in s_Kinds
                                  let fault = Try(name, kind)
                                  where fault is not null
                                  select $"{name} as {kind}: {fault}"];
        Assert.True(faults.Count == 0, $"{faults.Count} of {names.Count * s_Kinds.Length} cases failed:\n{string.Join('\n', faults)}");
    }

    /// <summary>Plays a game to its close in a folder of its own and keeps what it left.</summary>
    private void LayClosedFolder()
    {
        Folder = Root.CreateSubdirectory("closed").FullName;
        using (HostServices played = Start())
        {
            played.Preferences.SetLong("volume", 7);
            played.Store.SetLong("level", 12);
        }

        foreach (string store in s_Stores)
        {
            foreach (string path in Directory.GetFiles(Folder, store + "*"))
                m_Closed[Path.GetFileName(path)] = File.ReadAllBytes(path);
        }
    }

    /// <summary>The names in the data folder that SQLite's calls reach as a start opens the stores of a closed folder.</summary>
    private List<string> NamesSqliteReaches()
    {
        NextCase();
        List<string> reached = [];
        SystemCalls.Reaching.Value = (name, call) =>
        {
            if (call.ToString().StartsWith("Sqlite", StringComparison.Ordinal) && Path.GetDirectoryName(name.Path) == Folder)
            {
                lock (reached)
                    reached.Add(Path.GetFileName(name.Path));
            }
        };
        try
        {
            Start().Dispose();
        }
        finally
        {
            SystemCalls.Reaching.Value = null;
        }

        return [.. reached.Distinct().Order(StringComparer.Ordinal)];
    }

    /// <summary>Lays the kind at the name of a closed folder and starts a game on it twice; answers what went wrong, or null.</summary>
    private string? Try(string? name, string kind)
    {
        NextCase();
        File.WriteAllBytes(OutsideFile, s_OutsideBytes);
        string path = Path.Combine(Folder, name ?? "unused");
        StandIn? standIn = null;
        if (kind == Missing)
            File.Delete(path);
        else
            standIn = StandIn.Put(kind, path, OutsideFile);
        if (kind != Missing && NameLook.At(PathName.Whole(path), followLink: false).Kind == FileKind.Nothing)
            return "the case did not lay it";

        // The store whose own file the kind took the place of holds nothing of the player's now.
        string? replaced = s_Stores.FirstOrDefault(store => store == name);
        string? fault;
        try
        {
            // A start that waits on a pipe is let go and said as such, refused or not.
            DataFolderException? refused = null;
            void Play()
            {
                try
                {
                    using HostServices services = Start();
                    services.Store.SetLong("coins", 5);
                }
                catch (DataFolderException refusal)
                {
                    refused = refusal;
                }
            }

            if (standIn is null)
                Play();
            else
                standIn.Run(Play);
            if (refused is not null)
                throw refused;

            fault = Said(path, kind, replaced is not null) ?? Kept(path);
            Errors.Clear();
            Warnings.Clear();
            using HostServices next = Start();
            fault ??= Errors.Concat(Warnings).FirstOrDefault() is { } again ? $"the next start says \"{again}\""
                : next.Store.GetLong("coins") != 5 ? "the next start has lost what was played"
                : replaced != HostServices.PreferencesFileName && next.Preferences.GetLong("volume") != 7 ? "the preferences were lost"
                : replaced != HostServices.StoreFileName && next.Store.GetLong("level") != 12 ? "the player's level was lost"
                : null;
        }
        catch (Exception error) when (error is DataFolderException or TimeoutException)
        {
            fault = $"{error.GetType().Name}: {error.Message}";
        }

        if (!File.ReadAllBytes(OutsideFile).SequenceEqual(s_OutsideBytes) || Outside.GetFileSystemInfos().Length > 1)
            fault = $"something outside the folder was changed{(fault is null ? "" : "; " + fault)}";
        foreach (FileSystemInfo entry in Outside.GetFileSystemInfos())
            entry.Delete();
        return fault;
    }

    /// <summary>
    /// Whether the start said the kind at the path in one line: what is no file, and anything in place of a store's own file, which
    /// a player would miss, is said; nothing, or an empty file that SQLite takes as its own, at a name beside the file is not.
    /// </summary>
    private string? Said(string path, string kind, bool replacesStore)
    {
        string[] lines = [.. Errors.Concat(Warnings).Where(line => line.Contains(path + " ", StringComparison.Ordinal))];
        bool said = replacesStore || kind is not (Missing or StandIn.Empty);
        return (said, lines) switch
        {
            (true, []) => $"no line names it, of {Errors.Count + Warnings.Count}: {string.Join(" | ", Errors.Concat(Warnings))}",
            (_, [_, _, ..]) => $"{lines.Length} lines name it: {string.Join(" | ", lines)}",
            (false, [var line]) => $"a line names it: {line}",
            (true, [var line]) when kind is not (Missing or StandIn.Empty) && !KeptAs().IsMatch(line) => $"its line does not say where it was kept: {line}",
            (true, [var line]) when KeptAs().Match(line) is { Success: true } kept
                && !Directory.GetFileSystemEntries(Folder).Contains(kept.Groups["aside"].Value) => $"nothing lies where its line says it was kept: {line}",
            _ => null,
        };
    }

    /// <summary>What lies at the name after the start: nothing, or a file that SQLite or the store made there.</summary>
    private static string? Kept(string path) =>
        NameLook.At(PathName.Whole(path), followLink: false).Kind is FileKind.Nothing or FileKind.Regular ? null : "it still lies at its name";

    private void NextCase()
    {
        Folder = Root.CreateSubdirectory($"case-{++Cases}").FullName;
        foreach ((string name, byte[] bytes) in m_Closed)
            File.WriteAllBytes(Path.Combine(Folder, name), bytes);
        Errors.Clear();
        Warnings.Clear();
    }

    [GeneratedRegex(@"was kept as (?<aside>/\S+?)[.;]?( |$)")]
    private static partial Regex KeptAs();
}
