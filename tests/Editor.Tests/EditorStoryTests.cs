/*
 * Walks one level through the whole editor, each step working on what the step before left behind.
 * A pyramid is drawn and shifted, given colours and a seed, rated, partly covered, won in a test
 * game and saved. The editor is then restarted, and the level it opens must match the text taken
 * before.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

public sealed class EditorStoryTests : EditorTest
{
    [Fact]
    public void A_level_is_drawn_shifted_dealt_rated_covered_played_saved_and_found_again()
    {
        // The layers hold 4x5, 3x4 and 2x3 tiles: 20 + 12 + 6 = 38, or 19 pairs.
        Editor.DrawPyramid(row: 2, col: 1, rows: 4, cols: 5, layers: 3);
        Assert.Equal("当前块数:38, 2块色块:19, 4块色块:0, 合计:38", Editor.Title.count.Text);

        Editor.Click(Editor.View.editorDirection.showBtn);
        Editor.Click(Editor.View.editorDirection.leftBtn);
        Assert.Equal([(2, 0), (3, 1), (4, 2)], Enumerable.Range(0, 3).Select(layer => TilesOf(layer)[0]));

        // Three pair kinds use 6 of the 38 tiles, and the other 32 make 8 four-tile kinds, hence
        // the colour count of 11 in the test game.
        Editor.Fill(Editor.Title.colorType, "3");
        Editor.Click(Editor.Title.updateColor);
        Editor.AddSeed();
        var seed = Assert.Single(Editor.Level.seeds).Value;
        Assert.InRange(seed.seed, 100000, 999999);
        Assert.All(Editor.View.board.Tiers.SelectMany(tier => tier.Tiles), tile => Assert.NotNull(tile.icon.Sprite));

        Editor.Click(Editor.Rating.simulate);
        Rig.RunUntil(() => !Editor.View.topMessage.Node.IsActive);
        Assert.Contains("总次数:500", Editor.Rating.message.Text);

        Editor.Fill(Editor.Covers.totalBackTileCountInput, "4");
        Editor.Click(Editor.Covers.refresh);
        Assert.Equal("盖牌数量: 4 (10.5%)", Editor.Covers.backTileCountText.Text);
        Assert.Equal([0, 4, 0], Editor.View.board.Tiers.Select(tier => tier.Tiles.Count(tile => tile.back.IsActive)));

        Editor.StartTestGame();
        var cards = Editor.Play.gameBoard.Cards;
        // The moves found are indexes into cards, so the list is read once, before the first
        // click.
        var win = WinSearch.Find([.. cards.Select(card => new DealtTile(card.Row, card.Col, card.Layer, card.Id))], [], 4);
        foreach (int move in win.Moves)
            Editor.Click(cards[move]);
        Assert.Equal("游戏通关", Editor.Toast);
        Assert.Contains("    Color Count: 11\n    Back Rate: 10.5%\n", Editor.Play.message.Text);
        Editor.Click(Editor.Play.back);

        SaveAs("pagoda_24");
        Assert.Equal("保存成功", Editor.Toast);
        string saved = EditorFiles.WriteLevel(Editor.Level);

        Restart();
        Assert.Equal("pagoda_24", Editor.Title.level.Text);
        Assert.Equal(saved, EditorFiles.WriteLevel(Editor.Level));
        Assert.Equal(500, Editor.Level.simulates[seed.seed].count);
        Assert.Equal(38, LevelExporter.Export(Editor.Level).count);
        Assert.Empty(ScreenAudit.BrokenTexts());
    }
}
