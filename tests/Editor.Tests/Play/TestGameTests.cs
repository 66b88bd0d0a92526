/*
 * Plays levels in the editor's test game: taking cards into the holder, shuffling, resetting and
 * letting the solver move. Start writes a level, chooses a seed and starts the game; the tests
 * then click cards and read the board, the holder and the toast. The holder takes four cards, and
 * a fourth without a pair loses the game.
 */
using GameEditorScripts;
using static JadeTray.Editor.Tests.EditorLevels;

namespace JadeTray.Editor.Tests;

public sealed class TestGameTests : EditorTest
{
    private EditorGameBoard Board => Editor.Play.gameBoard;

    [Fact]
    public void Four_different_cards_lose_and_a_shuffle_reopens_the_game_with_their_partners()
    {
        // Four different faces fill the holder, so the fifth click comes after the loss and must
        // not add a card.
        Start(Pairs(5));
        var faces = Board.Cards.Select(card => card.Id).Order().ToList();
        foreach (int index in (int[])[0, 2, 4, 6, 1])
            Editor.Click(Board.Cards[index]);
        Assert.Equal(("游戏结束", 4), (Editor.Toast, Board.HolderCards.Count));

        Editor.Click(Editor.Play.shuffle);
        Assert.Equal(faces, Board.Cards.Select(card => card.Id).Order());

        Editor.Click(Board.Cards.First(card => !card.Matched && card.Id == Board.HolderCards[0].Id));
        // The fifth card pairs with the first held one and both leave; the three that remain close
        // up from the left, 120 apart.
        Assert.Equal([-180, -60, 60], Board.HolderCards.Select(card => card.Node.LocalPosition.X));
        Assert.EndsWith("    Step: 5\n    Can Merge: 4\n    Block: 10\n", Editor.Play.message.Text);
    }

    [Fact]
    public void A_shuffle_that_finds_no_deal_keeps_the_faces()
    {
        // In a single pile no two cards are ever free together, so the shuffle finds no deal. The
        // faces are compared unsorted, since even their order must stay.
        Start(LevelOf(Pile(0, 0, 1, 0, 1)));
        var faces = Board.Cards.Select(card => card.Id).ToList();
        Editor.Click(Editor.Play.shuffle);

        Assert.Equal(faces, Board.Cards.Select(card => card.Id));
        Assert.StartsWith("洗牌失败", Editor.Toast);
    }

    [Fact]
    public void Taps_wait_for_the_board_and_a_reset_cancels_the_earlier_build()
    {
        Start(LevelOf([.. Pile(0, 0, 1, 2, 3), .. Pile(4, 0, 1, 2, 3)]));
        Editor.Click(Editor.Play.reset);
        // The handler is called while the reset is still building, so the tap must be ignored.
        Board.Cards[0].OnPointerClick(new PointerEvent());
        Assert.Empty(Board.HolderCards);

        Editor.Click(Editor.Play.reset);
        Editor.WaitForTestGame();
        // Eight cards rather than sixteen: the build cut short by the second reset left none
        // behind. Only the tops of the two piles are free.
        Assert.Equal((8, 2, 4), (Board.Cards.Count, Board.Cards.Count(card => card.IsFree), Board.content.Children.Count));
    }

    [Fact]
    public void The_solver_digs_for_a_partner_and_plays_the_level_out()
    {
        // The two top cards differ, so a pair needs a third card from underneath. Matched also
        // counts a card still held: three are taken, two pair off and one stays.
        Start(LevelOf([.. Pile(0, 0, 1), .. Pile(4, 1, 0)]));
        Solve();
        Assert.Equal((3, 1), (Board.Cards.Count(card => card.Matched), Board.HolderCards.Count));

        Solve();
        Assert.Equal("游戏通关", Editor.Toast);
    }

    [Fact]
    public void The_solver_never_fills_the_holder_without_a_pair()
    {
        // Three different cards leave one place. The two 4s are free, but taking the first would
        // fill the holder before its partner comes, so the solver must give up.
        Start(LevelOf([.. Pile(0, 0, 1, 2, 3, 0, 1, 2, 3), .. Pile(4, 4), .. Pile(8, 4)]));
        for (int taken = 0; taken < 3; taken++)
            Editor.Click(Board.Cards.Last(card => card.IsFree && card.Col == 0));
        Solve();

        Assert.Equal(("提示失败", 3), (Editor.Toast, Board.HolderCards.Count));
    }

    [Fact]
    public void A_random_deal_of_a_layout_uses_each_kind_of_the_seed_in_full()
    {
        var level = Pairs(6);
        var deal = new MahjongRandom(level.layers, level.seeds[0]);

        Assert.True(deal.Random(3, 5, 4, 9));
        Assert.Equal(level.seeds[0].ids, deal.GetIds().Order());
    }

    private void Start(EditorLevelConfig level)
    {
        WriteLevel("a", level);
        Editor.Click(Editor.Seeds.layout.Items[1]);
        Editor.StartTestGame();
    }

    private void Solve()
    {
        Editor.Click(Editor.Play.solve);
        // The solver's moves take time, so the clock has to run before the board is read.
        Rig.RunFor(0.5);
    }
}
