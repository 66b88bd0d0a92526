using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Workshop;

/// <summary>A game without a window on a copy of a running game's saves. It tells what that game holds, and where its tiles lie.</summary>
internal sealed class SaveTwin : IDisposable
{
    private readonly DirectoryInfo m_Copy = Directory.CreateTempSubdirectory("jade-tray-twin-");

    /// <param name="settings">Those of the running game, laid over the shipped ones by dotted path.</param>
    public SaveTwin(string liveDataFolder, IReadOnlyDictionary<string, object?>? settings = null)
    {
        foreach (string file in (string[])[HostServices.StoreFileName, HostServices.PreferencesFileName])
            CopyDatabase(Path.Combine(liveDataFolder, file), Path.Combine(m_Copy.FullName, file));

        var options = new GameRigOptions { DataFolder = m_Copy.FullName, StartTime = DateTimeOffset.UtcNow };
        foreach ((string path, object? value) in settings ?? new Dictionary<string, object?>())
            options.Settings[path] = value;
        Rig = new GameRig(options);
        Stage = (SaveData.GameLevel, SaveData.GuideLevel);
        if (LevelMgr.S.GetLeveCache() is { } board)
        {
            IEnumerable<CardCache> cards = board.items.Values.SelectMany(layer => layer);
            CellsOnBoard.UnionWith(cards.Where(card => !card.merged).Select(SavedBoardRules.CellOf));
            List<HolderItemCache> held = [.. SavedBoardRules.BuildRecoveredHolderItems(board)];
            CellsOnBoard.ExceptWith(held.Select(SavedBoardRules.CellOf));
            HeldTiles = held.Count;
        }
    }

    /// <summary>Its game has not been started.</summary>
    public GameRig Rig { get; }

    public (int Level, int Guide) Stage { get; }

    /// <summary>Empty between two deals.</summary>
    public HashSet<TileCell> CellsOnBoard { get; } = [];

    public int HeldTiles { get; }

    public int Revives => UserMgr.S.Revive;

    public void Dispose()
    {
        Rig.Dispose();
        m_Copy.Delete(recursive: true);
    }

    // A copy of the files could catch the database in the middle of a write.
    private static void CopyDatabase(string from, string to)
    {
        if (!File.Exists(from))
            return;

        using var source = Open(from, SqliteOpenMode.ReadOnly);
        using var target = Open(to, SqliteOpenMode.ReadWriteCreate);
        source.BackupDatabase(target);
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var options = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(options.ToString());
        connection.Open();
        return connection;
    }
}
