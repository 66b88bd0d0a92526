/*
 * Checks that a rewarded ad's load and show are answered through posted actions rather than inside
 * the call itself. The network posts to Frames, which runs nothing until the test moves on a
 * frame, and the handlers write what they hear into one list that is compared between frames.
 * InstantCards closes a card at once, so the test waits on no clock.
 */
namespace JadeTray.Services.Tests;

public sealed class LocalExchangeNetworkTests
{
    private readonly Frames m_Frames = new();

    [Fact]
    public void Every_answer_of_a_show_comes_in_a_later_frame_and_an_unloaded_unit_is_refused()
    {
        var network = new LocalExchangeNetwork(new LocalAdSupply(new AdSettings(), new InstantCards(), m_Frames), m_Frames);
        IExchangeChannel rewarded = network.Rewarded;
        List<string> heard = [];
        rewarded.Loaded += ad => heard.Add($"loaded {ad.UnitId}");
        rewarded.ShowFailed += (ad, error) => heard.Add($"refused {ad.UnitId}: {error.Message}");
        rewarded.Shown += ad => heard.Add($"shown {ad.UnitId}");
        rewarded.RewardEarned += (ad, _) => heard.Add($"rewarded {ad.UnitId}");

        rewarded.Show("never-loaded");
        Assert.Empty(heard);
        m_Frames.RunOne();
        Assert.Equal(["refused never-loaded: No ad is loaded for this unit."], heard);

        heard.Clear();
        rewarded.Load("pool");
        Assert.Empty(heard);
        m_Frames.RunOne();
        // Ready only because the load's answer ran in the frame before; the show itself adds
        // nothing to the list until RunAll.
        rewarded.Show("pool");
        Assert.Equal(["loaded pool"], heard);
        m_Frames.RunAll();
        Assert.Equal(["loaded pool", "shown pool", "rewarded pool"], heard);
        Assert.False(rewarded.IsReady("pool"));
    }

    /// <summary>Runs what is posted only when the test moves on a frame.</summary>
    private sealed class Frames : IServiceContext
    {
        private readonly Queue<Action> m_Posted = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => m_Posted.Enqueue(action);

        public void RunOne()
        {
            // The array fixes how many actions belong to this frame, so one posted by a running
            // action waits for the next frame. Select is lazy, so an action leaves the queue just
            // before it runs.
            foreach (Action action in m_Posted.ToArray().Select(_ => m_Posted.Dequeue()))
                action();
        }

        public void RunAll()
        {
            while (m_Posted.Count > 0)
                RunOne();
        }

        public void LogWarning(string message) => throw new InvalidOperationException(message);

        public void LogError(string message) => throw new InvalidOperationException(message);
    }

    private sealed class InstantCards : IAdPresenter
    {
        public float BannerHeight => 0;

        public void ShowCard(AdFormat format, float seconds, Action closed) => closed();

        public void ShowBanner(bool atTop)
        {
        }

        public void HideBanner()
        {
        }
    }
}
