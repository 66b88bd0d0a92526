using System.Collections;

namespace SdkAdapter;

/// <summary>The store's review and update flows, as routines. An error ends its flow with one line in the log.</summary>
public sealed class GooglePlayMgr : TSingleton<GooglePlayMgr>
{
    public IEnumerator InAppReview()
    {
        Log.i("try do review");
        IReviews reviews = Host.Services.Reviews;
        Task<string?> step = Answer<string?>(reviews.Prepare);
        yield return step;
        if (step.Result is null)
        {
            step = Answer<string?>(reviews.Launch);
            yield return step;
        }

        if (step.Result is { } error)
            Log.e("in app review error:" + error);
        else
            Log.Log_SDK("open review over !");
    }

    /// <summary>Looks for a newer version and, if one may be installed, leaves its installation running.</summary>
    public IEnumerator InAppUpdate()
    {
        Log.Log_SDK("check app update");
        IAppUpdates updates = Host.Services.AppUpdates;
        Task<AppUpdateCheck> check = Answer<AppUpdateCheck>(updates.Check);
        yield return check;
        if (check.Result.Error is { } error)
            Log.e("app update error:" + error);
        else if (check.Result.AllowsFlexible)
            EngineRelay.S.StartRoutine(StartAppUpdate(updates, AppUpdateMode.Flexible));
        else if (check.Result.AllowsImmediate)
            EngineRelay.S.StartRoutine(StartAppUpdate(updates, AppUpdateMode.Immediate));
    }

    public IEnumerator StartAppUpdate(IAppUpdates updates, AppUpdateMode mode)
    {
        Log.i("start app update");
        yield return Answer<string?>(done => updates.Download(mode, done));
        Log.i("update down load finish");
        if (mode == AppUpdateMode.Flexible)
            yield return OnFlexibleUpdateComplete(updates);
    }

    /// <summary>A successful installation restarts the game, so getting to the end of this routine is an error.</summary>
    public IEnumerator OnFlexibleUpdateComplete(IAppUpdates updates)
    {
        Task<string?> install = Answer<string?>(updates.Install);
        yield return install;
        Log.e("flexible update error:" + install.Result);
    }

    private static Task<T> Answer<T>(Action<Action<T>> request)
    {
        var answer = new TaskCompletionSource<T>();
        request(result => answer.TrySetResult(result));
        return answer.Task;
    }
}
