/*
 * Drives LineWriter against a disk that fails on demand and against calls that hang or throw. The
 * tests of the file's content share SmallDisk, an in-memory file whose free bytes, failing cuts
 * and failing flushes are set between writes; Put or WriteNow then tries again, and disk.Text
 * shows what the file is left with. The last three tests post plain delegates instead and block or
 * throw inside them, to see what Drain, EndClose and Post answer. Lines are built by Text and
 * start with Part, so a disk with room for just Part tears a line at a known byte.
 */
using System.Text;

namespace JadeTray.Services.Tests;

public sealed class LineWriterTests
{
    /// <summary>
    /// Nine characters, all ASCII, so Part.Length is also a count of bytes and can serve as a
    /// disk's Room.
    /// </summary>
    private const string Part = "{\"name\":\"";

    [Fact]
    public void A_part_whose_cut_fails_is_cut_before_anything_else_is_written_and_the_line_then_goes_out_whole()
    {
        // Room for 9 of the line's 21 bytes: the write leaves Part in the file, and the failing
        // cut keeps it there.
        var disk = new SmallDisk { Room = Part.Length, CutFails = true };
        LineWriter lines = FailingOn(disk, "start_app", left: Part);

        // The disk has room again, but the part still cannot be cut: nothing is written after it.
        disk.Room = 1000;
        lines.WriteNow();
        Assert.NotNull(lines.Failure);
        Assert.Equal(Part, disk.Text);

        disk.CutFails = false;
        // This Put has to cut the part, write the held line whole and only then the new one, so
        // the file keeps the order in which the lines were handed over.
        lines.Put([Line("tile_played")]);
        Assert.Equal(Text("start_app") + Text("tile_played"), disk.Text);
        Assert.Equal((0, 0), (lines.Held, lines.Lost));
    }

    [Fact]
    public void A_line_whose_flush_fails_after_all_of_it_went_out_is_cut_back_and_written_once()
    {
        // All 21 bytes fit, so only the flush fails, with the line already in the file. Left
        // there, it would stand twice after the next try.
        var disk = new SmallDisk { Room = 1000, FlushFails = true };
        LineWriter lines = LinesOn(disk);

        lines.Put([Line("start_app")]);
        Assert.NotNull(lines.Failure);
        Assert.Equal("", disk.Text);

        disk.FlushFails = false;
        lines.WriteNow();
        Assert.Equal(Text("start_app"), disk.Text);
    }

    /// <summary>
    /// The held line begins where the text before it ends, at byte 0 or 13, and its part is the 9
    /// bytes from there. Only that part, found again in the same file, is cut: 22 bytes go back to
    /// 13 and the whole line stays.
    /// </summary>
    [Theory]
    [InlineData("", Part, false, "")]
    [InlineData("a whole line\n", "a whole line\n" + Part, false, "a whole line\n")]
    [InlineData("", "", false, "")]
    [InlineData("a whole line\n", "x\n", false, "x\n")]
    [InlineData("", "someone's line that is longer than the held one\n", false, "someone's line that is longer than the held one\n")]

    // The same length as the torn file, or one in the part's window, but written since or another file: kept whole, and the held
    // line begins on a line of its own.
    [InlineData("a whole line\n", "a whole line\n{\"nope\":", false, "a whole line\n{\"nope\":\n")]
    [InlineData("", "x\n", true, "x\n")]
    [InlineData("a whole line\n", "another file: 21 b.\n", true, "another file: 21 b.\n")]
    [InlineData("a whole line\n", "a whole line\n" + Part, true, "a whole line\n" + Part + "\n")]
    public void A_part_that_a_line_left_is_cut_back_to_where_the_line_began_on_its_own_file_and_nothing_else(
        string before, string found, bool replaced, string kept)
    {
        // Setting Text uses up no Room, so 9 bytes are free whatever the file held before, and the
        // tear falls right after Part.
        var disk = new SmallDisk { Text = before, Room = Part.Length, CutFails = true };
        LineWriter lines = LinesOn(disk);
        lines.Put([Line("start_app")]);
        Assert.NotNull(lines.Failure);

        // What lies in the file at the next open: the part, or what someone left in its place, in the file or in a new one.
        disk.Text = found;
        // The file's number is read at an open, so the change shows only to a stream opened after
        // it.
        if (replaced)
            disk.Number++;
        (disk.Room, disk.CutFails) = (1000, false);
        lines.WriteNow();

        Assert.Equal(kept + Text("start_app"), disk.Text);
    }

