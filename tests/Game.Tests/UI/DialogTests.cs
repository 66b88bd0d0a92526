/*
 * Checks how UIMgr queues dialogs, how a dialog takes a single answer, and how the MaskPanel
 * behind dialogs dims and fades. Opening only starts a load, so tests use WaitForPanel before they
 * touch a dialog and WaitForClose before they check that it is gone. ProbePanel supplies simple
 * panels and templates for the queue tests, while ConfirmAndCancelPanel stands for a real dialog.
 * AdOffer, at the end, adds a dialog whose answer can be withdrawn.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DialogTests
{
    [Fact]
    public void Queued_dialogs_show_one_at_a_time_and_a_waiting_one_is_not_queued_twice()
    {
        using GameRig rig = ProbePanel.StartRig();
        UIMgr.S.OpenDialogPanel<PanelA>("first");
        UIMgr.S.OpenDialogPanel<PanelB>();
        // Dropped, because a PanelB is already waiting. The second PanelA below is kept, because
        // the first one is being opened and no longer waits.
        UIMgr.S.OpenDialogPanel<PanelB>();
        UIMgr.S.OpenDialogPanel<PanelA>("again");
        PanelA first = rig.WaitForPanel<PanelA>();

        // ShowNew goes past the queue, so PanelC appears beside the first dialog while PanelB
        // still waits.
        UIMgr.S.OpenDialogPanel<PanelC>(DialogShowType.ShowNew, showAnim: true, openAction: null);
        PanelC beside = rig.WaitForPanel<PanelC>();
        Assert.False(UIMgr.S.IsOnlyDialog(first));
        beside.CloseSelfPanel();
        rig.RunFor(0.5);
        // Closing PanelC must not move the queue on, as the dialog that came from the queue is
        // still open.
        Assert.Null(rig.Panel<PanelB>());

        first.CloseSelfPanel();
        rig.WaitForPanel<PanelB>().CloseSelfPanel();
        PanelA last = rig.WaitForPanel<PanelA>();
        // The arguments tell the second PanelA from the first. Its arrival straight after PanelB
        // also shows that PanelB was queued once.
        Assert.Equal(["again"], last.Args);

        last.CloseSelfPanel();
        Assert.Empty(UIMgr.S.activePanelInfoList);
    }

    [Fact]
    public void The_queue_moves_on_past_a_dialog_that_fails_to_load_or_is_closed_while_loading()
    {
        using GameRig rig = ProbePanel.StartRig();
        UIMgr.S.OpenDialogPanel<PanelA>();
        UIMgr.S.OpenDialogPanel<PanelWithoutTemplate>();
        UIMgr.S.OpenDialogPanel<PanelB>();
        // No frame has run yet, so PanelA is closed before its load can finish. The queue then has
        // two dialogs to get past before PanelB.
        UIMgr.S.ClosePanel<PanelA>();

        rig.WaitForPanel<PanelB>();
        rig.ExpectError(nameof(PanelWithoutTemplate));
    }

    [Theory]
    [InlineData("Content/Content/+Confirm", "yes")]
    [InlineData("Content/Content/+Cancel", "no")]
    [InlineData("Content/Top/+Close", "no")]
    public void A_confirmation_ignores_taps_while_it_pops_and_answers_once(string path, string expected)
    {
        using GameRig rig = GameRig.WithUI();
        List<string> answers = [];
        ConfirmAndCancelPanel.Show("Title", "Message", () => answers.Add("yes"), () => answers.Add("no"), confirmText: "Go on");
        rig.RunUntil(() => rig.Panel<ConfirmAndCancelPanel>() is not null);
        // The panel exists by now but is still popping up, so the tap must be ignored.
        // WaitForPanel would wait too long for this check.
        rig.RunFor(0.15);
        rig.Click(rig.Panel<ConfirmAndCancelPanel>()!.Node.Require(path));
        Assert.Empty(answers);

        ConfirmAndCancelPanel dialog = rig.WaitForPanel<ConfirmAndCancelPanel>();
        Assert.Equal(["Cancel", "Go on", "Message", "Title"], rig.ShownTexts().Order());
        rig.Click(dialog.Node.Require(path));
        // Invoking the buttons directly goes round the hit test, so only the dialog's own guard
        // can keep these from adding a second answer.
        dialog.Confirm.InvokeClicked();
        dialog.Cancel.InvokeClicked();
        rig.WaitForClose(dialog);

        Assert.Equal([expected], answers);
        Assert.Empty(UIMgr.S.activePanelInfoList);
        Assert.Contains("button", Audio.Played);
    }

    [Fact]
    public void The_backdrop_blocks_the_screen_below_and_fades_with_the_last_queued_dialog()
    {
        using GameRig rig = ProbePanel.StartRig();
        Node below = rig.Open<PanelA>().Node;
        // Gives the panel below a graphic to be hit, so that a null click point is due to the
        // backdrop and not to an empty node.
        below.AddComponent<Image>();
        UIMgr.S.OpenDialogPanel<ConfirmAndCancelPanel>();
        ConfirmAndCancelPanel dialog = rig.WaitForPanel<ConfirmAndCancelPanel>();
        MaskPanel mask = rig.WaitForPanel<MaskPanel>();

        Assert.Null(HitTest.FindClickPoint(below));
        Assert.Equal(0.75f, mask.img.Alpha, precision: 3);

        rig.Click(dialog.Close);
        rig.RunFor(0.15);
        // After 0.15 s the alpha has dropped from 0.75 to 0.2 or less, so the backdrop fades along
        // with the dialog and does not wait for it to close.
        Assert.InRange(mask.img.Alpha, 0f, 0.2f);
        rig.WaitForClose(mask);
    }

    [Fact]
    public void A_faded_backdrop_dims_again_for_the_dialog_that_remains()
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<AdOffer>();
        rig.Open<AdOffer>();
        UIMgr.S.OpenDialogPanel<ConfirmAndCancelPanel>();
        rig.Click(rig.WaitForPanel<ConfirmAndCancelPanel>().Close);
        // Leaves time for the fade to run and for the backdrop to dim again, since AdOffer is
        // still open underneath.
        rig.RunFor(1);

        Assert.Equal(0.75f, rig.WaitForPanel<MaskPanel>().img.Alpha, precision: 3);
    }

    [Fact]
    public void An_answer_that_came_to_nothing_can_be_given_again()
    {
        using GameRig rig = ProbePanel.StartRig();
        ProbePanel.AddTemplate<AdOffer>(offer => offer.Node.AddComponent<Image>());
        AdOffer offer = rig.Open<AdOffer>();

        rig.Click(offer);
        rig.Click(offer);
        // The first click counts as the answer and locks out the second until AdFailed withdraws
        // it.
        Assert.Equal(1, offer.Requests);

        offer.AdFailed();
        rig.Click(offer);
        Assert.Equal(2, offer.Requests);
    }

    [UIInfoConfig(nameof(AdOffer))]
    private sealed class AdOffer : BaseDialogPanel
    {
        public int Requests { get; private set; }

        /// <summary>
        /// Makes the inherited WithdrawAnswer reachable from the test, in the role of an
        /// advertisement that did not play.
        /// </summary>
        public void AdFailed() => WithdrawAnswer();

        protected override void OnUIInit()
        {
            base.OnUIInit();
            OnAnswer(Node.AddComponent<MyButton>(), () => Requests++);
        }
    }
}
