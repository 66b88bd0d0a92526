/*
 * Holds the tiers of the level being edited and spreads a seed's faces and covered marks over
 * them. Init makes a tier for each layer of the current config; AddNewTier and RemoveTopTier
 * change the list afterwards. Faces and marks travel as plain lists: a tier is given the list, and
 * what it returns goes to the next one, so the order of the tiers decides which entry reaches
 * which tile. When a tier reports a changed tile count, the new total is raised first and the
 * icons are cleared after it. Init only adds tiers, so CleanAll has to run before it is called
 * again.
 */
namespace GameEditorScripts;

/// <summary>The drawing surface: one tier for each layer of the level, shown all together or one at a time.</summary>
public sealed class EditorBoard : Component
{
    public const float Side = 1460;

    private const float GridScale = 1.64f;
    private const float DropPerTwoLayers = 5;
    private const float RulerDistance = 44;

    [Bind("Grid/Line")] public Node line = null!;
    [Bind("Grid/Content")] public Node content = null!;

    /// <summary>
    /// Kept in order of creation, which is also the order in which faces and covered marks are
    /// handed out.
    /// </summary>
    private readonly List<BoardTier> _tiers = [];

    /// <summary>Raised with the total after every change of a tier's tiles.</summary>
    public event Action<int>? UpdateTileCount;

    public IReadOnlyList<BoardTier> Tiers => _tiers;

    public void Init()
    {
        // A missing config counts as one without layers and leaves the board empty.
        foreach (var (number, layer) in EditorConfigMgr.S.Config?.layers ?? [])
            CreateTier(number, layer.items);

        ShowAllTiers();
    }

    public void AddNewTier(int index) => CreateTier(index, []);

    public void RemoveTopTier(int layer)
    {
        // A layer without a tier ends here: no event is raised and the icons stay.
        if (_tiers.FindLast(tier => tier.Layer == layer) is not { } top)
            return;

        // Taken off the list before the count, so that the total raised below no longer includes
        // its tiles.
        _tiers.Remove(top);
        top.Node.DestroyNow();
        OnTileCountChange();
    }

    public void ShowAllTiers()
    {
        line.SetActive(true);
        foreach (var tier in _tiers)
        {
            tier.Node.SetActive(true);
            tier.RemoveInputMode();
        }
    }

    /// <summary>Opens one layer for drawing, if asked over a faded view of the layer below.</summary>
    public void ShowTier(int index, bool showBottom)
    {
        line.SetActive(false);
        foreach (var tier in _tiers)
        {
            // With index 3 and showBottom set, layer 2 is faded, layer 3 takes input and the other
            // tiers are hidden.
            bool isPreview = showBottom && tier.Layer == index - 1;
            tier.Node.SetActive(isPreview || tier.Layer == index);
            if (isPreview)
                tier.ShowPreviewMode();
            else if (tier.Layer == index)
                tier.InputMode();
        }
    }

    /// <summary>Shows the seed's faces and covered marks. The placeholder of a slot without a seed clears them.</summary>
    public void UpdateSeed(EditorSeed seed)
    {
        if (seed.IsPlaceholder)
        {
            CleanAllIcons();
            return;
        }

        EditorConfigMgr.S.UpdateGroups(seed);
        // A seed that yields no faces leaves the icons on the board as they are.
        if (EditorPatternColorUtility.FacesOf(seed) is not { Count: > 0 } faces)
            return;

        ShowFaces(faces);
        UpdateBackTypesOnly(seed.types ?? []);
    }

    public void UpdateBackTypesOnly(List<int> types)
    {
        foreach (var tier in _tiers)
            types = tier.UpdateBackTier(types);
    }

    /// <summary>Hides the faces, and the covered marks that belonged to the same seed.</summary>
    public void CleanAllIcons()
    {
        ShowFaces([]);
        UpdateBackTypesOnly([]);
    }

    public void CleanAll()
    {
        _tiers.ForEach(tier => tier.Node.DestroyNow());
        _tiers.Clear();
    }

    public void Reset() => CleanAll();

    public void OnRecoverBoard() => _tiers.ForEach(tier => tier.RecoverBoard());

    public void Moved(int layer, int row, int col) => _tiers.Find(tier => tier.Layer == layer)?.Moved(row, col);

    public void BackMoved(int layer, int row, int col) => _tiers.Find(tier => tier.Layer == layer)?.BackMoved(row, col);

    /// <summary>
    /// The names given here must agree with the Bind paths above: Line and Content are looked up
    /// under Grid.
    /// </summary>
    internal static Node Build()
    {
        var axisColor = Theme.Gold.WithAlpha(0.45f);
        var line = Kit.Group(
            "Line",
            Kit.Image("Lattice", "editor_grid").Tinted(Color.White.WithAlpha(0.45f)),
            Kit.Image("Across", null, EditorGrid.Size, 2).Tinted(axisColor),
            Kit.Image("Down", null, 2, EditorGrid.Size).Tinted(axisColor));
        var grid = Kit.Group("Grid", Kit.Group("Rulers", BuildRulers()), line, Kit.Group("Content")).Scaled(GridScale).At(10, -4);
        return EditorKit.Plate("Board", EditorTheme.Felt, Side, Side).Add(grid).With(new EditorBoard());
    }

    private static IEnumerable<Node> BuildRulers()
    {
        for (int cell = 0; cell < EditorGrid.Cells; cell++)
        {
            // A cell on the diagonal serves both rulers: its X places the column number and its Y
            // the row number.
            var center = EditorGrid.CellCenter(cell, cell);
            var first = EditorGrid.CellCenter(0, 0);
            yield return Mark(cell).At(center.X, first.Y + RulerDistance);
            yield return Mark(cell).At(first.X - RulerDistance, center.Y);
        }

        static Node Mark(int cell) => EditorKit.Text($"Mark{cell}", EditorText.Of(cell), 30, EditorTheme.OnDesk.Sized(15), 24);
    }

    private void CreateTier(int index, List<EditorLayerItem> items)
    {
        var tier = BoardTier.Create(content, index, items);
        // The integer division lowers layers in pairs: 0 and 1 stay at 0, 2 and 3 drop by 5, 4 and
        // 5 by 10.
        tier.Node.At(0, -DropPerTwoLayers * (index / 2));
        // Attached after the tier is built, so its starting tiles cause no count event here.
        tier.OnTileCountChange += OnTileCountChange;
        _tiers.Add(tier);
    }

    private void ShowFaces(List<int> faces)
    {
        foreach (var tier in _tiers)
            faces = tier.UpdateTier(faces);
    }

    private void OnTileCountChange()
    {
        UpdateTileCount?.Invoke(_tiers.Sum(tier => tier.Count));
        // Faces are matched to tiles by their place in a list, so a changed number of tiles would
        // put the old ones on the wrong tiles.
        CleanAllIcons();
    }
}
