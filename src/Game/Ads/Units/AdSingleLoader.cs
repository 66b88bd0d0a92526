/*
 * Runs a load request over a fixed list of units. Load starts a pass, TryNextAd takes the units in
 * list order, and the units' callbacks or the timeout move it on. When the list is used up,
 * OnPassFailed either schedules another pass or ends the request. Succeed and Fail are the two
 * ends that raise an event, and both reset the state first. The state stays Loading during the
 * delay between passes, so a second Load is turned down then too.
 */
using static System.FormattableString;

namespace SdkAdapter;

/// <summary>
/// Loads one ad as a waterfall: it asks one unit after another until any of them has loaded, and repeats a failed pass after growing
/// delays. Each request ends in one success or one failure.
/// </summary>
public sealed class AdSingleLoader : IDisposable
{
    private const int NoTimer = -1;

    private readonly List<BaseAd> m_Ads;
    /// <summary>
    /// The index of the unit to ask next, already one past CurrentAd.
    /// </summary>
    private int m_CurrentIndex;
    private AdLoadScenario m_CurrentScene;
    private int m_TimeoutTimerId = NoTimer;
    private int m_RetryTimerId = NoTimer;
    /// <summary>
    /// Counts over all passes of a request. Like m_LastFailedAd, it outlives ResetState, because
    /// Fail still logs it; Load clears both.
    /// </summary>
    private int m_TotalFailCount;
    private BaseAd? m_LastFailedAd;
    private bool m_ReportRoundFailure;

    /// <summary>
    /// Null units are dropped. The subscriptions last until Dispose, so a loader that is given up
    /// without it keeps reacting to its units.
    /// </summary>
    public AdSingleLoader(IEnumerable<BaseAd?> ads, AdSingleLoaderOptions? options = null)
    {
        m_Ads = [.. ads.OfType<BaseAd>()];
        foreach (BaseAd ad in m_Ads)
        {
            ad.RegisterAdLoadSuccess(OnAdLoaded);
            ad.RegisterAdLoadFailed(OnAdFailed);
        }

        ApplyOptions(options ?? AdSingleLoaderOptions.CreateDefault());
    }

    public event Action<BaseAd>? onLoadSuccess;

    public event Action? onLoadFailed;

    public enum LoaderState
    {
        Idle = 0,
        Loading = 1,
    }

    public LoaderState State { get; private set; }
    public bool IsLoading => State == LoaderState.Loading;

    /// <summary>The retry passes that the running request has started.</summary>
    public int RetryIndex { get; private set; }

    public int MaxRetryCount { get; private set; }
    public float LoadTimeoutSeconds { get; private set; }

    /// <summary>The unit whose answer is awaited.</summary>
    public BaseAd? CurrentAd { get; private set; }

    public string TAG =>
        m_Ads.Find(ad => ad.adConfig is not null) is { } first ? $"{AdsMgr.NewFlowTag}-{first.Config.adType}" : AdsMgr.NewFlowTag;

    private int Scene => (int)m_CurrentScene;

    /// <summary>
    /// Read from the unit at the time of asking. A timeout sets no code, so after one this is
    /// whatever the unit last reported, or 0.
    /// </summary>
    private int LastErrorCode => m_LastFailedAd?.lastErrorCode ?? 0;

    public void ApplyOptions(AdSingleLoaderOptions? options)
    {
        // Null keeps the current options. Negative numbers become 0, which means no retry or no
        // timeout.
        if (options is null)
            return;

        m_ReportRoundFailure = options.reportRoundFailure;
        MaxRetryCount = Math.Max(0, options.maxRetryCount);
        LoadTimeoutSeconds = Math.Max(0, options.loadTimeoutSeconds);
    }

    /// <summary>False when a request is running already, or there is no unit.</summary>
    public bool Load(AdLoadScenario scene)
    {
        if (IsLoading)
        {
            Log($"skip load: loader busy, scene={(int)scene}, state={State}");
            return false;
        }

        if (m_Ads.Count == 0)
        {
            Log($"skip load: no ads, scene={(int)scene}");
            return false;
        }

        // Has to be set before StartPass, since a unit that is ready ends the request inside this
        // call. Load then still returns true, with onLoadSuccess already raised.
        State = LoaderState.Loading;
        m_LastFailedAd = null;
        m_TotalFailCount = 0;
        m_CurrentScene = scene;
        Log($"start load sequence, scene={Scene}, maxRetry={MaxRetryCount}");
        StartPass();
        return true;
    }

    public bool HasReadyAd() => m_Ads.Exists(ad => ad.IsReady());

    public bool Contains(BaseAd? ad) => ad is not null && m_Ads.Contains(ad);

    /// <summary>Ends a running request without a callback.</summary>
    public void Dispose()
    {
        // Cancels the timers first, so none of them fires into a loader without units.
        ResetState();
        foreach (BaseAd ad in m_Ads)
        {
            ad.UnRegisterAdLoadSuccess(OnAdLoaded);
            ad.UnRegisterAdLoadFailed(OnAdFailed);
        }

        m_Ads.Clear();
        Log("dispose loader");
    }

    private static string IdOf(BaseAd ad) => ad.adConfig?.adUnit ?? "unknown";

    private static void Cancel(ref int timerId)
    {
        if (timerId != NoTimer)
            Timer.S.Cancel(timerId);
        timerId = NoTimer;
    }

