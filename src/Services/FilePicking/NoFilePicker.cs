namespace JadeTray.Services;

/// <summary>For a host without a window, which has no dialog to show.</summary>
public sealed class NoFilePicker(IServiceContext context) : IFilePicker
{
    public void Show(FilePickRequest request, Action<FilePickAnswer> done) => context.Post(() => done(new(Error: "not available")));
}
