using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class EndlessSignalsTests
{
    public static TheoryData<string> Calls => [.. Enum.GetNames<SystemCalls.Call>()];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_stand_in_that_ends_a_call_with_a_signal_fails_a_retry_without_a_bound_past_the_ceiling_and_none_within_it(string name)
    {
        var call = Enum.Parse<SystemCalls.Call>(name);
        var fault = EndlessSignals.Bound((_, made) => made == call ? SystemErrors.Interrupted : 0);

        // Tries of one call that another call breaks, as the storage's bound breaks them, never reach the ceiling.
        for (int tries = 0; tries < 2 * EndlessSignals.Ceiling; tries++)
        {
            Assert.Equal(SystemErrors.Interrupted, fault("a", call));
            // A different call breaks the row, so twice the ceiling in tries passes here. Look is
            // that call, or Read when Look itself is tested.
            if (tries % UnixCalls.MaxInterrupted == 0)
                Assert.Equal(0, fault("a", call == SystemCalls.Call.Look ? SystemCalls.Call.Read : SystemCalls.Call.Look));
        }

        Action retryWithoutABound = () =>
        {
            // One try more than the ceiling, with no other call between.
            for (int tries = 0; tries <= EndlessSignals.Ceiling; tries++)
                fault("a", call);
        };
        var unbounded = Assert.Throws<InvalidOperationException>(retryWithoutABound);
        Assert.Contains("its retry has no bound", unbounded.Message, StringComparison.Ordinal);
    }
}
