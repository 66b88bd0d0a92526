using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

/// <summary>What the controls of the edit view do to the open level while another level is still being read.</summary>
public sealed class LevelLoadTests
{
    private const string Saved = "garden";
    private const string Damaged = "ruin";
    private const string Layout = "tower";

    // Every control is pressed once: a number where it takes one.
    private const string Typed = "2";

    private static readonly EditorLevelConfig s_Level = EditorLevels.TwoLayers();

    [Fact]
    public void No_control_changes_the_open_level_while_a_level_that_fails_at_its_end_is_read()
    {
        var controls = WithEditor<List<string>>(editor =>
        {
            StartLoadingTheDamagedLevel(editor);
            List<string> listed = [.. ListControls(editor.View).Keys];
            return () => listed;
        });
        Assert.Contains(controls, control => control.Contains("/Layers/Tiers/Tier_-1", StringComparison.Ordinal));
        Assert.Contains(controls, control => control.Contains("/Direction/Arrows/Left", StringComparison.Ordinal));

        var changes = controls.Select(control => PressChanges(control, whileLoading: true)).OfType<string>().ToList();

        Assert.True(changes.Count == 0, string.Join("\n\n", changes));
    }

    [Theory]
    [InlineData("/Layers/Tiers/Tier_-1")]
    [InlineData("/Direction/Arrows/Right")]
    [InlineData("/Side/Import/One")]
    public void Without_a_load_the_same_press_does_change_the_level(string control)
    {
        string listed = WithEditor<string>(editor =>
        {
            string key = ListControls(editor.View).Keys.Single(key => key.Contains(control, StringComparison.Ordinal));
            return () => key;
        });

        Assert.NotNull(PressChanges(listed, whileLoading: false));
    }

    /// <summary>Opens the editor on the saved level in a new data folder, with the damaged level and a layout beside it.</summary>
    /// <param name="act">Runs in the editor, and gives what is to be answered once all it began has ended.</param>
    private static T WithEditor<T>(Func<EditorDriver, Func<T>> act)
    {
        using var rig = new GameRig();
        string text = EditorFiles.WriteLevel(s_Level);
        EditorDriver.WriteFile(EditorConfigMgr.LevelsFolder, Saved, text);
        EditorDriver.WriteFile(EditorConfigMgr.LevelsFolder, Damaged, text[..^1]);
        EditorDriver.WriteFile(EditorConfigMgr.LayersFolder, Layout, """{"data":[{"x":4,"y":6,"z":0},{"x":4,"y":6,"z":1}]}""");
        var editor = new EditorDriver(rig);

        // What a designer may have on the screen: a seed chosen, the shifting arrows out, and inputs filled in for their buttons.
        editor.Click(editor.Seeds.layout.Items[1]);
        editor.Click(editor.View.editorDirection.showBtn);
        editor.Fill(editor.Title.importLayerInput, Layout);
        editor.Fill(editor.Covers.totalBackTileCountInput, "4");
        editor.Fill(editor.Title.colorType, "5");
        var observe = act(editor);

        // The failed load, and the menus that refuse for want of a seed, say so in the log.
        rig.RunUntil(() => !EditorConfigMgr.S.IsLoading && !editor.Seeds.IsGenerating);
        rig.RunFor(1);
        if (editor.IsAsking)
            editor.Click(editor.Title.prompt.keep);
        var result = observe();
        foreach (string expected in (string[])[$"读取关卡失败({Damaged})", "[BackMenu]"])
        {
            if (rig.Errors.Any(error => error.Message.Contains(expected, StringComparison.Ordinal)))
                rig.ExpectError(expected);
        }

        return result;
    }

    /// <summary>Asks to open the damaged level, and then lets no frame run: its load stays under way until the next frame.</summary>
    private static void StartLoadingTheDamagedLevel(EditorDriver editor)
    {
        editor.Fill(editor.Title.level, Damaged);
        Tap(editor.Title.skip.Node);
        Assert.True(EditorConfigMgr.S.IsLoading);
    }

    /// <summary>The controls in sight, by their path in the scene; a path that several share is told apart by a number.</summary>
    private static Dictionary<string, Component> ListControls(GameEditor view) => view.Node
        .GetComponentsInChildren<IPointerClickHandler>()
        .OfType<Component>()
        .DistinctBy(control => control.Node)
        .GroupBy(control => control.Node.Path)
        .SelectMany(named => named.Select((control, index) => KeyValuePair.Create($"{named.Key}#{index}", control)))
        .ToDictionary();

    /// <summary>Presses one control in a new editor and answers what changed in the open level, its board or its menus.</summary>
    private static string? PressChanges(string control, bool whileLoading) => WithEditor<string?>(editor =>
    {
        string[] before = Describe(editor);
        if (whileLoading)
            StartLoadingTheDamagedLevel(editor);

        Press(ListControls(editor.View)[control]);
        return () =>
        {
            string[] changed = [.. Describe(editor).Except(before)];
            return changed.Length > 0 ? $"{control} left {string.Join("; ", changed)}" : null;
        };
    });

    private static void Press(Component control)
    {
        switch (control)
        {
            case Dropdown list:
                list.Value = list.Value == 0 ? list.Options.Count - 1 : 0;
                break;
            case InputField field:
                Tap(field.Node);
                Keyboard.Type(Typed);
                Keyboard.Down(Key.Enter);
                Keyboard.Up(Key.Enter);
                break;
            default:
                Tap(control.Node);
                break;
        }
    }

    private static void Tap(Node node)
    {
        var point = HitTest.FindClickPoint(node) ?? node.WorldRect.Center;
        Pointer.Move(point);
        Pointer.Down(point);
        Pointer.Up(point);
    }

    /// <summary>The level as its file would hold it, the ratings to be saved, and what the board and the menus show of it.</summary>
    private static string[] Describe(EditorDriver editor)
    {
        var model = EditorConfigMgr.S;
        var level = editor.Level;
        var board = editor.View.board.Tiers.Select(tier => string.Join(' ', tier.Tiles.Select(tile => $"{tile.Row},{tile.Col}")));
        return
        [
            $"name {model.CurrentFileName}",
            $"layers {string.Join(" | ", level.layers.Values.Select(layer => string.Join(' ', layer.items.Select(item => $"{item.x},{item.y}"))))}",
            $"count {level.count}, colours {level.colors}+{level.colors4}",
            $"seeds {string.Join(' ', level.seeds.Select(seed => $"{seed.Key}:{seed.Value.seed}:{string.Join(',', seed.Value.types ?? [])}"))}",
            $"ratings {string.Join(' ', level.simulates.Keys)}, pending {string.Join(' ', model.PendingSimulateInfos.Keys)}",
            $"unsaved edits {model.HasUnsavedEdits}",
            $"board {string.Join(" | ", board)}",
            $"layer buttons {editor.Layers.Items.Count}",
            $"header {editor.Title.level.Text}: {editor.Title.count.Text}",
        ];
    }
}
