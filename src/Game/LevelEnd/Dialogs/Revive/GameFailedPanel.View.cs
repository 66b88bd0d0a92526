/*
 * Fills the view of the lost-level dialog from the player's stock, the level and the page group.
 * InitView runs once per opening and calls the refresh methods, which set what is visible and
 * written but spend nothing. ShowAdAsReady runs there too, and again when an ad loads while the
 * dialog is listening. Whether a revive is free, needs an ad or brings an extra slot is decided by
 * properties that the click handlers use as well, so that buttons and actions agree.
 */
namespace MainGame;

// What the dialog shows for the player's items and A/B group.
public sealed partial class GameFailedPanel
{
    private const string Body = "Content/+Content/";
    private const int ReviveWordCount = 19;
    private const float TallLineHeight = 211;
    private const float ShortLineHeight = 68.2f;

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind(Body + "++HolderRoot/+holder")] public HolderPreview holder { get; private set; } = null!;
    [Bind(Body + "+ReviveWordTxt")] public MyRichText ReviveWordTxt { get; private set; } = null!;
    [Bind(Body + "++lineRoot")] public Node lineRoot { get; private set; } = null!;
    [Bind(Body + "++lineRoot/Advice")] public Node Advice { get; private set; } = null!;
    [Bind(Body + "+Shuffle")] public MyButton Shuffle { get; private set; } = null!;
    [Bind(Body + "+Shuffle/+HasCount")] public Node HasCount { get; private set; } = null!;
    [Bind(Body + "+Shuffle/+HasCount/Image/+Count")] public MyRichText Count { get; private set; } = null!;
    [Bind(Body + "+Shuffle/+Ads")] public Node Ads { get; private set; } = null!;
    [Bind(Body + "+Shuffle/+Ads/Text/+AdsIcon")] public Node AdsIcon { get; private set; } = null!;
    [Bind(Body + "+Shuffle/+Ads/Text/+Loading")] public Node Loading_Image { get; private set; } = null!;
    [Bind(Body + "++ReviveHolder")] public Node ReviveHolder { get; private set; } = null!;
    [Bind(Body + "+Revive")] public MyButton Revive { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveFree")] public Node ReviveFree { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveFree/+FreeMark")] public Node FreeMark { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveFree/+CountMark")] public Node CountMark { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveFree/+CountMark/+ReviveCount")] public MyRichText ReviveCount { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveAd")] public Node ReviveAd { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveAd/+ReviveAdsIcon")] public Node ReviveAdsIcon { get; private set; } = null!;
    [Bind(Body + "+Revive/+ReviveAd/+ReviveLoadingIcon")] public Node ReviveLoadingIcon_Image { get; private set; } = null!;
    [Bind(Body + "+Revive/+Slot")] public Node Slot { get; private set; } = null!;
    [Bind(Body + "+Restart")] public MyButton Restart { get; private set; } = null!;

    protected override void ShowAdAsReady()
    {
        AdsIcon.SetActive(true);
        Loading_Image.SetActive(false);
        // Asked again at each call, since the stock of revives may have changed between the
        // opening and the loaded ad.
        ReviveAdsIcon.SetActive(NeedsAdToRevive);
        ReviveLoadingIcon_Image.SetActive(false);
    }

    private void InitView(object?[] args)
    {
        RefreshShuffleUI();
        RefreshReviveUI();
        // Called without waiting for an ad, so the buttons open with the ad mark and not with the
        // loading one.
        ShowAdAsReady();
        GameReportHelper.S.ReportRewardBtn((int)GameAdMgr.RewardAdScene.Revive);
        // Arguments 0 and 1 are not used here. An absent list, set or map becomes an empty one, so
        // that the preview never gets null.
        holder.Show(
            args.TryGet<IReadOnlyList<int>>(2) ?? [],
            args.TryGet<IReadOnlySet<int>>(3) ?? new HashSet<int>(),
            args.TryGet<IReadOnlyDictionary<int, int>>(4) ?? new Dictionary<int, int>());
        RefreshRevivePageLayout();
    }

    private void RefreshShuffleUI()
    {
        int owned = UserMgr.S.Shuffle;
        // The button appears from level 6 on. Of its two faces one shows at a time: a stock of 0
        // gives the ad face, a stock of 2 gives the count face with "2".
        Shuffle.Node.SetActive(LevelMgr.S.Level >= FirstShuffleLevel);
        Ads.SetActive(owned < 1);
        HasCount.SetActive(owned > 0);
        Count.Text = owned.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshReviveUI()
    {
        // Three cases: level 1 shows the free mark; level 2 with one revive shows the count mark
        // with "1"; level 2 with none shows the ad face. In the last case CountMark is switched on
        // too, but stays unseen inside the hidden ReviveFree.
        ReviveFree.SetActive(!NeedsAdToRevive);
        ReviveAd.SetActive(NeedsAdToRevive);
        FreeMark.SetActive(IsReviveFree);
        CountMark.SetActive(!IsReviveFree);
        ReviveCount.Text = UserMgr.S.Revive.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshRevivePageLayout()
    {
        // Group 0 shows the advice, 1 the extra slot, 2 a phrase, and 3 both slot and phrase. The
        // slot also needs a holder that has not been expanded in this level.
        int group = GameVersionMgr.S.GetRevivePageGroup();
        ReviveHolder.SetActive(OffersExtraSlot);
        Slot.SetActive(OffersExtraSlot);
        ReviveWordTxt.Node.SetActive(group is 2 or 3);
        // Drawn only when the phrase is visible, so that other groups do not touch the saved
        // history.
        if (group is 2 or 3)
            RefreshReviveWord();
        Advice.SetActive(group == 0);
        // Only the height changes: 211 leaves room for the advice, and 68.2 closes the gap when it
        // is hidden.
        lineRoot.Sized(lineRoot.Width, group == 0 ? TallLineHeight : ShortLineHeight);
    }

    private void RefreshReviveWord()
    {
        GameData data = SaveDataMgr.S.GetData<GameData>();
        List<int> history = data.GetReviveWordHistory();
        int word = PhraseDraw.Fresh(ReviveWordCount, history);
        // Saved after the draw with the same list, so that what the draw changes in it carries
        // over to the next opening.
        data.SetReviveWordHistory(history);
        ReviveWordTxt.SetKey($"revive_word{word}");
    }
}
