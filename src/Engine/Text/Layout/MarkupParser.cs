/*
 * Turns a tagged string into a flat list of characters, each with the markup in force at its
 * place. Parse walks the text once and offers each bracketed stretch to TryReadTag, which adds a
 * character, opens or closes a tag, or refuses. A refused stretch is read as ordinary text from
 * its first bracket on. Open tags are kept in order as functions, so that closing one can rebuild
 * the current markup from the rest.
 */
using System.Globalization;
using System.Text;

namespace JadeTray.Engine;

/// <summary>Reads the tags color, size, b, i, u, link, sprite and br. Anything else between angle brackets is ordinary text.</summary>
internal sealed class MarkupParser
{
    /// <summary>Stands in for a picture; its glyph is one em wide.</summary>
    private const int ObjectCharacter = 0xFFFC;

    private static readonly Dictionary<string, string> s_NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["white"] = "#FFFFFF",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["red"] = "#FF0000",
        ["green"] = "#00C000",
        ["blue"] = "#0000FF",
        ["yellow"] = "#FFEB04",
        ["orange"] = "#FF8000",
        ["purple"] = "#A020F0",
        ["cyan"] = "#00FFFF",
    };

    private readonly List<MarkedCharacter> m_Characters = [];
    private readonly List<(string Name, Func<Markup, Markup> Apply)> m_OpenTags = [];
    private readonly Markup m_Plain;
    /// <summary>
    /// Characters between two tags share this one instance, and ShapedText starts a new run when
    /// the reference changes.
    /// </summary>
    private Markup m_Current;

    private MarkupParser(float fontSize) => m_Current = m_Plain = new Markup(fontSize);

    public static List<MarkedCharacter> Parse(string text, float fontSize, bool readTags)
    {
        var parser = new MarkupParser(fontSize);
        var index = 0;
        while (index < text.Length)
        {
            var end = readTags && text[index] == '<' ? text.IndexOf('>', index) : -1;
            // After a refusal only the "<" is taken as text, and reading goes on right behind it.
            // In "<<b>x" the stretch "<b" is refused, then "<b>" is read as a tag.
            if (end > 0 && parser.TryReadTag(text[(index + 1)..end], index))
            {
                index = end + 1;
                continue;
            }

            // An unpaired surrogate decodes to U+FFFD with length 1, so the loop still advances.
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length);
            parser.m_Characters.Add(new MarkedCharacter(rune.Value, index, parser.m_Current));
            index += length;
        }

        return parser.m_Characters;
    }

    private bool TryReadTag(string tag, int sourceIndex)
    {
        // Splits at the first equals sign only, so "link=a=b" keeps the value "a=b".
        var parts = tag.Split('=', 2);
        var name = parts[0].Trim().ToLowerInvariant();
        var value = parts.Length > 1 ? parts[1].Trim(' ', '"', '\'') : "";
        switch (name)
        {
            case "br":
                m_Characters.Add(new MarkedCharacter('\n', sourceIndex, m_Current));
                return true;
            case "sprite" or "sprite name" when value.Length > 0:
                // The copy is a new instance for each sprite, so two equal sprites side by side
                // still end up in separate runs. m_Current stays as it was, hence no closing tag.
                m_Characters.Add(new MarkedCharacter(ObjectCharacter, sourceIndex, m_Current with { Sprite = value }));
                return true;
            case "b":
                return Open(name, markup => markup with { Bold = true });
            case "i":
                return Open(name, markup => markup with { Italic = true });
            case "u":
                return Open(name, markup => markup with { Underline = true });
            case "link":
                return Open(name, markup => markup with { Link = value });
            // A value that is no known name goes to TryParse as written; if that fails, the tag
            // stays visible as text.
            case "color" when Color.TryParse(s_NamedColors.GetValueOrDefault(value, value), out var color):
                return Open(name, markup => markup with { Color = color });
            case "size" when TryParseSize(value, out var size):
                return Open(name, markup => markup with { Size = size });
            case "/b" or "/i" or "/u" or "/link" or "/color" or "/size":
                Close(name[1..]);
                return true;
            default:
                return false;
        }
    }

    private bool Open(string name, Func<Markup, Markup> apply)
    {
        m_OpenTags.Add((name, apply));
        m_Current = apply(m_Current);
        return true;
    }

    /// <summary>
    /// Tags may overlap: in "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y" the y stays italic. A closing tag
    /// without an open partner changes nothing, yet is still swallowed.
    /// </summary>
    private void Close(string name)
    {
        var index = m_OpenTags.FindLastIndex(tag => tag.Name == name);
        if (index < 0)
            return;
        m_OpenTags.RemoveAt(index);
        // Replays the remaining tags in order, which brings back an outer value: closing the inner
        // of sizes 20 and 30 returns to 20.
        m_Current = m_OpenTags.Aggregate(m_Plain, (markup, tag) => tag.Apply(markup));
    }

    /// <summary>A size is absolute ("18"), a step from the label's own ("+4", "-4") or a share of it ("150%").</summary>
    private bool TryParseSize(string value, out float size)
    {
        // An empty value or a lone "%" fails here, so value[0] below exists.
        if (!float.TryParse(value.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out size))
            return false;
        // Relative sizes start from the label's size, not the enclosing tag's. At 40, "150%" gives
        // 60 and "+4" gives 44, even inside another "+4"; "-40" gives 0 and is refused.
        if (value.EndsWith('%'))
            size *= m_Plain.Size / 100;
        else if (value[0] is '+' or '-')
            size += m_Plain.Size;
        return size > 0 && float.IsFinite(size);
    }
}
