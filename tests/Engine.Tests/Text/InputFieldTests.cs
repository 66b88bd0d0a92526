/*
 * Drives an InputField with simulated keys and clicks and checks its text, its clipboard use and
 * the values it reports when an edit ends. The constructor builds the field with the text "old"
 * and clicks it, so each test begins in an open edit with the whole text selected. EndEdit values
 * gather in m_Ended in the order they arrive.
 */
namespace JadeTray.Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly InputField m_Field;
    private readonly List<string> m_Ended = [];

    public InputFieldTests()
    {
        var node = new Node("Field") { Size = new Vector2(600, 80) };
        node.AddComponent<Canvas>();
        node.AddComponent<Raycaster>();
        node.AddComponent<Image>();
        var label = new Node("Text", node) { Size = node.Size }.AddComponent(new Label { Alignment = Anchor.Left });
        m_Field = node.AddComponent(new InputField { TextLabel = label, Text = "old" });
        m_Field.EndEdit += m_Ended.Add;
        m_Host.Click(m_Field);
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// For integers the minus counts only in front, so "-1a.2-" leaves "-12"; a decimal keeps its
    /// first point only. The label's character count shows that a typed "&lt;b&gt;" is not taken as
    /// a tag.
    /// </summary>
    [Theory]
    [InlineData(InputContent.Any, "<b>1 x", "<b>1 x")]
    [InlineData(InputContent.Integer, "-1a.2-", "-12")]
    [InlineData(InputContent.Decimal, "0.5.x1", "0.51")]
    public void Typing_replaces_the_text_with_what_the_field_accepts(InputContent content, string typed, string expected)
    {
        m_Field.Content = content;
        foreach (var character in typed)
            m_Host.Type(character.ToString());
        m_Host.Press(Key.Enter);

        Assert.Equal([expected], m_Ended);
        Assert.Equal(expected.Length, m_Field.TextLabel?.Characters.Count);
    }

    [Fact]
    public void The_selection_is_cut_or_copied_and_a_paste_counts_as_typing()
    {
        string clipboard = "";
        TextClipboard.Connect(() => clipboard, text => clipboard = text);
        // Control stays down from here on, so the presses below are shortcuts.
        Keyboard.Down(Key.Control);

        m_Host.Press(Key.X);
        Assert.Equal(("", "old"), (m_Field.Text, clipboard));

        clipboard = "12\n";
        // Copying without a selection must leave the clipboard alone; each paste then adds "12"
        // without the line break.
        foreach (var key in (Key[])[Key.C, Key.V, Key.V, Key.A, Key.C])
            m_Host.Press(key);
        Assert.Equal(("1212", "1212"), (m_Field.Text, clipboard));

        (m_Field.Content, clipboard) = (InputContent.Integer, "x");
        // The whole text is still selected, yet a paste with nothing acceptable must not delete
        // it.
        m_Host.Press(Key.V);
        Assert.Equal("1212", m_Field.Text);
    }

    [Fact]
    public void The_caret_steps_over_and_erases_whole_characters()
    {
        m_Host.Type("a🀄e\u0301z");
        // Backspace takes the e together with its combining accent, and Delete takes the surrogate
        // pair.
        m_Host.Press(Key.Left);
        m_Host.Press(Key.Backspace);
        m_Host.Press(Key.Left);
        m_Host.Press(Key.Delete);
        m_Host.Type("-");

        Assert.Equal("a-z", m_Field.Text);
    }

    [Fact]
    public void Escape_restores_the_text_and_hiding_the_field_ends_the_edit()
    {
        m_Host.Type("new");
        m_Host.Press(Key.Escape);
        m_Host.Click(m_Field);
        m_Host.Type("kept");
        m_Field.Node.SetActive(false);
        // Showing the field again does not reopen the edit, so "lost" goes nowhere.
        m_Field.Node.SetActive(true);
        m_Host.Type("lost");

        Assert.Equal(["old", "kept"], m_Ended);
        Assert.Equal("kept", m_Field.Text);
    }
}
