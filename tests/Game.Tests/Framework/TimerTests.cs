/*
 * Posts callbacks to the shared timer, moves a rig's clock forward and checks which callbacks ran
 * and in what order. Callbacks append text to Calls, and TakeCalls hands back the entries joined
 * by spaces and empties the list, so a later check sees later calls alone. Items run on real time,
 * on scaled game time or at a wall-clock moment, and the tests tell these apart by stopping the
 * time scale or skipping far ahead in one go.
 */
namespace JadeTray.Game.Tests;

public sealed class TimerTests : FrameworkTest
{
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "1")]
    [InlineData(3, "1 2 3")]
    [InlineData(Timer.Forever, "1 2 3 4 5")]
    public void An_item_fires_as_often_as_asked_and_then_gives_up_its_id(int repeat, string ticks)
    {
        // At one tick a second, 5.5 seconds has room for five ticks. A repeat of 0 still fires
        // once, just like 1.
        int id = Timer.S.Post2Really(Note, 1, repeat);
        Rig.RunFor(5.5);

        Assert.Equal(ticks, TakeCalls());
        // Cancel answers true while the item is still pending, so the finite items must already be
        // gone here.
        Assert.Equal(repeat == Timer.Forever, Timer.S.Cancel(id));
    }

    [Fact]
    public void Due_items_fire_by_due_time_and_real_time_first()
    {
        Timer.S.Post2Scale(_ => Calls.Add("game"), 0.01f);
        Timer.S.Post2Really(_ => Calls.Add("late"), 0.03f);
        Timer.S.Post2Really(_ => Calls.Add("early"), 0.02f);
        // One long skip makes the three items due together. The game item has the shortest delay
        // and was posted first, yet runs last.
        Rig.Skip(TimeSpan.FromSeconds(1));

        Assert.Equal("early late game", TakeCalls());
    }

    [Fact]
    public void Game_time_items_and_delayed_calls_wait_while_time_stands_still()
    {
        Time.Scale = 0;
        Timer.S.Post2Scale(_ => Calls.Add("game"), 0.5f);
        Timer.S.CallWithDelay(0.7f, () => Calls.Add("delayed"));
        // A zero delay runs even at time scale 0, but in a later frame and not inside the call, as
        // the empty list below shows.
        Timer.S.CallWithDelay(0, () => Calls.Add("next"));
        Timer.S.Post2Really(_ => Calls.Add("real"), 0.5f);
        Assert.Empty(Calls);

        Rig.RunFor(1);
        Assert.Equal("next real", TakeCalls());
        Time.Scale = 1;
        Rig.RunFor(1);
        Assert.Equal("game delayed", TakeCalls());
    }

    [Fact]
    public void A_cancelled_item_never_fires_and_a_stale_id_cannot_cancel_its_successor()
    {
        int stale = Timer.S.Post2Really(Note, 1);
        var helper = new TimerHelper();
        helper.Add(stale);
        // Clear makes the helper forget its ids without cancelling them: Cancel still finds the
        // item afterwards.
        helper.Clear();
        Assert.True(Timer.S.Cancel(stale));
        Rig.Step();

        // Declared before the post because the callback reads it; the id is assigned by the time
        // the first tick comes.
        int self = 0;
        self = Timer.S.Post2Really(tick => Calls.Add($"{tick}:{Timer.S.Cancel(self)}"), 1, Timer.Forever);
        Assert.False(Timer.S.Cancel(stale));
        Rig.RunFor(4);

        Assert.Equal("1:True", TakeCalls());
    }

    [Fact]
    public void A_repeating_item_with_a_negative_delay_fires_once_a_frame_even_when_it_throws()
    {
        // Three frames give three errors, so a throwing callback neither ends the repetition nor
        // stops the timer.
        Timer.S.Post2Really(_ => Fail(), -1, repeat: 1000);
        Rig.Step(3);

        Assert.Equal(3, Rig.ExpectError("boom"));
    }

    [Theory]
    [InlineData(-10, true, "1")]
    [InlineData(-0.5, false, "1")]
    [InlineData(10, false, "")]
    public void A_past_wall_clock_time_fires_in_the_next_frame(double secondsAhead, bool warns, string ticks)
    {
        // Ten seconds late fires with a warning, half a second late fires without one, and ten
        // seconds ahead stays silent in this frame.
        Timer.S.Post2Really(Note, WallClock.Now.AddSeconds(secondsAhead));
        Rig.Step();

        Assert.Equal((ticks, warns), (TakeCalls(), Rig.HasLogged("Timer Set Pass Time...")));
    }

    [Fact]
    public void A_new_day_is_announced_once()
    {
        EnumEventSystem.S.Register(EngineEventID.OnDateUpdate, (_, _) => Calls.Add("day"));
        _ = Timer.S;
        Rig.Skip(TimeSpan.FromMinutes(2));
        Assert.Empty(Calls);

        // The jump over a day must yield one event, and the two minutes after it must not add a
        // second.
        Rig.Skip(TimeSpan.FromDays(1));
        Rig.Skip(TimeSpan.FromMinutes(2));
        Assert.Equal("day", TakeCalls());
    }

    private void Note(int tick) => Calls.Add($"{tick}");
}
