/*
 * Builds the score display, the top bars and the highlight switch, each with the component that
 * runs it. Score makes one Heat group per combo tier and passes the array to GamePanel_Score,
 * which shows one at a time. Bar puts three cells from Cell on a plate and adjusts them by child
 * name. The components find or receive their nodes from here, so names and order matter as much as
 * looks.
 */
namespace MainGame;

/// <summary>What stands above and beside the holder: the score, the top bars and the highlight switch.</summary>
internal static class TopBarTemplates
{
    private const float CellWidth = 196;
    private const int TitleSize = 30;
    private const int LongTitleSize = 26;

    private static readonly TextStyle s_Title = Theme.Light with { Size = TitleSize, Color = Theme.Sunlight, Wrap = false };
    private static readonly TextStyle s_Value = Theme.Light with { Font = Font.ExtraBold, Size = 54, Wrap = false };

    public static Node Score(string name)
    {
        TextStyle digits = s_Value with { Size = 76, Color = Color.White };
        // The index is the tier from ComboLettering.TierOf, so the order must match: Calm for
        // combos 0 to 9, Cool from 10, Warm from 20, Hot from 30. Calm is empty but keeps its
        // place, or each look would come one tier early. It alone starts visible.
        Node[] tiers =
        [
            Kit.Group("Calm"),
            Heat("Cool", FxPalette.Sky, 5),
            Heat("Warm", FxPalette.Gold, 9),
            Heat("Hot", FxPalette.Ember, 14),
        ];
        // GamePanel_Score binds Root, Text, Face, Depth, Arrivals and Level by path, so renaming
        // or moving them breaks it. Depth comes before Face and sits 5 lower, which makes it the
        // lower edge of the digits.
        return Kit.Group(
                name,
                Kit.Image("Plaque", "ingame_plaque", 520, 150).At(0, -10),
                Kit.Group(
                        "Root",
                        Kit.Group("Tiers", tiers),
                        Kit.Group("Arrivals"),
                        Kit.Group("Text", Kit.Label("Depth", "0", digits, 330).At(0, -5).Hidden(), Kit.Label("Face", "0", digits, 330)))
                    .At(0, -14),
                Kit.Image("Level", "kit_badge_red", 250, 60)
                    .At(0, 56)
                    .Add(Kit.Label("Text", "", Theme.On(Tone.Red) with { Size = 33, Wrap = false }, 206).At(0, 3).With<MyRichText>(Keyed)))
            .With(new GamePanel_Score { effectTransforms = tiers });
    }

    /// <summary>
    /// Cells stand at -196, 0 and 196, so the three take 588 of the plate's 740. With its title
    /// hidden, the level's value moves up from -14 to 4 to sit near the middle. The sparkle is
    /// added after the score's value, which is then put last again to stay in front.
    /// </summary>
    public static Node Bar(string name, string plate) => Kit.Image(name, plate, 740, 150)
        .Add(
            // The level's value already names what it is.
            Cell("Level", "Gamepage_Level", -CellWidth)
                .Edit("Title", title => title.Hidden())
                .Edit("Value", value => value.At(0, 4).With<MyRichText>(Keyed)),
            Cell("Score", "Gamepage_Score", 0)
                .Add(Fx.Sparkle("Particle", 200, 80, FxPalette.Gold, 4).At(0, -14).Hidden())
                .Edit("Value", value => value.SetAsLastSibling()),
            Cell("Matches", "Gamepage_Matches", CellWidth))
        .With(new GameTop
        {
            scoreNormal = Theme.Ivory,
            scoreCombo = FxPalette.Gold.Main,
            fontSize = TitleSize,
            fontSizePt = LongTitleSize,
        });

    /// <summary>
    /// Out hands over the icon and switch while the tree is being built; the component's
    /// initialiser runs after that, so both are already set when it reads them.
    /// </summary>
    public static Node HighlightSwitch(string name) => Kit.Group(
            name,
            Kit.Icon("Icon", "ingame_highlight_on", 112).At(0, 36).Out<Image>(out var icon),
            SettingSwitch.Build("Switch").Scaled(0.56f).At(0, -50).Out<SettingSwitch>(out var toggle))
        .Sized(132, 180)
        .Clickable()
        .With(new GamePanel_PlayableHighlight
        {
            m_Icon = icon,
            m_Switch = toggle,
            m_EnableIcon = TemplateAssets.Sprite("ingame_highlight_on"),
            m_DisableIcon = TemplateAssets.Sprite("ingame_highlight_off"),
        });

    /// <summary>
    /// Clears isOnlyText on the level labels; GamePanel_Score fills its own through a language key
    /// and a number, not with plain text.
    /// </summary>
    private static void Keyed(MyRichText label) => label.isOnlyText = false;

    private static Node Cell(string name, string titleKey, float x) => Kit.Group(
            name,
            Kit.Text("Title", titleKey, s_Title, CellWidth - 16).At(0, 32),
            Kit.Label("Value", "0", s_Value, CellWidth - 16).At(0, -14))
        .At(x, 0);

    private static Node Heat(string name, FxPalette palette, float glintsPerSecond) => Kit.Group(
            name,
            Kit.Image("Glow", "kit_glow", 460, 130).Tinted(palette.Deep.WithAlpha(0.75f)),
            Fx.Sparkle("Glints", 380, 90, palette, glintsPerSecond))
        .Hidden();
}