    private void Log(string text) => AdsMgr.Log($"{TAG} {text}");

    private void StartPass()
    {
        m_CurrentIndex = 0;
        Log($"start attempt, scene={Scene}, retryIndex={RetryIndex}");
        TryNextAd();
    }

    private void TryNextAd()
    {
        // The timer belongs to the unit just left; still running, it would give up on the next one
        // too early.
        Cancel(ref m_TimeoutTimerId);
        CurrentAd = null;
        if (m_CurrentIndex >= m_Ads.Count)
        {
            Log($"attempt exhausted, scene={Scene}");
            OnPassFailed();
            return;
        }

        BaseAd ad = m_Ads[m_CurrentIndex++];
        if (ad.IsReady())
        {
            Log($"attempt hit ready ad directly, unit={IdOf(ad)}");
            Succeed(ad);
            return;
        }

        // CurrentAd must be set before LoadAd, because OnAdFailed ignores a unit that is not
        // current, and a failure reported from within LoadAd would be lost.
        CurrentAd = ad;
        StartTimeout(ad);
        // This happens when a unit timed out in an earlier pass and is still working. It gets a
        // fresh timeout, but no second request.
        if (ad.IsLoading)
        {
            Log($"ad already loading from previous attempt, just wait callback, unit={IdOf(ad)}");
            return;
        }

        Log($"try load ad, unit={IdOf(ad)}, scene={Scene}");
        ad.LoadAd(m_CurrentScene);
    }

    private void StartTimeout(BaseAd ad)
    {
        if (LoadTimeoutSeconds <= 0)
            return;

        Log(Invariant($"start check timeout, seconds={LoadTimeoutSeconds}, unit={IdOf(ad)}"));
        m_TimeoutTimerId = Timer.S.Post2Really(OnTimeout, LoadTimeoutSeconds);
    }

    private void OnTimeout(int tick)
    {
        m_TimeoutTimerId = NoTimer;
        if (CurrentAd is { } ad)
            GiveUpOn(ad, "ad load timeout");
    }

    private void OnAdFailed(BaseAd ad)
    {
        // A unit that timed out was counted then, so its late failure must not skip the unit now
        // being asked.
        if (ad == CurrentAd)
            GiveUpOn(ad, "ad load failed callback");
    }

    private void GiveUpOn(BaseAd ad, string reason)
    {
        m_LastFailedAd = ad;
        m_TotalFailCount++;
        Log($"{reason}, unit={IdOf(ad)}, totalFail={m_TotalFailCount}");
        TryNextAd();
    }

    // A slow unit that timed out earlier can still win the request.
    private void OnAdLoaded(BaseAd ad)
    {
        // Still true during the delay before a retry, so a late success there ends the request and
        // cancels the retry.
        if (!IsLoading)
            return;

        Log(ad == CurrentAd
            ? $"ad load success callback, unit={IdOf(ad)}"
            : $"ad load success for non-current ad (deferred from previous attempt), accept it, unit={IdOf(ad)}");
        Succeed(ad);
    }

    private void OnPassFailed()
    {
        // RetryIndex is 0 in the first pass, whose failure is therefore not reported.
        if (m_ReportRoundFailure && RetryIndex > 0)
            ReportRoundFailure();

        if (RetryIndex >= MaxRetryCount)
        {
            Log($"retry exhausted, scene={Scene}");
            Fail();
            return;
        }

        RetryIndex++;
        // The delays are 2, 4 and 8 seconds for three retries. With two units that always run into
        // a 30-second timeout, the request fails after 4 * 60 + 14 = 254 seconds.
        float delay = MathF.Pow(2, RetryIndex);
        Log(Invariant($"schedule retry, retry={RetryIndex}/{MaxRetryCount}, delay={delay}s"));
        m_RetryTimerId = Timer.S.Post2Really(OnRetryDue, delay);
    }

    private void OnRetryDue(int tick)
    {
        m_RetryTimerId = NoTimer;
        StartPass();
    }

    private void ReportRoundFailure()
    {
        var args = new Dictionary<string, object?> { ["retry_count"] = RetryIndex, ["last_error_code"] = LastErrorCode };
        EventReportMgr.S.ReportEvent(AdReportEvents.ad_loadfailed_Round, args);
        Log($"report ad_loadfailed_Round retry_count={RetryIndex} last_error_code={LastErrorCode}");
    }

    private void Succeed(BaseAd ad)
    {
        // Resetting before the event lets a handler call Load again; otherwise it would find the
        // loader busy.
        ResetState();
        Log($"loader success, unit={IdOf(ad)}");
        onLoadSuccess?.Invoke(ad);
    }

    private void Fail()
    {
        ResetState();
        Log($"loader failure, totalFail={m_TotalFailCount}, lastErrorCode={LastErrorCode}");
        onLoadFailed?.Invoke();
    }

    /// <summary>
    /// Returns to Idle from any point of a request. The failure count and the last failed unit are
    /// left for the log in Fail.
    /// </summary>
    private void ResetState()
    {
        Cancel(ref m_TimeoutTimerId);
        Cancel(ref m_RetryTimerId);
        State = LoaderState.Idle;
        CurrentAd = null;
        m_CurrentIndex = 0;
        RetryIndex = 0;
        m_CurrentScene = 0;
    }
}
