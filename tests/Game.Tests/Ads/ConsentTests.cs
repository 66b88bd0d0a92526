/*
 * Checks that the ads and the attribution adapter wait for the consent form, and that errors in
 * the consent flow do not hold the ads back. A test hands a scripted consent service to the rig,
 * lets the helper request consent, and then either answers the form by hand or has the service
 * report an error. The same service object is kept across a relaunch, so its counters cover both
 * launches.
 */
namespace JadeTray.Game.Tests;

public sealed class ConsentTests : AdTest
{
    private readonly ScriptedConsent m_Consent = new();

    /// <summary>
    /// The digits are the answers to the single purposes. Full agreement leads to no reset, while a
    /// partial or a complete refusal leads to one, and even then the form is not shown again.
    /// </summary>
    [Theory]
    [InlineData("11111111111", "UMP_popup_click_agree", 0)]
    [InlineData("10110000000", "UMP_popup_click_agree_part", 1)]
    [InlineData("00000000000", "UMP_popup_click_close", 1)]
    public void Nothing_starts_before_the_form_is_answered_and_it_is_offered_once(string answer, string reported, int resets)
    {
        Arrange();
        Reach(30);
        Request();
        Rig.RunFor(60);
        Assert.Empty(Ads.Starts);
        Assert.Empty(Ads.Requests);
        Assert.Null(EventReportMgr.S.GetEventReportAdapter(EventPlatform.Adjust));

        m_Consent.Answer(answer);
        Rig.RunUntil(() => Ads.Requests.Count > 0);
        Assert.NotNull(EventReportMgr.S.GetEventReportAdapter(EventPlatform.Adjust));
        Assert.Equal(["UMP_popup_show", reported], Rig.EventNames.Where(name => name.StartsWith("UMP", StringComparison.Ordinal)));

        // Relaunch replaces Ads with a fresh script, so the requests awaited below belong to the
        // second launch.
        Relaunch();
        Request();
        Rig.RunUntil(() => Ads.Requests.Count > 0);
        Assert.Equal((1, resets), (m_Consent.Forms, m_Consent.Resets));
    }

    [Theory]
    [InlineData(true, "ump consent err:offline")]
    [InlineData(false, "ump form err:offline")]
    public void After_an_error_the_ads_start_anyway_and_nothing_is_counted(bool inUpdate, string error)
    {
        Arrange();
        (m_Consent.UpdateError, m_Consent.FormError) = inUpdate ? ("offline", null) : (default(string), "offline");
        Request();
        Rig.RunUntil(() => AdsMgr.S.Inited);

        Rig.ExpectError(error);
        // A new helper reads the count, so it cannot come from the state of the one that met the
        // error.
        Assert.Equal(0, new UMPHelper().GetCmpPopCount());
    }

    /// <summary>
    /// The service has to be in place before the helper runs, and again after a relaunch.
    /// </summary>
    private void Request()
    {
        Rig.Services.Consent = m_Consent;
        new UMPHelper().RequestCmp();
    }

    private sealed class ScriptedConsent : IConsent
    {
        private Action<string?>? m_Dismissed;

        public string? UpdateError { get; set; }
        public string? FormError { get; set; }
        public int Forms { get; private set; }
        public int Resets { get; private set; }
        public string? PurposeConsents { get; private set; }
        /// <summary>
        /// A refusal of all purposes is still an answer: "00000000000" is not null, so ads may be
        /// requested and the status is Obtained.
        /// </summary>
        public bool CanRequestAds => PurposeConsents is not null;
        public ConsentStatus Status => CanRequestAds ? ConsentStatus.Obtained : ConsentStatus.Required;

        public void Update(Action<string?> done) => done(UpdateError);

        /// <summary>
        /// Counts a form on each call, whatever the status. Without a FormError the callback is
        /// only stored, and the form stays open until Answer is called.
        /// </summary>
        public void ShowFormIfRequired(Action<string?> dismissed)
        {
            Forms++;
            m_Dismissed = dismissed;
            if (FormError is not null)
                dismissed(FormError);
        }

        public void Answer(string purposes)
        {
            // Set before the callback runs, so that the callback already sees the new consent.
            PurposeConsents = purposes;
            m_Dismissed?.Invoke(null);
        }

        public void Reset()
        {
            Resets++;
            PurposeConsents = null;
        }
    }
}
