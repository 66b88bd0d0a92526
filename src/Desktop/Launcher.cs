using GameEditorScripts;
using GameScripts.App;
using ZorvaFramework;

namespace JadeTray.Desktop;

/// <summary>Puts the settings, the data folder, the window and the first scene together, and turns a failure into one line.</summary>
internal static class Launcher
{
    private const string Title = "Jade Tray";
    private const string EditorTitle = "Jade Tray Level Editor";

    // Never let go: a signal that comes once the stores are closed waits for the exit, which is a moment away.
    private static CloseSignals? s_Signals;

    public static int Launch(LaunchOptions options)
    {
        s_Signals ??= new CloseSignals();
        return Closed(
            () =>
            {
                RequireContent();
                NativeHeap.ReturnLargeBlocks();
                MainLoop.Attach();
                Chance.Seed(Random.Shared.Next());
                return Host.Open(Settings.Load(options.SettingsFile), options.DataDirectory);
            },
            (services, log) =>
            {
                services.OpenStores();
                return RunGuarded(options, services, log);
            });
    }

    /// <summary>
    /// Opens the services and the log in their data folder, runs, and closes them: the services first, so that the stores' last lines
    /// are in the log, then the refusal, if any, after them, then the log, and only then the data folder, in which all of it is written.
    /// </summary>
    internal static int Closed(Func<HostServices> open, Func<HostServices, LogFile, int> run)
    {
        HostServices? services = null;
        LogFile? log = null;
        try
        {
            services = open();
            log = new LogFile(services, "logs");
            try
            {
                return run(services, log);
            }
            finally
            {
                services.CloseServices();
            }
        }
        catch (Exception exception) when (Refusal.IsPlayerFacing(exception))
        {
            return Refusal.End(exception, log);
        }
        finally
        {
            log?.Dispose();
            services?.Dispose();
        }
    }

    /// <summary>Without its content the game would sit in an empty window for good.</summary>
    private static void RequireContent()
    {
        try
        {
            _ = AppPackage.Current;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            string fault = error is FileNotFoundException ? "is missing" : "is damaged or cannot be read";
            throw new ContentException($"{AppPackage.ShippedPath} {fault}. {StartupException.Reinstall}", error);
        }
    }

    private static int RunGuarded(LaunchOptions options, HostServices services, LogFile log)
    {
        try
        {
            Run(options, services, log);
            return 0;
        }
        catch (Exception exception) when (!Refusal.IsPlayerFacing(exception))
        {
            log.RecordCrash(exception);
            return Refusal.ExitCode;
        }
    }

    private static void Run(LaunchOptions options, HostServices services, LogFile log)
    {
        if (options.Editor)
            Screen.Size = EditorScene.CanvasSize;

        using var window = new GameWindow(options.Editor ? EditorTitle : Title, Screen.Size, options.Window);
        using var sound = SoundDevice.TryOpen();
        using var host = new DesktopHost(window);
        services.Device = new LocalDevice { RefreshRates = [window.RefreshRate] };
        services.Clipboard = new SystemClipboard();
        services.FilePicker = new SystemFilePicker(window, services.Context);
        TextClipboard.Connect(() => services.Clipboard.Text, text => services.Clipboard.Text = text);
        MainLoop.PauseChanged += paused => sound?.SetPaused(paused);

        if (options.DebugTools)
            AppConfig.S.debugToolMode = AppConfig.DebugTool_MODE.Open;

        window.SetIcon(AppIcon.ToPng());
        if (options.Editor)
        {
            EditorScene.Load();
            log.EndStart();
        }
        else
        {
            FirstScene.Load();
            Refusal.EndStartWithFirstScreen(log);
        }

        host.Run();
    }
}
