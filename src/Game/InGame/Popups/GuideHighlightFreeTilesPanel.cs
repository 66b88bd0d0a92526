/*
 * Shows a dialog with a looping picture of which tiles can be played. The opener passes one
 * callback, which OnPanelOpen stores, and both buttons lead to OnClickClose, which runs it and
 * closes the panel. Build puts the dialog together from Illustration, which makes the row of tiles
 * and its clip, and SettingsNote.
 */
namespace MainGame;

/// <summary>Explains the highlight of the tiles that can be played.</summary>
[UIInfoConfig(nameof(GuideHighlightFreeTilesPanel), uiType: 1)]
public sealed class GuideHighlightFreeTilesPanel : BaseDialogPanel
{
    private const float DimAlpha = 0.45f;

    private Action? _onClosed;

    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;
    [Bind("Content/Content/+GotIt")] public MyButton GotIt { get; private set; } = null!;

    /// <summary>Only shows where the setting is found.</summary>
    [Bind("Content/Content/+Settings")] public MyButton Settings { get; private set; } = null!;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(Close, OnClickClose);
        OnAnswer(GotIt, OnClickClose);
    }

    /// <param name="args">What to do on closing.</param>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // Stays null if the opener passes nothing or something other than an Action.
        _onClosed = args.ElementAtOrDefault(0) as Action;
    }

    [Template(nameof(GuideHighlightFreeTilesPanel))]
    private static Node Build() => Kit.Layer(
        nameof(GuideHighlightFreeTilesPanel),
        Kit.Dialog("guide_highlight_title", Kit.Column(
            "Content",
            24,
            Illustration(),
            Kit.Text("Message", "guide_highlight_text", Theme.Body, Kit.BodyWidth, 150),
            SettingsNote(),
            Kit.Button("+GotIt", "guide_got_it"))).Out(out Node frame))
        .With(new GuideHighlightFreeTilesPanel { animRoot = frame });

    /// <summary>A row of tiles whose blocked middle dims and brightens again.</summary>
    private static Node Illustration()
    {
        // The two ends carry the same face and are the pair that the picture shows as free; the
        // two between them are blocked.
        string[] faces = ["2105", "1205", "1303", "2105"];
        Node row = Kit.Group("Tiles").Scaled(0.66f).At(-6, 10);
        // The dimming is gone at 3.9 seconds, just before the clip starts over at 4, so the loop
        // shows no jump.
        var clip = new ClipBuilder("demonstrate").Lasting(4).Looping();
        foreach (var (index, face) in faces.Index())
        {
            bool isFree = index == 0 || index == faces.Length - 1;
            // Centres the row: indexes 0 to 3 land at -1.5, -0.5, 0.5 and 1.5 tile widths. The 1.5
            // is half the last index, so it must change with the number of faces.
            Node tile = LessonPieces.Tile($"Tile{index}", face).At((index - 1.5f) * MahjongItem.Width, 0);
            // Only blocked tiles get the dark cover, and the clip finds it by the name "Dim".
            row.Add(tile.Add(isFree ? null : Kit.Image("Dim", "tile_mask").Tinted(Color.Black)));
            if (isFree)
                clip.On($"Tiles/{tile.Name}", 0.7f).Bob(22, 0.6f);
            else
                clip.On($"Tiles/{tile.Name}/Dim").Alpha((0.4f, 0), (0.8f, DimAlpha), (3.5f, DimAlpha), (3.9f, 0));
        }

        // The clip sits on the table, so its paths start with the row's name, "Tiles", and break
        // if that name changes.
        return LessonPieces.Table(330).Add(row).Animated(clip);
    }

    private static Node SettingsNote() => Kit.Well("+Settings", Kit.BodyWidth, 130)
        .Add(
            Kit.Icon("Icon", "ic_settings", 76).Tinted(Theme.Jade).At(-305, 0),
            Kit.Text("Text", "guide_highlight_settings", Theme.Caption.Aligned(Anchor.Left), 590, 104).At(50, 0))
        .With(new MyButton { playAnimator = false, playSound = false, isVibrate = false });

    private void OnClickClose()
    {
        // The callback runs before the panel is told to close, so code in it still finds this
        // panel open.
        RunOnce(ref _onClosed);
        CloseSelfPanel();
    }
}
