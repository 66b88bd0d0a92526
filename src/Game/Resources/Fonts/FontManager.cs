/*
 * Exchanges a label's font, and the material that goes with it, by a fixed table of rules. The
 * switch is read once, in OnSingletonInit, and a loader exists only when it is on; otherwise
 * TryReplaceFont leaves labels alone and the load methods give null. Loaded fonts and materials
 * are cached by name and shared between labels.
 */
namespace GameScripts.Manager;

/// <summary>Swaps the font family of labels for the display family while the new-font switch is on.</summary>
public sealed class FontManager : TSingleton<FontManager>
{
    private const string CloneSuffix = "(Clone)";
    private const string InstanceSuffix = " (Instance)";

    private static readonly FontReplaceRule[] ReplaceRules =
    [
        new("NotoSans-Bold SDF", "Display-Bold SDF", "NotoSans-Bold-", "Display-Bold-"),
        new("NotoSans-SemiBold SDF", "Display-SemiBold SDF", "NotoSans-SemiBold-", "Display-SemiBold-"),
    ];

    private readonly Dictionary<string, Font> _fontCache = [];
    private readonly Dictionary<string, TextMaterial> _materialCache = [];
    private ResLoader? _resLoader;
    private bool _isNewFont;

    public static string CleanMaterialName(string name) =>
        name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? name[..^InstanceSuffix.Length] : name;

    public override void OnSingletonInit()
    {
        _isNewFont = GameVersionMgr.S.IsNewFont();
        if (_isNewFont)
            _resLoader = ResLoader.Allocate("FontManager");
    }

    public void TryReplaceFont(Label text)
    {
        // A label already changed has a font that no rule names, so a second call does nothing.
        if (!_isNewFont || Array.Find(ReplaceRules, rule => rule.Replaces(text.Font.Name)) is not { } rule)
            return;

        var font = GetOrLoadFont(rule.NewFontName);
        // A font that fails to load leaves the label with its present one.
        text.Font = font ?? text.Font;

        // The plain material is the absence of one.
        if (text.Material == TextMaterial.Plain)
            return;

        string material = CleanMaterialName(text.Material.Name);
        // "NotoSans-Bold-Outline (Instance)" is cleaned, then becomes "Display-Bold-Outline". A
        // material without the old prefix gives way to the new font's own.
        var replacement = material.StartsWith(rule.OldMatPrefix, StringComparison.Ordinal)
            ? GetOrLoadMaterial(rule.NewMatPrefix + material[rule.OldMatPrefix.Length..])
            : font?.Material;
        // With no replacement, the current material stays.
        text.Material = replacement ?? text.Material;
    }

    public Font? GetOrLoadFont(string name) => GetOrLoad(_fontCache, name);

    public TextMaterial? GetOrLoadMaterial(string name) => GetOrLoad(_materialCache, CleanMaterialName(name));

    /// <summary>
    /// Only successful loads are cached, so a name that failed is tried again at the next call.
    /// </summary>
    private T? GetOrLoad<T>(Dictionary<string, T> cache, string name) where T : class
    {
        if (!cache.ContainsKey(name) && _resLoader?.LoadSync<T>(name) is { } loaded)
            cache[name] = loaded;

        return cache.GetValueOrDefault(name);
    }

    private sealed record FontReplaceRule(string OldFontName, string NewFontName, string OldMatPrefix, string NewMatPrefix)
    {
        /// <summary>
        /// Compares whole names, so a font that merely begins like the old one is left alone.
        /// </summary>
        public bool Replaces(string fontName) => fontName == OldFontName || fontName == OldFontName + CloneSuffix;
    }
}
