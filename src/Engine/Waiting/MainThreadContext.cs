using System.Collections.Concurrent;

namespace JadeTray.Engine;

/// <summary>Brings awaited work back to the main loop. Each run has its own, so late work of an ended run goes nowhere.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> m_Queue = new();

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    public void Post(Action action) => m_Queue.Enqueue(action);

    /// <summary>Runs what is queued now. What that queues in turn waits, so an action that posts itself cannot hold the frame.</summary>
    public void Drain()
    {
        for (int left = m_Queue.Count; left > 0 && m_Queue.TryDequeue(out var action); left--)
            Guard.Run(action);
    }
}
