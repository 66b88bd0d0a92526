using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Gives each test a running engine with fresh static state. An error that the test does not expect fails it.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected GameRig Rig { get; } = new();

    protected List<string> Calls { get; } = [];

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The calls noted since the last look, separated by spaces.</summary>
    protected string TakeCalls()
    {
        string calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    protected static void Fail() => throw new InvalidOperationException("boom");
}
