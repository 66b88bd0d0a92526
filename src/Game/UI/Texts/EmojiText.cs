using System.Text.RegularExpressions;

namespace ZorvaFramework;

/// <summary>A label that shows codes such as "[heart]" as pictures from the emoji sheet. Unknown codes stay text.</summary>
public sealed partial class EmojiText : Label
{
    private const string SheetName = "emoji_sheet";

    // Keeps the neighbours on the sheet from bleeding in.
    private const float EdgeShare = 1 / 64f;

    private static Dictionary<string, EmojiInfo>? s_EmojiIndex;

    static EmojiText() => StaticState.OnReset(() => s_EmojiIndex = null);

    public static IReadOnlyDictionary<string, EmojiInfo> EmojiIndex => s_EmojiIndex ??= EmojiTable.Load();

    protected override string ToMarkup(string text) => RichText ? CodePattern().Replace(text, code => ToTag(code.Value)) : text;

    [GeneratedRegex(@"\[[a-z0-9A-Z]+\]")]
    private static partial Regex CodePattern();

    private static Sprite Cut(Sprite sheet, EmojiInfo emoji)
    {
        float edge = emoji.size * EdgeShare;
        var topLeft = new Vector2(emoji.x + edge, 1 - emoji.y - emoji.size + edge);
        return new Sprite(sheet.Texture, new Rect(sheet.Region.PointAt(topLeft), sheet.Region.Size * (emoji.size - 2 * edge)));
    }

    private string ToTag(string code)
    {
        if (!EmojiIndex.TryGetValue(code, out EmojiInfo emoji) || SpriteLoader.S.GetSpriteByName(SheetName) is not { } sheet)
            return code;

        // Codes tell the cases apart and the label's picture names do not, so the picture is named for its place.
        string name = FormattableString.Invariant($"{emoji.x}:{emoji.y}:{emoji.size}");
        SetInlineSprite(name, Cut(sheet, emoji));
        return $"<sprite={name}>";
    }
}
