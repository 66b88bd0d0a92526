/*
 * Picks one way out of a stuck board when it opens, shows it and carries it out on the GameBoard.
 * ChooseOffer sets openType, and ShowOffer dresses the shared template for it. A tap on the button
 * either spends an owned shuffle or goes through PayWithAd, and both end in CloseAndAct, which
 * closes the dialog before it touches the board. The board may refuse the action, so each path
 * settles what is owed by the answer it gets.
 */
namespace MainGame;

/// <summary>Opens when no pair can be made, and offers a shuffle or the magic wand.</summary>
[UIInfoConfig(nameof(NoMatchPopPanel), uiType: 1)]
public sealed class NoMatchPopPanel : AdOfferDialog
{
    private const int ClickClose = 0;
    private const float LabelBesideAdX = 66;
    private const float LabelY = 4;

    /// <summary>
    /// Serves both shuffle offers; whether the ad mark or the owned count stands on the button is
    /// decided by forAd in ShowOffer.
    /// </summary>
    private static readonly Look s_ShuffleLook = new("ic_prop_shuffle", IconY: 3, "hint_no_match_des1", "hint_no_match_btn1", FontSize: 64);
    private static readonly Look s_WandLook = new("ic_magic_wand", IconY: 0, "hint_no_match_des2", "hint_no_match_btn2", FontSize: 60);

    /// <summary>The values are reported.</summary>
    public enum Offer
    {
        None = 0,
        ShuffleWithItem = 1,
        ShuffleForAd = 2,
        WandForAd = 3,
    }

    public Offer openType { get; private set; }

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+IconBg/+Icon")] public Image Icon { get; private set; } = null!;
    [Bind("Content/Content/+Message")] public MyRichText Message { get; private set; } = null!;
    [Bind("Content/Content/+Collect")] public MyButton Collect { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+countGroup")] public Node countGroup { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+countGroup/+count")] public MyRichText count { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+CollectText")] public MyRichText CollectText { get; private set; } = null!;
    [Bind("Content/Content/+Collect/+CollectText/+Ads")] public Node Ads { get; private set; } = null!;

    /// <summary>
    /// Looked up anew on each use, and null when no game panel is found.
    /// </summary>
    private static GameBoard? Board => UIMgr.S.FindPanel<GamePanel>()?.GameBoard;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Close, OnCloseClick);
        OnOfferTap(Collect, OnCollectClick);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        openType = ChooseOffer();
        // With None the panel still opens and is reported, but the template keeps its content and
        // a tap on the button does nothing.
        if (openType != Offer.None)
            ShowOffer(openType == Offer.WandForAd ? s_WandLook : s_ShuffleLook, forAd: openType != Offer.ShuffleWithItem);
        EventReportMgr.S.ReportEventByConfig(GameReportEvents.hint_no_find, "type", (int)openType);
    }

    private static Offer ChooseOffer()
    {
        // The first test wins if both hold. With it, a stock of 2 gives ShuffleWithItem and a
        // stock of 0 gives ShuffleForAd.
        if (GameVersionMgr.S.IsNewNoMatchPopPanel1())
            return UserMgr.S.Shuffle > 0 ? Offer.ShuffleWithItem : Offer.ShuffleForAd;

        return GameVersionMgr.S.IsNewNoMatchPopPanel2() ? Offer.WandForAd : Offer.None;
    }

    private static void ReportClick(Offer type, int click) => EventReportMgr.S.ReportEventByConfig(
        GameReportEvents.hint_no_find_click, new Dictionary<string, object?> { ["type"] = (int)type, ["click"] = click });

    // A busy board refuses an assist. The player has watched the ad all the same, and keeps what it bought for later.
    private static void UseBoughtShuffle(GameBoard board)
    {
        if (!board.Shuffle())
            UserMgr.S.AddProp(RewardType.Shuffle, 1);
    }

    private static void UseBoughtWand(GameBoard board)
    {
        // A refused wand is repaid by clearing the used mark of the first free one, not by adding
        // to a stock as the shuffle does.
        if (!board.UseMagnet())
            SaveDataMgr.S.GetData<GameData>().SetFlyingItemFirstFreeUsed(false);
    }

    [Template(nameof(NoMatchPopPanel))]
    private static Node Build()
    {
        // The badge sits near the button's right edge, at x = 740 / 2 - 56 = 314, and stays hidden
        // until ShowOffer finds that no ad is needed.
        Node owned = Kit.Badge("+countGroup", "", width: 96, height: 84, textName: "+count").At(OfferTemplate.ButtonWidth / 2 - 56, 66);
        Node frame = OfferTemplate.Dialog("hint_no_match_title", onButton: owned.Hidden());
        return Kit.Layer(nameof(NoMatchPopPanel), frame).With(new NoMatchPopPanel { animRoot = frame });
    }

    private void ShowOffer(Look look, bool forAd)
    {
        if (forAd)
            RewardAdRequest.Load();

        Icon.Sprite = SpriteLoader.S.GetSpriteByName(look.Icon);
        Icon.SetNativeSize();
        Icon.Node.At(0, look.IconY);
        Message.SetKey(look.MessageKey);
        CollectText.FontSize = look.FontSize;
        CollectText.SetKey(look.ButtonKey);
        // Measures the text, so the font size and the key have to be set before it.
        OfferTemplate.FitLabel(CollectText);
        // With an ad the label moves 66 to the right to make room for the mark on its left;
        // without one it is centred.
        CollectText.Node.At(forAd ? LabelBesideAdX : 0, LabelY);
        Ads.SetActive(forAd);
        countGroup.SetActive(!forAd);
        count.Text = UserMgr.S.Shuffle.ToString(CultureInfo.InvariantCulture);
    }

    private void OnCollectClick()
    {
        if (openType == Offer.None)
            return;

        if (openType == Offer.WandForAd)
            PayWithAd(Offer.WandForAd, GameAdMgr.RewardAdScene.FlyingItem, UseBoughtWand);
        else if (UserMgr.S.Shuffle < 1)
            PayWithAd(Offer.ShuffleForAd, GameAdMgr.RewardAdScene.Shuffle, UseBoughtShuffle);
        else
            ShuffleWithItem();
    }

    private void ShuffleWithItem()
    {
        // The click value repeats the offer's number, and 0 is kept for closing: this path reports
        // type 1 with click 1, and closing the same offer reports type 1 with click 0.
        ReportClick(Offer.ShuffleWithItem, (int)Offer.ShuffleWithItem);
        CloseAndAct(board =>
        {
            // The item is spent only after the board has accepted the shuffle, so a refusal costs
            // nothing.
            if (board.Shuffle())
                UserMgr.S.UseProp(RewardType.Shuffle);
        });
    }

    private void PayWithAd(Offer offer, GameAdMgr.RewardAdScene scene, Action<GameBoard> act)
    {
        ReportClick(offer, (int)offer);
        ShowRewardAd(scene, () => CloseAndAct(act));
    }

    private void CloseAndAct(Action<GameBoard> act)
    {
        // Stops here if the dialog has already been answered, so that one opening cannot act on
        // the board twice.
        if (!TryAnswer())
            return;

        CloseSelfPanel();
        if (Board is { } board)
            act(board);
    }

    private void OnCloseClick()
    {
        ReportClick(openType, ClickClose);
        CloseSelfPanel();
    }

    private sealed record Look(string Icon, float IconY, string MessageKey, string ButtonKey, float FontSize);
}
