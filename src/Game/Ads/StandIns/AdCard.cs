/*
 * Shows a timed card in place of a rewarded or interstitial ad. Build registers two templates that
 * differ in texts, icon and bar colour; AdPresenter clones one and calls Play on its AdCard. Play
 * runs one tween sequence, then destroys the node and calls back. The static s_Playing remembers
 * the latest card, so that IsPlaying can be asked without a reference to it.
 */
namespace MainGame;

/// <summary>The card that stands in for a full-screen ad, and says so. It takes all input until its bar has filled.</summary>
public sealed class AdCard : Component
{
    internal const string RewardedTemplate = "RewardedAdCard";
    internal const string InterstitialTemplate = "InterstitialAdCard";

    private const float FadeSeconds = 0.2f;
    private const float PopSeconds = 0.35f;
    private const float PopStartScale = 0.8f;

    private static AdCard? s_Playing;

    /// <summary>
    /// Static state can outlive a session, so the reset hook drops the old card.
    /// </summary>
    static AdCard() => StaticState.OnReset(() => s_Playing = null);

    /// <summary>
    /// The field is not cleared when a card ends; the IsAlive test covers that.
    /// </summary>
    public static bool IsPlaying => s_Playing is { IsAlive: true };

    /// <summary>
    /// The bound paths must match the node names in the template, such as Body and Progress in
    /// Build.
    /// </summary>
    [Bind] private CanvasGroup Group { get; set; } = null!;
    [Bind("Content")] private Node Frame { get; set; } = null!;
    [Bind("Content/Body/Progress/Fill")] private Image Progress { get; set; } = null!;

    /// <summary>It runs in real time, and destroys its node at the end.</summary>
    public void Play(float seconds, Action closed)
    {
        s_Playing = this;
        Group.Alpha = 0;
        Progress.FillAmount = 0;
        Frame.SetScale(PopStartScale);
        // For 5 seconds the bar fills from 0 to 4.8 while the card fades and pops in, and the
        // fade-out takes the last 0.2. The duration therefore has to be longer than FadeSeconds.
        Tweens.Sequence()
            .Append(Progress.TweenFill(1, seconds - FadeSeconds).WithEase(Ease.Linear))
            .Insert(0, Group.TweenAlpha(1, FadeSeconds))
            .Insert(0, Frame.TweenScale(1, PopSeconds).WithEase(Ease.OutBack))
            .Insert(seconds - FadeSeconds, Group.TweenAlpha(0, FadeSeconds))
            .Unscaled()
            .BoundTo(Node)
            .OnComplete(() =>
            {
                // The node is destroyed before the callback, so whatever the callback starts comes
                // after the card.
                Node.Destroy();
                closed();
            });
    }

    [Template(RewardedTemplate, "ad_reward_title", "ad_reward_text", "ic_gift", Tone.Gold)]
    [Template(InterstitialTemplate, "ad_break_title", "ad_break_text", "ic_lotus", Tone.Jade)]
    private static Node Build(string titleKey, string textKey, string icon, Tone barTone)
    {
        Node body = Kit.Column("Body", 28,
            Kit.Group("Picture", Kit.Rays("Rays", 600).Faded(0.55f), Kit.Medallion("Medallion", icon)).Sized(Kit.BodyWidth, 400),
            Kit.Text("Message", textKey, Theme.Light.Sized(56), Kit.BodyWidth, 150),
            Kit.ProgressBar("Progress", 620, tone: barTone),
            Kit.Divider(),
            Kit.Text("Note", "ad_stand_in_note", Theme.Light.Sized(38), Kit.BodyWidth, 100).Faded(0.8f));
        return Kit.Layer(nameof(AdCard), Kit.Scrim(), Kit.Dialog(titleKey, body, Tone.Walnut, closable: false))
            .OnCanvas(AdPresenter.CardOrder)
            .Faded()
            .With(new AdCard());
    }
}
