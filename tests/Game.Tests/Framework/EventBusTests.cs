/*
 * Checks how the event bus treats listeners that come, go or fail, during a send as well as
 * between sends. The listeners A to D add their letters to `Calls`, and `TakeCalls` hands over the
 * letters so far, so each send is judged by itself. B also runs `m_DuringB`, which is how a test
 * changes the list in mid-send.
 */
namespace JadeTray.Game.Tests;

public sealed class EventBusTests : FrameworkTest
{
    private const GameEvent Key = GameEvent.PlayNext;

    private readonly EnumEventSystem m_Bus = new();
    private Action? m_DuringB;

    /// <summary>
    /// A removed C is still called in the send under way, unless D is added in the same moment:
    /// then D runs in its stead. With B and C both removed, C still runs and D waits for the next
    /// send.
    /// </summary>
    [Theory]
    [InlineData("", "", "A B C", "A B C")]
    [InlineData("B", "", "A B C", "A C")]
    [InlineData("C", "", "A B C", "A B")]
    [InlineData("", "D", "A B C D", "A B C D")]
    [InlineData("C", "D", "A B D", "A B D")]
    [InlineData("BC", "D", "A B C", "A D")]
    public void A_listener_may_change_the_list_during_a_send(string removed, string added, string thisSend, string nextSend)
    {
        Array.ForEach([.. "ABC"], name => m_Bus.Register(Key, Listener(name)));
        m_DuringB = () =>
        {
            Array.ForEach([.. removed], name => m_Bus.UnRegister(Key, Listener(name)));
            Array.ForEach([.. added], name => m_Bus.Register(Key, Listener(name)));
        };

        m_Bus.Send(Key);
        Assert.Equal(thisSend, TakeCalls());
        // If B is still registered it repeats its changes here; removing an absent listener and
        // adding a present one must both do nothing.
        m_Bus.Send(Key);
        Assert.Equal(nextSend, TakeCalls());
    }

    [Fact]
    public void A_member_and_its_number_are_one_key_that_takes_a_listener_once()
    {
        Assert.False(m_Bus.Send(Key));
        Assert.True(m_Bus.Register(Key, A));
        // Refused because 3 is the number of `PlayNext`, where A is already registered.
        Assert.False(m_Bus.Register(3, A));

        Assert.True(m_Bus.Send(3));
        m_Bus.UnRegister(3, A);
        // The key stays known after its last listener has gone, so the send still answers true
        // though nobody is called.
        Assert.True(m_Bus.Send(Key));
        Assert.Equal("A", TakeCalls());
    }

    [Fact]
    public void Arguments_reach_the_listener_and_its_error_reaches_the_sender()
    {
        // The key arrives as its number. A value of another type gives the default: 5 is no
        // string, and the long 2 is not converted to int, hence 9.
        m_Bus.Register(Key, (key, param) => Calls.Add($"{key} {param.TryGet<int>(0)} {param.TryGet(0, "none")} {param.TryGet(2, 9)}"));
        m_Bus.Register(Key, (_, _) => Fail());
        m_Bus.Register(Key, A);

        Assert.Throws<InvalidOperationException>(() => m_Bus.Send(Key, 5, "x", 2L));
        Assert.Equal("3 5 none 9", TakeCalls());
    }

    [Fact]
    public void A_recycled_register_undoes_only_what_it_registered_itself()
    {
        m_Bus.Register(Key, A);
        var register = new EventRegister(m_Bus);
        // Refused as a duplicate, so the register must not count it as its own; otherwise
        // recycling would remove the listener added directly above.
        register.Register(Key, A);
        register.Register(Key, C);

        ObjectPool<EventRegister>.S.Recycle(register);

        m_Bus.Send(Key);
        Assert.Equal("A", TakeCalls());
    }

    private OnEvent Listener(char name) => new OnEvent[] { A, B, C, D }[name - 'A'];

    private void A(int key, object[] param) => Calls.Add("A");

    private void B(int key, object[] param)
    {
        Calls.Add("B");
        m_DuringB?.Invoke();
    }

    private void C(int key, object[] param) => Calls.Add("C");

    private void D(int key, object[] param) => Calls.Add("D");
}
