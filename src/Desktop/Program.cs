using JadeTray.Desktop;

return LaunchOptions.Run(args, Launcher.Launch);
