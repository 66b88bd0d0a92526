namespace JadeTray.Harness;

/// <summary>Real tiles and a real holder without a board: a layer to deal onto, and one above it for what flies.</summary>
public sealed class TileTable
{
    public const int BoardOrder = 2;
    public const int AirOrder = 50;
    public const float TileScale = 0.7f;

    public TileTable(string holderTemplate = HolderTemplates.Standard)
    {
        TilePools.CreateNow();
        Root = new Node("Table").OnCanvas(0);
        Holder = AddHolder(holderTemplate, new Vector2(0, 680));
        Board = new Node("Board", Root).OnCanvas(BoardOrder);
        Air = new Node("Air", Root).OnCanvas(AirOrder);
        Holder.SetupAnimationRoot(Air, Air.Require<Canvas>());
    }

    public Node Root { get; }

    public Node Board { get; }

    public Node Air { get; }

    public GameCardHolder Holder { get; }

    /// <summary>A copy of a template. Its art is kept for good.</summary>
    public static Node Make(string template, Node parent) =>
        (TemplateAssets.Load<Node>(template) ?? throw new ArgumentException($"There is no template '{template}'.")).Clone(parent);

    public GameCardHolder AddHolder(string template, Vector2 position)
    {
        var holder = Make(template, Root).At(position.X, position.Y).Require<GameCardHolder>();
        holder.Init(GameCardHolder.DefaultCapacity);
        return holder;
    }

    /// <summary>A tile at rest on its cell. Cell (0, 0) is the middle of the screen.</summary>
    public MahjongItem Deal(int face, int row = 0, int col = 0, int layer = 0, bool isBack = false)
    {
        Node node = ScenePoolMgr.S.Allocate(TilePools.Current.Name) ?? throw new InvalidOperationException("The tile pool is missing.");
        node.SetParent(Board, keepWorld: false);
        node.LocalPosition = new Vector2(col * MahjongItem.Width, -row * MahjongItem.Height) * TileScale / 2;
        node.SetActive(true);

        var tile = node.Require<MahjongItem>();
        tile.PoolName = TilePools.Current.Name;
        tile.Init(face, row, col, layer, middle: 0, BoardOrder, isBack, TileScale, AirOrder);
        tile.InitPosition();
        tile.content.LocalPosition = Vector2.Zero;
        tile.mask?.KillTweens(complete: true);
        return tile;
    }

    /// <summary>A tile that already lies in a holder, by default the table's own.</summary>
    public MahjongItem Hold(int face, GameCardHolder? holder = null)
    {
        MahjongItem tile = Deal(face);
        tile.SetHolderState(true);
        (holder ?? Holder).Place(tile, instant: true).Forget();
        return tile;
    }

    public MahjongMergeAnim NewMerge() => Make(nameof(MahjongMergeAnim), Air).Require<MahjongMergeAnim>();
}
