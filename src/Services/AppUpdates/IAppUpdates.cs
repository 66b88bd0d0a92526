namespace JadeTray.Services;

/// <summary>The store's in-app update. A step that answers a text answers null when it succeeded.</summary>
public interface IAppUpdates
{
    void Check(Action<AppUpdateCheck> done);

    void Download(AppUpdateMode mode, Action<string?> done);

    /// <summary>Installs a flexible update that has been downloaded, and restarts the game.</summary>
    void Install(Action<string?> done);
}
