namespace JadeTray.Harness;

/// <summary>Finds the faults of a screen that log no error: missing, cut-off or unprintable texts, and missing sounds.</summary>
public static class ScreenAudit
{
    /// <summary>What the localisation puts before a key that it does not have.</summary>
    private const string MissingKeyMark = "no_";

    /// <summary>Below this share of its designed size, a text looks out of place beside its neighbours.</summary>
    private const float CrampedShare = 0.7f;

    public static IEnumerable<Label> ShownLabels() => Scene.FindComponents<Label>()
        .Where(label => label is { IsActiveAndEnabled: true, Text.Length: > 0 } && label.Node.Layer != Layer.Hidden);

    public static IEnumerable<string> OverflowingLabels() =>
        ShownLabels().Where(label => label.Overflows).Select(label => $"overflows: \"{label.Text}\" at {label.Node.Path}");

    /// <summary>The labels that fit only by shrinking a lot.</summary>
    public static IEnumerable<string> CrampedLabels() => ShownLabels()
        .Where(label => label.FittedFontSize < label.FontSize * CrampedShare)
        .Select(label => $"shrinks from {label.FontSize:0} to {label.FittedFontSize:0}: \"{label.Text}\" at {label.Node.Path}");

    /// <summary>The labels on show with a missing key or a character that no font has.</summary>
    public static IEnumerable<string> BrokenTexts()
    {
        foreach (Label label in ShownLabels())
        {
            if (label.Text.StartsWith(MissingKeyMark, StringComparison.OrdinalIgnoreCase))
                yield return $"missing text: \"{label.Text}\" at {label.Node.Path}";
            if (FontLibrary.MissingGlyphs(label.Text).Length > 0)
                yield return $"missing glyph: \"{label.Text}\" at {label.Node.Path}";
        }
    }

    /// <summary>The text keys and sounds that a tree names, in its hidden parts too, and that do not exist.</summary>
    public static List<string> MissingResources(Node root)
    {
        List<string> missing = [];
        ResLoader loader = ResLoader.Allocate(nameof(ScreenAudit));
        foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is LocalizedLabel { ShownKey: { } key } && I18NMgr.S.ForceGetFormatLanguageStr(I18NMgr.S.language, key) is null)
                missing.Add($"missing text key: {key} at {component.Node.Path}");
            if (SoundOf(component) is { Length: > 0 } sound && loader.LoadSync(sound) is not AudioClip)
                missing.Add($"missing sound: {sound} at {component.Node.Path}");
        }

        loader.Recycle2Cache();
        return missing;
    }

    private static string? SoundOf(Component component) => component switch
    {
        MyButton { playSound: true } button => string.IsNullOrEmpty(button.soundName) ? MyButton.defaultClickSound : button.soundName,
        UIClickSoundComponent click => click.soundName,
        _ => null,
    };
}
