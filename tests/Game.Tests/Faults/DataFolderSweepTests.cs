using System.Collections.Concurrent;
using System.Security.Cryptography;
using JadeTray.Harness;
using Newtonsoft.Json;

namespace JadeTray.Game.Tests;

/// <summary>
/// Each path that a played game leaves in its data folder is replaced in turn by each kind of <see cref="StandIn"/>, and the game
/// is started on it, a tile is played, and it is started again. The folder as the game left it is a case too, which must pass.
/// </summary>
public sealed class DataFolderSweepTests : IDisposable
{
    private const int Level = 3;
    private const int MaxLines = 3;

    /// <summary>The control case, in which nothing is laid: every check must pass on the folder as the game left it.</summary>
    private const string AsLeft = "nothing else, as the game left it";

    private const string WholeFolder = ".";

    // Played once, when the cases are first listed, and shared by all of them.
    private static readonly Lazy<PlayedFolder> s_Played = new(() => PlayedFolder.Make(Level));

    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
    private readonly string m_Folder = Directory.CreateTempSubdirectory("jade-tray-case-").FullName;
    private readonly byte[] m_OutsideBytes = [.. Enumerable.Range(0, 4096).Select(index => (byte)index)];

    // Every line of every start of the case, from the first moment of each.
    private readonly ConcurrentQueue<LogEntry> m_Log = new();

    private static PlayedFolder Played => s_Played.Value;

    private string OutsideFile => Path.Combine(m_Outside.FullName, "someone-elses.txt");

    /// <summary>
    /// Every path of the played folder with every kind, but for the scene pictures that its level does not show, and the folder as
    /// it was left. Listed when the sweep runs, since only a played game can say what it leaves.
    /// </summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            TheoryData<string, string> cases = new() { { WholeFolder, AsLeft } };
            foreach (string path in Played.Paths.Except(Played.UnshownPictures))
            {
                foreach (string kind in StandIn.Kinds)
                    cases.Add(path, kind);
            }

