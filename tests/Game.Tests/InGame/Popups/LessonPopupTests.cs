/*
 * Opens the in-level lessons and lesson dialogs in a simulated game and checks which nodes a click
 * can reach meanwhile and what is left once they close. The rig and the callback counter are
 * instance fields: xUnit builds a new instance for each case, so the counter starts at zero, and
 * Dispose ends the rig. Count goes in as the end action of a lesson, which makes m_Callbacks the
 * number of times lessons reported their end.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LessonPopupTests : IDisposable
{
    private readonly GameRig m_Rig = new(new() { Groups = { [nameof(GameData.extraTrayTestGroup)] = 1 } });
    private int m_Callbacks;

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_undo_lesson_lets_only_undo_be_tapped_and_leaves_the_screen_as_it_was(bool tapped)
    {
        m_Rig.OpenLevel(12);
        GamePanel screen = m_Rig.GameScreen;
        // Must be read before the lesson opens, since the last assertion compares against this
        // state.
        string[] before = Describe(screen.Undo_PropItem.Node, screen.Holder.Node);

        var lesson = m_Rig.Open<GuideToUseHintPanel>((Action)Count, screen.Undo_PropItem, screen.Holder);
        m_Rig.RunFor(0.3);
        Assert.Null(HitTest.FindClickPoint(screen.Hint_PropItem.Node));
        Assert.Null(HitTest.FindClickPoint(m_Rig.FreeTiles.First().Node));
        if (tapped)
            m_Rig.Click(screen.Undo_MyButton);
        else
            UIMgr.S.ClosePanel(lesson);
        m_Rig.WaitForClose(lesson);
        // With the lesson gone this tap must not report again, so the count stays 1 after a tap
        // and 0 after ClosePanel.
        m_Rig.Click(screen.Undo_MyButton);
        m_Rig.RunFor(0.3);

        Assert.Equal(tapped ? 1 : 0, m_Callbacks);
        Assert.Equal(before, Describe(screen.Undo_PropItem.Node, screen.Holder.Node));
    }

    [Fact]
    public void The_extra_slot_lesson_leaves_the_board_playable_and_ends_with_a_tap_on_the_booster()
    {
        m_Rig.OpenLevel(32);
        GamePanel screen = m_Rig.GameScreen;
        screen.OpenExtraGuide(Count);
        var lesson = m_Rig.WaitForPanel<GuidePanel_Extra>();
        m_Rig.RunFor(0.3);
        Assert.Contains(m_Rig.FreeTiles, tile => HitTest.FindClickPoint(tile.Node) is not null);

        m_Rig.Click(screen.Extra_MyButton);
        m_Rig.WaitForClose(lesson);

        Assert.Equal(1, m_Callbacks);
        Assert.Null(screen.Extra_PropItem.GetComponent<Canvas>());
    }

    [Fact]
    public void The_extra_slot_lesson_gives_way_to_a_dialog_and_ends_with_a_loss()
    {
        m_Rig.OpenLevel(32);
        GamePanel screen = m_Rig.GameScreen;
        screen.OpenExtraGuide(Count);
        var dialog = m_Rig.Open<GuideHighlightFreeTilesPanel>();
        // While the dialog is open no click can reach the booster, so the lesson cannot be ended
        // by tapping it.
        Assert.Null(HitTest.FindClickPoint(screen.Extra_PropItem.Node));
        dialog.DoClose();

        EnumEventSystem.S.Send(GameEvent.DebugFailedLevel);
        m_Rig.WaitForPanel<GameFailedPanel>();

        Assert.Null(m_Rig.Panel<GuidePanel_Extra>());
    }

    [Theory]
    [InlineData("Content/Top/+Close")]
    [InlineData("Content/Content/+GotIt")]
    public void Either_button_ends_a_lesson_dialog_and_the_unknown_tiles_count_as_explained(string button)
    {
        m_Rig.StartUI();

        Dismiss(m_Rig.Open<GuideHighlightFreeTilesPanel>((Action)Count));
        Dismiss(m_Rig.Open<GuideUnknownCardPanel>((Action)Count));

        Assert.Equal(2, m_Callbacks);
        Assert.True(m_Rig.GameData.guideUnknownCardShown);

        void Dismiss(AbstractPanel lesson)
        {
            // Gives the dialog half a second to open before the click.
            m_Rig.RunFor(0.5);
            m_Rig.Click(lesson.Node.Require<MyButton>(button));
            m_Rig.WaitForClose(lesson);
        }
    }

    /// <summary>
    /// Gives one line per node, such as "3 components at order 0", so a component left behind or a
    /// changed draw order breaks the equality.
    /// </summary>
    private static string[] Describe(params Node[] views) =>
        [.. views.Select(view => $"{view.GetComponents<Component>().Count} components at order {Canvas.OrderOf(view)}")];

    private void Count() => m_Callbacks++;
}
