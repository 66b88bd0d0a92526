/*
 * Runs the offer of one booster from opening to payment, and serves as the base of panels that
 * share its layout. OnPanelOpen stores the arguments, fills the view and then starts listening for
 * and loading ads. A tap on the button asks for the ad, and only an earned ad reaches DoCollect,
 * which grants the boosters. The type and the count fixed at opening are shared by the labels, the
 * grant and the event names.
 */
namespace MainGame;

/// <summary>
/// Offers a booster that has run out for a rewarded ad. Opened with the <see cref="RewardType"/> and, optionally, an action that
/// runs just before the boosters are added.
/// </summary>
[UIInfoConfig(nameof(PropPanel))]
public class PropPanel : AdOfferDialog
{
    private const int FirstBoosterLevel = 2;
    private const int GainTypeAd = 1;
    private const int ClickCollect = 1;
    private const int ClickClose = 2;

    private RewardType _type;
    private int _rewardCount;
    private Action? _onRewardSuccess;

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+IconBg")] public Image IconBg { get; private set; } = null!;
    [Bind("Content/Content/+IconBg/+Icon")] public Image Icon { get; private set; } = null!;
    [Bind("Content/Content/+Count")] public MyRichText Count { get; private set; } = null!;
    [Bind("Content/Content/+Message")] public MyRichText Message { get; private set; } = null!;
    [Bind("Content/Content/+Collect")] public MyButton Collect { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+CollectText")] public MyRichText CollectText { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+CollectText/+Ads")] public Node Ads { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+CollectText/+Loading")] public Node Loading_Image { get; private set; } = null!;

    /// <summary>How many boosters of a kind one ad grants at the current level.</summary>
    public static int GetRewardCount(RewardType type) => type switch
    {
        RewardType.Undo when LevelMgr.S.Level >= FirstBoosterLevel => GameUtility.IsNewUndoCount() ? 2 : 4,
        RewardType.Shuffle when LevelMgr.S.Level >= UserMgr.ShuffleUnlockLevel => 1,
        RewardType.Hint when LevelMgr.S.Level >= FirstBoosterLevel => 2,
        RewardType.Extra => 1,
        _ => 0,
    };

    /// <summary>
    /// Reads the level at the time of the call. A hint gives 0 at level 1 and 2 from level 2 on,
    /// because an arm whose condition fails falls through to the last one.
    /// </summary>
    public int GetRewardCount() => GetRewardCount(_type);

    /// <summary>
    /// A kind without an offer still gets a scene, the default one, so the ad request needs no null
    /// check.
    /// </summary>
    public GameAdMgr.RewardAdScene GetRewardScene() => BoosterOffer.Of(_type)?.Scene ?? GameAdMgr.RewardAdScene.Default;

    /// <summary>
    /// Lets a derived panel reuse the layout under its own name, since the layer is named after
    /// TPanel. The title is left empty because InitView sets it for each booster.
    /// </summary>
    private protected static Node Build<TPanel>() where TPanel : PropPanel, new()
    {
        Node count = Kit.Label("+Count", "", Theme.Display with { Size = 100, Wrap = false }, 200).At(Anchor.Top, 160, -340);
        Node frame = OfferTemplate.Dialog(titleKey: null, onShowcase: count);
        return Kit.Layer(typeof(TPanel).Name, frame).With(new TPanel { animRoot = frame });
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Close, OnCloseClick);
        OnOfferTap(Collect, OnCollectClick);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _type = args.TryGet<RewardType>(0);
        _onRewardSuccess = args.TryGet<Action>(1);
        InitView();
        // Listening starts before the load is requested, so that an ad that arrives quickly is not
        // missed.
        ListenForLoadedAd();
        LogStep("Show");
        RewardAdRequest.Load();
    }

    protected override void ShowAdAsReady()
    {
        Ads.SetActive(true);
        Loading_Image.SetActive(false);
    }

    // An ad that was watched is paid even if the dialog was closed while it loaded.
    protected virtual void DoCollect()
    {
        _onRewardSuccess?.Invoke();
        // A kind that is not offered runs the callback but adds nothing to the stock.
        if (BoosterOffer.Of(_type) is not null)
            UserMgr.S.AddProp(_type, _rewardCount, GainTypeAd, first: false);
        LogStep("Reward_Suc");
        // Guards only the closing, so a dialog that was already answered is not closed a second
        // time.
        if (TryAnswer())
            CloseSelfPanel();
    }

    [Template(nameof(PropPanel))]
    private static Node Build() => Build<PropPanel>();

    private void InitView()
    {
        // Read once per opening, so that the number promised on the button is the number DoCollect
        // adds, even if the level changes in between.
        _rewardCount = GetRewardCount();
        CollectText.SetKey("Popup_Get", _rewardCount);
        // The width is taken from the text, so this has to follow SetKey.
        OfferTemplate.FitLabel(CollectText);
        Count.Text = $"x{_rewardCount}";
        // Without an offer the title, message and icon stay as they were, and no ad button is
        // reported.
        if (BoosterOffer.Of(_type) is { } offer)
        {
            Title.SetKey(offer.TitleKey);
            Message.SetKey(offer.MessageKey, _rewardCount);
            Icon.Sprite = SpriteLoader.S.GetSpriteByName(offer.Icon);
            GameReportHelper.S.ReportRewardBtn((int)offer.Scene);
        }

        ShowAdAsReady();
    }

    private void OnCollectClick()
    {
        // False means that no ad showed at once. The tap is reported below in either case, and
        // OnAdEarned may still run later.
        if (!ShowRewardAd(GetRewardScene(), OnAdEarned))
            RewardAdRequest.ReportNotReady("gamepage");
        GameReportHelper.S.ReportRewardPop(ClickCollect, _type);
        LogStep("Click_Reward");
    }

    private void OnAdEarned()
    {
        // DoCollect can be overridden; the ad count and the event stay here so that an override
        // does not lose them.
        DoCollect();
        LevelMgr.S.UseRewardAd();
        EventHelper.LogEvent(FirebaseEvent.Prop_Reward_Suc, "type", _type.ToString());
    }

    private void OnCloseClick()
    {
        GameReportHelper.S.ReportRewardPop(ClickClose, _type);
        CloseSelfPanel();
        LogStep("Close");
    }

    private void LogStep(string step) => EventHelper.LogEvent(BoosterOffer.EventName(_type, step));
}
