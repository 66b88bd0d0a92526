namespace JadeTray.Harness;

/// <summary>Both ad networks as a test wants them. Left alone, they serve every format, fill at once and draw nothing.</summary>
public sealed class ScriptedAds : IAdSupply
{
    public static readonly AdError NoFill = new(3, "no fill");
    public static readonly AdError Broken = new(7, "broken");

    public enum Answer
    {
        Succeeds,

        /// <summary>The mediation network's units log this as an error: see <see cref="GameRig.ExpectAdErrors"/>.</summary>
        Fails,

        Never,
    }

    public enum Ending
    {
        Watched,
        ClosedEarly,
        FailsToShow,
    }

    public Answer Start { get; set; }

    /// <summary>For units that are not in <see cref="Units"/>.</summary>
    public Reply Load { get; set; } = new();

    public Dictionary<string, Reply> Units { get; } = [];

    public Ending Show { get; set; }

    public float ShowSeconds { get; set; } = 1;

    public bool PlayerClicks { get; set; }

    /// <summary>The real time of each start attempt.</summary>
    public List<(AdNetworkKind Network, float At)> Starts { get; } = [];

    public List<(string Unit, float At)> Requests { get; } = [];

    /// <summary>The units of the full-screen ads that were asked to show.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The unit of the banner on the screen.</summary>
    public string? Banner { get; private set; }

    public float BannerHeight => AdBanner.Height;

    public bool PreloadsRewarded => false;

    public bool Serves(AdFormat format) => true;

    public void Connect(AdNetworkKind network, Action<AdError?> done)
    {
        Starts.Add((network, Time.RealNow));
        if (Start != Answer.Never)
            After(0, Start == Answer.Succeeds ? () => done(null) : () => done(Broken));
    }

    public void Fetch(AdFormat format, string unitId, Action<AdFill?, AdError?> done)
    {
        Requests.Add((unitId, Time.RealNow));
        Reply reply = Units.GetValueOrDefault(unitId, Load);
        if (reply.Answer == Answer.Succeeds)
            After(reply.Delay, () => done(new AdFill("scripted", reply.Price), null));
        else if (reply.Answer == Answer.Fails)
            After(reply.Delay, () => done(null, NoFill));
    }

    public void Play(AdFormat format, string unitId, AdPlayback playback)
    {
        Shown.Add(unitId);
        if (Show == Ending.FailsToShow)
        {
            After(0, () => playback.Failed(Broken));
            return;
        }

        bool watched = Show == Ending.Watched;
        After(0, playback.Opened);
        if (PlayerClicks)
            After(ShowSeconds / 2, playback.Clicked);
        After(ShowSeconds, () => playback.Closed(watched));
    }

    public void ShowBanner(string unitId, bool atTop, Action shown)
    {
        Banner = unitId;
        After(0, shown);
    }

    public void HideBanner(string unitId)
    {
        if (Banner == unitId)
            Banner = null;
    }

    private static void After(float seconds, Action action)
    {
        Run().Forget();

        async Task Run()
        {
            await (seconds > 0 ? Wait.RealSeconds(seconds) : Wait.NextFrame());
            action();
        }
    }

    /// <summary>How a load ends, after how many seconds, and what the ad pays.</summary>
    public sealed record Reply(Answer Answer = Answer.Succeeds, float Delay = 0, double Price = 0)
    {
        public static Reply Fails { get; } = new(Answer.Fails);

        /// <summary>No fill and no error line: the load is never answered.</summary>
        public static Reply Never { get; } = new(Answer.Never);
    }
}
