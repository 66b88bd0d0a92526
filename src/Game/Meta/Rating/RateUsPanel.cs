/*
 * Turns a tap on a star into a verdict, a submission and, for the top rating, a call to the
 * store's review. OnUIInit subscribes to the stars, and OnPanelOpen then disables Submit, hides
 * the message and counts the showing. A star tap stores the rating in _star, repaints the stars
 * and starts UpdateContent, which waits for the dialog to grow before it shows the verdict. Submit
 * becomes usable when that growth ends, so a submission has a rating from 1 to 5. Both ways out
 * close the panel first and then run the opener's callback.
 */
namespace MainGame;

/// <summary>Asks for one to five stars; five lead on to the store's review. Opened with the action to run when it closes.</summary>
[UIInfoConfig(nameof(RateUsPanel))]
public sealed class RateUsPanel : BaseDialogPanel
{
    private const int TopRating = 5;
    private const float EnlargeTime = 0.25f;

    private static readonly Vector2 s_LargeBackground = new(950, 806);
    private static readonly Vector2 s_LargeContent = new(874, 342);

    /// <summary>
    /// Ordered by rating, as UpdateContent takes the entry at _star - 1: one star gives
    /// Review_Disappointing, five give Review_Awesome.
    /// </summary>
    private static readonly (string MessageKey, string Emoji)[] s_Verdicts =
    [
        ("Review_Disappointing", "emoticon_sad"),
        ("Review_Bad", "emoticon_unsure"),
        ("Review_NotBad", "emoticon_smile"),
        ("Review_Good", "emoticon_laugh"),
        ("Review_Awesome", "emoticon_love"),
    ];

    private int _star;
    private int _count;
    private Action? m_callback;
    /// <summary>
    /// Kept once finished, so that later taps await a completed task and the dialog does not grow
    /// again.
    /// </summary>
    private Task? m_Enlarging;

    public IReadOnlyList<RateUsStar> stars { get; private set; } = [];

    /// <summary>
    /// The outer frame and the group inside it are both named Content in Build, hence the doubled
    /// path of the inner one.
    /// </summary>
    [Bind("Content")] public Node background { get; private set; } = null!;
    [Bind("Content/Content")] public Node content { get; private set; } = null!;
    [Bind("Content/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+Message")] public MyRichText Message_MyRichText { get; private set; } = null!;
    [Bind("Content/Content/+Message/+Emoji")] public Image Emoji { get; private set; } = null!;
    [Bind("Content/+Submit")] public MyButton Submit { get; private set; } = null!;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Close, OnCloseClick);
        OnAnswer(Submit, OnSubmitClick);
        stars = [.. GetComponentsInChildren<RateUsStar>(includeInactive: true)];
        foreach (RateUsStar star in stars)
            star.OnRateUsStarClick += OnRateUsStarClick;
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        m_callback = args.TryGet<Action>(0);
        Submit.Interactable = false;
        Message_MyRichText.Node.SetActive(false);
        _count = RateUsMgr.S.CountShowing();
        EventHelper.LogEvent(FirebaseEvent.Review_Pop_Show, "showtime", _count);
        // The first showing logs Review_Pop_Show_First as well and the second
        // Review_Pop_Show_Second; from the third on there is the general event alone.
        if (_count <= 2)
            EventHelper.LogEvent(_count == 1 ? FirebaseEvent.Review_Pop_Show_First : FirebaseEvent.Review_Pop_Show_Second);
    }

    [Template(nameof(RateUsPanel))]
    private static Node Build()
    {
        Node content = Kit.Group(
            "Content",
            Kit.Well("Well", 0, 0).Stretched(50, 0, 50, 0),
            Kit.Row("Stars", 2, Enumerable.Range(1, TopRating).Select(RateUsStar.Build)).At(Anchor.Top, 0, -106),
            Kit.Label("+Message", "", Theme.Heading with { Size = 54, Wrap = false }, 460, 100)
                .At(Anchor.Top, 60, -256)
                .Add(Kit.Icon("+Emoji", null, 124).At(Anchor.Left, -66, 0)));
        // The dialog starts 676 high with a content of 212, and Enlarge brings them to 806 and
        // 342. Both grow by 130 with their widths unchanged, so a change to one height needs the
        // same change to the other.
        Node frame = Kit.Frame("Content", s_LargeBackground.X, 676).Add(
            content.Sized(s_LargeContent.X, 212).Pivoted(Anchor.Top).At(Anchor.Top, 0, -176),
            Kit.Image("Crest", "kit_crest").At(Anchor.Top, 0, 80),
            Kit.Ribbon("Ribbon", Tone.Red, 840).At(Anchor.Top, 0, -48),
            Kit.Text("+Title", "Review_Title", Theme.Title, 490, 104).At(Anchor.Top, 0, -33),
            Kit.CloseButton().At(Anchor.TopRight, -44, -56),
            Kit.Button("+Submit", "Review_Submit").At(Anchor.Bottom, 0, 178));
        return Kit.Layer(nameof(RateUsPanel), frame).With(new RateUsPanel { animRoot = frame });
    }

    private void OnRateUsStarClick(int id)
    {
        if (!AcceptsTaps)
            return;

        _star = id;
        UpdateContent().Forget();
        foreach (RateUsStar star in stars)
            star.UpdateStar(id);
        EventHelper.LogEvent(FirebaseEvent.Review_Pop_Star, "star", id);
    }

    private async Task UpdateContent()
    {
        // Taps made during the growth wait on the same task, and _star is read after it. With a
        // tap on 2 and then on 5, both calls show the verdict for 5.
        await (m_Enlarging ??= Enlarge());
        (string messageKey, string emoji) = s_Verdicts[_star - 1];
        Message_MyRichText.Node.SetActive(true);
        Message_MyRichText.SetKey(messageKey);
        Emoji.Sprite = SpriteLoader.S.GetSpriteByName(emoji);
    }

    private async Task Enlarge()
    {
        // Not awaited, because the content's tween below takes the same EnlargeTime.
        background.TweenSizeDelta(s_LargeBackground, EnlargeTime);
        await content.TweenSizeDelta(s_LargeContent, EnlargeTime).AsTask(DestroyToken);
        Submit.Interactable = true;
    }

    private void OnSubmitClick()
    {
        // CountSubmission saves the raised count as the event is built, so subtime includes this
        // submission.
        EventHelper.LogEvent(
            FirebaseEvent.Review_Pop_Submit,
            new Dictionary<string, object?> { ["star"] = _star, ["showtime"] = _count, ["subtime"] = RateUsMgr.S.CountSubmission() });
        if (_star == TopRating)
        {
            RateUsMgr.S.ShowRateUs();
            // Set without waiting for the store, whose outcome is not reported back.
            // CheckAndShowRateUs then returns false from now on, while one to four stars leave the
            // prompt free to return at its other level.
            RateUsMgr.S.HasRated = true;
            EventHelper.LogEvent(FirebaseEvent.Review_Pop_5Star_Submit);
        }

        CloseSelfPanel();
        m_callback?.Invoke();
    }

    private void OnCloseClick()
    {
        CloseSelfPanel();
        m_callback?.Invoke();
        EventHelper.LogEvent(FirebaseEvent.Review_Pop_Close);
    }
}
