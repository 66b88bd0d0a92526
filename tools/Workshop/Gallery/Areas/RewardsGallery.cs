/*
 * Stops the reward pages at set moments. After makes a RewardStage on the rig, lets it open a page
 * or place widgets, and runs the rig for the given seconds; the chest page thus yields four
 * entries from 0.83 to 5 seconds. Entries that must click in the middle make their stage
 * themselves and mix fixed runs with waits for a condition.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The reward pages at their telling moments, and the widgets that lead to them.</summary>
internal sealed class RewardsGallery : IGalleryArea
{
    private const double SettleSeconds = 5;

    /// <summary>
    /// The final pages take slices from the front of this list, so its order decides which rewards
    /// the smaller ones show.
    /// </summary>
    private static readonly (RewardType, int)[] s_QuestRewards = [(RewardType.Extra, 1), (RewardType.Hint, 2), (RewardType.Undo, 3)];

    public IEnumerable<GalleryEntry> Entries =>
    [
        After("chest-rattling", 0.83, stage => stage.OpenChestPage()),
        After("chest-bursting", 1.15, stage => stage.OpenChestPage()),
        After("chest-revealing", 1.75, stage => stage.OpenChestPage()),
        After("chest", SettleSeconds, stage => stage.OpenChestPage()),
        new("reward-chest-doubled", ShowDoubled),
        new("reward-chest-leaving", ShowLeaving),
        After("timing-bar", SettleSeconds, stage => stage.OpenTimingPage()),
        new("reward-timing-bar-locked", ShowLocked),
        After("streak-two", SettleSeconds, stage => OpenStreakPage(stage, shuffle: false)),
        After("streak-three", SettleSeconds, stage => OpenStreakPage(stage, shuffle: true)),
        After("free", 1.3, stage => stage.OpenFreePage(hint: 0, undo: 3, shuffle: 1)),
        After("free-with-button", SettleSeconds, stage => stage.OpenFreePage(hint: 2, undo: 5, shuffle: 2, showCollectButton: true)),
        After("final-one", SettleSeconds, stage => stage.OpenFinalPage(page => page.InitWithoutBox(s_QuestRewards[..1], null, null))),
        After("final-two", SettleSeconds, stage => OpenFinalPage(stage, s_QuestRewards[..2])),
        After("final-three", SettleSeconds, stage => OpenFinalPage(stage, s_QuestRewards)),
        After("slot-buttons", SettleSeconds, ShowSlotButtons),
        After("progress-bars", 0.1, ShowProgressBars),
    ];

    /// <summary>
    /// Adds "reward-" to the name. The entries built directly write it out, so that the names still
    /// match.
    /// </summary>
    private static GalleryEntry After(string name, double seconds, Action<RewardStage> show) => new($"reward-{name}", rig =>
    {
        show(new RewardStage(rig));
        rig.RunFor(seconds);
    });

    private static void OpenStreakPage(RewardStage stage, bool shuffle)
    {
        // The skin is chosen before the page opens, so the chest doesn't change its looks in view.
        stage.Chest.SetSkin("box2");
        stage.OpenStreakPage(hint: true, shuffle, undo: true);
    }

    private static void OpenFinalPage(RewardStage stage, (RewardType, int)[] rewards)
    {
        // Pages with a chest come through here. The single-reward entry calls InitWithoutBox
        // instead and so needs no skin.
        stage.Chest.SetSkin("box3");
        stage.OpenFinalPage(page => page.Init(stage.Chest, stage.ChestCanvas, rewards, stage.Next));
    }

    private static void ShowDoubled(GameRig rig)
    {
        // Ads are scripted before they start, and both happen before the page exists, so the
        // button that doubles the reward has an ad to play.
        rig.ScriptAds();
        rig.StartAds();
        RewardPage page = new RewardStage(rig).OpenChestPage();
        rig.RunFor(SettleSeconds);
        rig.Click(page.collect2);
        // Waits for the text itself and not for a time, so the entry stops as soon as the doubled
        // count is there, however long the ad takes.
        rig.RunUntil(() => page.hint.countText.Text == "x2");
    }

    private static void ShowLeaving(GameRig rig)
    {
        RewardPage page = new RewardStage(rig).OpenChestPage();
        rig.RunFor(SettleSeconds);
        rig.Click(page.collect);
        // Stops a little over half a second after the click, with the page on its way out.
        rig.RunFor(0.55);
    }

    private static void ShowLocked(GameRig rig)
    {
        RewardPage2 page = new RewardStage(rig).OpenTimingPage();
        rig.RunFor(SettleSeconds);
        // The marker keeps moving, so the click has to follow the check with no time run between
        // them; that locks the bar at 3.
        rig.RunUntil(() => page.timingBarControler.GetCurrentMultiplier() == 3);
        rig.Click(page.collect2);
        rig.RunFor(0.5);
    }

    private static void ShowSlotButtons(RewardStage stage)
    {
        // One row for each tier. The index moves the rows down by 260, so the long buttons are at
        // 820, 560 and 300 and the short ones at 20, -240 and -500.
        Action<BaseSlotBtn>[] tiers = [slot => slot.TestPlayLow(), slot => slot.TestPlayMid(), slot => slot.TestPlayHigh()];
        foreach (var (index, play) in tiers.Index())
        {
            play(stage.Place<SucceedSlotBtn>(SucceedSlotBtn.Build("Long").At(-140, 820 - 260 * index)));
            play(stage.Place<SucceedSlotBtn_B>(SucceedSlotBtn_B.Build("Short").At(-140, 20 - 260 * index)));
        }
    }

    private static void ShowProgressBars(RewardStage stage)
    {
        stage.Place<RewardProgress>(RewardProgress.Build("Chest bar").At(0, 600)).Init(10, 7);
        // Draws one bar for each streak goal, with the second number falling behind by the index:
        // the first bar gets the full goal, the next is one short, then two. Rows are 150 apart,
        // starting at 400.
        foreach (var (index, goal) in SaveDataMgr.S.GetData<GameData>().GetWinstreak32Size().Index())
            stage.Place<RewardProgressNew>(RewardProgressNew.Build("Streak bar").At(0, 400 - 150 * index)).Init(goal, goal - index);
    }
}
