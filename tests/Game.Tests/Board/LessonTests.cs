/*
 * Plays the levels and moves at which the game teaches something, and checks what each lesson
 * shows, what it blocks and when it ends. Whether a lesson is still due is kept in the saved data,
 * so the tests reset that flag through the arrange callback before the board opens. Several tests
 * then look at TouchHandle.AcceptsTouches, because a lesson that fails to give the input back
 * would leave the level stuck.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LessonTests
{
    [Fact]
    public void A_new_player_may_touch_only_the_guided_tiles_and_a_resumed_guide_level_goes_on_to_level_two()
    {
        using var rig = new GameRig();
        rig.OpenLevel();
        Assert.Equal(2, rig.Board.Tiles.Count(rig.Board.TouchHandle.CheckGuideCanTouch));

        // Both guided tiles of the first step are gone after the second restart, and one is held after the first.
        for (int i = 0; i < 2; i++)
        {
            rig.Play(rig.Board.TilesOnBoard.First(rig.Board.TouchHandle.CheckGuideCanTouch));
            rig.RunFor(2);
            rig.Restart(killed: true);
            rig.OpenLevel();
        }

        // Reaching level 2 shows that the guide can still be finished although it was interrupted
        // twice.
        new AutoPlayer(rig).PlayUntil(() => SaveData.GameLevel == 2);
    }

    [Fact]
    public void The_longer_guide_leads_through_its_four_steps()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.newGuideTestGroup)] = 1 } });
        rig.OpenLevel();
        new AutoPlayer(rig).PlayThrough(1);

        // Distinct keeps the first occurrence of each name, so this checks the order of the steps
        // and allows a step to be reported more than once.
        Assert.Equal(
            ["Guide_First_Click", "Guide_Second_Click", "Guide_Third_Click", "Guide_Fourth_Click"],
            rig.EventNames.Where(name => name.StartsWith("Guide_", StringComparison.Ordinal) && name.Contains("_Click")).Distinct());
    }

    [Fact]
    public void The_extra_slot_lesson_opens_on_three_held_tiles_and_closes_with_the_next_move()
    {
        GameRigOptions options = new() { Groups = { [nameof(GameData.extraTrayTestGroup)] = 2 } };
        using var small = new SmallBoard("ABCD ABCD", options, _ => SaveDataMgr.S.GetData<GameData>().SetGuideExtraShowed(false));
        small.Play("ABC");
        Assert.NotNull(small.Rig.Panel<GuidePanel_Extra>());

        // The A merges with the held one and frees a slot, so the D can follow without filling the
        // holder.
        small.Play("AD");
        Assert.Null(small.Rig.Panel<GuidePanel_Extra>());
    }

    [Fact]
    public void The_third_unpaired_tile_holds_the_input_for_one_lesson()
    {
        using var small = new SmallBoard("ABCD ABCD", arrange: _ => SaveData.GuideFull = false);
        // The four taps come without a wait between them. The third unpaired tile sets off the
        // lesson, so the D is not taken and the holder stays at A, B and C.
        small.Tap("ABCD");
        small.Rig.RunUntilBoardRests();
        Assert.Equal(("ABC", true, false), (small.Held, SaveData.GuideFull, small.Board.TouchHandle.AcceptsTouches));

        small.Rig.RunUntil(() => small.Board.TouchHandle.AcceptsTouches);
        // The lesson has been marked as seen, so another unpaired tile in the third slot must not
        // lock the input again.
        small.Play("AD");
        Assert.True(small.Board.TouchHandle.AcceptsTouches);
    }

    [Fact]
    public void The_input_is_released_when_the_tiles_in_the_air_make_a_pair_instead_of_a_lesson()
    {
        using var small = new SmallBoard("ABCD ABCD", arrange: _ => SaveData.GuideFull = false);
        small.Play("AB");
        // With A and B held, the C would be the third unpaired tile, but the second A is already
        // on its way to a pair. The lesson is dropped and its flag stays false, so that it can
        // still come later.
        small.Tap("ACD");
        small.AssertSound();
        Assert.False(SaveData.GuideFull);

        small.Play("B");
        // The B pair is gone and just the C is left, so the D tapped above was not taken while the
        // input was held.
        Assert.Equal("C", small.Held);
    }

    [Fact]
    public void The_layer_lesson_ends_with_the_first_merge()
    {
        using var rig = new GameRig();
        GameBoard board = rig.OpenLevel(4);
        LevelMgr.S.LevelCache.guideLayer = board.GetMaxLayer();
        GameGuide overlay = rig.GameScreen.GameGuide_GameGuide;
        // The lesson is started by hand for the top layer, which makes the overlay the known
        // starting point for the merge below.
        rig.GameScreen.UpdateGuide(0);
        Assert.True(overlay.background.Node.IsActive);

        // The magnet brings about the merge without tapping a particular tile, so the test does
        // not depend on the deal of this level.
        board.UseMagnet();
        rig.RunUntilBoardRests();
        Assert.Equal((false, LevelCache.NoGuideLayer), (overlay.background.Node.IsActive, LevelMgr.S.LevelCache.guideLayer));
    }

    [Fact]
    public void The_first_tap_on_a_held_tile_tells_of_the_undo()
    {
        using var small = new SmallBoard("AB AB", arrange: _ => SaveData.UseUndoHint = false);
        small.Play("A");
        small.Rig.Play(small['A']);

        // Looking up the text by its key keeps the check independent of the language in use.
        Assert.Contains(I18NMgr.GetCurStr("msg_use_undo_hint"), small.Rig.ShownTexts());
        Assert.True(SaveData.UseUndoHint);
    }
}
