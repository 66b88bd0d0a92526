/*
 * Stages the level editor by working its controls through an EditorDriver, with a new driver for
 * each entry. The stages build on one another: DrawLevel lays out three layers, Rated calls it and
 * adds seeds, and Covers, Generating and TestPlay start from Rated. A change to an early stage
 * therefore alters the later pictures too.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The level editor in each of its modes.</summary>
internal sealed class EditorGallery : IGalleryArea
{
    /// <summary>
    /// Seconds run at the end of Rated and Unsaved, and so also before the steps that Covers,
    /// Generating and TestPlay add.
    /// </summary>
    private const double ToastLife = 3;

    public IEnumerable<GalleryEntry> Entries =>
    [
        Entry("editor-empty", (_, _) => { }),
        Entry("editor-drawing", Drawing),
        Entry("editor-seed", Rated),
        Entry("editor-covers", Covers),
        Entry("editor-generating", Generating),
        Entry("editor-level-list", LevelList),
        Entry("editor-unsaved", Unsaved),
        Entry("editor-test-play", TestPlay),
    ];

    private static GalleryEntry Entry(string name, Action<GameRig, EditorDriver> stage) =>
        new(name, rig => stage(rig, new EditorDriver(rig))) { StartsUI = false, Options = new() { CanvasSize = EditorScene.CanvasSize } };

    private static void DrawLevel(EditorDriver editor)
    {
        // The draw calls name no layer, so the order matters: each AddLayer must come before the
        // block meant for it.
        editor.DrawPyramid(row: 2, col: 1, rows: 6, cols: 7, layers: 1);
        editor.AddLayer();
        editor.DrawBlock(row: 3, col: 3, rows: 5, cols: 5);
        editor.AddLayer();
        editor.DrawBlock(row: 5, col: 5, rows: 3, cols: 3);
    }

    private static void Drawing(GameRig rig, EditorDriver editor)
    {
        // The stroke starts and ends at column 7, so it spans one column. The pointer is then only
        // moved, without a click, to leave it hovering over a cell of the last tier.
        DrawLevel(editor);
        editor.Click(editor.View.editorDirection.showBtn);
        editor.Click(editor.Layers.bottom);
        editor.Stroke(row: 3, fromCol: 7, toCol: 7);
        Pointer.Move(editor.View.board.Tiers[^1].Node.ToWorld(EditorGrid.CellCenter(11, 7)));
        rig.RunFor(1);
    }

    private static void Rated(GameRig rig, EditorDriver editor)
    {
        // The colour count is typed before the click that applies it, and both come before the
        // seeds are added.
        DrawLevel(editor);
        editor.Fill(editor.Title.colorType, "6");
        editor.Click(editor.Title.updateColor);
        editor.AddSeed();
        editor.AddSeed();
        editor.Click(editor.Layers.all);
        rig.RunFor(ToastLife);
    }

    private static void Covers(GameRig rig, EditorDriver editor)
    {
        Rated(rig, editor);
        editor.Fill(editor.Covers.totalBackTileCountInput, "9");
        editor.Click(editor.Covers.refresh);
        editor.SelectLayer(1);
    }

    private static void Generating(GameRig rig, EditorDriver editor)
    {
        // No time is run after the click on refresh, so the editor is left just as that click
        // leaves it.
        Rated(rig, editor);
        editor.Click(editor.Seeds.refresh);
    }

    private static void LevelList(GameRig rig, EditorDriver editor)
    {
        editor.DrawPyramid(row: 4, col: 3, rows: 4, cols: 5, layers: 3);
        foreach (string name in (string[])["bridge_12", "garden_7", "lantern_31", "pagoda_24"])
        {
            // The same drawing is saved under four names, which gives the list its rows without
            // drawing four levels.
            editor.Fill(editor.Title.level, name);
            editor.Click(editor.Title.saveLevelBtn);
        }

        editor.Click(editor.Title.levelsDropdown);
        rig.RunFor(1);
    }

    private static void Unsaved(GameRig rig, EditorDriver editor)
    {
        // The level gets a name but is not saved before the click on skip, so that the editor is
        // asked to leave unsaved work.
        DrawLevel(editor);
        editor.Fill(editor.Title.level, "garden_7");
        editor.Click(editor.Title.skip);
        rig.RunFor(ToastLife);
    }

    private static void TestPlay(GameRig rig, EditorDriver editor)
    {
        Rated(rig, editor);
        editor.StartTestGame();
        // Picks two free cards with different ids, which therefore do not match each other. ToList
        // settles the choice before the first click, since a click can change which cards are
        // free.
        foreach (var card in editor.Play.gameBoard.Cards.Where(card => card.IsFree).DistinctBy(card => card.Id).TakeLast(2).ToList())
            editor.Click(card);
    }
}
