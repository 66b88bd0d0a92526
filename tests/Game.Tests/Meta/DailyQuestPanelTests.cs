/*
 * Drives the daily quest dialog as a player would, with clicks and simulated time, and checks it
 * against the quest manager and the booster counts. Tests reach a claimable chest by settling wins
 * or by setting the stage directly, then open the dialog, which starts the claim by itself.
 * Collect presses a button on the reward page, and the dialog can be closed again once the claim
 * is over.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DailyQuestPanelTests : IDisposable
{
    private readonly GameRig m_Rig = new(new() { Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 } });

    private static DailyQuestMgr Quests => DailyQuestMgr.S;

    private static (int Undo, int Hint, int Shuffle) Boosters => (UserMgr.S.Undo, UserMgr.S.Hint, UserMgr.S.Shuffle);

    /// <summary>
    /// Waits for the home screen on each read, so it also finds the new icon after a restart.
    /// </summary>
    private HomePanel_DailyQuest Icon => m_Rig.WaitForHome().DailyQuest_HomePanel_DailyQuest!;

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_cycle_is_unlocked_progressed_claimed_and_renewed_a_day_later()
    {
        m_Rig.StartGame(level: 21);
        DailyQuestPanel panel = OpenFromHome();
        var before = Boosters;
        Assert.All(Rows(panel), row => Assert.StartsWith("0/", row.protxt.Text, StringComparison.Ordinal));
        Close(panel);

        foreach (float fill in (float[])[0.175f, 0.59f, 1])
        {
            WinUntilTheStageIsComplete();
            panel = OpenFromHome();
            // Closing is locked while the claim runs; the button becoming usable again is the sign
            // that it has ended.
            Assert.False(panel.Close.Interactable);
            Collect(page => page.collect);
            m_Rig.RunUntil(() => panel.Close.Interactable);
            // The margin allows for two quests of the next stage being complete already: five
            // quests fill 0.4517, within 0.175 + 0.28 = 0.455, but still short of the next chest
            // at 0.59.
            Assert.InRange(panel.Box_DailyQuestBoxRoot.progress.FillAmount, fill, fill + 0.28f);
            Close(panel);
        }

        Assert.Equal((before.Undo + 6, before.Hint + 4, before.Shuffle + 1), Boosters);
        // With all stages done, the icon shows a message instead of opening the dialog.
        m_Rig.Click(Icon);
        m_Rig.RunFor(0.5);
        Assert.Null(m_Rig.Panel<DailyQuestPanel>());
        Assert.Contains(I18NMgr.GetCurStr("daily_mission_done"), m_Rig.ShownTexts());

        // Twenty hours later the same cycle is still running, a little under four hours from its
        // end; the next restart passes that end and starts a new one.
        m_Rig.Restart(after: TimeSpan.FromHours(20));
        m_Rig.StartGame();
        Assert.StartsWith("03:5", Icon.countdownText!.Text, StringComparison.Ordinal);
        Assert.True(Quests.IsAllComplete);

        m_Rig.Restart(after: TimeSpan.FromHours(4));
        m_Rig.StartGame();
        panel = OpenFromHome();
        Assert.StartsWith("23:59", Icon.countdownText!.Text, StringComparison.Ordinal);
        Assert.Equal(0, panel.Box_DailyQuestBoxRoot.progress.FillAmount);
        Assert.All(Rows(panel), row => Assert.True(row.btn.Node.IsActive));
    }

    [Fact]
    public void The_go_buttons_start_a_level_after_an_automatic_claim_too()
    {
        m_Rig.StartGame(level: 30);
        m_Rig.WaitForHome();
        m_Rig.SetQuestStage(0, questsDone: 3);
        DailyQuestPanel panel = OpenFromHome();
        Collect(page => page.collect);
        m_Rig.RunUntil(() => panel.Close.Interactable);

        DailyQuestBox first = panel.Box_DailyQuestBoxRoot.boxes[0];
        // The claim must leave the chest box under its own node again.
        Assert.Same(first.Node, first.Box.Node.Parent);
        Assert.True(panel.Stage_DailyQuestStageRoot.stages[1].selectImg.Node.IsActive);

        m_Rig.Click(Rows(panel)[0].btn);
        m_Rig.WaitForClose(panel);
        Assert.Null(m_Rig.Panel<HomePanel>());
        Assert.NotNull(m_Rig.Panel<GamePanel>());
    }

    [Fact]
    public void A_claim_after_a_win_pays_twice_for_an_ad_then_closes_and_hands_back_once()
    {
        m_Rig.StartGame(level: 30);
        Node target = m_Rig.WaitForHome().Play_MyButton.Node;
        m_Rig.ReadyRewardedAd();
        m_Rig.SetQuestStage(1, questsDone: 3);
        var before = Boosters;
        int finished = 0;

        // Opened with the arguments used after a win: a callback for when the claim is finished,
        // and the home play button as target.
        m_Rig.Open<DailyQuestPanel>(DailyQuestPanel.ClaimArgument, (Action)(() => finished++), target);
        Collect(page => page.collect2);
        m_Rig.RunUntil(() => finished > 0);
        // Keeps running after the first callback, so that a second one would be counted.
        m_Rig.RunFor(2);

        Assert.Equal(1, finished);
        Assert.DoesNotContain(UIMgr.S.uiRoot.panelRoot.Children, node => node.GetComponent<RewardPageFinal>() is not null);
        Assert.Null(m_Rig.Panel<DailyQuestPanel>());
        // The ad doubles the second chest from 2 undos and 2 hints to 4 of each.
        Assert.Equal((before.Undo + 4, before.Hint + 4, before.Shuffle), Boosters);
        Assert.Equal(2, Quests.CurrentStage);
        Assert.Equal("1", m_Rig.Events.Last(reported => reported.Parameters.ContainsKey("is_double"))["is_double"]);
    }

    [Fact]
    public void A_chest_shows_its_rewards_until_the_next_press_and_a_locked_tab_names_the_stage_before_it()
    {
        m_Rig.StartGame(level: 30);
        DailyQuestPanel panel = OpenFromHome();
        DailyQuestPopReward bubble = panel.popReward;

        Preview(chest: 2);
        Assert.Equal((true, "x1", -120), (bubble.shuffle.IsActive, bubble.shuffleCount.Text, bubble.connect.AnchoredPosition.X));
        // The same bubble is reused, so the shuffle shown for the last chest must be hidden again
        // for the first.
        Preview(chest: 0);
        Assert.Equal((true, false, false), (bubble.undo.IsActive, bubble.hint.IsActive, bubble.shuffle.IsActive));

        m_Rig.Click(panel.Stage_DailyQuestStageRoot.stages[1].btn);
        m_Rig.RunFor(0.5);
        Assert.False(bubble.IsShown);
        // Tabs are indexed from 0 but named from 1: pressing tab 1 asks for stage 1, which is
        // index 0.
        Assert.Contains("Finish stage 1 first.", m_Rig.ShownTexts());

        void Preview(int chest)
        {
            m_Rig.Click(panel.Box_DailyQuestBoxRoot.boxes[chest].btn);
            m_Rig.RunFor(0.4);
            Assert.True(bubble.IsShown);
        }
    }

    [Fact]
    public void Closing_the_dialog_in_mid_flight_ends_the_claim_quietly_and_keeps_the_chest()
    {
        m_Rig.StartGame(level: 30);
        m_Rig.WaitForHome();
        m_Rig.SetQuestStage(0, questsDone: 3);
        DailyQuestPanel panel = OpenFromHome();

        m_Rig.RunFor(1.6);
        // Calls DoClose directly because the close button does not respond during a claim. The
        // time after it lets anything still in flight run on against the closed dialog.
        panel.DoClose();
        m_Rig.RunFor(5);

        Assert.True(Quests.IsChestClaimable);
    }

    /// <summary>
    /// Each stage spreads its stretch of the bar evenly over three quests. One quest gives 0.175 /
    /// 3 = 0.0583, five give 0.175 plus two thirds of the way to 0.59, and anything beyond nine
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0.0583)]
    [InlineData(3, 0.175)]
    [InlineData(5, 0.4517)]
    [InlineData(8, 0.8633)]
    [InlineData(12, 1)]
    public void The_bar_reaches_each_chest_with_its_third_quest(int completed, double fill) =>
        Assert.Equal(fill, DailyQuestBoxRoot.GetProgressFillAmount(completed), 0.0001);

    private static List<DailyQuestItem> Rows(DailyQuestPanel panel) => panel.Quest_DailyQuestItemRoot.items;

    /// <summary>
    /// Settles modest wins until the chest is ready. The limit of 20 keeps a stage that never
    /// completes from looping forever.
    /// </summary>
    private static void WinUntilTheStageIsComplete()
    {
        for (int wins = 0; wins < 20 && !Quests.IsChestClaimable; wins++)
            Quests.SettleAfterPass(1, eliminatedPairs: 50, propsUsed: 1, comboCount: 1, gameDurationSeconds: 100, coverCardEliminated: 5);
    }

    private DailyQuestPanel OpenFromHome()
    {
        m_Rig.Click(Icon);
        return m_Rig.WaitForPanel<DailyQuestPanel>();
    }

    /// <summary>
    /// Waits until the dialog is gone, then half a second more, before the test goes on to use the
    /// home screen.
    /// </summary>
    private void Close(DailyQuestPanel panel)
    {
        m_Rig.Click(panel.Close);
        m_Rig.WaitForClose(panel);
        m_Rig.RunFor(0.5);
    }

    /// <summary>
    /// Looks for the reward page in the whole scene, and gives it five seconds to play before
    /// pressing. The selector picks the plain button or the one that pays double for an ad.
    /// </summary>
    private void Collect(Func<RewardPageFinal, MyButton> button)
    {
        m_Rig.RunUntil(() => Scene.FindComponent<RewardPageFinal>() is not null);
        m_Rig.RunFor(5);
        m_Rig.Click(button(Scene.FindComponent<RewardPageFinal>()!));
    }
}