    /// <summary>
    /// Only a last byte other than a newline gets one added. An empty file gets none, and neither
    /// does one that ends in a carriage return and newline.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a whole line\n", "a whole line\n")]
    [InlineData("a whole line\r\n", "a whole line\r\n")]
    [InlineData("{\"time\":\"2026-12-31T00:33:24.1298637+00:", "{\"time\":\"2026-12-31T00:33:24.1298637+00:\n")]
    public void A_file_that_ends_in_the_middle_of_a_line_keeps_it_and_takes_the_next_line_on_a_line_of_its_own(string found, string kept)
    {
        var disk = new SmallDisk { Text = found, Room = 1000 };
        LineWriter lines = LinesOn(disk);
        // Two lines in one Put: the missing newline goes in once, before the first of them.
        lines.Put([Line("start_app"), Line("tile_played")]);

        Assert.Equal(kept + Text("start_app") + Text("tile_played"), disk.Text);
    }

    [Fact]
    public void A_line_that_a_full_disk_cuts_short_after_a_torn_end_leaves_no_part_of_itself_nor_of_its_line_end()
    {
        const string Torn = "{\"time\":";
        // The 4 bytes take the newline that ends the torn line and the first 3 of the new one. The
        // cut must go back to byte 8, before that newline, or a retry would leave an empty line.
        var disk = new SmallDisk { Text = Torn, Room = 4 };
        LineWriter lines = FailingOn(disk, "start_app", left: Torn);

        disk.Room = 1000;
        lines.WriteNow();
        Assert.Equal(Torn + "\n" + Text("start_app"), disk.Text);
    }

    [Fact]
    public void Lines_past_the_bound_are_counted_lost_and_those_held_are_written_whole_in_their_order()
    {
        // Each try gets 4 bytes out and cuts them off again, which gives the room back, so all
        // three tries fail alike.
        var disk = new SmallDisk { Room = 4 };
        LineWriter lines = LinesOn(disk, bound: 2);

        foreach (string name in new[] { "first", "second", "third" })
        {
            // The first two lines fill the bound of 2; the third finds no place and is the one
            // lost, so the oldest are kept.
            lines.Put([Line(name)]);
            Assert.NotNull(lines.Failure);
        }

        Assert.Equal("", disk.Text);
        disk.Room = 1000;
        lines.WriteNow();
        Assert.Equal(Text("first") + Text("second"), disk.Text);
        Assert.Equal(1, lines.Lost);
    }

