namespace JadeTray.Desktop;

/// <summary>What <see cref="FramePacer"/> needs of the window: the pace of its display, and the two ways of letting time go by.</summary>
internal interface IPacedWindow
{
    /// <summary>The refreshes a second of the display that shows the window.</summary>
    float RefreshRate { get; }

    /// <summary>Whether presenting a picture keeps in step with the display.</summary>
    bool WaitsForRefresh { get; }

    /// <summary>Sleeps until an event comes or the time runs out, and answers whether an event came.</summary>
    bool WaitForEvent(int milliseconds);

    void Sleep(TimeSpan span);
}
