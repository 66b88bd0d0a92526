namespace JadeTray.Engine;

/// <summary>The date, the time of day and the time zone, as the host tells them.</summary>
public static class WallClock
{
    static WallClock() => StaticState.OnReset(() => Provider = TimeProvider.System);

    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static TimeZoneInfo Zone => Provider.LocalTimeZone;
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The time in <see cref="Zone"/>. Its kind is unspecified: the zone need not be the machine's.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    public static long UnixMilliseconds => Provider.GetUtcNow().ToUnixTimeMilliseconds();
    public static long UnixSeconds => Provider.GetUtcNow().ToUnixTimeSeconds();
}
