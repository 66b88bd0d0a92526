/*
 * Creates and colours the square buttons of the layer grid. Create ties each click to the button's
 * own index, so TierMenu can serve the layers and the add button with one handler, and calls
 * UpdateSelect on its buttons when the chosen layer changes.
 */
namespace GameEditorScripts;

/// <summary>The button of one layer, or the one that adds a layer.</summary>
public sealed class MenuTierItem : Component
{
    public const int AddIndex = -1;

    public required Image image;
    public required Label layer;

    /// <summary>The layer number, or <see cref="AddIndex"/>.</summary>
    public int Index { get; private init; }

    public bool IsSelect { get; private set; }

    public static MenuTierItem Create(Node parent, int index, Action<int> onTierClick)
    {
        bool isAdd = index == AddIndex;
        var node = EditorKit.BlankButton($"Tier_{index}", Tone.Ivory, EditorMenu.CellSize, EditorMenu.CellSize)
            .Out<Image>(out var image)
            .Add(
                EditorKit.Text("Text", isAdd ? "+" : EditorText.Of(index), 90, EditorTheme.Centered.Sized(44))
                    .At(0, 4)
                    .Out<Label>(out var label),
                isAdd ? null : EditorKit.Plate("Color", EditorTheme.LayerColor(index), 60, 10, radius: 4).At(0, -34));
        node.Require<MyButton>().AddListener(() => onTierClick(index));
        parent.Add(node);
        return node.AddComponent(new MenuTierItem { image = image, layer = label, Index = index });
    }

    public void UpdateSelect(bool select)
    {
        // The add button is never marked, even when index -1 is selected, as happens after the
        // last layer is deleted.
        IsSelect = select && Index != AddIndex;
        image.Color = IsSelect ? Theme.DeepJade : EditorTheme.Quiet;
        layer.Color = IsSelect ? Theme.Ivory : Theme.Walnut;
    }
}
