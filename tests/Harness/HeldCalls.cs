using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// A file system that does not answer: the system's calls on the chosen names, on whatever thread they are made, wait until the test
/// lets them go. A call that has waited the longest wait goes on by itself and lets the others go too, so that a caller that waits for
/// the call, as a test shows it must not, ends the test rather than hang it.
/// </summary>
internal sealed class HeldCalls : IDisposable
{
    private readonly ManualResetEventSlim m_Reached = new();
    private readonly ManualResetEventSlim m_Released = new();
    private readonly Func<string, SystemCalls.Call, bool> m_Holds;
    private readonly TimeSpan m_Longest;
    private int m_RanOut;

    /// <param name="holds">Which calls are held, by their name and kind.</param>
    /// <param name="longest">How long a call is held at most.</param>
    public HeldCalls(Func<string, SystemCalls.Call, bool> holds, TimeSpan longest)
    {
        (m_Holds, m_Longest) = (holds, longest);
        SystemCalls.Fault.Value = Answer;
    }

    /// <summary>Whether a held call went on by itself, at the end of the longest wait.</summary>
    public bool RanOut => Volatile.Read(ref m_RanOut) != 0;

    /// <summary>Waits until a held call has been made, for a few seconds at most, and answers whether one was.</summary>
    public bool Reached() => m_Reached.Wait(TimeSpan.FromSeconds(5));

    /// <summary>Lets the held calls go on, and every call after them.</summary>
    public void Release() => m_Released.Set();

    public void Dispose()
    {
        Release();
        SystemCalls.Fault.Value = null;
    }

    private int Answer(string path, SystemCalls.Call call)
    {
        if (!m_Released.IsSet && m_Holds(path, call))
        {
            m_Reached.Set();
            if (!m_Released.Wait(m_Longest))
            {
                Volatile.Write(ref m_RanOut, 1);
                Release();
            }
        }

        return 0;
    }
}
