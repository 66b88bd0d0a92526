using JadeTray.Harness;
using Xunit.Abstractions;

namespace JadeTray.Game.Tests;

/// <summary>
/// Each path that a played game leaves in its data folder is replaced in turn by each kind of <see cref="StandIn"/>, and the game
/// is started on it, a tile is played, and it is started again.
/// </summary>
public sealed class DataFolderSweepTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 3;
    private const int MaxLines = 3;

    private readonly ITestOutputHelper m_Output = output;
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
    private readonly byte[] m_OutsideBytes = [.. Enumerable.Range(0, 4096).Select(index => (byte)index)];

    private string OutsideFile => Path.Combine(m_Outside.FullName, "someone-elses.txt");

    public void Dispose() => m_Outside.Delete(recursive: true);

    [Fact]
    public void Whatever_lies_in_place_of_a_path_that_a_game_left_the_game_plays_on_at_its_level_or_refuses_in_one_line()
    {
        PlayedFolder played = PlayedFolder.Make(Level);
        List<string> faults = [];
        foreach (string path in played.Paths)
        {
            foreach (string kind in StandIn.Kinds)
            {
                string name = $"{path} as {kind}";
                if (Try(played, path, kind, name) is { } fault)
                    faults.Add($"{name}: {fault}");
            }
        }

        int total = played.Paths.Count * StandIn.Kinds.Count;
        Assert.True(faults.Count == 0, $"{faults.Count} of {total} cases failed:\n{string.Join('\n', faults)}");
    }

    private static string Listing(string folder) => string.Join('\n', new DirectoryInfo(folder)
        .EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
        .Select(entry => $"{Path.GetRelativePath(folder, entry.FullName)} {entry.LinkTarget} {(entry as FileInfo)?.Length}")
        .Order(StringComparer.Ordinal));

    private static bool Lies(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string FirstLine(string text) => text.Split('\n')[0];

    /// <summary>The errors logged since the last call, which are what the player sees on the terminal, one a line.</summary>
    private static string TakeLines(GameRig rig)
    {
        string lines = string.Join('\n', rig.Errors.Select(error => FirstLine(error.Message)));
        if (lines.Length > 0)
            rig.ExpectError("");

        return lines;
    }

    /// <summary>Answers what went wrong in the case, or null.</summary>
    private string? Try(PlayedFolder played, string path, string kind, string name)
    {
        string folder = Directory.CreateTempSubdirectory("jade-tray-case-").FullName;
        try
        {
            played.WriteTo(folder);
            File.WriteAllBytes(OutsideFile, m_OutsideBytes);
            if (StandIn.Put(kind, Path.Combine(folder, path), OutsideFile) is not { } standIn)
                return null;

            string? fault = null;
            try
            {
                standIn.Run(name, () => fault = Start(played, folder, path, name));
            }
            catch (TimeoutException waited)
            {
                fault = waited.Message;
            }

            if (!File.Exists(OutsideFile) || !File.ReadAllBytes(OutsideFile).SequenceEqual(m_OutsideBytes)
                || Directory.GetFileSystemEntries(m_Outside.FullName).Length != 1)
                fault = $"something outside the folder was written through the link{(fault is null ? "" : "; " + fault)}";

            return fault;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string? Start(PlayedFolder played, string folder, string path, string name)
    {
        string before = Listing(folder);
        GameRig rig;
        try
        {
            rig = new GameRig(new() { DataFolder = folder });
        }
        catch (DataFolderException refusal)
        {
            m_Output.WriteLine($"{name}: refused with \"{refusal.Message}\"");
            return Listing(folder) == before ? null : "refused the start, but changed the folder";
        }

        try
        {
            return Play(rig, played, folder, path, name);
        }
        finally
        {
            if (rig.Errors.Count > 0)
                rig.ExpectError("");
            rig.Dispose();
        }
    }

    private string? Play(GameRig rig, PlayedFolder played, string folder, string path, string name)
    {
        List<string> lines = [];
        int tiles;
        try
        {
            rig.OpenLevel();
            rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
            tiles = rig.Board.GetMahjongCount();
            lines.Add(TakeLines(rig));

            // A store that still cannot be written shows its values but keeps nothing of what is played.
            rig.Restart();
            rig.OpenLevel();
        }
        catch (StartupException refusal)
        {
            m_Output.WriteLine($"{name}: refused with \"{refusal.Message}\"");
            return rig.Errors.Count <= MaxLines ? null : $"refused the start after {rig.Errors.Count} lines";
        }
        catch (Exception crash)
        {
            string logged = rig.Errors is [var first, ..] ? $", having logged \"{FirstLine(first.Message)}\"" : "";
            return $"crashed with {crash.GetType().Name}: {FirstLine(crash.Message)}{logged}";
        }

        List<string> faults = [];
        lines.Add(TakeLines(rig));
        if (lines.FirstOrDefault(start => start.Split('\n').Length > MaxLines) is { } tooMany)
            faults.Add($"{tooMany.Split('\n').Length} lines at a start: \"{tooMany.Replace("\n", "\" | \"", StringComparison.Ordinal)}\"");

        if (rig.Board.GetMahjongCount() != tiles)
            faults.Add($"the move was not kept: {rig.Board.GetMahjongCount()} tiles on the board, not {tiles}");

        // The journals of the played folder hold only what its last start changed: what a store's file alone held is gone with
        // it, and all that can be asked is that the file is kept aside and the loss said.
        if (path != HostServices.StoreFileName && (SaveData.GameLevel, rig.GameData.installTimeStamp) != (played.Level, played.InstallTime))
        {
            faults.Add($"level {SaveData.GameLevel} and install time {rig.GameData.installTimeStamp}, " +
                $"not {played.Level} and {played.InstallTime}");
        }

        foreach ((string store, IKeyValueStore values) in PlayedFolder.Stores(rig.Services))
        {
            if (path != store && played.KeysOf(store).Except(values.Keys).ToList() is [_, ..] lost)
                faults.Add($"{store} lost {lost.Count} keys, such as {lost[0]}");
        }

        if (PlayedFolder.IsStore(path) && !Lies(Path.Combine(folder, path) + ".damaged-1"))
            faults.Add("the store was not kept aside");

        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    /// <summary>
    /// A data folder as a game leaves it when it is killed in play, after an earlier start that it closed: the stores hold their
    /// values in their files, and the journals hold what the second start changed.
    /// </summary>
    private sealed class PlayedFolder
    {
        private readonly Dictionary<string, byte[]?> m_Files = [];
        private readonly List<string> m_Folders = [];
        private readonly Dictionary<string, HashSet<string>> m_Keys = [];

        private PlayedFolder(int level, long installTime)
        {
            Level = level;
            InstallTime = installTime;
        }

        public int Level { get; }

        public long InstallTime { get; }

        /// <summary>Every file and folder in it, relative to it, folders before what they hold.</summary>
        public List<string> Paths => [.. m_Folders.Concat(m_Files.Keys).Order(StringComparer.Ordinal)];

        public static bool IsStore(string path) => path is HostServices.StoreFileName or HostServices.PreferencesFileName;

        /// <summary>The two stores of the services by their file names.</summary>
        public static Dictionary<string, IKeyValueStore> Stores(HostServices services) => new()
        {
            [HostServices.StoreFileName] = services.Store,
            [HostServices.PreferencesFileName] = services.Preferences,
        };

        /// <summary>The keys that the store held when the game was killed.</summary>
        public IReadOnlySet<string> KeysOf(string store) => m_Keys[store];

        /// <summary>Plays the level through and on into the next, closes the game, starts it again and kills it in play.</summary>
        public static PlayedFolder Make(int level)
        {
            string folder = Directory.CreateTempSubdirectory("jade-tray-played-").FullName;
            try
            {
                PlayedFolder played;
                using (var rig = new GameRig(new() { DataFolder = folder }))
                {
                    rig.StartGame(level);
                    var player = new AutoPlayer(rig);
                    player.PlayThrough(level);
                    player.PlayMoves(3);
                    rig.Restart();
                    rig.OpenLevel();
                    new AutoPlayer(rig).PlayMoves(3);
                    rig.Step();
                    played = new PlayedFolder(SaveData.GameLevel, rig.GameData.installTimeStamp);
                    played.Read(folder);
                    foreach ((string store, IKeyValueStore values) in Stores(rig.Services))
                        played.m_Keys[store] = [.. values.Keys];
                }

                return played;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        public void WriteTo(string folder)
        {
            foreach (string path in m_Folders)
                Directory.CreateDirectory(Path.Combine(folder, path));

            foreach ((string path, byte[]? bytes) in m_Files)
                File.WriteAllBytes(Path.Combine(folder, path), bytes ?? []);
        }

        // While the game runs, as a kill would leave them. The one file that the game holds locked, the instance lock, holds nothing.
        private void Read(string folder)
        {
            foreach (string path in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories))
                m_Folders.Add(Path.GetRelativePath(folder, path));

            foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                byte[]? bytes;
                try
                {
                    bytes = File.ReadAllBytes(path);
                }
                catch (IOException)
                {
                    bytes = null;
                }

                m_Files[Path.GetRelativePath(folder, path)] = bytes;
            }
        }
    }
}
