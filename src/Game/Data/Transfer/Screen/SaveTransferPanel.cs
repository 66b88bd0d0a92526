namespace ZorvaFramework;

/// <summary>The debug tools' dialog for exporting and importing a save, with a button for each of the developers' actions.</summary>
[UIInfoConfig(nameof(SaveTransferPanel), uiType: 1)]
public sealed class SaveTransferPanel : BaseDialogPanel
{
    private const float Width = 800;
    private const float Gap = 16;
    private const float CellWidth = (Width - Gap) / 2;
    private const float MainHeight = 144;
    private const float ActionHeight = 132;

    [Bind("")] public MMKVDataExporterExample Tool { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+Folder")] private Label Folder { get; set; } = null!;

    public MyButton ButtonOf(string actionLabel) => Node.Descendants().First(node => node.Name == actionLabel).Require<MyButton>("");

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Folder.Text = Host.Services.DataFolder.Root;
        OnAnswerAndClose(Close);
        foreach (MMKVDataExporterExample.DebugAction action in MMKVDataExporterExample.DebugActions)
            OnTap(ButtonOf(action.Label), () => action.Run(Tool));
    }

    [Template(nameof(SaveTransferPanel))]
    private static Node Build()
    {
        const string Help = $"Exports go to Exports/ and Import reads {MMKVDataExporterExample.FixedFileName}, both in the folder "
            + "below. The level and the boosters are not included.";

        Node body = Kit.Column("Content", Gap,
            Kit.Well("StatusWell", Width, 190).Add(Plain("+Status", "", Theme.Body.Sized(42), Width - 60, 160).Out<Label>(out var status)),
            Kit.Row("Main", Gap,
                MainButton("+Export", "Export", Tone.Jade).Out<MyButton>(out var export),
                MainButton("+Import", "Import", Tone.Gold).Out<MyButton>(out var import)),
            Plain("Help", Help, Theme.Caption.Sized(30), Width, 92),
            Plain("+Folder", "", Theme.Caption.Sized(30) with { Color = Theme.Jade }, Width, 48),
            Kit.Divider(),
            Kit.Column("Actions", Gap / 2, MMKVDataExporterExample.DebugActions.Chunk(2).Select(ActionRow)));
        Node frame = Kit.Dialog(titleKey: null, body, width: 1000)
            .Edit("Top/+Title", title => title.With<MyRichText>(label => label.Text = "Save Transfer"));
        return Kit.Layer(nameof(SaveTransferPanel), frame)
            .With(new MMKVDataExporterExample { exportButton = export, importButton = import, statusText = status })
            .With(new SaveTransferPanel { animRoot = frame });
    }

    // File names are shown here, and one with angle brackets must not be read as markup.
    private static Node Plain(string name, string text, TextStyle style, float width, float height) =>
        Kit.Label(name, text, style, width, height).With<MyRichText>(label => label.RichText = false);

    private static Node MainButton(string name, string text, Tone tone) => Kit.Button(name, key: null, tone, CellWidth, MainHeight)
        .Edit("Text", node => node.With<MyRichText>(label => label.Text = text));

    private static Node ActionRow(MMKVDataExporterExample.DebugAction[] actions) => Kit.Row("Row", Gap, actions.Select(action =>
        Kit.Card(action.Label, CellWidth, ActionHeight).Clickable().Add(
            Plain("Text", action.Label, Theme.Body.Sized(32), CellWidth - 50, 46).At(0, 24),
            Plain("Hint", action.Hint, Theme.Caption.Sized(26), CellWidth - 50, 38).At(0, -18))));
}
