namespace JadeTray.Services;

/// <summary>The store's rating dialog. Each step answers null when it succeeded, and otherwise what went wrong.</summary>
public interface IReviews
{
    void Prepare(Action<string?> done);

    void Launch(Action<string?> done);
}
