/*
 * Holds one edited line as a text, a caret and the origin of the selection, which spans whatever
 * lies between the two. Caret moves pass through MoveTo, which keeps the index within the text and
 * pulls the origin along unless a selection is being extended. Insert replaces the selection, and
 * Erase selects a neighbouring character if nothing is selected, then inserts nothing.
 */
using System.Globalization;

namespace JadeTray.Engine;

/// <summary>One line of text with a caret and a selection. The caret never stands inside a composed character.</summary>
[ClonedWithOwner]
internal sealed class TextEditor
{
    private int m_SelectionOrigin;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Caret, m_SelectionOrigin);

    public int SelectionEnd => Math.Max(Caret, m_SelectionOrigin);

    public bool HasSelection => Caret != m_SelectionOrigin;

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            m_SelectionOrigin = Caret;
    }

    /// <summary>
    /// Going back, it takes the last element start before the caret: for "e", U+0301, "x" the
    /// starts are 0 and 2, so 2 leads to 0.
    /// </summary>
    public void Step(bool forward, bool select)
    {
        if (HasSelection && !select)
            MoveTo(forward ? SelectionEnd : SelectionStart, select);
        else if (forward)
            MoveTo(Caret + StringInfo.GetNextTextElementLength(Text, Caret), select);
        else
            MoveTo(StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret), select);
    }

    public void SelectAll() => (m_SelectionOrigin, Caret) = (0, Text.Length);

    /// <summary>What the text would be after <see cref="Insert"/>.</summary>
    public string Preview(string typed) => Text[..SelectionStart] + typed + Text[SelectionEnd..];

    public void Insert(string typed)
    {
        var caret = SelectionStart + typed.Length;
        Text = Preview(typed);
        // The new text must be in place first, as MoveTo clamps to its length.
        MoveTo(caret, select: false);
    }

    public void Erase(bool forward)
    {
        if (!HasSelection)
            Step(forward, select: true);
        Insert("");
    }
}
