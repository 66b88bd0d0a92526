/*
 * Builds the node trees that the settings layouts share. A layout passes a new panel and its rows
 * to Dialog or UntitledDialog, and both end in Root, which attaches the panel and hands it its
 * icon sprites. Rows go through Row, so they share one shape and differ in name, text key, icon
 * and switch. Node names serve as binding paths in the panels, so a renamed node needs the same
 * change there.
 */
namespace MainGame;

/// <summary>The rows, buttons and frame that the settings layouts are composed from.</summary>
internal static class SettingsPieces
{
    private const float Spacing = 16;
    private const float RowHeight = 132;
    private const float RowIconSize = 92;
    /// <summary>
    /// Row places the label at 134 + 366 / 2 = 317, so the label's left edge stays at 134 when this
    /// width changes.
    /// </summary>
    private const float RowLabelWidth = 366;
    /// <summary>
    /// BasicTiles sets three tiles of this width in a row and splits what is left of the body width
    /// into two equal gaps, (BodyWidth - 732) / 2 each.
    /// </summary>
    private const float TileWidth = 244;
    private const float TileHeight = 356;

    /// <summary>
    /// Name yields three node names: "Sound" gives the row "Sound", the icon "+Sound" and the
    /// switch "+SoundSwitch".
    /// </summary>
    private static readonly (string Name, string Key, string Icon)[] s_Basics =
    [
        ("Sound", "Setting_Sound", "ic_sound"),
        ("Music", "Setting_Music", "ic_music"),
        ("Vibrate", "Setting_Vibration", "ic_vibration"),
    ];

    /// <summary>The titled dialog around the rows.</summary>
    public static Node Dialog(BaseSettingsPanel panel, params IEnumerable<Node> rows) =>
        Root(panel, Kit.Dialog("Setting_Title", Kit.Column("Content", Spacing, rows)));

    /// <summary>A frame without a title, with the close button on its corner.</summary>
    public static Node UntitledDialog(BaseSettingsPanel panel, params IEnumerable<Node> rows) => Root(
        panel,
        Kit.Frame("Content", Kit.DialogWidth, 0).AsColumn(0, new Insets(0, 116, 0, 126), fit: false).Fitted(height: true).Add(
            Kit.Column("Content", Spacing, rows),
            Kit.CloseButton().At(Anchor.TopRight, -52, -52).Floating()));

    /// <summary>Sound, music and vibration, one under the other.</summary>
    public static IEnumerable<Node> BasicRows(bool iconsAreButtons) => s_Basics.Select(basic =>
    {
        // The select is lazy: nodes are made while the sequence is enumerated, and a second pass
        // would make a second set.
        Node icon = Glyph($"+{basic.Name}", basic.Icon);
        return Row(basic.Name, basic.Key, iconsAreButtons ? IconButton(icon) : icon, $"+{basic.Name}Switch");
    });

    /// <summary>Sound, music and vibration, side by side.</summary>
    public static Node BasicTiles() => Kit.Row("Switchs", (Kit.BodyWidth - 3 * TileWidth) / 2, s_Basics.Select(basic =>
        Kit.Well(basic.Name, TileWidth, TileHeight).Add(
            Kit.Image("Disc", "kit_round_jade", 148, 148).At(0, 84),
            IconButton(Kit.Icon($"+{basic.Name}", basic.Icon, 84).At(0, 89)),
            Kit.Text("Name", basic.Key, Theme.Body with { Size = 42, Wrap = false }, TileWidth - 24).At(0, -22),
            SettingSwitch.Build($"+{basic.Name}Switch").Scaled(0.9f).At(0, -110))));

    public static Node MultipleTouchRow() =>
        Row("MultipleTouch", "Setting_MultiTouch", Glyph("Icon", "ic_touch"), "+MultipleTouchSwitch");

    public static Node HighlightRow() => Row("Highlight", "Setting_Highlight", Glyph("Icon", "ic_eye"), "+HighlightSwitch");

    /// <summary>
    /// The name sets only the row's node, and so the middle part of the switch's path; the switch
    /// itself stays "+NotificationSwitch".
    /// </summary>
    public static Node NotificationRow(string name = "Notification") =>
        Row(name, "Setting_Notification", Glyph("Icon", "ic_bell"), "+NotificationSwitch");

    public static Node LanguageButton() => Kit.Button("+Language", "Setting_Language", Tone.Ivory, 640, 152, "ic_language");

    public static Node HomeButton() => Kit.Button("+Home", "Setting_Home", Tone.Jade, 640, 152, "ic_home");

    private static Node Root(BaseSettingsPanel panel, Node frame)
    {
        // The panel animates the frame, not the full layer around it that is returned below.
        panel.animRoot = frame;
        (panel.soundOn, panel.soundOff) = IconStates("ic_sound");
        (panel.musicOn, panel.musicOff) = IconStates("ic_music");
        (panel.vibrateOn, panel.vibrateOff) = IconStates("ic_vibration");
        (panel.notifyOn, panel.notifyOff) = IconStates("ic_bell");
        return Kit.Layer("", frame).With(panel);
    }

    /// <summary>
    /// Relies on a naming rule: the off sprite is the on sprite's name plus "_off", as in "ic_bell"
    /// and "ic_bell_off".
    /// </summary>
    private static (Sprite? On, Sprite? Off) IconStates(string icon) => (TemplateAssets.Sprite(icon), TemplateAssets.Sprite($"{icon}_off"));

    private static Node Row(string name, string key, Node icon, string switchName) => Kit.Well(name, Kit.BodyWidth, RowHeight).Add(
        Kit.Image("Disc", "kit_round_jade", RowIconSize, RowIconSize).At(Anchor.Left, 70, -3),
        icon.At(Anchor.Left, 70, 0),
        Kit.Text("Name", key, Theme.Body.Sized(44).Aligned(Anchor.Left), RowLabelWidth, RowHeight - 20)
            .At(Anchor.Left, 134 + RowLabelWidth / 2, 0),
        SettingSwitch.Build(switchName).Scaled(0.9f).At(Anchor.Right, -128, 0));

    private static Node Glyph(string name, string sprite) => Kit.Icon(name, sprite, RowIconSize * 0.56f);

    // The switch that the icon toggles makes the sound.
    private static Node IconButton(Node icon) => icon.Clickable().With<MyButton>(button => button.playSound = false);
}
