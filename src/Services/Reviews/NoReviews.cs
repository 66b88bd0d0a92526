namespace JadeTray.Services;

/// <summary>The game did not come from a store, so there is nowhere to rate it.</summary>
public sealed class NoReviews(IServiceContext context) : IReviews
{
    public void Prepare(Action<string?> done) => Decline(done);

    public void Launch(Action<string?> done) => Decline(done);

    private void Decline(Action<string?> done) => context.Post(() => done("not available"));
}