            return cases;
        }
    }

    /// <summary>Each scene picture, and whether it is the one that the level shows.</summary>
    public static TheoryData<string, bool> Pictures
    {
        get
        {
            TheoryData<string, bool> pictures = [];
            foreach (string picture in Played.Pictures)
                pictures.Add(picture, picture == Played.ShownPicture);

            return pictures;
        }
    }

    public void Dispose()
    {
        Directory.Delete(m_Folder, recursive: true);
        m_Outside.Delete(recursive: true);
    }

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void Whatever_lies_in_place_of_a_path_that_a_game_left_the_game_plays_on_at_its_level_or_refuses_in_one_line(
        string path, string kind)
    {
        Played.WriteTo(m_Folder);
        File.WriteAllBytes(OutsideFile, m_OutsideBytes);

        // A link to a folder outside leads to one that holds what the folder held, which a game that followed it would take as its own.
        if (Played.IsFolder(path))
            Played.WriteTo(m_Outside.FullName, path);

        string full = Path.Combine(m_Folder, path);
        StandIn? standIn = null;
        if (kind != AsLeft && (standIn = StandIn.Put(kind, full, OutsideFile)) is null)
            return;

        string outside = Snapshot(m_Outside.FullName);
        string laid = Describe(full);
        string? fault = null;
        try
        {
            if (standIn is null)
                fault = Start(path);
            else
                standIn.Run($"{path} as {kind}", () => fault = Start(path));
        }
        catch (TimeoutException waited)
        {
            fault = waited.Message;
        }

        if (Snapshot(m_Outside.FullName) != outside)
            fault = $"something outside the folder was written through the link{(fault is null ? "" : "; " + fault)}";

        if (fault is null && Played.IsFolder(path))
            fault = WhyNotKeptAside(full, laid, kind is not (StandIn.Folder or AsLeft));

        Assert.True(fault is null, fault);
    }

    /// <summary>
    /// The sweep lays nothing at the pictures of other scenes, for no start reads them. A pipe in a picture's place, which a reader
    /// would wait on and the game's readers refuse with a line, is left alone at each of them, and not at the picture of the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures), DisableDiscoveryEnumeration = true)]
    public void Of_the_scene_pictures_that_a_game_left_a_start_reads_only_the_one_that_its_level_shows(string picture, bool shown)
    {
        Played.WriteTo(m_Folder);
        string full = Path.Combine(m_Folder, picture);
        StandIn standIn = StandIn.Put(StandIn.Pipe, full) ?? StandIn.Put(StandIn.Noise, full)!;
        string laid = Describe(full);
        bool waited = false;
        try
        {
            standIn.Run(picture, () => Start(picture));
        }
        catch (TimeoutException)
        {
            waited = true;
        }

        bool read = waited || Describe(full) != laid || m_Log.Any(entry => entry.Message.Contains(full, StringComparison.Ordinal));
        Assert.True(read == shown, $"{picture} was {(read ? "" : "not ")}read, and the level shows {Played.ShownPicture}.");
    }

    /// <summary>What lies at the path, told without opening anything but a small regular file.</summary>
    private static string Describe(string path)
    {
        const long MaxHashedBytes = 1 << 20;
        FileSystemInfo entry = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        return entry switch
        {
            { LinkTarget: { } target } => $"a link to {target}",
            DirectoryInfo folder => $"a folder of {folder.EnumerateFileSystemInfos().Count()}",
            FileInfo { Exists: false } => "nothing",
            _ when NameLook.At(PathName.Whole(path), followLink: true).Kind is not (FileKind.Regular or FileKind.Nothing) => "no regular file",
            FileInfo { Length: > MaxHashedBytes } file => $"{file.Length} bytes",
            _ => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))),
        };
    }

    /// <summary>Every entry of the folder, with what it is.</summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory
        .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Select(entry => $"{Path.GetRelativePath(folder, entry)} {Describe(entry)}")
        .Order(StringComparer.Ordinal));

    private static string FirstLine(string text) => text.Split('\n')[0];

    /// <summary>The errors logged since the last call, which are what the player sees on the terminal, one a line.</summary>
    private static List<string> TakeLines(GameRig rig)
    {
        List<string> lines = [.. rig.Errors.Select(error => FirstLine(error.Message))];
        if (lines.Count > 0)
            rig.ExpectError("");

        return lines;
    }

    /// <summary>The terminal of a start that ends with the player's line: nothing may come before it.</summary>
    private static string? WhyNotOneLine(IEnumerable<string> before, Exception refusal)
    {
        List<string> lines = [.. before, .. refusal.Message.Split('\n')];
        return lines.Count == 1 ? null
            : $"refused the start with {lines.Count} lines: \"{string.Join("\" | \"", lines)}\"";
    }

    /// <summary>
    /// A folder of the game is a folder again, and what lay at its name is kept aside as it was, said in one line at the first start
    /// and never again; a folder in its place is taken as it is.
    /// </summary>
    private string? WhyNotKeptAside(string path, string laid, bool isInTheWay)
    {
        if (new DirectoryInfo(path) is not { Exists: true, LinkTarget: null })
            return $"{path} is not a folder again";

        string aside = path + ".damaged-1";
        int said = m_Log.Count(entry => entry.Message.StartsWith($"{path} is ", StringComparison.Ordinal)
            && entry.Message.EndsWith($" and was kept as {aside}; a new folder was made in its place.", StringComparison.Ordinal));
        if (said != (isInTheWay ? 1 : 0))
            return $"it was said {said} times that {path} was kept aside";

        return isInTheWay && Describe(aside) != laid ? $"{aside} is {Describe(aside)}, not what lay in the folder's place ({laid})" : null;
    }

    /// <summary>Starts the game on the case's folder, plays a tile and starts it again. Answers what went wrong, or null.</summary>
    private string? Start(string path)
    {
        string before = Snapshot(m_Folder);
        GameRig rig;
        try
        {
            rig = new GameRig(new() { DataFolder = m_Folder, Listen = m_Log.Enqueue });
        }
        catch (DataFolderException refusal)
        {
            IEnumerable<string> lines = m_Log.Where(entry => entry.Level == LogLevel.Error).Select(entry => FirstLine(entry.Message));
            return WhyNotOneLine(lines, refusal) ?? (Snapshot(m_Folder) == before ? null : "refused the start, but changed the folder");
        }

        try
        {
            return Play(rig, path);
        }
        finally
        {
            rig.DisposeExpectingErrors();
        }
    }

    private string? Play(GameRig rig, string path)
    {
        string full = Path.Combine(m_Folder, path);
        List<List<string>> lines = [];
        int tiles;
        bool hasPictures;
        try
        {
            rig.OpenLevel();
            hasPictures = ShowsItsPicture();
            rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
            tiles = rig.Board.GetMahjongCount();
            lines.Add(TakeLines(rig));

            // A store that still cannot be written shows its values but keeps nothing of what is played.
            rig.Restart();
            rig.OpenLevel();
            hasPictures &= ShowsItsPicture();
        }
        catch (Exception refusal) when (refusal is StartupException or DataFolderException)
        {
            return WhyNotOneLine(TakeLines(rig), refusal);
        }
        catch (Exception crash)
        {
            string logged = rig.Errors is [var first, ..] ? $", having logged \"{FirstLine(first.Message)}\"" : "";
            return $"crashed with {crash.GetType().Name}: {FirstLine(crash.Message)}{logged}";
        }

        List<string> faults = [];
        lines.Add(TakeLines(rig));

        // What lay in a folder's place needs no word on the terminal: the folder is made again, and nothing of the player's is lost.
        int maxLines = Played.IsFolder(path) ? 0 : MaxLines;
        if (lines.FirstOrDefault(start => start.Count > maxLines) is { } tooMany)
            faults.Add($"{tooMany.Count} lines at a start: \"{string.Join("\" | \"", tooMany)}\"");

        if (!hasPictures)
            faults.Add("the level shows no picture behind its board");

        if (rig.Board.GetMahjongCount() != tiles)
            faults.Add($"the move was not kept: {rig.Board.GetMahjongCount()} tiles on the board, not {tiles}");

        // The journals of the played folder hold only what its last start changed: what a store's file alone held is gone with
        // it, and all that can be asked is that the file is kept aside and the loss said.
        if (path != HostServices.StoreFileName && (SaveData.GameLevel, rig.GameData.installTimeStamp) != (Played.Level, Played.InstallTime))
        {
            faults.Add($"level {SaveData.GameLevel} and install time {rig.GameData.installTimeStamp}, " +
                $"not {Played.Level} and {Played.InstallTime}");
        }

        foreach ((string store, IKeyValueStore values) in PlayedFolder.Stores(rig.Services))
        {
            if (path != store && Played.KeysOf(store).Except(values.Keys).ToList() is [_, ..] lost)
                faults.Add($"{store} lost {lost.Count} keys, such as {lost[0]}");
        }

        if (PlayedFolder.IsStore(path) && NameLook.At(PathName.Whole(full + ".damaged-1"), followLink: false).Kind == FileKind.Nothing)
            faults.Add("the store was not kept aside");

        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    /// <summary>A picture that cannot be had gives way to the default one, so that a level never shows an empty background.</summary>
    private static bool ShowsItsPicture() => Scene.FindComponents<SceneBackground>() is [_, ..] backgrounds
        && backgrounds.All(background => background.GetComponent<RawImage>()?.Texture is { IsDisposed: false });

    /// <summary>
    /// A data folder as a game leaves it when it is killed in play, after an earlier start that it closed: the stores hold their
    /// values in their files, and the journals hold what the second start changed.
    /// </summary>
    private sealed class PlayedFolder
    {
        private readonly Dictionary<string, byte[]?> m_Files = [];
        private readonly List<string> m_Folders = [];
        private readonly Dictionary<string, HashSet<string>> m_Keys = [];
        private readonly Dictionary<string, string> m_Scenes = [];
        private readonly string m_ShownScene;

        private PlayedFolder(int level, long installTime, string shownScene)
        {
            Level = level;
            InstallTime = installTime;
            m_ShownScene = shownScene;
        }

        public int Level { get; }

        public long InstallTime { get; }

        /// <summary>Every file and folder in it, relative to it, folders before what they hold.</summary>
        public List<string> Paths => [.. m_Folders.Concat(m_Files.Keys).Order(StringComparer.Ordinal)];

        /// <summary>The scene pictures that the game unpacked, as its map of scenes names them.</summary>
        public List<string> Pictures => [.. m_Scenes.Values.Distinct().Order(StringComparer.Ordinal)];

        /// <summary>The picture of the scene of the level that the game is at.</summary>
        public string ShownPicture => m_Scenes[m_ShownScene];

        public IEnumerable<string> UnshownPictures => Pictures.Where(picture => picture != ShownPicture);

        public static bool IsStore(string path) => path is HostServices.StoreFileName or HostServices.PreferencesFileName;

        /// <summary>The two stores of the services by their file names.</summary>
        public static Dictionary<string, IKeyValueStore> Stores(HostServices services) => new()
        {
            [HostServices.StoreFileName] = services.Store,
            [HostServices.PreferencesFileName] = services.Preferences,
        };

        public bool IsFolder(string path) => m_Folders.Contains(path);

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
                    string scene = ConfigMgr.S.GetSceneInfo(SaveData.GameLevel).sc ?? SceneArchive.DefaultScene;
                    played = new PlayedFolder(SaveData.GameLevel, rig.GameData.installTimeStamp, scene);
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

        /// <summary>Writes the whole folder, or only what one of its folders holds, into the given one.</summary>
        public void WriteTo(string folder, string part = WholeFolder)
        {
            string Within(string path) => Path.Combine(folder, Path.GetRelativePath(part, path));
            bool IsIn(string path) => part == WholeFolder || FolderNames.IsInside(part, path);

            foreach (string path in m_Folders.Where(IsIn))
                Directory.CreateDirectory(Within(path));

            foreach ((string path, byte[]? bytes) in m_Files.Where(file => IsIn(file.Key)))
                File.WriteAllBytes(Within(path), bytes ?? []);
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

            // The map of scenes names each picture that the game unpacked beside it.
            string map = m_Files.Keys.Single(path => Path.GetFileName(path) == SceneArchive.MapFileName);
            var scenes = JsonConvert.DeserializeObject<Dictionary<string, string>>(System.Text.Encoding.UTF8.GetString(m_Files[map]!))!;
            foreach ((string scene, string picture) in scenes)
                m_Scenes[scene] = Path.Combine(Path.GetDirectoryName(map)!, picture);
        }
    }
}
