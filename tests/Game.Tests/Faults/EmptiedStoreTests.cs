/*
 * Plays a level on a rig, empties or deletes a save file while the game is closed, starts it again
 * and checks the saves, the log and the copies kept with a .damaged-1 ending. The whileClosed
 * callbacks of Restart do the damage, since they run between the close and the next start. What is
 * expected depends on what is left: a journal brings the board back, a played folder without one
 * gives an error or one warning, and a folder never played gives neither.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A crash leaves the saves with no bytes, with or without the journal beside them, and the game is started again.</summary>
public sealed class EmptiedStoreTests : IDisposable
{
    private const int Level = 4;
    private const string Damage = "is damaged and was kept as";

    private readonly GameRig m_Rig = new();

    private string StorePath => Path.Combine(m_Rig.DataFolder, HostServices.StoreFileName);

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_store_emptied_or_deleted_after_a_crash_comes_back_from_the_journal_that_holds_all_of_it(bool closedBefore, bool deleted)
    {
        m_Rig.StartGame(Level);
        if (closedBefore)
            m_Rig.Restart();

        m_Rig.OpenLevel();
        new AutoPlayer(m_Rig).PlayMoves(3);
        int tiles = m_Rig.Board.GetMahjongCount();
        // Both are read while the game still runs and written back after the kill, so the next
        // start finds the journal as play left it, whatever the restart did to the files.
        byte[] journal = File.ReadAllBytes(StorePath + "-wal");
        byte[] index = File.ReadAllBytes(StorePath + "-shm");

        m_Rig.Restart(killed: true, whileClosed: () =>
        {
            if (deleted)
                File.Delete(StorePath);
            else
                File.WriteAllBytes(StorePath, []);

            File.WriteAllBytes(StorePath + "-wal", journal);
            File.WriteAllBytes(StorePath + "-shm", index);
        });
        m_Rig.OpenLevel();

        string cause = deleted ? "missing" : "empty";
        Assert.Equal(1, m_Rig.ExpectError($"{Damage} {StorePath}.damaged-1;"));
        Assert.True(m_Rig.HasLogged($"It was {cause} beside its journal."));
        Assert.Equal((Level, tiles), (SaveData.GameLevel, m_Rig.Board.GetMahjongCount()));
        // A deleted store leaves nothing to keep, so null is expected; an emptied one is kept with
        // its length of 0. The journal and index are kept in both cases.
        Assert.Equal(deleted ? null : 0L, new FileInfo(StorePath + ".damaged-1") is { Exists: true } kept ? kept.Length : (long?)null);
        Assert.Equal(journal, File.ReadAllBytes(StorePath + ".damaged-1-wal"));
        Assert.Equal(index, File.ReadAllBytes(StorePath + ".damaged-1-shm"));
    }

    [Fact]
    public void An_emptied_store_without_its_journal_in_a_played_folder_is_kept_aside_and_reported()
    {
        m_Rig.StartGame(Level);

        m_Rig.Restart(whileClosed: () => Empty(journal: null));
        m_Rig.StartGame();

        Assert.Equal(1, m_Rig.ExpectError($"{Damage} {StorePath}.damaged-1; 0 values were rescued. It was empty where it has been used."));
        Assert.Equal(0, new FileInfo(StorePath + ".damaged-1").Length);
    }

    [Theory]
    [InlineData(HostServices.StoreFileName, "missing")]
    [InlineData(HostServices.PreferencesFileName, "missing")]
    [InlineData(HostServices.PreferencesFileName, "empty")]
    public void A_store_gone_or_emptied_after_a_clean_close_in_a_played_folder_says_once_that_it_was_reset(string file, string state)
    {
        string path = Path.Combine(m_Rig.DataFolder, file);
        m_Rig.StartGame(Level);

        m_Rig.Restart(whileClosed: () =>
        {
            File.Delete(path);
            if (state == "empty")
                File.WriteAllBytes(path, []);
        });
        m_Rig.StartGame();

        // Assert.Single fails on none and on two, so a second warning about the other file would
        // fail the test as well.
        Assert.Equal(
            $"[Store] {path} was {state} where the game has been played, and it was reset: nothing was left of it to rescue.",
            Assert.Single(StoreWarnings()));
        Assert.Empty(m_Rig.Errors);
    }

    [Fact]
    public void An_empty_store_in_a_folder_never_played_is_a_quiet_new_install()
    {
        // No game was started before this, so the same empty file counts as new here.
        m_Rig.Restart(whileClosed: () => Empty(journal: null));
        m_Rig.StartGame();

        Assert.Equal(1, SaveData.GameLevel);
        Assert.Empty(m_Rig.Errors);
        Assert.Empty(StoreWarnings());
        Assert.Empty(Directory.GetFiles(m_Rig.DataFolder, "*.damaged-*"));
    }

    private IEnumerable<string> StoreWarnings() => m_Rig.Log
        .Where(entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("[Store]", StringComparison.Ordinal))
        .Select(entry => entry.Message);

    /// <summary>
    /// With null no journal is written, but one already in the folder stays where it is.
    /// </summary>
    private void Empty(byte[]? journal)
    {
        File.WriteAllBytes(StorePath, []);
        if (journal is not null)
            File.WriteAllBytes(StorePath + "-wal", journal);
    }
}
