namespace JadeTray.Services;

/// <summary>The one time by which a close, or a crash's end, has waited for every writer of lines, so that waits never add up.</summary>
public sealed record CloseDeadline(TimeSpan Span)
{
    private readonly long m_At = Environment.TickCount64 + (long)Span.TotalMilliseconds;

    public TimeSpan Left => TimeSpan.FromMilliseconds(Math.Max(0, m_At - Environment.TickCount64));
}
