/*
 * Calls a start action until it succeeds or the attempts run out, and tells its owner which of the
 * two happened. Begin starts an attempt together with a timer, and the owner hands the result to
 * NotifyAttemptResult, which finishes or sets the timer for the next attempt. Without a result,
 * OnTimerEnd gives the attempt up and calls Begin again. Restart, also called when the connection
 * returns, counts from zero. The owner must call Dispose to end the timer and the event
 * registration.
 */
namespace SdkAdapter;

/// <summary>Repeats a network's start until it succeeds. An attempt's delay is its time-out, and the wait after its failure.</summary>
public sealed class AdapterInitRetryHelper : IDisposable
{
    private const int NoTimer = -1;

    private readonly Action m_StartAttempt;
    private readonly Action m_OnSuccess;
    private readonly Action m_OnFinalFailure;
    private readonly Config m_Config;
    private bool m_IsAttemptInFlight;
    private bool m_Succeeded;
    private bool m_NotifiedFailure;
    private int m_TimerId = NoTimer;

    public AdapterInitRetryHelper(Action startAttempt, Action onSuccess, Action onFinalFailure)
        : this(null, startAttempt, onSuccess, onFinalFailure)
    {
    }

    public AdapterInitRetryHelper(Config? config, Action startAttempt, Action onSuccess, Action onFinalFailure)
    {
        m_Config = config ?? new Config();
        m_StartAttempt = startAttempt;
        m_OnSuccess = onSuccess;
        m_OnFinalFailure = onFinalFailure;
        if (m_Config.listenNetworkRecovery)
            EnumEventSystem.S.Register(EventID.OnNetStateChange, OnNetworkStateChange);
    }

    /// <summary>The attempt last started, from 1.</summary>
    public int CurrentAttempt { get; private set; }

    /// <summary>
    /// A maximum of zero or less still allows one attempt.
    /// </summary>
    private bool HasAttemptsLeft => CurrentAttempt < Math.Max(1, m_Config.maxAttempts);

    public static float DefaultDelayEvaluator(int attempt) => attempt < 1 ? 0 : MathF.Pow(2, attempt);

    /// <summary>
    /// With the default delays and no answer at all, attempts start after 0, 2 and 6 seconds, and
    /// the final failure comes after 14.
    /// </summary>
    public void Begin()
    {
        if (m_Succeeded || m_IsAttemptInFlight || (m_NotifiedFailure && !m_Config.listenNetworkRecovery))
            return;

        if (!HasAttemptsLeft)
        {
            TriggerFailure();
            return;
        }

        // The flag and the timer are set before m_StartAttempt because the result may arrive
        // inside that call. A failure would be ignored without the flag, and NotifyAttemptResult
        // must find the timer to cancel it.
        m_IsAttemptInFlight = true;
        CurrentAttempt++;
        ScheduleTimer();
        m_StartAttempt();
    }

    /// <summary>A success counts even after the final failure.</summary>
    public void NotifyAttemptResult(bool success)
    {
        // Nothing counts after a success. A failure is dropped while no attempt is in flight, so a
        // repeated report cannot start the wait afresh.
        if (m_Succeeded || (!success && !m_IsAttemptInFlight))
            return;

        m_IsAttemptInFlight = false;
        CancelTimer();
        if (success)
        {
            m_Succeeded = true;
            m_OnSuccess();
        }
        else if (HasAttemptsLeft)
        {
            ScheduleTimer();
        }
        else
        {
            TriggerFailure();
        }
    }

    public void Restart()
    {
        if (m_Succeeded)
            return;

        // The timer and both flags have to be cleared first, or Begin could return at once or an
        // old timer could cut the new attempt short.
        CancelTimer();
        m_NotifiedFailure = false;
        m_IsAttemptInFlight = false;
        CurrentAttempt = 0;
        Begin();
    }

    public void TriggerFailure()
    {
        if (m_NotifiedFailure)
            return;

        // Marked before the callback runs, so the owner hears of the failure once until Restart
        // clears the mark.
        m_NotifiedFailure = true;
        m_OnFinalFailure();
    }

    public void Dispose()
    {
        CancelTimer();
        // Mirrors the constructor; a handler left behind would let the event system restart a
        // disposed helper.
        if (m_Config.listenNetworkRecovery)
            EnumEventSystem.S.UnRegister(EventID.OnNetStateChange, OnNetworkStateChange);
    }

    private void ScheduleTimer()
    {
        CancelTimer();
        float delay = (m_Config.delayEvaluator ?? DefaultDelayEvaluator)(CurrentAttempt);
        if (delay > 0)
            m_TimerId = Timer.S.Post2Really(_ => OnTimerEnd(), delay);
        else
            OnTimerEnd();
    }

    private void CancelTimer()
    {
        if (m_TimerId != NoTimer)
            Timer.S.Cancel(m_TimerId);
        m_TimerId = NoTimer;
    }

    private void OnTimerEnd()
    {
        m_TimerId = NoTimer;
        // The timer may have ended an attempt or only the wait after one. In the first case the
        // flag is still set and would make Begin return.
        m_IsAttemptInFlight = false;
        Begin();
    }

    private void OnNetworkStateChange(int key, params object[] param)
    {
        if (GameUtility.IsOnLine())
            Restart();
    }

    /// <param name="delayEvaluator">The seconds for an attempt's number; by default 2, 4, 8.</param>
    /// <param name="listenNetworkRecovery">Starts over when the connection comes back.</param>
    public sealed record Config(int maxAttempts = 3, Func<int, float>? delayEvaluator = null, bool listenNetworkRecovery = true);
}
