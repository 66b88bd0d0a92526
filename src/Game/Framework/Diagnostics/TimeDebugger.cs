namespace ZorvaFramework;

/// <summary>Logs, on the game channel, the wall-clock seconds that have passed since <see cref="StartRecord"/>.</summary>
public sealed class TimeDebugger
{
    private DateTime m_StartTime;

    public void StartRecord() => m_StartTime = WallClock.Now;

    public void ShowCostTime(string tag) =>
        Log.Log_Game(string.Create(CultureInfo.InvariantCulture, $"{tag} cost:{(WallClock.Now - m_StartTime).TotalSeconds}"));
}
