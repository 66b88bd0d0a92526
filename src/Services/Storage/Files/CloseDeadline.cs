namespace JadeTray.Services;

/// <summary>The one time by which a close, or a crash's end, has waited for every writer of lines, so that waits never add up.</summary>
public sealed class CloseDeadline(TimeSpan span)
{
    private readonly long m_At = Environment.TickCount64 + (long)span.TotalMilliseconds;

    public TimeSpan Span { get; } = span;

    public TimeSpan Left => Until(m_At);

    // A writer that still writes is waited for while each step takes no longer than the span; the step is on Environment.TickCount64.
    internal TimeSpan LeftAfter(long step) => Until(Math.Max(m_At, step + (long)Span.TotalMilliseconds));

    private static TimeSpan Until(long at) => TimeSpan.FromMilliseconds(Math.Max(0, at - Environment.TickCount64));
}
