/*
 * Asks the consent service for an update, shows its form if allowed, and then starts event
 * reporting and ads. RequestCmp begins the chain, OnConsentUpdated chooses between form, failure
 * and end, and OnFormDismissed handles the form's result; each of these paths reaches OnUMPEnd.
 * The service's callbacks are passed to the main thread first. The pop count, pop time and select
 * flag live in the preferences, so they outlast a launch and decide whether the form may be
 * offered again.
 */
using static System.FormattableString;

namespace MainGame;

/// <summary>The consent step of a launch. Ads and attribution start when it has ended, whatever its outcome.</summary>
public sealed class UMPHelper
{
    /// <summary>
    /// The event name sent is the identifier itself, so renaming one of these constants changes
    /// what is reported.
    /// </summary>
    public const string UMP_popup_show = nameof(UMP_popup_show);
    public const string UMP_popup_click_close = nameof(UMP_popup_click_close);
    public const string UMP_popup_click_agree = nameof(UMP_popup_click_agree);
    public const string UMP_popup_click_agree_part = nameof(UMP_popup_click_agree_part);

    private const string PopCountKey = "ump_pop_count";
    private const string PopSelectKey = "ump_pop_select";
    private const string PopTimeKey = "ump_pop_time";
    private const string NoPurposes = "00000000000";
    private const string AllPurposes = "11111111111";

    private static readonly DateTime s_LongAgo = new(1999, 1, 1);

    private bool m_CanShowForm;

    public ConsentStatus umpState => Consent.Status;

    private static IConsent Consent => Host.Services.Consent;

    private static IKeyValueStore Preferences => Host.Services.Preferences;

    public void RequestCmp()
    {
        // Decided before the update, so consent values that the update brings in cannot change the
        // answer.
        m_CanShowForm = CanShowCmpPop();
        // Someone who has answered without accepting everything has the service's state reset, but
        // the stored count remains and still keeps the form from being offered.
        if (!IsUMPAllAccept() && GetCmpPopCount() > 0)
        {
            Log.Log_AD("ump reset");
            Consent.Reset();
        }

        Log.Log_AD("request ump");
        Consent.Update(OnMainThread(OnConsentUpdated));
    }

    public void OnUMPEnd()
    {
        Log.Log_AD("ump end");
        EventReportMgr.S.CreateAdjustEventReportAdapterAfterUMPEnd(EventReportMgr.ConfigFile);
        EngineRelay.S.StartRoutine(GameAdMgr.S.Init());
    }

    /// <summary>The form is offered once for each installation.</summary>
    public bool CanShowCmpPop() => Logged("ump can pop:", IsUMPNo() && !IsUMPSelect() && GetCmpPopCount() < 1);

    public bool IsUMPNo() => Logged("ump no:", GetUMPValue() is null or "" or NoPurposes);

    public bool IsUMPAllAccept() => Logged("ump all:", GetUMPValue() == AllPurposes);

    public bool IsUMPSelect() => Logged("ump is select:", Preferences.GetBool(PopSelectKey));

    public int GetCmpPopCount() => Logged("ump pop count:", Preferences.GetInt(PopCountKey));

    public string? GetUMPValue() => Logged("ump value:", Consent.PurposeConsents);

    public DateTime GetCmpPopTime()
    {
        // A missing or unreadable entry counts as stamp 0.
        long stamp = long.TryParse(Preferences.GetString(PopTimeKey, "0"), CultureInfo.InvariantCulture, out long stored) ? stored : 0;
        return Logged("ump pop time:", DateHelper.GetLocalZoneDateTimeFromStampMil(stamp));
    }

    public void SetCmpPopTime() => StorePopTime(Logged("set ump pop time:", WallClock.Now));

    public void SetCmpPopCount() => Preferences.SetInt(PopCountKey, Logged("ump pop set count:", GetCmpPopCount() + 1));

    /// <summary>
    /// Leaves the flag alone when nothing was agreed to; only ResetUMP clears it.
    /// </summary>
    public void SetUMPSelect()
    {
        if (IsUMPNo())
            return;

        Preferences.SetBool(PopSelectKey, true);
        Log.Log_AD("ump set select");
    }

    /// <summary>
    /// Clears the stored answer as well as the service's state; a count left at 1 would still block
    /// the form.
    /// </summary>
    public void ResetUMP()
    {
        Consent.Reset();
        StorePopTime(s_LongAgo);
        Preferences.SetBool(PopSelectKey, false);
        Preferences.SetInt(PopCountKey, 0);
        Log.Log_AD("reset ump");
    }

    /// <summary>
    /// Returns the value unchanged so that a query can log and answer in one expression; calling
    /// any of those queries therefore writes to the log.
    /// </summary>
    private static T Logged<T>(string label, T value)
    {
        Log.Log_AD(Invariant($"{label}{value}"));
        return value;
    }

    private static void StorePopTime(DateTime time) => Preferences.SetString(PopTimeKey, Invariant($"{DateHelper.GetTimeStampMil(time)}"));

    private static Action<string?> OnMainThread(Action<string?> step)
    {
        // Fetched on the caller's thread, so the callback only uses the captured instance wherever
        // it arrives.
        ThreadMgr threads = ThreadMgr.S;
        return error => threads.RunOnMainThread(() => step(error));
    }

    private void OnConsentUpdated(string? error)
    {
        Log.Log_AD($"ump state:{umpState}");
        if (error is not null)
        {
            Fail($"ump consent err:{error}");
        }
        else if (m_CanShowForm && umpState != ConsentStatus.NotRequired)
        {
            Log.Log_AD("ump show form");
            Consent.ShowFormIfRequired(OnMainThread(OnFormDismissed));
        }
        else
        {
            OnUMPEnd();
        }
    }

    private void OnFormDismissed(string? error)
    {
        // A failed form records no answer, so the count does not rise and a later launch may offer
        // the form again.
        if (error is not null)
        {
            Fail($"ump form err:{error}");
            return;
        }

        EnumEventSystem.S.Send(EventID.OnUMPShow);
        // Runs before RecordAnswer, so the reporting adapter has been requested by the time the
        // answer's events are sent.
        OnUMPEnd();
        if (Consent.CanRequestAds)
            Log.Log_AD("ump ok");

        if (umpState != ConsentStatus.NotRequired)
            RecordAnswer();
    }

    private void RecordAnswer()
    {
        SetCmpPopTime();
        SetCmpPopCount();
        SetUMPSelect();
        EventReportMgr.S.ReportEvent(UMP_popup_show);
        // The select flag and the event follow the same test: no consent is reported as a close,
        // the full value as agree, and anything between, such as 11100000000, as agree_part.
        if (IsUMPNo())
            EventReportMgr.S.ReportEvent(UMP_popup_click_close);
        else
            EventReportMgr.S.ReportEvent(IsUMPAllAccept() ? UMP_popup_click_agree : UMP_popup_click_agree_part);
    }

    /// <summary>
    /// A failure is announced, yet the launch goes on to ads and reporting as it does after
    /// success.
    /// </summary>
    private void Fail(string message)
    {
        Log.e(message);
        EnumEventSystem.S.Send(EventID.OnUMPFailed);
        OnUMPEnd();
    }
}
