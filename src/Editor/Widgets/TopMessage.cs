/*
 * Builds a banner from a spinning icon and a label, then sets its text and visibility together in
 * one call.
 */
namespace GameEditorScripts;

/// <summary>The banner that stays up while work goes on in the background.</summary>
public sealed class TopMessage : Component
{
    [Bind("Text")] public Label message = null!;

    public void UpdateMessage(bool show, string text)
    {
        // Written even when show is false, so hiding the banner replaces its text too.
        message.Text = text;
        Node.SetActive(show);
    }

    internal static Node Build() => EditorKit.Plate("TopMessage", EditorTheme.Paper, 820, 88, radius: 40)
        .Add(
            Kit.Icon("Spinner", "kit_spinner", 56).Tinted(Theme.Jade).Spinning(360).At(Anchor.Left, 56, 0),
            EditorKit.Text("Text", "", 640, EditorTheme.Centered.Sized(36)))
        .With(new TopMessage());
}
