namespace JadeTray.Services;

/// <summary>The desktop has no apps to share with and no gallery, so every request is declined.</summary>
public sealed class NoSharing(IServiceContext context) : ISharing
{
    public bool IsInstalled(string packageName) => false;

    public bool Share(ShareRequest request) => false;

    public bool OpenInBrowser(Uri address) => false;

    public void SaveImage(string path, Action<bool> done) => context.Post(() => done(false));
}
