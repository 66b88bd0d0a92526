namespace JadeTray.Services;

/// <summary>The game did not come from a store, so no store updates it.</summary>
public sealed class NoAppUpdates(IServiceContext context) : IAppUpdates
{
    private const string Refusal = "not available";

    public void Check(Action<AppUpdateCheck> done) => context.Post(() => done(new AppUpdateCheck(Error: Refusal)));

    public void Download(AppUpdateMode mode, Action<string?> done) => context.Post(() => done(Refusal));

    public void Install(Action<string?> done) => context.Post(() => done(Refusal));
}
