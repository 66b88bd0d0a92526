/*
 * Checks QueuedWrites, which runs posted actions away from the thread that posts them, through
 * Post, Close, Drain and Drop. The tests hold the writer inside an action with an event, so they
 * know which write has begun when a drain is asked for and which ones still wait behind it.
 */
namespace JadeTray.Services.Tests;

public sealed class QueuedWritesTests
{
    [Fact]
    public void A_write_that_throws_and_a_callback_that_throws_in_turn_end_neither_the_writer_nor_the_process()
    {
        var writes = new QueuedWrites(_ => throw new InvalidOperationException("The callback fell over"));
        bool made = false;
        writes.Post(() => throw new InvalidOperationException("The write fell over"));
        writes.Post(() => made = true);

        // A true answer here, with made set, shows that the second write ran after both the first
        // write and the callback told of it had thrown.
        Assert.True(writes.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))));
        Assert.True(made);
    }

    [Fact]
    public void A_close_given_up_counts_what_had_not_begun_apart_from_what_waits_on_the_call_and_no_drain_answers_it_made()
    {
        using var call = new ManualResetEventSlim();
        var writes = new QueuedWrites(_ => { }, bound: 2);
        writes.Post(() => call.Wait(TimeSpan.FromSeconds(10)));
        writes.Post(() => { }, lines: 2);
        writes.Post(() => { }, lines: 5);
        Assert.False(writes.Post(() => { }, lines: 3), "A full queue took a write.");
        writes.Held = 4;
        writes.Close(() => { });

        Assert.False(writes.Drain(new CloseDeadline(TimeSpan.FromMilliseconds(200))));
        // Lost sums the two writes still queued (2 and 5 lines) and the one refused by the full
        // queue (3), 10 in all. InCall sums the 1 line of the write in the call and the 4 held, 5
        // in all.
        Assert.Equal(new QueuedWrites.Unwritten(Lost: 2 + 5 + 3, InCall: 1 + 4, IsHeldUp: true), writes.Drop());

        call.Set();
        Assert.False(writes.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))), "A drain answered dropped writes as made.");
        Assert.False(writes.Post(() => { }), "A closed writer took a write.");
    }

    [Fact]
    public void Past_its_deadline_a_drain_gives_up_a_writer_held_in_a_call_at_once_and_waits_for_one_that_still_writes()
    {
        // The same deadline is handed in again below once it has passed, so those drains turn on
        // whether the writer still finishes writes.
        var deadline = new CloseDeadline(TimeSpan.FromMilliseconds(300));
        using var call = new ManualResetEventSlim();
        var held = new QueuedWrites(_ => { });
        held.Post(() => call.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(held.Drain(deadline));

        // Its call ends past the deadline: what it is handed next is written, not given up with no wait.
        call.Set();
        Assert.True(held.Drain(new CloseDeadline(TimeSpan.FromSeconds(10))));
        int made = 0;
        foreach (int _ in Enumerable.Range(0, 20))
            held.Post(() => { Thread.Sleep(20); made++; });
        // Twenty writes of 20 ms need at least 400 ms, all of it past the deadline, and the drain
        // still waits for the last.
        Assert.True(held.Drain(deadline));
        Assert.Equal(20, made);

        using var second = new ManualResetEventSlim();
        held.Post(() => second.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(held.Drain(deadline));
        second.Set();
    }
}
