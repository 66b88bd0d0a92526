/*
 * Holds back an action that would lose unsaved edits until the designer answers. Confirm stores
 * the action and shows the panel; both buttons and Escape end in Answer, which hides it and runs
 * the action only on agreement. One action is held at a time, so a second Confirm replaces the
 * first.
 */
namespace GameEditorScripts;

/// <summary>Asks before unsaved edits are thrown away.</summary>
public sealed class DiscardPrompt : Component
{
    [Bind("Box/Question")] public Label question = null!;
    [Bind("Box/Discard")] public MyButton discard = null!;
    [Bind("Box/Keep")] public MyButton keep = null!;

    /// <summary>
    /// Null while no question is open.
    /// </summary>
    private Action? m_Proceed;

    /// <summary>Runs the action at once when there is nothing to lose, and otherwise only if the designer agrees.</summary>
    public void Confirm(Action proceed)
    {
        if (!EditorConfigMgr.S.HasUnsavedEdits)
        {
            proceed();
            return;
        }

        m_Proceed = proceed;
        question.Text = $"“{EditorConfigMgr.S.CurrentFileName}”的修改还没有保存，继续将丢失这些修改。";
        Node.SetActive(true);
    }

    internal static Node Build() => Kit.Layer(
            "DiscardPrompt",
            Kit.Scrim(),
            EditorKit.Plate("Box", EditorTheme.Paper, 1000, 380, radius: 28)
                .Line(28, EditorKit.Text("Heading", "有未保存的修改", 930, EditorTheme.Heading.Sized(46)))
                .Line(108, EditorKit.Text("Question", "", 930, EditorTheme.Body with { Size = 36, Wrap = true }, 120))
                .FootLine(35, EditorKit.Button("Discard", "放弃修改", 458, Tone.Red, 84), EditorKit.Button("Keep", "继续编辑", 458, Tone.Jade, 84)))
        .With(new DiscardPrompt())
        .Hidden();

    protected override void OnCreated()
    {
        discard.AddListener(() => Answer(agreed: true));
        keep.AddListener(() => Answer(agreed: false));
    }

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            Answer(agreed: false);
    }

    private void Answer(bool agreed)
    {
        var proceed = agreed ? m_Proceed : null;
        // Cleared, and the panel hidden, before the action runs: an action that calls Confirm
        // again can then store its own follow-up and show the panel without Answer undoing it.
        m_Proceed = null;
        Node.SetActive(false);
        proceed?.Invoke();
    }
}
