using System.Text.RegularExpressions;

namespace ZorvaFramework;

/// <summary>A label whose links, written as anchor tags with an href, are coloured and can be clicked.</summary>
public sealed partial class HyperLinkText : Label, IPointerClickHandler
{
    public HyperLinkText() => RaycastTarget = true;

    /// <summary>Raised with the URL of a clicked link.</summary>
    public event Action<string>? onHrefClick;

    public Color hyperlinkColor
    {
        get;
        set
        {
            field = value;
            InvalidateText();
        }
    } = Color.Blue;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (LinkAt(pointer.Position) is { } url)
            onHrefClick?.Invoke(url);
    }

    protected override string ToMarkup(string text) =>
        LinkPattern().Replace(text, $"<link=$1><color=#{hyperlinkColor.ToHex(withAlpha: true).TrimStart('#')}>$2</color></link>");

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex LinkPattern();
}
