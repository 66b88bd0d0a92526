/*
 * Turns clicks, keys and typed text into changes of a TextEditor, which holds the text and the
 * selection, and mirrors them in a label, a placeholder and a caret. Changes run through Edit,
 * which redraws and raises ValueChanged; SetTextWithoutNotify goes round it to stay silent. Focus
 * takes the keyboard, Release only lets go of Keyboard.Focus, and OnFocusLost clears IsFocused and
 * raises EndEdit.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace JadeTray.Engine;

/// <summary>A one-line text input. A click takes the keyboard; Enter, Escape or a press elsewhere gives it up.</summary>
public sealed partial class InputField : Selectable, IPointerClickHandler, IKeyboardFocus
{
    private const float CaretWidth = 2;
    private const float BlinkPeriod = 1;
    private const float SelectionAlpha = 0.25f;

    private readonly TextEditor m_Editor = new();
    private string m_TextAtFocus = "";
    private Image? m_Caret;
    private float m_BlinkTime;

    public event Action<string>? ValueChanged;

    /// <summary>Raised when the field gives up the keyboard, for whatever reason.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Shows the text; it should be left-aligned and shrink to fit.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContent Content { get; set; }

    /// <summary>
    /// Keyboard.Focus still names the original after cloning, so a copy must start unfocused.
    /// </summary>
    [field: NotCloned]
    public bool IsFocused { get; private set; }

    [AllowNull]
    public string Text
    {
        get => m_Editor.Text;
        // Null becomes the empty text. Content is not consulted here; it limits only what passes
        // through Insert.
        set => Edit(() => m_Editor.Reset(value ?? ""));
    }

    public void SetTextWithoutNotify(string text)
    {
        m_Editor.Reset(text);
        Show();
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable)
            return;
        Keyboard.Focus = this;
        // Set before Edit, because Show draws the caret only in a focused field. Selecting leaves
        // the text as it was, so ValueChanged stays quiet.
        IsFocused = true;
        m_TextAtFocus = Text;
        Edit(m_Editor.SelectAll);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsFocused || TextLabel is null)
        {
            Focus();
            return;
        }

        var x = TextLabel.Node.ToLocal(pointer.Position).X;
        // The caret goes before the first character whose centre lies right of the click. With
        // centres at 5, 15 and 25, a click at 12 gives index 1, and one at 30 gives the end of the
        // text.
        var next = TextLabel.Characters.Where(box => box.Rect.Center.X > x).Select(box => box.SourceIndex).FirstOrDefault(Text.Length);
        Edit(() => m_Editor.MoveTo(next, Keyboard.Shift));
    }

    public void OnKey(Key key)
    {
        // Restored before the release, so that EndEdit reports the old text.
        if (key == Key.Escape)
            Text = m_TextAtFocus;
        if (key is Key.Escape or Key.Enter or Key.Tab)
            Release();
        else
            Edit(() => ApplyKey(key));
    }

    public void OnText(string text) => Edit(() => Insert(text));

    public void OnFocusLost()
    {
        // Cleared before EndEdit, so a handler that sets the text does not bring the caret back.
        IsFocused = false;
        m_Caret?.Node.SetActive(false);
        EndEdit?.Invoke(Text);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsFocused)
            return;

        m_BlinkTime += Time.UnscaledDelta;
        // The caret shows for the first half of each period, from 0 to 0.5 seconds; a selection
        // shows steadily.
        m_Caret?.Node.SetActive(m_Editor.HasSelection || m_BlinkTime % BlinkPeriod < BlinkPeriod / 2);
        if (!IsInteractable)
            Release();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Release();
    }

    [GeneratedRegex("^-?[0-9]*$")]
    private static partial Regex PartialInteger();

    [GeneratedRegex(@"^-?[0-9]*\.?[0-9]*$")]
    private static partial Regex PartialDecimal();

    /// <summary>
    /// Judges unfinished input, so "", "-" and, for decimals, "5." pass. Listeners that parse the
    /// text must expect these.
    /// </summary>
    private bool Accepts(string text) => Content switch
    {
        InputContent.Integer => PartialInteger().IsMatch(text),
        InputContent.Decimal => PartialDecimal().IsMatch(text),
        _ => true,
    };

    private void Insert(string text)
    {
        // Control characters are dropped, so a pasted line break cannot split the line. The whole
        // resulting text is then tested, and a paste that fails is refused entirely.
        var typed = string.Concat(text.Where(character => !char.IsControl(character)));
        if (typed.Length > 0 && Accepts(m_Editor.Preview(typed)))
            m_Editor.Insert(typed);
    }

    private void ApplyKey(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                m_Editor.Step(key == Key.Right, Keyboard.Shift);
                break;
            case Key.Home or Key.End:
                m_Editor.MoveTo(key == Key.Home ? 0 : Text.Length, Keyboard.Shift);
                break;
            case Key.Backspace or Key.Delete:
                m_Editor.Erase(key == Key.Delete);
                break;
            case Key.A when Keyboard.Control:
                m_Editor.SelectAll();
                break;
            case Key.C or Key.X when Keyboard.Control && m_Editor.HasSelection:
                TextClipboard.Text = Text[m_Editor.SelectionStart..m_Editor.SelectionEnd];
                // Calls the editor directly, since this class's Insert ignores empty text.
                if (key == Key.X)
                    m_Editor.Insert("");
                break;
            case Key.V when Keyboard.Control:
                Insert(TextClipboard.Text);
                break;
        }
    }

    private void Release()
    {
        if (IsFocused)
            Keyboard.Focus = null;
    }

    private void Edit(Action change)
    {
        var before = Text;
        change();
        // Restarts the blink, so the caret is visible right after any edit.
        m_BlinkTime = 0;
        Show();
        if (Text != before)
            ValueChanged?.Invoke(Text);
    }

    private void Show()
    {
        Placeholder?.Node.SetActive(Text.Length == 0);
        if (TextLabel is null)
            return;

        // Typed tags must appear as plain characters.
        TextLabel.RichText = false;
        TextLabel.Text = Text;
        if (IsFocused)
            ShowCaret(TextLabel);
    }

    private void ShowCaret(Label label)
    {
        // One image serves as caret and as selection, and lets pointer hits through to what lies
        // behind.
        m_Caret ??= new Node("Caret", label.Node).AddComponent(new Image { RaycastTarget = false });
        var (from, to) = (EdgeAt(label, m_Editor.SelectionStart), EdgeAt(label, m_Editor.SelectionEnd));
        m_Caret.Color = label.Color.WithAlpha(m_Editor.HasSelection ? SelectionAlpha : 1);
        // Edges at 10 and 50 give a width of 40 centred on 30; with no selection both edges agree
        // and the width is CaretWidth.
        m_Caret.Node.Size = new Vector2(Math.Max(Math.Abs(to - from), CaretWidth), label.FittedFontSize * 1.2f);
        m_Caret.Node.LocalPosition = new Vector2((from + to) / 2, label.Node.Rect.Center.Y);
        m_Caret.Node.SetActive(true);
    }

    /// <summary>
    /// The right edge of the last character before the index, or the label's left edge when there
    /// is none, which is why the text should be left-aligned.
    /// </summary>
    private static float EdgeAt(Label label, int index) =>
        label.Characters.Where(box => box.SourceIndex < index).Select(box => box.Rect.Right).LastOrDefault(label.Node.Rect.Left);
}
