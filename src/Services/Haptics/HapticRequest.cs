namespace JadeTray.Services;

/// <summary>Something for the vibrator to do.</summary>
public abstract record HapticRequest
{
    /// <summary>An even vibration. Amplitude and frequency run from 0 to 1.</summary>
    public sealed record Pulse(float Amplitude, float Frequency, float Seconds) : HapticRequest;

    /// <summary>A vibration of the device's own strength.</summary>
    public sealed record Buzz(long Milliseconds) : HapticRequest;

    /// <summary>Stretches of so many milliseconds, each with its amplitude, repeated from an index or, with -1, played once.</summary>
    public sealed record Waveform(IReadOnlyList<long> Timings, IReadOnlyList<int> Amplitudes, int Repeat) : HapticRequest;
}