    [Fact]
    public void A_write_that_throws_and_a_callback_that_throws_in_turn_end_neither_the_writer_nor_the_process()
    {
        var writes = new LineWriter(10, () => TimeSpan.Zero, _ => throw new InvalidOperationException("The callback fell over"))
        {
            Open = () => new MemoryStream(),
        };
        bool made = false;
        // The first write throws and so does the callback told of it; the second write runs only
        // if the writer outlives both.
        writes.Post(() => throw new InvalidOperationException("The write fell over"));
        writes.Post(() => made = true);

        // The drain ends after both posts have run, which is why made can be read next.
        Assert.True(writes.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))));
        Assert.True(made);
    }

    [Fact]
    public void A_close_given_up_counts_what_had_not_begun_apart_from_what_waits_on_the_call_and_no_drain_answers_it_made()
    {
        using var call = new ManualResetEventSlim();
        string? said = null;
        var writes = new LineWriter(10, () => TimeSpan.Zero, _ => { }, queued: 2)
        {
            Open = () => new MemoryStream(),
            Name = "game.log",
            GivenUp = line => said = line,
        };
        // Keeps the writer inside one call until the event is set; the 10 seconds only stop a
        // failed test from hanging.
        writes.Post(() => call.Wait(TimeSpan.FromSeconds(10)));
        writes.Post(() => { }, lines: 2);
        writes.Post(() => { }, lines: 5);
        Assert.False(writes.Post(() => { }, lines: 3), "A full queue took a write.");
        foreach (int _ in Enumerable.Range(0, 4))
            writes.Hold(Line("held"));

        writes.EndClose(new CloseDeadline(TimeSpan.FromMilliseconds(200)));
        // The 10 are the lines that never began: 2 and 5 posted behind the call and 3 refused. The
        // 5 apart from them are the blocked call's one and the 4 held.
        Assert.Equal("10 lines could not be written to game.log: a call on it had not ended after 0.2 seconds, with 5 lines in it.", said);

        call.Set();
        Assert.False(writes.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))), "A drain answered dropped writes as made.");
        Assert.False(writes.Post(() => { }), "A closed writer took a write.");
    }

    [Fact]
    public void Past_its_deadline_a_drain_gives_up_a_writer_held_in_a_call_at_once_and_waits_for_one_that_still_writes()
    {
        // The first drain uses this deadline up, and the later drains are given the same one,
        // already past.
        var deadline = new CloseDeadline(TimeSpan.FromMilliseconds(300));
        using var call = new ManualResetEventSlim();
        var held = new LineWriter(10, () => TimeSpan.Zero, _ => { }) { Open = () => new MemoryStream() };
        held.Post(() => call.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(held.Drain(deadline));

        // Its call ends past the deadline: what it is handed next is written, not given up with no wait.
        call.Set();
        Assert.True(held.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))));
        int made = 0;
        // Twenty writes of 20 ms take some 400 ms, all past the deadline; the drain still waits,
        // because writes keep ending.
        foreach (int _ in Enumerable.Range(0, 20))
            held.Post(() => { Thread.Sleep(20); made++; });
        Assert.True(held.Drain(deadline));
        Assert.Equal(20, made);

        using var second = new ManualResetEventSlim();
        held.Post(() => second.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(held.Drain(deadline));
        second.Set();
    }

    /// <summary>
    /// Every open gives a new stream over the same disk, so content, room and faults carry over
    /// from one try to the next.
    /// </summary>
    private static LineWriter LinesOn(SmallDisk disk, int bound = 10) =>
        new(bound, () => TimeSpan.Zero, _ => { }) { Open = disk.Open };

    // A writer whose first line the disk cannot take whole: the write fails and leaves the disk as it says.
    private static LineWriter FailingOn(SmallDisk disk, string name, string left)
    {
        LineWriter lines = LinesOn(disk);
        lines.Put([Line(name)]);
        Assert.NotNull(lines.Failure);
        Assert.Equal(left, disk.Text);
        return lines;
    }

    /// <summary>
    /// The doubled brace is one brace in an interpolated string: start_app gives
    /// {"name":"start_app"} and a newline, 21 bytes.
    /// </summary>
    private static string Text(string name) => $"{Part}{name}\"}}\n";

    private static byte[] Line(string name) => Encoding.UTF8.GetBytes(Text(name));

    /// <summary>A file on a disk of a few bytes: a write takes what fits and then fails, as a full file system answers.</summary>
    private sealed class SmallDisk
    {
        private readonly MemoryStream m_Bytes = new();

        /// <summary>
        /// Bytes that can still be written: Write takes from it, and a cut gives back what it
        /// removes.
        /// </summary>
        public int Room { get; set; }

        public bool CutFails { get; set; }

        public bool FlushFails { get; set; }

        public string Text
        {
            get => Encoding.UTF8.GetString(m_Bytes.ToArray());
            set
            {
                // Emptying the stream also moves its position back to 0, so the new text starts at
                // the first byte.
                m_Bytes.SetLength(0);
                m_Bytes.Write(Encoding.UTF8.GetBytes(value));
            }
        }

        /// <summary>Which file lies at the name: another one once the file is replaced.</summary>
        public ulong Number { get; set; } = 1;

        public Stream Open() => new DiskFile(this);

        /// <summary>One open of the file, at its end, as the appender opens it.</summary>
        private sealed class DiskFile(SmallDisk disk) : Stream, IKnownFile
        {
            /// <summary>
            /// Taken once at the open, so a stream opened before a replacement keeps the old file's
            /// identity.
            /// </summary>
            private readonly ulong m_Number = disk.Number;
            private long m_Position = disk.m_Bytes.Length;

            public FileIdentity Identity => new(1, m_Number);

            public override bool CanRead => true;

            public override bool CanSeek => true;

            public override bool CanWrite => true;

            public override long Length => disk.m_Bytes.Length;

            public override long Position { get => m_Position; set => m_Position = value; }

            /// <summary>
            /// With Room at 9, a write of 21 bytes stores 9, leaves Room at 0 and throws. The
            /// position then stays where the write began, while Length has grown by 9.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count)
            {
                int fits = Math.Min(count, disk.Room);
                disk.m_Bytes.Position = m_Position;
                disk.m_Bytes.Write(buffer, offset, fits);
                disk.Room -= fits;
                if (fits < count)
                    throw new IOException("No space left on device");
                m_Position += count;
            }

            public override void SetLength(long value)
            {
                if (disk.CutFails)
                    throw new IOException("Input/output error");
                // Reckoned before the length changes: from 12 bytes to 8 gives 4 back, and growing
                // the file gives none.
                disk.Room += (int)Math.Max(0, disk.m_Bytes.Length - value);
                disk.m_Bytes.SetLength(value);
                m_Position = Math.Min(m_Position, value);
            }

            public override long Seek(long offset, SeekOrigin origin) =>
                m_Position = (origin == SeekOrigin.End ? Length : origin == SeekOrigin.Current ? m_Position : 0) + offset;

            public override void Flush()
            {
                if (disk.FlushFails)
                    throw new IOException("Input/output error");
            }

            public override int Read(byte[] buffer, int offset, int count)
            {
                // The bytes are shared by all opens and by Text, so the stream's own position is
                // set before each use.
                disk.m_Bytes.Position = m_Position;
                int read = disk.m_Bytes.Read(buffer, offset, count);
                m_Position += read;
                return read;
            }
        }
    }
}
