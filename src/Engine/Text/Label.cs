namespace JadeTray.Engine;

/// <summary>Plain or tagged text in the node's rectangle, laid out again only when the text, a setting or the size changes.</summary>
public partial class Label : Graphic, ILayoutSize
{
    private string m_Text = "";
    private TextSettings m_Settings = new(
        Font.Bold, FontSize: 40, MinFontSize: 12, AutoSize: false, Wrap: true, RichText: true, Anchor.Center,
        LineSpacing: 1);

    private ShapedText? m_Shaped;
    private TextLayout? m_Layout;

    public Label() => RaycastTarget = false;

    /// <summary>The text; null is taken as empty. U+200B marks a place where a line may break.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => m_Text;
        set
        {
            if (m_Text == (value ?? ""))
                return;
            m_Text = value ?? "";
            InvalidateText();
        }
    }

    public Font Font { get => m_Settings.Font; set => Apply(m_Settings with { Font = value }); }

    /// <summary>The size in canvas units; with <see cref="AutoSize"/> the largest that is used.</summary>
    public float FontSize { get => m_Settings.FontSize; set => Apply(m_Settings with { FontSize = Math.Max(value, 1) }); }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits without splitting a word.</summary>
    public bool AutoSize { get => m_Settings.AutoSize; set => Apply(m_Settings with { AutoSize = value }); }

    public float MinFontSize { get => m_Settings.MinFontSize; set => Apply(m_Settings with { MinFontSize = value }); }

    public bool Wrap { get => m_Settings.Wrap; set => Apply(m_Settings with { Wrap = value }); }

    /// <summary>Whether the tags color, size, b, i, u, link, sprite and br are read.</summary>
    public bool RichText { get => m_Settings.RichText; set => Apply(m_Settings with { RichText = value }); }

    public Anchor Alignment { get => m_Settings.Alignment; set => Apply(m_Settings with { Alignment = value }); }

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get => m_Settings.LineSpacing; set => Apply(m_Settings with { LineSpacing = value }); }

    /// <summary>The width of the text at <see cref="FontSize"/> when no line is wrapped.</summary>
    public float PreferredWidth => Shaped.Measure(null).X;

    /// <summary>The height of the text at <see cref="FontSize"/> and the node's present width.</summary>
    public float PreferredHeight => Shaped.Measure(Wrap && Node.Width > 0 ? Node.Width : null).Y;

    /// <summary>The size that the text takes as it is drawn.</summary>
    public Vector2 TextSize => Placed.Size;

    public float FittedFontSize => Placed.FontSize;

    /// <summary>True when the text reaches beyond the rectangle, or a word had to be split to stay inside it.</summary>
    public bool Overflows => Placed.Overflows;

    public int LineCount => Placed.LineCount;

    public IReadOnlyList<CharacterBox> Characters => Placed.Boxes;

    private ShapedText Shaped => m_Shaped ??= new ShapedText(ToMarkup(m_Text), m_Settings);

    private TextLayout Placed
    {
        get
        {
            var rect = Node.Rect;
            if (m_Layout is null || m_Layout.Rect != rect)
            {
                m_Layout?.Dispose();
                m_Layout = new TextLayout(Shaped, m_Settings, rect);
            }

            return m_Layout;
        }
    }

    /// <summary>The id of the link under a point of the world, or null.</summary>
    public string? LinkAt(Vector2 worldPoint)
    {
        var point = Node.ToLocal(worldPoint);
        return Array.Find(Placed.Boxes, box => box.Link is not null && box.Rect.Contains(point)).Link;
    }

    /// <summary>Lets a derived label turn a notation of its own into tags before the text is laid out.</summary>
    protected virtual string ToMarkup(string text) => text;

    protected void InvalidateText()
    {
        ReleaseLayout();
        m_Poses.Clear();
        SetDirty();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ReleaseLayout();
    }

    private void Apply(TextSettings settings)
    {
        if (settings == m_Settings)
            return;
        m_Settings = settings;
        InvalidateText();
    }

    private void ReleaseLayout()
    {
        m_Layout?.Dispose();
        m_Layout = null;
        m_Shaped = null;
    }
}
