using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly List<string> m_Errors = [];
    private SqliteStore? m_Store;

    private string FilePath => Path.Combine(m_Folder.FullName, "test.db");

    public void Dispose()
    {
        m_Store?.Dispose();
        m_Folder.Delete(recursive: true);
    }

    [Fact]
    public void Every_kind_of_value_comes_back_exactly_after_reopening()
    {
        IKeyValueStore store = Reopen();
        store.SetString("it's; a key", "牌\0🀄");
        store.SetString("digits", "007");
        store.SetLong("long", long.MinValue);
        store.SetFloat("float", 0.1f);
        store.SetDouble("nan", double.NaN);
        store.SetBool("bool", true);
        store.SetInt("removed", 1);
        store.Remove("removed");

        store = Reopen();

        Assert.Equal("牌\0🀄", store.GetString("it's; a key"));
        Assert.Equal("007", store.GetString("digits"));
        Assert.Equal(long.MinValue, store.GetLong("long"));
        Assert.Equal(0.1f, store.GetFloat("float"));
        Assert.Equal(double.NaN, store.GetDouble("nan"));
        Assert.True(store.GetBool("bool"));
        Assert.False(store.HasKey("removed"));
        Assert.Empty(m_Errors);
    }

    [Fact]
    public void Numbers_convert_between_their_kinds_but_not_to_or_from_text()
    {
        IKeyValueStore store = Reopen();
        store.SetInt("int", 7);
        store.SetDouble("double", 2.75);
        store.SetLong("huge", long.MaxValue);
        store.SetString("text", "7");

        Assert.Equal((7L, 7f, 7d), (store.GetLong("int"), store.GetFloat("int"), store.GetDouble("int")));
        Assert.Equal((2, 2.75f), (store.GetInt("double"), store.GetFloat("double")));
        Assert.Equal(int.MaxValue, store.GetInt("huge"));
        Assert.Equal((-1, "none"), (store.GetInt("text", -1), store.GetString("int", "none")));
    }

    [Fact]
    public void A_value_that_could_not_be_written_goes_out_with_the_next_write()
    {
        IKeyValueStore store = Reopen();
        Execute("CREATE TRIGGER outage BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        Assert.False(store.SetInt("level", 8));
        Assert.False(store.SetInt("level", 9));
        Assert.Equal(9, store.GetInt("level"));
        Assert.Contains("disk full", Assert.Single(m_Errors));

        Execute("DROP TRIGGER outage");
        Assert.True(store.SetInt("other", 1));

        using var onDisk = new SqliteStore(FilePath, m_Errors.Add);
        Assert.Equal(9, onDisk.GetLong("level"));
    }

    [Fact]
    public void A_store_that_opens_late_keeps_the_old_values_under_the_new_ones_and_a_copy_of_those_replaced()
    {
        IKeyValueStore store = Reopen();
        store.SetInt("kept", 1);
        store.SetInt("changed", 1);
        store = Reopen(whileClosed: () =>
        {
            File.Move(FilePath, FilePath + ".away");
            Directory.CreateDirectory(FilePath);
        });

        Assert.False(store.SetInt("changed", 2));
        Assert.Single(m_Errors);
        Directory.Delete(FilePath);
        File.Move(FilePath + ".away", FilePath);
        Assert.True(store.SetInt("added", 3));

        store = Reopen();
        Assert.Equal((1, 2, 3), (store.GetInt("kept"), store.GetInt("changed"), store.GetInt("added")));
        using var copy = new SqliteStore(FilePath + ".superseded-1", m_Errors.Add);
        Assert.Equal(1, copy.GetLong("changed"));
    }

    [Fact]
    public void Each_file_that_is_no_database_is_kept_aside_and_the_store_starts_empty()
    {
        Reopen(whileClosed: () => File.WriteAllText(FilePath, "first mishap"));
        IKeyValueStore store = Reopen(whileClosed: () => File.WriteAllText(FilePath, "second mishap"));

        Assert.True(store.SetInt("level", 1));
        Assert.Equal(1, Reopen().GetInt("level"));
        Assert.Equal("first mishap", File.ReadAllText(FilePath + ".damaged-1"));
        Assert.Equal("second mishap", File.ReadAllText(FilePath + ".damaged-2"));
        Assert.Equal(2, m_Errors.Count);
    }

    [Fact]
    public void What_can_be_read_of_a_partly_damaged_file_is_rescued()
    {
        const int Count = 200;
        string value = new('x', 500);
        IKeyValueStore store = Reopen();
        for (int i = 0; i < Count; i++)
            store.SetString($"key{i}", value);

        Reopen(whileClosed: () =>
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            bytes.AsSpan(bytes.Length / 2).Fill(0xFF);
            File.WriteAllBytes(FilePath, bytes);
        });
        store = Reopen();

        Assert.Contains("damaged", Assert.Single(m_Errors));
        Assert.Equal(value, store.GetString("key0"));
        Assert.InRange(store.Keys.Count, Count / 4, Count - 1);
    }

    [Fact]
    public void An_emptied_file_is_kept_aside_with_its_journal_and_what_the_journal_holds_whole_is_rescued()
    {
        // A file that has never been folded lies wholly in its journal.
        IKeyValueStore store = Reopen();
        store.SetString("level", "12");
        store.SetLong("hints", 3);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");

        store = Reopen(whileClosed: () => Empty(journal));

        Assert.Equal(("12", 3L), (store.GetString("level"), store.GetLong("hints")));
        Assert.Contains($"kept as {FilePath}.damaged-1; 2 values were rescued", Assert.Single(m_Errors));
        Assert.Equal(0, new FileInfo(FilePath + ".damaged-1").Length);
        Assert.Equal(journal, File.ReadAllBytes(FilePath + ".damaged-1-wal"));
        Assert.Equal(3L, Reopen().GetLong("hints"));
        Assert.Single(m_Errors);
    }

    [Fact]
    public void A_torn_last_frame_of_the_journal_costs_only_the_last_write()
    {
        IKeyValueStore store = Reopen();
        store.SetLong("level", 11);
        store.SetLong("level", 12);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        journal[^1] ^= 0xFF;

        store = Reopen(whileClosed: () => Empty(journal));

        Assert.Equal(11, store.GetLong("level"));
        Assert.Contains("1 values were rescued", Assert.Single(m_Errors));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void An_emptied_file_is_damage_unless_nothing_shows_that_it_held_anything(bool hasJournal, bool hasBeenUsed, bool isDamage)
    {
        // The journal holds only the writes made since the file was last folded, and cannot rebuild it.
        IKeyValueStore store = Reopen();
        store.SetLong("level", 12);
        store = Reopen();
        store.SetLong("hints", 3);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");

        store = Reopen(hasBeenUsed, whileClosed: () => Empty(hasJournal ? journal : null));

        Assert.False(store.HasKey("level"));
        Assert.Equal(isDamage, File.Exists(FilePath + ".damaged-1"));
        Assert.Equal(hasJournal, File.Exists(FilePath + ".damaged-1-wal"));
        if (isDamage)
            Assert.Contains($"kept as {FilePath}.damaged-1; 0 values were rescued", Assert.Single(m_Errors));
        else
            Assert.Empty(m_Errors);

        Assert.True(store.SetLong("level", 1));
        Assert.Equal(1, Reopen().GetLong("level"));
    }

    [Fact]
    public void A_missing_file_is_a_new_store_even_where_one_has_been_used()
    {
        IKeyValueStore store = Reopen(hasBeenUsed: true);

        Assert.True(store.SetLong("level", 1));
        Assert.Empty(m_Errors);
        Assert.False(File.Exists(FilePath + ".damaged-1"));
    }

    private IKeyValueStore Reopen(bool hasBeenUsed = false, Action? whileClosed = null)
    {
        m_Store?.Dispose();
        whileClosed?.Invoke();
        return m_Store = new SqliteStore(FilePath, m_Errors.Add, hasBeenUsed);
    }

    /// <summary>What a crash can leave: a file of no bytes, with or without the journal that was beside it.</summary>
    private void Empty(byte[]? journal)
    {
        File.WriteAllBytes(FilePath, []);
        if (journal is not null)
            File.WriteAllBytes(FilePath + "-wal", journal);
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
