using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Shows that keys reach the window. It takes the level editor, since no dialog of the game itself answers to a key.</summary>
internal static class EscapeCheck
{
    private const string OtherLevel = "7";

    public static void Run(LiveWindow window)
    {
        using var twin = new GameRig(new GameRigOptions { CanvasSize = EditorScene.CanvasSize });
        var editor = new EditorDriver(twin);
        Likeness withoutDialog = Likeness.OfScene();
        Vector2 addLayer = editor.Layers.Items[0].Node.WorldRect.Center;
        Vector2 nameField = editor.Title.level.Node.WorldRect.Center;
        Vector2 open = editor.Title.skip.Node.WorldRect.Center;

        // An edit, and then a step that would lose it.
        editor.AddLayer();
        editor.Fill(editor.Title.level, OtherLevel);
        editor.Click(editor.Title.skip);
        Likeness withDialog = Likeness.OfScene();
        if (withDialog.Resembles(withoutDialog))
            throw new InvalidOperationException("The editor shows no dialog.");

        window.WaitFor("the editor", () => window.Look().Resembles(withoutDialog));
        window.WaitFor("the dialog", () => window.Look().Resembles(withDialog), () =>
        {
            // The field takes typing only from the frame after its click, so each attempt ends with the click for the next.
            window.Press(OtherLevel);
            window.Click(open);
            window.Click(addLayer);
            window.Click(nameField);
        });
        window.WaitFor("Escape to close the dialog", () => window.Look().Resembles(withoutDialog), () => window.Press("Escape"));
    }
}
