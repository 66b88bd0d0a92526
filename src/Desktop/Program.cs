using System.Runtime.CompilerServices;
using JadeTray.Desktop;

// Alone and first: a method that uses a missing library fails while it is compiled, before it could say which one is missing.
if (!InstallCheck.Passes(AppContext.BaseDirectory))
    return 1;

return Start(args);

[MethodImpl(MethodImplOptions.NoInlining)]
static int Start(string[] args) => LaunchOptions.Run(args, Launcher.Launch);
