namespace MainGame;

// What is loaded behind the loading screen, one step a frame. None of it uses the panel.
public sealed partial class LogoPanel
{
    private const float PermissionDelaySeconds = 0.5f;

    public static int GetAndroidVersion() => DeviceUtilities.GetAndroidVersion();

    /// <summary>Asks for the notification permission, once for an installation and whatever the answer.</summary>
    public static async Task CheckAndRegisterPermission()
    {
        try
        {
            if (SecurePrefs.GetBool(NotificationMgr.CheckedPermissionKey))
                return;

            SecurePrefs.SetBool(NotificationMgr.CheckedPermissionKey, true);
            await Wait.Seconds(PermissionDelaySeconds);
            if (GetAndroidVersion() >= NotificationPermissionHelper.FirstVersionWithDialog)
                RegisterPermission();
        }
        catch (Exception error)
        {
            Log.i(TAG, error.Message);
        }
    }

    private static void RegisterPermission()
    {
        if (!Host.Services.Permissions.IsGranted(NotificationPermissionHelper.POST_NOTIFICATIONS))
            Host.Services.Permissions.Request([NotificationPermissionHelper.POST_NOTIFICATIONS], (_, _) => { });
    }

    /// <exception cref="StartupException">The tiles of the player's view cannot be made: the game ends.</exception>
    private static async Task InitMahjongPool()
    {
        await Routine.Start(TilePools.WarmUp()).Completion;
        if (ScenePoolMgr.S.HasPool(TilePools.Current.Name))
            return;

        // Every board would stay empty, and a level without tiles counts as won.
        var failure = StartupException.BrokenInstall("The tiles cannot be built.");
        MainLoop.Fail(failure);
        throw failure;
    }

    private static async Task WarmUpAfter(Task chain)
    {
        await chain;
        try
        {
            await WarmUp.Run();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            EngineLog.Exception(error);
        }
    }

    /// <summary>A step that fails is logged and ends the chain, which still lets the first screen open, unless it ended the game.</summary>
    private static async Task InitOthers()
    {
        try
        {
            await Wait.NextFrame();
            LevelMgr.S.Init();
            await Wait.NextFrame();
            await ConfigMgr.S.Init();
            await Wait.NextFrame();
            await InitMahjongPool();
            await Wait.NextFrame();
            NotificationMgr.S.Init();
            await Wait.NextFrame();
            await SceneMgr.S.Init();
            await Wait.NextFrame();
            VibrateHelper.Init();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            EngineLog.Exception(error);
        }
    }
}
