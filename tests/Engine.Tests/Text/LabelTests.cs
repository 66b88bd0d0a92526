/*
 * Checks how a Label breaks, fits, orders and hit-tests its text, and when it keeps its layout.
 * The tests read the laid-out character boxes rather than pixels: Make builds a label of a given
 * size, and Lines turns its boxes back into text with a bar between lines. Widths are in node
 * units and depend on the font in use, so a change of font or default size can move the expected
 * breaks.
 */
namespace JadeTray.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData("one two three", "one two|three")]
    [InlineData("one<br>two\nthree", "one|two|three")]
    [InlineData("กลับไป\u200Bหน้าหลัก", "กลับไป|หน้าหลัก")]
    [InlineData("다음 레벨로", "다음|레벨로")]
    [InlineData("もう一度遊ぶ", "もう一度|遊ぶ")]
    public void Lines_break_where_the_script_allows(string text, string lines)
    {
        var label = Make(text, 170, 400);

        Assert.Equal(lines, Lines(label));
        Assert.False(label.Overflows);
    }

    /// <summary>
    /// Each word must appear unbroken in Lines, so the text has to shrink rather than split a word.
    /// The last step sets a minimum of 36, above the largest size that fitted, and the overflow
    /// must return.
    /// </summary>
    [Theory]
    [InlineData("Geschwindigkeitsbegrenzung", 300, 200, true)]
    [InlineData("a few short words that need several lines", 300, 70, true)]
    [InlineData("a line that may not wrap", 300, 200, false)]
    public void Auto_size_shrinks_an_overflowing_text_until_it_fits(string text, float width, float height, bool wrap)
    {
        var label = Make(text, width, height);
        label.Wrap = wrap;
        Assert.True(label.Overflows);

        label.AutoSize = true;
        Assert.False(label.Overflows);
        Assert.InRange(label.FittedFontSize, 18, 30);
        Assert.All(text.Split(' '), word => Assert.Contains(word, Lines(label)));

        label.MinFontSize = 36;
        Assert.True(label.Overflows);
    }

    [Fact]
    public void A_label_given_its_preferred_size_holds_its_text()
    {
        var label = Make("Level 12 complete", 0, 0);
        // Width comes first because the preferred height depends on the lines that the width
        // allows. Ten units less force a second line, so the height is read again below.
        label.Node.Width = label.PreferredWidth;
        label.Node.Height = label.PreferredHeight;
        Assert.Equal((1, false), (label.LineCount, label.Overflows));

        label.Node.Width -= 10;
        label.Node.Height = label.PreferredHeight;
        Assert.Equal((2, false), (label.LineCount, label.Overflows));
    }

    /// <summary>
    /// Closing tags need not nest or even have a partner to vanish, but a tag with an unknown name
    /// or an unusable value is shown as typed.
    /// </summary>
    [Theory]
    [InlineData("<b>a<color=#F5B041>b</b>c</color>", "abc")]
    [InlineData("<color=red>a</color></size><size=150%>b", "ab")]
    [InlineData("a<b", "a<b")]
    [InlineData("<T><color=nonsense><size=>", "<T><color=nonsense><size=>")]
    [InlineData("", "")]
    public void Known_tags_vanish_and_anything_else_stays(string text, string shown) => Assert.Equal(shown, Lines(Make(text, 900, 100)));

    [Fact]
    public void Arabic_runs_leftwards_and_its_numbers_rightwards()
    {
        var x = Make("مر 12", 400, 100).Characters.Select(box => box.Rect.Center.X).ToArray();

        // Indices follow the text and are sorted here from left to right: the digits 3 and 4 stand
        // leftmost in reading order, then the space, then the two letters reversed.
        Assert.Equal([3, 4, 2, 1, 0], Enumerable.Range(0, 5).OrderBy(index => x[index]));
    }

    [Fact]
    public void A_link_is_found_only_under_its_own_characters()
    {
        var label = Make("see <link=\"terms\">terms</link>", 400, 100);
        label.Node.Position = new Vector2(100, 300);

        // Tags take no index, so 5 is the first "e" of "terms" and 1 is an "e" of "see". Boxes are
        // local to the node, hence the conversion to world coordinates.
        Assert.Equal("terms", label.LinkAt(label.Node.ToWorld(label.Characters[5].Rect.Center)));
        Assert.Null(label.LinkAt(label.Node.ToWorld(label.Characters[1].Rect.Center)));
    }

    [Fact]
    public void The_layout_is_kept_while_only_looks_change_and_a_clone_has_its_own()
    {
        var label = Make("keep", 400, 100);
        var boxes = label.Characters;
        label.Color = Color.Red;
        label.Node.Position = new Vector2(5, 5);
        label.Text = "keep";
        label.SetPose(0, new CharacterPose(new Vector2(0, 20)));

        Assert.Same(boxes, label.Characters);
        Assert.NotSame(boxes, label.Clone().Characters);
    }

    /// <summary>
    /// Only the Bengali letter is reported; the line break and the zero-width space need no glyph.
    /// </summary>
    [Fact]
    public void The_shipped_fonts_cover_every_script_of_the_game() =>
        Assert.Equal("ক", FontLibrary.MissingGlyphs("Tiếng İş Їжак مستوى ระดับ\u200B 遊ぶ 레벨 关卡 ★\nক"));

    private static Label Make(string text, float width, float height) =>
        new Node("Label") { Size = new Vector2(width, height) }.AddComponent(new Label { Text = text });

    /// <summary>
    /// Trimming drops the spaces, line breaks and zero-width spaces that stay at a line's ends
    /// after a break.
    /// </summary>
    private static string Lines(Label label) => string.Join('|', label.Characters.GroupBy(box => box.Line)
        .Select(line => string.Concat(line.Select(box => char.ConvertFromUtf32(box.CodePoint))).Trim(' ', '\n', '\u200B')));
}
