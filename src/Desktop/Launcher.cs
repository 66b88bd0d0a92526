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
        LogFile? log = null;
        try
        {
            RequireContent();
            NativeHeap.ReturnLargeBlocks();
            MainLoop.Attach();
            Chance.Seed(Random.Shared.Next());
            using var services = Host.Open(Settings.Load(options.SettingsFile), options.DataDirectory);
            log = new LogFile(services.DataFolder.PathOf("logs"));
            try
            {
                services.OpenStores();
                return RunGuarded(options, services, log);
            }
            finally
            {
                // Before the log, so that the stores' last lines are in it, and the refusal after them.
                services.Dispose();
            }
        }
        catch (Exception exception) when (Refusal.IsPlayerFacing(exception))
        {
            return Refusal.End(exception, log);
        }
        finally
        {
            log?.Dispose();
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
