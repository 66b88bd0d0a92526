namespace GameScripts.Manager;

/// <summary>Decides when to ask for a rating: after two particular wins, and never again once five stars were given.</summary>
public sealed class RateUsMgr : TSingleton<RateUsMgr>
{
    private const string RatedKey = "user_rate_us";
    private const string ShowCountKey = "user_rate_us_count";
    private const string SubmitCountKey = "user_rate_us_submit_count";

    private static readonly int[] s_PromptLevels = [4, 300];

    public bool HasRated
    {
        get => SecurePrefs.GetBool(RatedKey);
        set => SecurePrefs.SetBool(RatedKey, value);
    }

    /// <summary>True when the prompt was opened, which calls back as it closes. On false the caller goes on by itself.</summary>
    public bool CheckAndShowRateUs(Action? callback)
    {
        if (HasRated || !s_PromptLevels.Contains(LevelMgr.S.Level))
            return false;

        UIMgr.S.OpenDialogPanel<RateUsPanel>([callback]);
        return true;
    }

    /// <summary>Starts the store's own review. The game does not hear how it ends.</summary>
    public void ShowRateUs()
    {
        IReviews reviews = Host.Services.Reviews;
        reviews.Prepare(error =>
        {
            if (error is null)
                reviews.Launch(_ => { });
        });
    }

    internal int CountShowing() => Increment(ShowCountKey);

    internal int CountSubmission() => Increment(SubmitCountKey);

    private static int Increment(string key)
    {
        int count = SecurePrefs.GetInt(key) + 1;
        SecurePrefs.SetInt(key, count);
        return count;
    }
}
