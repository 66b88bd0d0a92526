/*
 * Checks the node tree through its public surface: path lookup, anchored layout, reparenting and
 * cloning. xUnit builds a new instance for each test, so each starts with its own HeadlessHost,
 * and Dispose shuts that host down even when an assertion fails. The tests make their nodes
 * directly, without passing the host, so the host must already exist when the first node is
 * created.
 */
namespace JadeTray.Engine.Tests;

public sealed class NodeTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_path_finds_inactive_nodes_with_odd_names_and_tries_every_namesake()
    {
        var root = new Node("Root");
        // This childless namesake comes first, so a search that stopped at the first "Content"
        // would find nothing.
        _ = new Node("Content", root);
        var wanted = new Node("+Text (1)", new Node("Content", root));
        wanted.Parent!.SetActive(false);

        Assert.Same(wanted, root.Find("Content/+Text (1)"));
        Assert.Same(wanted, Scene.Find("Content/+Text (1)"));
        Assert.Contains("Content/+Text", Assert.Throws<InvalidOperationException>(() => root.Require("Content/+Text")).Message);
    }

    [Fact]
    public void An_anchored_node_follows_its_parent_and_the_screen()
    {
        var page = new Node("Page");
        page.FillParent();
        // Anchored along the parent's top edge. On a 1080 by 1920 screen centred on the origin,
        // left is -540 + 40 = -500 and bottom is 960 - 220 = 740.
        var bar = new Node("Bar", page) { AnchorMin = Vector2.UnitY, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f) };
        bar.SetOffsets(new Vector2(40, -220), new Vector2(-40, -20));
        Assert.Equal(new Rect(-500, 740, 1000, 200), bar.WorldRect);

        Screen.Size = new Vector2(1920, 1080);

        Assert.Equal(new Rect(-920, 320, 1840, 200), bar.WorldRect);
    }

    [Fact]
    public void Reparenting_can_keep_what_is_seen()
    {
        var board = new Node("Board") { LocalPosition = new Vector2(100, 50), LocalScale = new Vector2(0.5f), Size = new Vector2(800) };
        var tray = new Node("Tray") { LocalPosition = new Vector2(-30, 700), LocalScale = new Vector2(2f), LocalRotation = 90f };
        var tile = new Node("Tile", board);
        tile.FillParent(10, 10, 10, 10);
        var before = tile.WorldRect;

        // The tray is turned by 90 degrees, so the tile needs a local rotation of -90 to look
        // unchanged.
        tile.SetParent(tray, keepWorld: true);

        Assert.True(Vector2.Distance(before.Min, tile.WorldRect.Min) + Vector2.Distance(before.Max, tile.WorldRect.Max) < 0.01f);
        Assert.Equal(-90f, tile.LocalRotation);
        // The tile is now the tray's child, so this move would close a cycle.
        Assert.Throws<InvalidOperationException>(() => tray.SetParent(tile, keepWorld: false));
    }

    [Fact]
    public void A_clone_points_at_its_own_parts_and_shares_what_lies_outside()
    {
        var outside = new Node("Outside");
        var card = new Node("Card");
        var icon = new Node("Icon", card);
        var source = card.AddComponent(new Card { Icon = icon, Owner = outside, Caption = "East", Clicked = () => { } });
        source.Slots.AddRange([icon, outside]);

        var copy = source.Clone();

        var copiedIcon = copy.Node.Require("Icon");
        Assert.Same(copiedIcon, copy.Icon);
        Assert.Same(outside, copy.Owner);
        Assert.Equal([copiedIcon, outside], copy.Slots);
        Assert.Equal([icon, outside], source.Slots);
        Assert.Equal("East", copy.Caption);
        Assert.Null(copy.Clicked);
        Assert.Same(copiedIcon, copy.IconAtCreation);
    }

    private sealed class Card : Component
    {
        public List<Node> Slots { get; } = [];
        public Node? Icon { get; init; }
        public Node? Owner { get; init; }
        public string Caption { get; init; } = "";
        public Action? Clicked { get; init; }

        /// <summary>
        /// Leaves the backing field out of the copy. The clone's value can then come only from its
        /// own OnCreated, which proves that Icon was already redirected when OnCreated ran.
        /// </summary>
        [field: NotCloned]
        public Node? IconAtCreation { get; private set; }

        protected override void OnCreated() => IconAtCreation = Icon;
    }
}
