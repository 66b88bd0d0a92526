namespace ZorvaFramework;

/// <summary>The framework's configuration, packed with the game: build mode, log mask and whether the debug tools are on.</summary>
public sealed class AppConfig
{
    public APP_MODE appMode = APP_MODE.ReleaseMode;
    public bool loadInEditor = true;
    public Log.LogFlag logFlag = Log.LogFlag.None;
    public DebugTool_MODE debugToolMode = DebugTool_MODE.Off;

    private static AppConfig? m_Instance;

    static AppConfig() => StaticState.OnReset(() => m_Instance = null);

    public enum APP_MODE
    {
        DebugMode = 0,
        ReleaseMode = 1,
    }

    public enum DebugTool_MODE
    {
        Off = 0,
        Open = 1,
    }

    /// <summary>
    /// Loads and applies the configuration on first use. While it is missing, each read logs that and gives the defaults.
    /// </summary>
    public static AppConfig S
    {
        get
        {
            if (m_Instance == null)
            {
                m_Instance = LoadInstance();
                m_Instance?.InitAppConfig();
            }

            return m_Instance ?? new AppConfig();
        }
    }

    public void InitAppConfig()
    {
        Log.CurLogFlag = logFlag;
        Log.Log_FrameWork("[AppConfig] init");
    }

    private static AppConfig? LoadInstance()
    {
        string path = PathHelper.GetResourcesRelatedPath(ProjectPathConfig.appConfigPath);
        if (BuiltInResources.Load(path) is not { } asset || JsonHelper.ToObject<AppConfig>(asset.Text) is not { } config)
        {
            Log.ErrorLog_FrameWork($"Not Find App Config:{path}, Please Create First");
            return null;
        }

        EngineLog.Info($"appMode:{config.appMode} logFlag:{config.logFlag} debugmode:{config.debugToolMode}");
        Log.Log_FrameWork("app config load finish");
        return config;
    }
}
