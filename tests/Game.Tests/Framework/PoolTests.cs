/*
 * Checks the pool for plain objects and the pools for scene nodes: how they fill, hand out, take
 * back and limit what they hold. Both pools are reached through shared singletons, and the tests
 * rely on the base class to start each one with fresh state. Item and ResetCounter count their
 * resets, which shows whether an object really passed through the return path. Scene pools clone
 * the node that Template builds.
 */
namespace JadeTray.Game.Tests;

public sealed class PoolTests : FrameworkTest
{
    private const string Tiles = "Tiles";

    private static ObjectPool<Item> Items => ObjectPool<Item>.S;

    [Fact]
    public void Objects_come_back_last_in_first_out_reset_once_and_only_up_to_the_capacity()
    {
        Item[] items = [new(), new(), new()];
        Items.maxCacheCount = 2;

        // The second return of items[0] is refused because it already waits in the pool, and
        // items[2] because two are waiting.
        Assert.Equal([true, false, true, false], new[] { items[0], items[0], items[1], items[2] }.Select(Items.Recycle).ToArray());
        Assert.Equal([items[1], items[0]], [Items.Allocate(), Items.Allocate()]);
        // The refused items[2] was reset as well and its flag left false, while the repeated
        // return of items[0] caused no second reset.
        Assert.All(items, item => Assert.Equal((1, false), (item.Resets, item.cacheFlag)));
    }

    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(0, 10, 10)]
    [InlineData(10, 4, 4)]
    public void Both_kinds_of_pool_fill_up_to_their_capacity(int capacity, int wanted, int expected)
    {
        Items.Init(capacity, wanted);
        ScenePool nodes = ScenePoolMgr.S.CreatePool(Tiles, Template(), capacity, wanted);
        Assert.Equal((expected, expected), (Items.currentCount, nodes.currentCount));

        // Lowering the limit on a filled pool drops the surplus at once.
        Items.maxCacheCount = nodes.maxCacheCount = 2;
        Assert.Equal((2, 2), (Items.currentCount, nodes.currentCount));
    }

    [Fact]
    public void A_pool_that_fills_over_frames_is_known_only_when_it_is_complete()
    {
        Routine.Start(ScenePoolMgr.S.AddPoolAsync(Tiles, Template(), maxCount: 300, initCount: 10, batchPerFrame: 3));
        Node container = ScenePoolMgr.S.Node.Require(Tiles);
        List<int> made = [];
        // The first batch exists before any frame has passed, hence the leading 3. HasPool stays
        // false even with all 10 clones present and turns true a frame later. The bound on
        // made.Count ends the loop if the pool never completes.
        for (; !ScenePoolMgr.S.HasPool(Tiles) && made.Count < 10; Rig.Step())
            made.Add(container.ChildCount);

        Assert.Equal([3, 6, 9, 10], made);
        Assert.False(container.IsActive);
        Assert.Equal("[Tools]/PoolMgr/Tiles/Tiles", ScenePoolMgr.S.Allocate(Tiles)?.Path);
    }

    [Fact]
    public void A_node_is_destroyed_when_its_pool_is_full_or_unknown()
    {
        ScenePoolMgr.S.AddPool(Tiles, Template(), maxCount: 1, initCount: 0);
        Node[] nodes = [.. Enumerable.Range(0, 3).Select(_ => ScenePoolMgr.S.Allocate(Tiles)).OfType<Node>()];
        ResetCounter[] counters = [.. nodes.Select(node => node.Require<ResetCounter>())];
        // A node finds its pool by its name, so renaming it makes the pool unknown.
        nodes[2].Name = "Renamed";

        // nodes[0] fills the pool and its second return changes nothing. nodes[1] is reset but
        // finds no room, and nodes[2] is not even reset.
        Array.ForEach([nodes[0], nodes[0], nodes[1], nodes[2]], ScenePoolMgr.S.Recycle);
        Rig.Step();

        Assert.Equal([true, false, false], nodes.Select(node => node.IsAlive));
        Assert.Equal([1, 1, 0], counters.Select(counter => counter.Resets));
        Assert.True(Rig.HasLogged("Recycle Not Find Pool:Renamed"));
    }

    [Fact]
    public void The_ui_strategy_moves_whole_branches_between_the_hidden_and_the_ui_layer()
    {
        ScenePool pool = ScenePoolMgr.S.CreatePool(Tiles, Template(), maxCount: -1, initCount: 1, UIPoolStrategy.S);
        // The clone made in advance counts towards this limit, so once it is handed out the next
        // Allocate gives null.
        pool.maxCreateCount = 1;

        Node? node = pool.Allocate();
        Assert.Equal(Layer.UI, node?.Find("Face")?.Layer);
        Assert.Null(pool.Allocate());
        pool.Recycle(node);
        Assert.Equal(Layer.Hidden, node?.Find("Face")?.Layer);
    }

    [Fact]
    public void A_node_destroyed_while_it_waits_is_not_handed_out()
    {
        ScenePool pool = ScenePoolMgr.S.CreatePool(Tiles, Template(), maxCount: -1, initCount: 0);
        Node? doomed = pool.Allocate();
        pool.Recycle(doomed);
        // The node is destroyed behind the pool's back while the pool still holds it; Allocate
        // must pass over it and make another.
        doomed?.Destroy();

        Assert.True(pool.Allocate() is { IsDoomed: false });
    }

    private static Node Template()
    {
        var template = Node.Detached("Template");
        template.AddComponent<ResetCounter>();
        // An inactive child shows whether a layer change reaches the whole branch.
        new Node("Face", template).SetActive(false);
        return template;
    }

    private sealed class Item : ICacheAble
    {
        public int Resets { get; private set; }

        public bool cacheFlag { get; set; }

        public void OnCacheReset() => Resets++;
    }

    private sealed class ResetCounter : PoolObjectComponent
    {
        public int Resets { get; private set; }

        public override void OnReset2Cache() => Resets++;
    }
}
