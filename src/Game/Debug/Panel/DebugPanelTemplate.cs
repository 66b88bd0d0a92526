namespace MainGame;

/// <summary>The debug panel's looks: a framed list of small buttons, three to a row.</summary>
internal static class DebugPanelTemplate
{
    private const float ListWidth = 800;
    private const float CellWidth = 260;
    private const float CellHeight = 100;
    private const float Spacing = 8;

    private static readonly TextStyle s_Text = Theme.Body with { Size = 34, Alignment = Anchor.Left };

    [Template(nameof(DebugPanel))]
    private static Node Build()
    {
        Node row = AbTestRow().Hidden();
        Node list = Kit.Column("Content", Spacing,
            Kit.Label("+Message", "", s_Text, ListWidth - 40, 196),
            Kit.Group("Level",
                Kit.Input("+Level", CellWidth, CellHeight),
                Button("+LastLevel", "Last level"),
                Button("+NextLevel", "Next level"),
                Button("+SkipLevel", "Go to level"),
                Button("+PassLevel", "Pass"),
                Button("+FailedLevel", "Fail")).AsGrid(3, CellWidth, CellHeight, Spacing),
            Kit.Row("Props", Spacing, Button("+AddProp", "+99 shuffles and hints", Tone.Gold, ListWidth - 4)),
            Kit.Row("Ads", Spacing, Button("+Creative", "Creative", Tone.Grey, 394), Button("+Mediation", "Mediation", Tone.Grey, 394)),
            Kit.Row("Diagnostics", Spacing,
                Button("+Performance", "Performance", Tone.Ivory),
                Button("+LogMirror", "Log mirror", Tone.Ivory),
                Button("+BackTest", "backTest.txt", Tone.Ivory)),
            SliderRow("Amplitude"),
            SliderRow("Frequency"),
            SliderRow("Duration"),
            Button("+Vibrate", "Vibrate", Tone.Ivory, ListWidth - 4),
            Button("+FCM", "Copy push token", Tone.Ivory, ListWidth - 4),
            Button("+Clean", "Erase all data and quit", Tone.Red, ListWidth - 4),
            Kit.Column("TestItems", Spacing, row).Out(out Node rows));
        Node frame = Kit.Frame("Content", Kit.DialogWidth, 1590).At(0, -30).Add(
            Kit.Scroll("Scroll View", ListWidth, 1370, list).At(0, -6),
            Kit.TitleRibbon("Title", key: null).At(Anchor.Top, 0, -30).Edit("Text", title => title.Require<Label>().Text = "Debug"),
            Kit.CloseButton().At(Anchor.TopRight, -52, -56));
        return Kit.Layer(nameof(DebugPanel), Kit.Scrim(), frame)
            .With(new DebugPanel { testItems = rows, testItem = row.Require<DebugAbTestItem>() })
            .With<DecryptBackTest>();
    }

    private static Node Button(string name, string text, Tone tone = Tone.Jade, float width = CellWidth) =>
        Kit.Button(name, key: null, tone, width, CellHeight).Edit("Text", label => label.Require<Label>().Text = text);

    private static Node SliderRow(string name) => Kit.Group(name).Sized(ListWidth, 76).Add(
        Kit.Label($"+{name}Text", "", s_Text, 290).At(Anchor.Left, 165, 0),
        Kit.Slider($"+{name}", 440, 44).At(Anchor.Right, -244, 0));

    private static Node AbTestRow()
    {
        Node group = Button("Group", "", Tone.Ivory, width: 124).Hidden();
        group.With(new ABTestButton { group = group.Require<MyRichText>("Text"), button = group.Require<MyButton>() });
        Node heading = Kit.Well("Background", ListWidth, 80).Add(Kit.Label("TitleText", "", Theme.Heading.Sized(40), ListWidth - 60));
        return Kit.Column("TestItem", 0,
                heading.Hidden(),
                Kit.Label("Title", "", s_Text, ListWidth - 40).Out<Label>(out var title),
                Kit.Row("Items", Spacing, group).Out(out Node items))
            .With(new DebugAbTestItem
            {
                title = title,
                TitleText = heading.Require<Label>("TitleText"),
                items = items,
                button = group.Require<ABTestButton>(),
                background = heading,
            });
    }
}
