namespace JadeTray.Services;

/// <summary>
/// The one time by which a close, or the end after a crash, has waited for every writer of lines, so that the waits never add up. A
/// writer whose call had not ended by then is given up; one that still writes is waited for while each call takes no longer than the span.
/// </summary>
public sealed class CloseDeadline(TimeSpan span)
{
    private readonly long m_At = Environment.TickCount64 + (long)span.TotalMilliseconds;

    public TimeSpan Span { get; } = span;

    /// <summary>How long is left until the deadline, or nothing once it has passed.</summary>
    public TimeSpan Left => Until(m_At);

    /// <summary>How long is left until the later of the deadline and a span after the step, on <see cref="Environment.TickCount64"/>.</summary>
    internal TimeSpan LeftAfter(long step) => Until(Math.Max(m_At, step + (long)Span.TotalMilliseconds));

    private static TimeSpan Until(long at) => TimeSpan.FromMilliseconds(Math.Max(0, at - Environment.TickCount64));
}
