namespace ZorvaFramework;

/// <summary>The one way from the game to what its host provides: the settings, the data folder and the outside services.</summary>
public static class Host
{
    private static HostServices? s_Services;

    static Host() => StaticState.OnReset(() => s_Services = null);

    public static bool IsOpen => s_Services is not null;

    public static HostServices Services =>
        s_Services ?? throw new InvalidOperationException("No host is open: call Host.Open first, or use a GameRig in a test.");

    /// <summary>The shipped settings while no host is open, so that tools can use the game's plain code without one.</summary>
    public static Settings Settings => s_Services?.Settings ?? Settings.Shipped;

    /// <summary>Checks the settings and claims the data folder. The caller disposes the services once the game has shut down.</summary>
    /// <exception cref="SettingsException">A setting is unknown or has a value that cannot be used.</exception>
    /// <exception cref="DataFolderException">The folder cannot be written, or another instance holds it.</exception>
    public static HostServices Open(Settings settings, string? dataFolder = null)
    {
        settings.Validate(typeof(Host).Assembly);
        var context = new EngineServiceContext();

        // Said at the next frame, by when the host's log is listening: the folder is claimed before the log can be opened in it.
        var folder = DataFolder.Open(dataFolder, line => context.Post(() => context.LogWarning(line)));
        return s_Services = new HostServices(settings, folder, context)
        {
            AdPresenter = new AdPresenter(),
            PlayerValues = PlayerValues.All,
        };
    }
}
