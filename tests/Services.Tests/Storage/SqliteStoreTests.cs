/*
 * Tests SqliteStore on real files in a temporary folder: values kept over reopenings, writes that
 * fail, damage and its rescue, and odd things at the names of the store's parts. Tests mostly go
 * through Reopen, which closes the current store, runs an edit on the closed files and opens the
 * store again, while m_Errors gathers the lines it says. Failures come from FailingSteps, from
 * SystemCalls.Fault or from bytes changed on disk. Helpers further down parse SQLite's table
 * leaves and journal frames, so that a test can aim its damage and work out what must survive.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// Length of the journal's own header; the first frame starts right after it, which is where
    /// Seal begins its walk.
    /// </summary>
    private const int HeaderBytes = 32;
    /// <summary>
    /// Length of the header before each page in the journal. With pages of 4096 bytes a frame takes
    /// 24 + 4096 = 4120 bytes.
    /// </summary>
    private const int FrameHeaderBytes = 24;
    /// <summary>
    /// The case for which a test lays nothing at the name, run beside the kinds from
    /// StandIn.NotFiles.
    /// </summary>
    private const string Nothing = "nothing";

    // Enough rows of the table that it has a page above its leaves.
    private const int ManyRows = 200;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder of its own.
    /// </summary>
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    /// <summary>
    /// Handed to the stores as their callback for lines and not cleared by Reopen, so a count
    /// covers all the stores opened since the last Clear.
    /// </summary>
    private readonly List<string> m_Errors = [];
    /// <summary>
    /// The store opened last by Reopen, owned by this class. A test that closes it early may leave
    /// the reference here, and Reopen or Dispose then disposes it a second time.
    /// </summary>
    private SqliteStore? m_Store;

    private string FilePath => Path.Combine(m_Folder.FullName, "test.db");

    /// <summary>
    /// The fault is cleared first, so that neither the close nor the deletion meets an injected
    /// failure. The store closes before its folder goes, as files still open can stop a deletion on
    /// Windows.
    /// </summary>
    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        m_Store?.Dispose();
        m_Folder.Delete(recursive: true);
    }

    [Fact]
    public void Every_kind_of_value_comes_back_exactly_after_reopening()
    {
        IKeyValueStore store = Reopen();
        // The quote and the semicolon in the key would break SQL put together from text. The value
        // holds a NUL and a character that takes two UTF-16 units, so a string cut at the NUL or
        // split within the pair would not come back equal.
        store.SetString("it's; a key", "牌\0🀄");
        // Digits that were text must stay text: turned into a number on the way, "007" would come
        // back as "7".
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
        // Assert.Equal compares with Equals, under which NaN equals NaN; the == operator would
        // answer false.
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
        // The fraction is dropped for an int, so 2.75 gives 2, while a float holds 2.75 exactly.
        Assert.Equal((2, 2.75f), (store.GetInt("double"), store.GetFloat("double")));
        // A long beyond an int's range is clamped to the nearest int. A plain cast that wraps
        // would give -1 for long.MaxValue.
        Assert.Equal(int.MaxValue, store.GetInt("huge"));
        // Text that looks like a number still gives the caller's fallback when read as one, and so
        // does a number read as text.
        Assert.Equal((-1, "none"), (store.GetInt("text", -1), store.GetString("int", "none")));
    }

    [Fact]
    public void A_value_that_could_not_be_written_goes_out_with_the_next_write()
    {
        IKeyValueStore store = Reopen();
        // The trigger is part of the database, so the store's own inserts fail inside SQLite while
        // its connection and the file stay sound.
        Execute("CREATE TRIGGER outage BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        Assert.False(store.SetInt("level", 8));
        Assert.False(store.SetInt("level", 9));
        Assert.Equal(9, store.GetInt("level"));
        // Two writes failed but one line was said: an outage is told when it begins, not again at
        // each write that meets it.
        Assert.Contains("disk full", Assert.Single(m_Errors));

        Execute("DROP TRIGGER outage");
        Assert.True(store.SetInt("other", 1));

        // A second store on the same file shows what reached the disk. It finds 9, the later of
        // the two values that failed, carried out by the write of another key.
        using var onDisk = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add);
        Assert.Equal(9, onDisk.GetLong("level"));
    }

    [Fact]
    public void A_store_that_opens_late_keeps_the_old_values_under_the_new_ones_and_a_copy_of_those_replaced()
    {
        IKeyValueStore store = Reopen();
        store.SetInt("kept", 1);
        store.SetInt("changed", 1);
        // With NoRoomFrom at 1 the steps fail from the first one on, so this store cannot open its
        // file and holds what it is told in memory until room returns.
        var steps = new FailingSteps { NoRoomFrom = 1 };
        store = Reopen(steps: steps);

        Assert.False(store.SetInt("changed", 2));
        Assert.Single(m_Errors);
        steps.NoRoomFrom = null;
        // The first write with room again opens the file and lays the waiting value and the new
        // one over the old: kept stays 1, changed goes from 1 to 2, added is 3. The 1 that was
        // replaced goes into the ".superseded-1" copy.
        Assert.True(store.SetInt("added", 3));

        store = Reopen();
        Assert.Equal((1, 2, 3), (store.GetInt("kept"), store.GetInt("changed"), store.GetInt("added")));
        using var copy = new SqliteStore(PathName.Whole(FilePath + ".superseded-1"), m_Errors.Add);
        Assert.Equal(1, copy.GetLong("changed"));
    }

    [Theory]
    [InlineData(nameof(SystemCalls.Call.Create))]
    [InlineData(nameof(SystemCalls.Call.PlainSync))]
    [InlineData(nameof(SystemCalls.Call.Rename))]
    public void A_copy_of_the_values_replaced_that_cannot_be_put_in_place_leaves_nothing_and_is_made_at_the_next_write(string failing)
    {
        IKeyValueStore store = Reopen();
        store.SetInt("changed", 1);
        var steps = new FailingSteps { NoRoomFrom = 1 };
        store = Reopen(steps: steps);
        Assert.False(store.SetInt("changed", 2));
        steps.NoRoomFrom = null;

        string copy = FilePath + ".superseded-1";
        var call = Enum.Parse<SystemCalls.Call>(failing);
        // Only the named call on the copy's draft fails. The store's own file is not touched by
        // the fault, so the refused write comes from the copy alone: old values are not replaced
        // before their copy is in place.
        SystemCalls.Fault.Value = (path, made) => path == DataFile.DraftOf(PathName.Whole(copy)).Path && made == call ? SystemErrors.InputOutput : 0;
        Assert.False(store.SetInt("added", 3));

        // The outage that the first failure began goes on, and its one line stands.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(m_Folder.FullName), name => name.Contains(".superseded", StringComparison.Ordinal));
        Assert.Single(m_Errors);

        SystemCalls.Fault.Value = null;
        // The same write, tried again with the fault gone, makes the copy from the start, and no
        // draft is left under its own name.
        Assert.True(store.SetInt("added", 3));
        using var copied = new SqliteStore(PathName.Whole(copy), m_Errors.Add);
        Assert.Equal(1, copied.GetLong("changed"));
        Assert.False(Path.Exists(DataFile.DraftOf(PathName.Whole(copy)).Path));
    }

    /// <summary>
    /// A first open that fails at any of SQLite's calls on the store's parts leaves no index and no empty file, which the next start
    /// would take for a new store beside its journal; what holds bytes is left, and the next start opens it without a line.
    /// </summary>
    [Fact]
    public void A_first_open_that_fails_at_any_of_sqlite_s_calls_leaves_no_index_nor_empty_part_and_the_next_opens_quietly()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The first run records each pair of part and call that SQLite makes. It is a set, so a
        // call made many times on one part is one case in the loop below.
        HashSet<(string Path, SystemCalls.Call Call)> made = [];
        SystemCalls.Fault.Value = (path, call) =>
        {
            if (SqliteNames.Parts.Any(part => path == FilePath + part) && call.ToString().StartsWith("Sqlite", StringComparison.Ordinal))
            {
                lock (made)
                    made.Add((path, call));
            }

            return 0;
        };
        // The recording covers the open, a write and the close. Pairs that only a write or a close
        // makes are therefore among the cases, though an open does not meet them.
        Reopen().SetInt("level", 1);
        m_Store!.Dispose();
        m_Store = null;
        SystemCalls.Fault.Value = null;

        int failedStarts = 0;
        foreach ((string failing, SystemCalls.Call call) in made)
        {
            // Each case starts from an empty folder, so that the open under test is a first open.
            foreach (FileInfo file in m_Folder.GetFiles())
                file.Delete();

            bool failed = false;
            SystemCalls.Fault.Value = (path, at) =>
            {
                if (path != failing || at != call || failed)
                    return 0;

                // Only the first matching call fails; later calls of the same pair go through, as
                // after a passing error of a disk.
                failed = true;
                return SystemErrors.InputOutput;
            };
            m_Errors.Clear();
            // The fault is lifted while the store is still open, so the close that ends this
            // statement runs unhindered and only the open is tested.
            using (new SqliteStore(PathName.Whole(FilePath), m_Errors.Add))
                SystemCalls.Fault.Value = null;

            // With no line said, the open never met this call or got over its failure, and there
            // is no failed start to inspect.
            if (m_Errors.Count == 0)
                continue;

            failedStarts++;
            string[] left = [.. m_Folder.GetFiles().Select(file => $"{file.Name}:{file.Length}")];
            // Each entry reads "name:length", so ":0" at the end means an empty file; one of 10
            // bytes ends in ":10" and passes.
            Assert.DoesNotContain(left, file => file.StartsWith("test.db-shm:", StringComparison.Ordinal) || file.EndsWith(":0", StringComparison.Ordinal));
            m_Errors.Clear();
            Reopen();
            Assert.Empty(m_Errors);
            m_Store!.Dispose();
            m_Store = null;
        }

        // Keeps the test from passing without testing: were the fault to reach hardly any call,
        // nearly each case would be skipped above.
        Assert.True(failedStarts > 10, $"{failedStarts} of {made.Count} calls failed a start.");
    }

    [Fact]
    public void Each_file_that_is_no_database_is_kept_aside_and_the_store_starts_empty()
    {
        // Two mishaps in a row must not share a name. The first file is kept under number 1, and
        // the second, finding that taken, under number 2.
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
            // The back half becomes 0xFF while the header and the earliest pages stay whole, so
            // the file still opens as a database but many of its pages do not read.
            bytes.AsSpan(bytes.Length / 2).Fill(0xFF);
            File.WriteAllBytes(FilePath, bytes);
        });
        store = Reopen();

        Assert.Contains("damaged", Assert.Single(m_Errors));
        Assert.Equal(value, store.GetString("key0"));
        // Accepts 50 to 199 of the 200 rows. Fewer would mean that the rescue gave up early, and
        // all 200 that the damage hit no row.
        Assert.InRange(store.Keys.Count, Count / 4, Count - 1);
    }

    // Damage in the last leaf, which the first read reaches last, is the control: it costs its own rows however the rescue reads.
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(199)]
    public void Damage_at_the_start_in_the_middle_or_at_the_end_of_a_file_costs_only_the_rows_that_lie_in_it(int at)
    {
        const int Count = 200;
        string value = new('x', 500);
        IKeyValueStore store = Reopen();
        for (int i = 0; i < Count; i++)
            store.SetString($"key{i:000}", value);

        // The leaf of the table that holds the row picked, its rows numbered from 1 in the order of their writes.
        int damaged = 0;
        Reopen(whileClosed: () =>
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            const int PageBytes = 4096;
            // Page 1 begins with the file's header and is left out, so index 1 here is SQLite's
            // page 2, at byte 4096. Row ids start at 1 and keys at 0, hence the row at + 1.
            Memory<byte> leaf = Enumerable.Range(1, (bytes.Length / PageBytes) - 1)
                .Select(page => bytes.AsMemory(page * PageBytes, PageBytes))
                .First(page => LeafRows(page.Span).Contains(at + 1));
            // Counted before the fill, which destroys the cell count that LeafRows reads. It is
            // the exact loss that the store must show afterwards.
            damaged = LeafRows(leaf.Span).Count;
            leaf.Span.Fill(0xFF);
            File.WriteAllBytes(FilePath, bytes);
        });
        store = Reopen();

        Assert.Equal(Count - damaged, store.Keys.Count);
        Assert.Equal(
            $"[Store] {FilePath} is damaged and was kept as {FilePath}.damaged-1; {Count - damaged} values were rescued and 1 page could not be read. SQLite Error 11: 'database disk image is malformed'.",
            Assert.Single(m_Errors));
        Assert.False(store.HasKey($"key{at:000}"));
        // Picks a row far from the damage: the last key when the first leaf was hit, otherwise the
        // first key.
        Assert.Equal(value, store.GetString(at == 0 ? $"key{Count - 1:000}" : "key000"));
        // One more reopening shows that the rescued values are in the new file and not only in
        // memory.
        Assert.Equal(Count - damaged, Reopen().Keys.Count);
    }

    /// <summary>
    /// Each read of a damaged file that the system fails in turn, the rescue's own among them: a line that says the failure names the
    /// file, the call and the system's words, never only SQLite's, and a start with none failed, the control, rescues the file.
    /// </summary>
    [Fact]
    public void A_read_that_the_system_fails_while_a_damaged_file_is_rescued_is_said_with_its_file_call_and_words()
    {
        // SQLite's reads go through the layer on Linux alone.
        if (!OperatingSystem.IsLinux())
            return;

        IKeyValueStore store = Reopen();
        for (int i = 0; i < 200; i++)
            store.SetString($"key{i:000}", new string('x', 500));
        m_Store!.Dispose();
        m_Store = null;
        byte[] damaged = File.ReadAllBytes(FilePath);
        // One page's length of bytes from the middle of the file is spoilt; the rest stays as
        // SQLite wrote it.
        damaged.AsSpan(damaged.Length / 2, 4096).Fill(0xFF);
        int reads = 0;
        // Counts without failing a read, as a count that only goes up from 0 is never below 0. The
        // total sets how many runs the loop below makes.
        Rescue(read => ++reads < 0);
        Assert.Contains("is damaged and was kept as", Assert.Single(m_Errors), StringComparison.Ordinal);

        string words = $"Input/output error : '{FilePath}', at its reading";
        List<string> unsaid = [];
        for (int failed = 1; failed <= reads; failed++)
        {
            int made = 0;
            // Run number k fails the k-th read alone, so a start that made 30 reads would give 30
            // runs, each with another read failed.
            Rescue(read => ++made == failed);
            // A line passes if it tells of the damage kept aside or names the file, the call and
            // the system's words. The others are gathered with the number of their read, so that
            // one failure of the test shows them all.
            unsaid.AddRange(m_Errors.Where(line => !line.Contains("is damaged and was kept as", StringComparison.Ordinal) && !line.Contains(words, StringComparison.Ordinal))
                .Select(line => $"read {failed} of {reads}: {line}"));
        }

        Assert.True(unsaid.Count == 0, string.Join('\n', unsaid));

        // Gives each run the same beginning: the store closed, the folder emptied and the damaged
        // bytes laid again. Without that, the second run would open the file that the first one
        // had rescued.
        void Rescue(Func<int, bool> fails)
        {
            m_Store?.Dispose();
            m_Store = null;
            m_Errors.Clear();
            foreach (string left in Directory.GetFileSystemEntries(m_Folder.FullName))
                File.Delete(left);
            File.WriteAllBytes(FilePath, damaged);
            // The count moves only when path and call both match, because && stops before fails
            // otherwise. Reads of the journal or of a kept copy are thus not counted. The 0 handed
            // in is not used.
            SystemCalls.Fault.Value = (path, call) => path == FilePath && call == SystemCalls.Call.SqliteRead && fails(0) ? SystemErrors.InputOutput : 0;
            try
            {
                Reopen();
            }
            finally
            {
                SystemCalls.Fault.Value = null;
            }
        }
    }

    // The table's top page is the one page from which SQLite finds all the others, and with it damaged SQLite reads no row at all.
    // A leaf damaged as well costs its own rows, and an overflow chain that comes back on itself costs its value and ends.
    [Theory]
    [InlineData("its top page overwritten", 0, 1)]
    [InlineData("its top page zeroed", 0, 1)]
    [InlineData("its top page and a leaf overwritten", 7, 2)]
    [InlineData("its top page overwritten and the long value's overflow pages in a loop", 1, 4)]
    [InlineData("its top page overwritten after a stretch of rows was removed, whose leaves the file keeps free", 60, 1)]
    [InlineData("its top page and its free list overwritten after a stretch of rows was removed and written again", 0, 2)]
    public void A_damaged_top_page_of_the_table_costs_only_the_rows_of_pages_that_do_not_read(string damage, int lost, int unreadPages)
    {
        const int PageBytes = 4096;
        IKeyValueStore store = WriteManyPages(out string value, out string longValue);
        HashSet<string> gone = [];
        // Sixty neighbouring rows, key100 to key159, take up whole leaves, so their removal gives
        // pages back to the free list. Scattered rows would only leave gaps within pages.
        string[] removed = damage.Contains("removed", StringComparison.Ordinal) ? [.. Enumerable.Range(100, 60).Select(i => $"key{i:000}")] : [];
        foreach (string key in removed)
            store.Remove(key);

        // Written again under new ids, beside the leaves that held them before, which only the free list tells from the live ones.
        bool again = damage.Contains("again", StringComparison.Ordinal);
        foreach (string key in again ? removed : [])
            store.SetString(key, "again");
        // Rows removed for good count as lost, which is the 60 in that case's data; rows written
        // again must all come back, so they count for 0.
        gone.UnionWith(again ? [] : removed);

        Reopen(whileClosed: () =>
        {
            // Bytes 36 to 39 of the file's header count its free pages. The check makes sure that
            // removals left some and that the cases without removals have none, since the case
            // would otherwise not test what its text says.
            Assert.Equal(removed.Length > 0, BinaryPrimitives.ReadUInt32BigEndian(File.ReadAllBytes(FilePath).AsSpan(36)) > 0);
            byte[] bytes = DamagedTopPage(zeroed: damage.Contains("zeroed", StringComparison.Ordinal));
            Span<byte> Page(int number) => bytes.AsSpan((number - 1) * PageBytes, PageBytes);

            // Bytes 32 to 35 of the header give the number of the first page of the free list.
            // With that page spoilt, the free leaves can no longer be told from the live ones by
            // the list.
            if (damage.Contains("free list", StringComparison.Ordinal))
                Page((int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(32))).Fill(0xA5);

            if (damage.Contains("a leaf", StringComparison.Ordinal))
            {
                // Row 101 is key100, as ids run one ahead of the keys. The leaf's rows are added
                // to the lost ones before the next step overwrites them.
                int leaf = Enumerable.Range(2, (bytes.Length / PageBytes) - 1).First(page => LeafRows(Page(page)).Contains(101));
                gone.UnionWith(LeafRows(Page(leaf)).Select(row => $"key{row - 1:000}"));
                // A fixed seed gives the same bytes in each run, so a failure can be repeated.
                new Random(55).NextBytes(Page(leaf));
            }

            if (damage.Contains("loop", StringComparison.Ordinal))
            {
                // An overflow page starts with the number of the next one, 0 on the last, and the
                // long value is made of y alone. The page full of y after its first four bytes and
                // with a next page is therefore the first of the two.
                int first = Enumerable.Range(2, (bytes.Length / PageBytes) - 1)
                    .Single(page => Page(page)[4..].IndexOfAnyExcept((byte)'y') < 0 && BinaryPrimitives.ReadUInt32BigEndian(Page(page)) != 0);
                // Its link now names the page itself, so a rescue that followed links without a
                // bound would not end.
                BinaryPrimitives.WriteUInt32BigEndian(Page(first), (uint)first);
                gone.Add("long");
            }

            File.WriteAllBytes(FilePath, bytes);
        });
        store = Reopen();

        // Ties the loss worked out from the file's real pages to the number in the case's data,
        // before that number is used for the counts below.
        Assert.Equal(lost, gone.Count);
        Assert.Equal(ManyRows + 3 - lost, store.Keys.Count);
        // A row written again must give "again": its old value may still lie in a freed leaf, and
        // a rescue that took that leaf for a live one would bring the old value back.
        Assert.All(
            Enumerable.Range(0, ManyRows).Select(i => $"key{i:000}").Except(gone),
            key => Assert.Equal(again && removed.Contains(key) ? "again" : value, store.GetString(key)));
        Assert.Equal(gone.Contains("long") ? null : longValue, store.GetString("long", null));
        Assert.Equal((double.NaN, -5_000_000_000), (store.GetDouble("nan"), store.GetLong("number")));
        Assert.StartsWith(
            $"[Store] {FilePath} is damaged and was kept as {FilePath}.damaged-1; {ManyRows + 3 - lost} values were rescued and {unreadPages} {(unreadPages == 1 ? "page" : "pages")} could not be read. ",
            Assert.Single(m_Errors));
        Assert.Equal(ManyRows + 3 - lost, Reopen().Keys.Count);
    }

    [Fact]
    public void A_failed_read_of_the_pages_of_a_damaged_file_moves_nothing_and_the_next_start_rescues_them()
    {
        WriteManyPages(out _, out _);
        // The close folds the journal into the file, so the bytes read next hold all the rows.
        m_Store!.Dispose();
        byte[] damaged = DamagedTopPage(zeroed: false);
        // Runs while the store is closed and leaves the damaged file alone in the folder, so that
        // no copy kept aside, journal or rescued file of the start before helps the next one.
        void LayDamage()
        {
            foreach (string part in Directory.GetFiles(m_Folder.FullName))
                File.Delete(part);
            File.WriteAllBytes(FilePath, damaged);
            m_Errors.Clear();
        }

        // The control: the last read of a file that the rescue makes is the read of its pages, and it rescues every row.
        var counted = new FailingSteps();
        Assert.Equal(ManyRows + 3, Reopen(whileClosed: LayDamage, steps: counted).Keys.Count);
        // LastIndexOf counts from 0 and ReadErrorAt from 1, hence the 1 added: a last file read at
        // index 6 is step 7.
        int pagesRead = counted.Kinds.LastIndexOf(StepKind.ReadFile) + 1;

        Reopen(whileClosed: LayDamage, steps: new FailingSteps { ReadErrorAt = pagesRead });

        Assert.Empty(Directory.GetFileSystemEntries(m_Folder.FullName, "*.damaged-*"));
        // The bytes are as they were laid. This is what lets the next start, with no failing step,
        // rescue all 203 values.
        Assert.Equal(damaged, File.ReadAllBytes(FilePath));
        Assert.Contains($"{FilePath} cannot be read: Input/output error", Assert.Single(m_Errors));
        m_Errors.Clear();
        Assert.Equal(ManyRows + 3, Reopen().Keys.Count);
        Assert.Contains($"{ManyRows + 3} values were rescued and 1 page could not be read.", Assert.Single(m_Errors));
    }

    // A close that cannot write the journal into a damaged file leaves it beside the file, and the rescue reads the journal's pages
    // over the file's: the writes since the last fold are rescued with those before it, and a damaged leaf costs only its own rows.
    [Fact]
    public void A_damaged_file_whose_journal_the_close_could_not_fold_is_rescued_through_the_journal()
    {
        // SQLite's writes go through the layer on Linux alone.
        if (!OperatingSystem.IsLinux())
            return;

        WriteManyPages(out string value, out _);
        // This reopening folds all earlier writes into the file, so the journal copied below holds
        // only the two writes that follow.
        IKeyValueStore store = Reopen();
        store.SetString("key000", "newer");
        store.SetString("later", value);
        (byte[] file, byte[] journal) = (File.ReadAllBytes(FilePath), File.ReadAllBytes(FilePath + "-wal"));
        Memory<byte> leaf = Enumerable.Range(1, (file.Length / 4096) - 1)
            .Select(page => file.AsMemory(page * 4096, 4096))
            .First(page => LeafRows(page.Span).Contains(101));
        // The keys are worked out before the fill, while the leaf still reads. They must be
        // missing later, which shows that the journal held no newer copy of that leaf.
        HashSet<string> lost = [.. LeafRows(leaf.Span).Select(row => $"key{row - 1:000}")];
        leaf.Span.Fill(0xFF);
        m_Store!.Dispose();
        m_Store = null;
        // Both copies were taken while the store was open. They are laid back after its close,
        // because the close folds the journal and takes it away.
        Leave(file, journal);

        // Every write into the file fails until the rescue's own draft is written, and no fold reaches it.
        bool drafted = false;
        SystemCalls.Fault.Value = (path, call) =>
        {
            drafted |= call == SystemCalls.Call.SqliteWrite && path.StartsWith(FilePath + ".damaged-", StringComparison.Ordinal);
            return call == SystemCalls.Call.SqliteWrite && path == FilePath && !drafted ? SystemErrors.InputOutput : 0;
        };
        try
        {
            store = Reopen();
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        // The 203 values from WriteManyPages and "later" make 204, less the rows of the damaged
        // leaf. key000 was changed and not added, so it does not raise the count.
        Assert.Equal(ManyRows + 4 - lost.Count, store.Keys.Count);
        Assert.Equal(("newer", value), (store.GetString("key000"), store.GetString("later")));
        Assert.DoesNotContain(store.Keys, lost.Contains);
        Assert.Contains($"kept as {FilePath}.damaged-1; {ManyRows + 4 - lost.Count} values were rescued and 1 page could not be read.", Assert.Single(m_Errors));
    }

    // One value of them goes on over two pages of its own.
    private IKeyValueStore WriteManyPages(out string value, out string longValue)
    {
        (value, longValue) = (new('x', 500), new('y', 10_000));
        IKeyValueStore store = Reopen();
        for (int i = 0; i < ManyRows; i++)
            store.SetString($"key{i:000}", value);
        store.SetString("long", longValue);
        store.SetDouble("nan", double.NaN);
        // Beyond the range of 32 bits, so a rescue that read the number as an int would not give
        // it back.
        store.SetLong("number", -5_000_000_000);
        return store;
    }

    /// <summary>The closed file with the top page of its table of entries overwritten, or zeroed.</summary>
    private byte[] DamagedTopPage(bool zeroed)
    {
        int top;
        // Pooling is off so that the file is let go at the end of this block instead of staying
        // open in a pool, before the tests overwrite or delete it.
        using (var connection = new SqliteConnection($"Data Source={FilePath};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // SQLite's own schema table is asked where the table's tree starts, so the helper
            // rests on no fixed page number.
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'entries'";
            top = Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }

        byte[] bytes = File.ReadAllBytes(FilePath);
        // Pages are numbered from 1, so page 2 starts at byte (2 - 1) * 4096 = 4096.
        Span<byte> page = bytes.AsSpan((top - 1) * 4096, 4096);
        if (zeroed)
            page.Clear();
        else
            new Random(54).NextBytes(page);
        return bytes;
    }

    /// <summary>The ids of the rows on a page of SQLite's that is a leaf of a table; none for any other page.</summary>
    private static List<long> LeafRows(ReadOnlySpan<byte> page)
    {
        const byte TableLeaf = 13;
        List<long> rows = [];
        // The first byte of a page tells its kind. Page 1 starts with the file's header text
        // instead, and so would give no rows; callers start at page 2.
        if (page[0] != TableLeaf)
            return rows;

        // Two bytes at offset 3 count the cells on the page. As with the other numbers in the
        // file, the high byte comes first.
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page[3..]);
        for (int cell = 0; cell < cells; cell++)
        {
            // The offsets of the cells follow the leaf's 8-byte header, 2 bytes each, so that of
            // cell 3 lies at 8 + 6 = 14. An offset is counted from the start of the page.
            int at = BinaryPrimitives.ReadUInt16BigEndian(page[(8 + (2 * cell))..]);
            // A cell starts with the size of its payload and then the row's id, both of variable
            // length, so the size must be read to find where the id begins.
            at += VarInt(page[at..], out _);
            VarInt(page[at..], out long row);
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Reads SQLite's number of one to nine bytes, and answers how many it took.</summary>
    private static int VarInt(ReadOnlySpan<byte> bytes, out long value)
    {
        value = 0;
        for (int i = 0; i < 8; i++)
        {
            // Each of the first eight bytes gives 7 bits, high ones first, and its top bit says
            // that more follow. For 0x81 0x48 the value is 1, then 128 + 72 = 200, and 2 bytes
            // were taken.
            value = (value << 7) | (bytes[i] & 0x7FL);
            if (bytes[i] < 0x80)
                return i + 1;
        }

        // The ninth byte gives all of its 8 bits and has no mark for more, which makes 8 * 7 + 8 =
        // 64 bits.
        value = (value << 8) | bytes[8];
        return 9;
    }

    /// <summary>Each read of a store's start, as counted by a start on a sound file at which nothing fails.</summary>
    public static TheoryData<int> StartReads
    {
        get
        {
            // xUnit asks for this data apart from the test's own instance, so a store and a folder
            // are made here just for the count, and both go when the property returns.
            using var folder = new SqliteStoreTests();
            folder.Reopen().SetString("level", "12");
            var counted = new FailingSteps();
            folder.Reopen(steps: counted);
            TheoryData<int> reads = [];
            // Steps of other kinds take up numbers too, so the reads keep their places among all
            // the steps: a read, a write and a read give 1 and 3. ReadErrorAt counts in the same
            // way.
            foreach (int step in Enumerable.Range(1, counted.Taken).Where(step => counted.Kinds[step - 1] == StepKind.Read))
                reads.Add(step);
            return reads;
        }
    }

    [Theory]
    [MemberData(nameof(StartReads))]
    public void A_verdict_of_damage_that_a_second_read_does_not_give_again_moves_nothing(int read)
    {
        Reopen().SetString("level", "12");
        // The read picked answers that the database is malformed although the file is sound.
        // Reading again contradicts that, and the store must go by the second answer: the value is
        // there, nothing was said and nothing was kept aside.
        IKeyValueStore store = Reopen(steps: new FailingSteps
        {
            ReadErrorAt = read,
            SqliteReadError = () => new SqliteException("SQLite Error 11: 'database disk image is malformed'.", SQLitePCL.raw.SQLITE_CORRUPT),
        });

        Assert.Equal("12", store.GetString("level"));
        Assert.Empty(m_Errors);
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder.FullName, "*.damaged-*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_emptied_or_missing_file_is_kept_aside_with_its_journal_and_what_the_journal_holds_whole_is_rescued(bool missing)
    {
        // A file that has never been folded lies wholly in its journal.
        IKeyValueStore store = Reopen();
        store.SetString("level", "12");
        store.SetLong("hints", 3);
        // Copied while the store is open, as its close would fold both writes into the file and
        // leave no journal to lay back.
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        byte[] index = File.ReadAllBytes(FilePath + "-shm");

        // A null file is deleted, while an empty array leaves a file of 0 bytes; these are the two
        // cases of the test.
        store = Reopen(whileClosed: () => Leave(missing ? null : [], journal, index));

        Assert.Equal(("12", 3L), (store.GetString("level"), store.GetLong("hints")));
        Assert.Contains(
            $"kept as {FilePath}.damaged-1; 2 values were rescued. It was {(missing ? "missing" : "empty")} beside its journal.",
            Assert.Single(m_Errors));
        // An emptied file is kept with its length of 0. A missing one leaves no file under the
        // kept name, only the journal and the index that lay beside it.
        Assert.Equal(missing ? null : 0L, new FileInfo(FilePath + ".damaged-1") is { Exists: true } kept ? kept.Length : (long?)null);
        Assert.Equal(journal, File.ReadAllBytes(FilePath + ".damaged-1-wal"));
        Assert.Equal(index, File.ReadAllBytes(FilePath + ".damaged-1-shm"));
        Assert.Equal(3L, Reopen().GetLong("hints"));
        // The reopening just above added no line, so the rescued store counts as sound from then
        // on.
        Assert.Single(m_Errors);
    }

    /// <summary>Each thing at the name where a rescue is drafted.</summary>
    public static TheoryData<string, string> DraftsInTheWay() => new()
    {
        { "a named pipe", ".writing" },
        { "a folder", ".writing" },
        { "a link to a file elsewhere", ".writing" },
    };

    [Theory]
    [MemberData(nameof(DraftsInTheWay))]
    public void What_lies_where_the_rescue_is_drafted_is_never_written_into(string kind, string mark)
    {
        if (OperatingSystem.IsWindows())
            return;

        IKeyValueStore store = Reopen();
        store.SetString("level", "12");
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        string draft = FilePath + ".damaged-1" + mark;
        string elsewhere = Path.Combine(m_Folder.CreateSubdirectory("elsewhere").FullName, "file");
        File.WriteAllText(elsewhere, "someone else's");
        // Lay answers a pipe only for the pipe's case. The null of the other two is told apart
        // below: for a folder it has laid one already, and for the link the test makes it.
        NamedPipe? pipe = kind == "a link to a file elsewhere" ? null : Lay(kind, draft);
        if (pipe is null && kind != "a folder")
            File.CreateSymbolicLink(draft, elsewhere);

        void Open() => store = Reopen(whileClosed: () => Empty(journal));
        // Where a pipe lies at the draft's name the open runs under the pipe's watch, as an open
        // of it for writing would wait until someone reads.
        if (pipe is null)
            Open();
        else
            pipe.RunWithoutWaiting(Open);

        // A folder is someone's, and keeps its name; the rescue takes the next.
        string kept = kind == "a folder" ? FilePath + ".damaged-2" : FilePath + ".damaged-1";
        Assert.Equal("12", store.GetString("level"));
        Assert.Contains($"kept as {kept}; 1 value was rescued", Assert.Single(m_Errors));
        Assert.Equal(kind == "a folder", Directory.Exists(draft));
        // A pipe or a link is gone from the draft's name after the rescue. The look does not
        // follow a link, so one still lying there would be seen as itself.
        Assert.False(kind != "a folder" && NameLook.At(PathName.Whole(draft), followLink: false).Kind != FileKind.Nothing);
        // Had the draft been opened through the link, its bytes would have replaced this text.
        Assert.Equal("someone else's", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_torn_last_frame_of_the_journal_costs_only_the_last_write()
    {
        IKeyValueStore store = Reopen();
        store.SetLong("level", 11);
        store.SetLong("level", 12);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        // The last byte belongs to the page of the last frame, so turning its bits makes that
        // frame's checksum wrong. Reading stops before it, and the level falls back from 12 to 11.
        journal[^1] ^= 0xFF;

        store = Reopen(whileClosed: () => Empty(journal));

        Assert.Equal(11, store.GetLong("level"));
        Assert.Contains("1 value was rescued", Assert.Single(m_Errors));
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

        // Either sign is enough to make an empty file damage: a journal beside it, or the caller's
        // word that the store has been used. With neither, it is taken for a new store without a
        // line.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_file_without_its_journal_is_a_new_store_even_where_one_has_been_used(bool indexLeft)
    {
        byte[]? index = null;
        if (indexLeft)
        {
            Reopen().SetLong("level", 12);
            // Copied while the store is open, since the index goes at its close. It only helps to
            // find pages in a journal and holds no values, so left alone it does not make a
            // missing file damage.
            index = File.ReadAllBytes(FilePath + "-shm");
        }

        IKeyValueStore store = Reopen(hasBeenUsed: true, whileClosed: () => Leave(file: null, index: index));

        Assert.False(store.HasKey("level"));
        Assert.True(store.SetLong("level", 1));
        Assert.Equal(1, Reopen().GetLong("level"));
        Assert.Empty(m_Errors);
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder.FullName, "*.damaged-*"));
    }

    [Fact]
    public void Damage_is_kept_under_a_name_that_no_file_journal_or_index_kept_aside_before_holds()
    {
        IKeyValueStore store = Reopen();
        store.SetLong("level", 12);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");

        Reopen(whileClosed: () =>
        {
            // Number 1 is held by a journal and number 2 by an index, though no file is kept under
            // either. A number must be free for all three names, so the damage gets 3; otherwise
            // the rescue would overwrite what was kept before.
            File.WriteAllText(FilePath + ".damaged-1-wal", "a journal kept aside without its file");
            File.WriteAllText(FilePath + ".damaged-2-shm", "an index kept aside alone");
            Empty(journal);
        });

        Assert.Contains($"kept as {FilePath}.damaged-3; 1 value was rescued", Assert.Single(m_Errors));
        Assert.Equal(journal, File.ReadAllBytes(FilePath + ".damaged-3-wal"));
        Assert.Equal("a journal kept aside without its file", File.ReadAllText(FilePath + ".damaged-1-wal"));
        Assert.Equal("an index kept aside alone", File.ReadAllText(FilePath + ".damaged-2-shm"));
        Assert.False(File.Exists(FilePath + ".damaged-1"));
    }

    /// <summary>Each kind that is no regular file, and nothing at all, which leaves the name free.</summary>
    public static TheoryData<string> NotFilesOrNothing() => [.. StandIn.NotFiles, Nothing];

    [Theory]
    [MemberData(nameof(NotFilesOrNothing))]
    public void What_lies_at_the_name_of_a_finished_rescue_and_is_none_takes_that_name_and_is_left_alone(string kind)
    {
        if (OperatingSystem.IsWindows())
            return;

        IKeyValueStore store = Reopen();
        store.SetString("level", "12");
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        string elsewhere = Path.Combine(m_Folder.CreateSubdirectory("elsewhere").FullName, "file");
        File.WriteAllText(elsewhere, "someone else's");
        string taken = FilePath + ".damaged-1.rescued";
        // Laid before the store closes and opens again, so the rescue meets it when it looks for a
        // free number.
        StandIn? standIn = kind == Nothing ? null : StandIn.Put(kind, taken, elsewhere);
        string before = Describe(taken);
        // With the name of the finished rescue taken, the whole number is passed over and the
        // damage is kept under 2.
        string kept = FilePath + (kind == Nothing ? ".damaged-1" : ".damaged-2");

        void Start() => store = Reopen(whileClosed: () => Leave(file: null, journal));
        if (standIn is null)
            Start();
        else
            standIn.Run($"{taken} as {kind}", Start);
        // A second start must not take what lies at that name for a rescue left half done; the
        // single line checked below covers this start too.
        Reopen();

        Assert.Equal("12", m_Store!.GetString("level"));
        Assert.Contains($"kept as {kept}; 1 value was rescued", Assert.Single(m_Errors));
        Assert.Equal(journal, File.ReadAllBytes(kept + "-wal"));
        Assert.Equal(before, Describe(taken));
        Assert.Equal("someone else's", File.ReadAllText(elsewhere));

        // Sums up what lies at the path, so that before and after can be compared as text. The
        // link is asked about first, because Directory.Exists follows links and would tell a link
        // to a folder as a folder.
        static string Describe(string path) => new FileInfo(path) is { LinkTarget: { } target } ? $"a link to {target}"
            : Directory.Exists(path) ? $"a folder of {string.Join(", ", Directory.GetFileSystemEntries(path))}"
            : NameLook.At(PathName.Whole(path), followLink: true).Kind is not (FileKind.Regular or FileKind.Nothing) ? "a pipe" : "nothing";
    }

    public static TheoryData<string, bool> RefusedJournals()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string journal in (string[])["a named pipe", "a link to a named pipe", "a folder", "a file of 3 GB"])
        {
            cases.Add(journal, false);
            cases.Add(journal, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(RefusedJournals))]
    public void A_journal_that_is_no_regular_file_of_a_sane_size_is_kept_aside_unread_and_the_line_says_why(string journal, bool missing)
    {
        if (OperatingSystem.IsWindows() && journal.Contains("pipe", StringComparison.Ordinal))
            return;

        Reopen().SetLong("level", 12);
        m_Store!.Dispose();
        Leave(missing ? null : []);
        NamedPipe? pipe = Lay(journal, FilePath + "-wal");

        void Open() => Reopen();
        if (pipe is null)
            Open();
        else
            pipe.RunWithoutWaiting(Open);

        // Only a regular file is a journal, and a file beside it that is missing or empty is damage; anything else there is said as
        // what it is, and claims no store that was damaged or rescued.
        string line = Assert.Single(m_Errors);
        string cause = missing ? "missing" : "empty";
        if (journal == "a file of 3 GB")
        {
            // Of the four kinds only this one is a regular file, so it counts as a journal, and
            // the file missing or empty beside it as damage. Its 3 GB exceed the 64 MB that the
            // line gives as the limit, so it is kept without being read.
            Assert.Contains($"kept as {FilePath}.damaged-1; 0 values were rescued. It was {cause} beside its journal.", line);
            Assert.Contains($"Its journal cannot be read: '{FilePath}.damaged-1-wal' is larger than 64 MB.", line);
        }
        else
        {
            // A link is told as a link even where it leads to a pipe, since the look stops at the
            // name itself.
            var found = journal == "a folder" ? FileKind.Folder : journal.StartsWith("a link", StringComparison.Ordinal) ? FileKind.Link : FileKind.Other;
            Assert.Equal("[Store] " + DataFolder.KeptAsideLine(FilePath + "-wal", new FileLook(found, 1, 0), FilePath + ".damaged-1-wal"), line);
        }

        Assert.True(Path.Exists(FilePath + ".damaged-1-wal"));
        Assert.True(m_Store!.SetLong("level", 1));
        Assert.Equal(1, Reopen().GetLong("level"));
        Assert.Single(m_Errors);
    }

    public static TheoryData<string, string> OddParts()
    {
        var cases = new TheoryData<string, string>();
        // The empty suffix stands for the store's own file, so each kind is laid at four names in
        // turn.
        foreach (string part in (string[])["", "-wal", "-shm", "-journal"])
        {
            foreach (string kind in StandIn.NotFiles)
                cases.Add(part, kind);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(OddParts))]
    public void What_lies_at_a_store_file_its_journal_or_its_index_that_is_no_regular_file_makes_way_for_the_store(string part, string kind)
    {
        if (OperatingSystem.IsWindows())
            return;

        Reopen().SetLong("level", 12);
        m_Store!.Dispose();
        // Lies outside the test's folder, so that the check at the end sees only what was put
        // there. Dispose does not reach it, which is why the test deletes it itself.
        string elsewhere = Path.Combine(Directory.CreateTempSubdirectory("jade-tray-elsewhere-").FullName, "file");
        File.WriteAllText(elsewhere, "someone else's");
        // The store's file is there after a close and has to leave its name first. The other parts
        // are not there after a clean close.
        if (part == "")
            File.Move(FilePath, FilePath + ".away");

        StandIn.Put(kind, FilePath + part, elsewhere)!.Run($"{FilePath}{part} as {kind}", () => Reopen());

        // Whatever it is, it is someone's: a journal, an index or a file is kept aside, as damage is, and each part under the one
        // scheme of the store's name.
        Assert.Equal(part == "" ? 0 : 12, m_Store!.GetLong("level"));
        // The number goes between the store's name and the part's suffix, as in
        // "test.db.damaged-1-wal".
        string kept = $"{FilePath}.damaged-1{part}";
        string line = part == ""
            ? $"kept as {FilePath}.damaged-1; 0 values were rescued. It was no regular file."
            : "[Store] " + DataFolder.KeptAsideLine(FilePath + part, SystemCalls.Current.Look(PathName.Whole(kept), followLink: false), kept);
        Assert.Contains(line, Assert.Single(m_Errors), StringComparison.Ordinal);
        Assert.NotEqual(FileKind.Nothing, NameLook.At(PathName.Whole(kept), followLink: false).Kind);
        Assert.True(m_Store!.SetLong("level", 13));
        Assert.Equal(13, Reopen().GetLong("level"));
        Assert.Equal("someone else's", File.ReadAllText(elsewhere));
        // Nothing was made beside the outside file, as would have happened had a part been written
        // through a link to its folder.
        Assert.Equal([elsewhere], Directory.GetFileSystemEntries(Path.GetDirectoryName(elsewhere)!));
        Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_store_file_journal_or_index_with_another_name_is_not_written_through_it_and_the_store_keeps_its_values(string part)
    {
        if (OperatingSystem.IsWindows())
            return;

        // Left as a kill leaves it, with the last values in the journal alone and the index beside it.
        IKeyValueStore store = Reopen();
        store.SetLong("level", 12);
        (byte[] file, byte[] journal, byte[] index) = (File.ReadAllBytes(FilePath), File.ReadAllBytes(FilePath + "-wal"), File.ReadAllBytes(FilePath + "-shm"));
        string backup = Path.Combine(m_Folder.CreateSubdirectory("backup").FullName, "test.db" + part);
        store = Reopen(whileClosed: () =>
        {
            // Laid after Reopen has closed the store, so the open finds what a kill would leave
            // and not the folded file of a clean end.
            Leave(file, journal, index);
            File.Copy(FilePath + part, backup);
            // The store's part and the backup are now one file under two names, so a write into
            // the part would show in the backup.
            StandIn.Put(StandIn.HardLink, FilePath + part, backup);
        });
        byte[] backedUp = File.ReadAllBytes(backup);

        Assert.Equal(12, store.GetLong("level"));
        Assert.True(store.SetLong("level", 13));
        Assert.Equal(13, Reopen().GetLong("level"));
        Assert.Equal(backedUp, File.ReadAllBytes(backup));
        // The index can be built again from the journal, so it is dealt with in silence; the file
        // and the journal hold values, and their copying is told in one line each.
        string[] lines = part == "-shm" ? [] : [$"{FilePath}{part} has another name as well; it was copied to a file of its own"];
        // The counts are compared first because Zip stops at the shorter of the two and would pass
        // over a line too many.
        Assert.Equal(lines.Length, m_Errors.Count);
        Assert.All(lines.Zip(m_Errors), pair => Assert.Contains(pair.First, pair.Second, StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_file_with_another_name_that_cannot_be_copied_for_want_of_room_is_left_as_it_was_for_the_next_start()
    {
        if (OperatingSystem.IsWindows())
            return;

        Reopen().SetLong("level", 12);
        string backup = Path.Combine(m_Folder.CreateSubdirectory("backup").FullName, "test.db");
        m_Store!.Dispose();
        File.Copy(FilePath, backup);
        StandIn.Put(StandIn.HardLink, FilePath, backup);
        byte[] backedUp = File.ReadAllBytes(backup);

        // Without room the shared file cannot be given a copy of its own. The store then refuses
        // to open it rather than write through the other name.
        Reopen(steps: new FailingSteps { NoRoomFrom = 1 });

        Assert.NotNull(m_Store!.FailureBeforeRead);
        Assert.Equal(backedUp, File.ReadAllBytes(backup));
        // This start has room, so it makes the copy and finds 12; the write of 13 then goes into
        // the copy and leaves the backup as it was.
        Assert.Equal(12, Reopen().GetLong("level"));
        Assert.True(m_Store!.SetLong("level", 13));
        Assert.Equal(13, Reopen().GetLong("level"));
        Assert.Equal(backedUp, File.ReadAllBytes(backup));
    }

    [Fact]
    public void A_journal_summed_in_big_endian_order_is_read_as_none()
    {
        IKeyValueStore store = Reopen();
        store.SetLong("level", 12);
        // Seal writes the mark for big-endian sums and sums that agree with it, so the journal is
        // whole in itself and the byte order is the one thing for which it can be turned down.
        byte[] journal = Seal(File.ReadAllBytes(FilePath + "-wal"), bigEndian: true);

        store = Reopen(whileClosed: () => Empty(journal));

        Assert.Empty(store.Keys);
        Assert.Contains("0 values were rescued. It was empty beside its journal.", Assert.Single(m_Errors));
    }

    [Theory]
    [InlineData("the last write's frames without their commit frame", "level=11")]
    [InlineData("a frame of page 0 at the start of the last write", "level=11")]
    [InlineData("a format version other than 3007000", "")]
    public void A_journal_is_read_as_far_as_SQLite_itself_reads_it(string forgery, string expected)
    {
        IKeyValueStore store = Reopen();
        store.SetLong("level", 11);
        // The journal's length before the last write is the offset at which that write's first
        // frame will start.
        int lastWrite = (int)new FileInfo(FilePath + "-wal").Length;
        // Both values then go out at the Flush as one commit. The 10,000 characters spread it over
        // several pages, so that it can be cut within the commit.
        store.DefersWrites = true;
        store.SetLong("level", 12);
        store.SetString("notes", new string('n', 10_000));
        store.Flush();
        byte[] file = File.ReadAllBytes(FilePath);
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        // Bytes 8 to 11 of the journal's header give the page size: for 4096 a frame is 24 + 4096
        // = 4120 bytes.
        int frameBytes = FrameHeaderBytes + (int)BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(8));
        Assert.True(journal.Length - lastWrite >= 3 * frameBytes, "The last write should span several pages.");

        // The first forgery cuts off the last frame, which holds the mark of the commit; the sums
        // before it still hold, so it needs no sealing. The other two change the page number in a
        // frame or the version at byte 4 and are sealed again, so that the changed field and not a
        // wrong sum is what stops the reader.
        journal = forgery switch
        {
            "the last write's frames without their commit frame" => journal[..^frameBytes],
            "a frame of page 0 at the start of the last write" => Seal(Change(journal, lastWrite, 0)),
            _ => Seal(Change(journal, 4, 3007001)),
        };
        // The control: SQLite itself gives the expected entries from the same journal, so the
        // store is measured against SQLite and not only against this table.
        Assert.Equal(expected, Describe(ReadBySqlite(file, journal)));

        // The file is emptied here, so whatever the store finds comes from its own reading of the
        // journal.
        store = Reopen(whileClosed: () => Empty(journal));

        Assert.Equal(expected, Describe(store.Keys.Select(key => KeyValuePair.Create(key, ValueOf(store, key)))));
        Assert.Contains(store.Keys.Count == 1 ? "1 value was rescued" : $"{store.Keys.Count} values were rescued", Assert.Single(m_Errors));
    }

    /// <summary>
    /// Closes, edits and opens, in that order: the edit sees the files of a clean end and can lay
    /// an earlier copy over them. A reference from an earlier call points to a closed store
    /// afterwards. Without steps given, the real ones are used.
    /// </summary>
    private IKeyValueStore Reopen(bool hasBeenUsed = false, Action? whileClosed = null, StoreSteps? steps = null)
    {
        m_Store?.Dispose();
        whileClosed?.Invoke();
        return m_Store = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add, hasBeenUsed, steps ?? StoreSteps.Real);
    }

    /// <summary>What a crash can leave: a file of no bytes, with or without the journal that was beside it.</summary>
    private void Empty(byte[]? journal) => Leave([], journal);

    /// <summary>The file emptied or gone, and whichever of its journal and index a crash left beside it.</summary>
    private void Leave(byte[]? file, byte[]? journal = null, byte[]? index = null)
    {
        // Each part is deleted before it is written, so null means that it is absent and an empty
        // array that it has 0 bytes. Leave(null, journal) leaves the journal alone.
        foreach ((string suffix, byte[]? content) in (ReadOnlySpan<(string, byte[]?)>)[("", file), ("-wal", journal), ("-shm", index)])
        {
            File.Delete(FilePath + suffix);
            if (content is not null)
                File.WriteAllBytes(FilePath + suffix, content);
        }
    }

    /// <summary>Puts at the path what a person or a mishap could leave there in place of a journal.</summary>
    private NamedPipe? Lay(string journal, string path)
    {
        switch (journal)
        {
            case "a folder":
                // Makes the folder with another inside it, so that it is not empty and cannot be
                // removed by a plain delete of a folder.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            case "a file of 3 GB":
                // Only the length is set, to 3 * 2^30 bytes; no content is written, which keeps
                // the test quick.
                using (var sparse = File.Create(path))
                    sparse.SetLength(3L << 30);
                return null;
        }

        // Another name for the pipe, so that whatever waits on it can still be let go once the journal has been moved aside.
        NamedPipe pipe = NamedPipe.Make(Path.Combine(m_Folder.FullName, "pipe"))!;
        if (journal == "a link to a named pipe")
        {
            File.CreateSymbolicLink(path, pipe.FilePath);
            return pipe;
        }

        // Without an option for a symbolic link, ln gives the pipe itself a second name, so the
        // path is the pipe and not a link to it.
        using var linker = Process.Start("ln", [pipe.FilePath, path]);
        linker.WaitForExit();
        Assert.Equal(0, linker.ExitCode);
        return pipe;
    }

    /// <summary>The entries that SQLite itself reads from the file beside the journal; none when it opens no such journal.</summary>
    private IEnumerable<KeyValuePair<string, object>> ReadBySqlite(byte[] file, byte[] journal)
    {
        // A folder apart, so that SQLite can fold or remove this journal without touching the
        // files of the store under test.
        string path = Path.Combine(m_Folder.CreateSubdirectory("by-sqlite").FullName, "test.db");
        File.WriteAllBytes(path, file);
        File.WriteAllBytes(path + "-wal", journal);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        var entries = new List<KeyValuePair<string, object>>();
        // SQLite reads the journal when the query runs. A format version that it does not know
        // makes it answer that it cannot open the file, and the list stays empty, as that case
        // expects; any other error fails the test.
        try
        {
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
                entries.Add(KeyValuePair.Create(reader.GetString(0), reader.GetValue(1)));
        }
        catch (SqliteException error) when (error.SqliteErrorCode == SQLitePCL.raw.SQLITE_CANTOPEN)
        {
        }

        return entries;
    }

    /// <summary>
    /// Asks for text first, with null as the fallback. A number answers null there and is then read
    /// as a long, so that it prints as it does when SQLite hands it over.
    /// </summary>
    private static object ValueOf(IKeyValueStore store, string key) => store.GetString(key, null) ?? $"{store.GetLong(key)}";

    /// <summary>
    /// Sorted by key, so the order in which the two readers give their entries does not matter.
    /// Text over 100 characters is told by its length, as in "notes=10000 chars", to keep a failure
    /// readable.
    /// </summary>
    private static string Describe(IEnumerable<KeyValuePair<string, object>> entries) => string.Join(
        ", ",
        entries.OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $"{entry.Key}={(entry.Value is string { Length: > 100 } text ? $"{text.Length} chars" : entry.Value)}"));

    /// <summary>
    /// Works on a copy, so the caller's journal stays as it was. The word is written high byte
    /// first, as the journal's fields are.
    /// </summary>
    private static byte[] Change(byte[] journal, int at, uint word)
    {
        byte[] changed = [.. journal];
        BinaryPrimitives.WriteUInt32BigEndian(changed.AsSpan(at), word);
        return changed;
    }

    /// <summary>
    /// Writes the journal's checksums again, as SQLite would have written them for its content, in the byte order given: each runs on
    /// from the one before it, through the header and every frame.
    /// </summary>
    private static byte[] Seal(byte[] journal, bool bigEndian = false)
    {
        byte[] sealedJournal = [.. journal];
        // The lowest bit of this mark tells in which byte order the sums read their words. The
        // fields themselves, the sums among them, are stored high byte first in both cases.
        BinaryPrimitives.WriteUInt32BigEndian(sealedJournal, bigEndian ? 0x377f0683u : 0x377f0682u);
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(sealedJournal.AsSpan(8));
        (uint, uint) sum = Sum(sealedJournal.AsSpan(0, 24), (0, 0));
        // The header's sum covers its first 24 bytes and fills the last 8, and the first frame's
        // sum runs on from it.
        Put(24, sum);
        // Stops before a frame that is not whole. With pages of 4096 bytes the frames start at 32,
        // 4152 and 8272.
        for (int frame = HeaderBytes; frame + FrameHeaderBytes + pageSize <= sealedJournal.Length; frame += FrameHeaderBytes + pageSize)
        {
            // Only the first 8 bytes of a frame's header and then its page go into the sum. The 8
            // bytes after those are left out, and the sum itself is stored at offset 16.
            sum = Sum(sealedJournal.AsSpan(frame, 8), sum);
            sum = Sum(sealedJournal.AsSpan(frame + FrameHeaderBytes, pageSize), sum);
            Put(frame + 16, sum);
        }

        return sealedJournal;

        void Put(int at, (uint First, uint Second) value)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sealedJournal.AsSpan(at), value.First);
            BinaryPrimitives.WriteUInt32BigEndian(sealedJournal.AsSpan(at + 4), value.Second);
        }

        (uint, uint) Sum(ReadOnlySpan<byte> data, (uint First, uint Second) value)
        {
            (uint first, uint second) = value;
            // Takes two words of 4 bytes at a time, so the length must be a multiple of 8, as 24,
            // 8 and the page size are.
            for (int at = 0; at < data.Length; at += 8)
            {
                // The second sum uses the first as just updated, so the order of these two lines
                // matters; both wrap at 32 bits. From (0, 0), the words 1 and 2 give (1, 3), and
                // then 3 and 4 give (7, 14).
                first = unchecked(first + Word(data[at..]) + second);
                second = unchecked(second + Word(data[(at + 4)..]) + first);
            }

            return (first, second);
        }

        // The one place where the byte order has an effect on the sums: the same four bytes 0, 0,
        // 0, 1 are 1 in big-endian order and 16,777,216 in little-endian order.
        uint Word(ReadOnlySpan<byte> bytes) =>
            bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
    }

    private void Execute(string sql) => Neighbour.ExecuteOnce(FilePath, sql);
}
