using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Services.Tests;

/// <summary>
/// The journal is folded into the file and started again on another thread: the first commit to a journal started again syncs its
/// new header to the disk, and no frame waits for it, however long the disk takes.
/// </summary>
public sealed class JournalFoldTests() : SweptFolder("jade-tray-")
{
    private static readonly TimeSpan s_Held = TimeSpan.FromSeconds(4);

    [Fact]
    public void A_frame_after_a_fold_never_waits_for_the_sync_of_the_journal_s_new_header_and_its_saves_are_written_once_it_ends()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string path = Path.Combine(Parent.FullName, HostServices.StoreFileName);
        string big = new('牌', 20_000);
        TimeSpan slowest = TimeSpan.Zero;
        int walSyncs = 0;
        int frames = 0;
        using (var store = new SqliteStore(PathName.Whole(path), _ => { }) { DefersWrites = true })
        {
            // The fold syncs the journal before it writes into the file; the sync after it is the new header's.
            using (var held = new HeldCalls(
                (name, call) => call == SystemCalls.Call.SqliteSync && name.EndsWith("-wal", StringComparison.Ordinal) && Interlocked.Increment(ref walSyncs) == 2,
                s_Held))
            {
                // Frames save until a fold begins; then none, while it folds all of the journal; then frames again, each with a save.
                for (; frames < 300 && Volatile.Read(ref walSyncs) == 0; frames++)
                    Frame(store);
                Thread.Sleep(300);
                for (int after = 0; after < 20; after++, frames++)
                    Frame(store);

                Assert.True(held.Reached(), $"No journal's header was synced in {frames} frames.");
                Assert.False(held.RanOut, "A frame waited for the held sync.");
            }

            Assert.True(slowest < s_Held / 4, $"The slowest frame took {slowest.TotalMilliseconds:0} ms.");
            var written = Stopwatch.StartNew();
            while (!store.Flush() && written.Elapsed < s_Held)
                Thread.Sleep(10);
            Assert.True(store.Flush(), "The saves that waited were never written.");
        }

        using var next = new SqliteStore(PathName.Whole(path), _ => { });
        Assert.Equal(big + (frames - 1), next.GetString($"board-{(frames - 1) % 40}"));

        void Frame(SqliteStore store)
        {
            store.SetString($"board-{frames % 40}", big + frames);
            var frame = Stopwatch.StartNew();
            store.Flush();
            slowest = frame.Elapsed > slowest ? frame.Elapsed : slowest;
            Thread.Sleep(1);
        }
    }
}
