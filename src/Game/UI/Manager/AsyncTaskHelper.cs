namespace MainGame;

/// <summary>Waits for a panel to appear.</summary>
public static class AsyncTaskHelper
{
    private const int MaxRetries = 1200;

    /// <summary>Completes with the open panel of the class, or with null once the retries, one a frame, are spent.</summary>
    public static Task<T?> GetPanel<T>()
        where T : AbstractPanel => GetPanel(UIMgr.S.FindPanel<T>());

    public static async Task<T?> GetPanel<T>(T? win)
        where T : AbstractPanel
    {
        for (int retry = 0; win is null && retry < MaxRetries; retry++)
        {
            win = UIMgr.S.FindPanel<T>();
            await Wait.NextFrame();
        }

        return win;
    }
}
