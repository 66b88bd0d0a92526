/*
 * Checks the random generator, the list and map helpers and the enum draws. RandomHelper.seed is
 * one shared state that unseeded draws advance, so tests that expect exact values set it first,
 * and the order of their calls matters. Where the outcome is left to chance, the tests repeat the
 * draw or check a property that must hold for any result.
 */
namespace JadeTray.Game.Tests;

public sealed class RandomAndListTests : FrameworkTest
{
    [Fact]
    public void The_shared_generator_follows_its_sequence_and_seeded_draws_leave_it_alone()
    {
        RandomHelper.seed = 0;
        Assert.Equal(8, RandomHelper.Range(0, 10));
        // Passing newSeed gives the same 8 as the first shared draw from seed 0, but must leave
        // the shared seed as it was: the long draw below continues from there.
        Assert.Equal((8, 38 * (1f / 65535)), (RandomHelper.Range(0, 10, newSeed: 0), RandomHelper.Range(0f, 1f, newSeed: 0)));
        Assert.Equal(5L, RandomHelper.Range(0L, 10L));

        int before = RandomHelper.seed;
        // An empty range answers its lower limit, 7, and still moves the seed on by one step.
        // Range stands first in the tuple so that the seed is read after the draw.
        Assert.Equal((7, RandomHelper.CalSeed(before)), (RandomHelper.Range(7, 3), RandomHelper.seed));
        for (int i = 0; i < 1000; i++)
            Assert.InRange(RandomHelper.Range(-2_000_000_000, 2_000_000_000), -2_000_000_000, 1_999_999_999);
    }

    [Fact]
    public void The_hosts_seed_decides_every_draw()
    {
        string first = DrawWithSeed(1);

        Assert.Equal(first, DrawWithSeed(1));
        Assert.NotEqual(first, DrawWithSeed(2));

        string DrawWithSeed(int seed)
        {
            Rig.Restart(options: Rig.Options with { Seed = seed });
            return RandomHelper.Range(0, 1000) + Enumerable.Range(0, 20).ToList().Shuffle().ToStr();
        }
    }

    [Fact]
    public void Weighted_and_excluding_picks_keep_to_their_candidates()
    {
        RandomHelper.seed = 0;
        // With every element excluded there is no candidate left, and the answer is the default,
        // 0.
        Assert.Equal(0, new List<int> { 1, 1 }.RandomExclude(1));
        Assert.Equal(20, ListHelper.RandomByWeights([10, 20], [3, 7]));
        for (int i = 0; i < 50; i++)
            Assert.Equal((20, 2), (ListHelper.RandomByWeights([10, 20, 30], [0, 5, 0]), new List<int> { 1, 2, 1 }.RandomExclude(1)));

        // Lists of unequal length and negative weights are bad arguments. Weights that are valid
        // but add up to 0 leave nothing to pick, which is a different exception type.
        Assert.Throws<ArgumentException>(() => ListHelper.RandomByWeights([1], [1, 1]));
        Assert.Throws<ArgumentException>(() => ListHelper.RandomByWeights([1, 2], [2, -1]));
        Assert.Throws<InvalidOperationException>(() => ListHelper.RandomByWeights([1, 2], [0, 0]));
    }

    [Fact]
    public void Mixing_happens_in_place_and_moves_every_element_of_an_array()
    {
        List<int> sorted = [.. Enumerable.Range(0, 30)];
        int[] array = [.. sorted];
        // SortRandom promises more than a shuffle: no element may stay at its index. Shuffle below
        // need only change the order and lose nothing.
        Assert.All(array.SortRandom().Index(), item => Assert.NotEqual(item.Index, item.Item));

        array = [.. sorted];
        array.Shuffle();
        Assert.NotEqual(sorted, array);
        Assert.Equal(sorted, array.Order());
    }

    [Fact]
    public void Drawing_more_members_than_remain_fails()
    {
        DayOfWeek[] weekend = [DayOfWeek.Saturday, DayOfWeek.Sunday];

        // Two of seven days are excluded, so a draw of 5 must return all the rest. Asking for 8,
        // more than the enum has, gives null, while 6 is within the enum but beyond what remains,
        // and throws.
        Assert.Equal([1, 2, 3, 4, 5], EnumHelper.GetRandomEnumByCount(5, weekend)?.Select(day => (int)day).Order());
        Assert.Null(EnumHelper.GetRandomEnumByCount(8, weekend));
        Assert.Throws<InvalidOperationException>(() => EnumHelper.GetRandomEnumByCount(6, weekend));
        Assert.Throws<InvalidOperationException>(() => EnumHelper.GetRandomEnum<DayOfWeek>(Enum.GetValues<DayOfWeek>()));
    }

    [Fact]
    public void A_deep_clone_shares_nothing_with_its_source_and_keeps_its_inner_sharing()
    {
        var shared = new Link();
        shared.Others.Add(shared);
        List<Link> source = [shared, new Link { Others = { shared } }];

        List<Link> copy = source.DeepClone();

        Assert.Empty(copy.Intersect(source));
        // Contains looks up by hash, and a cloned Link has a hash of its own. A set copied with
        // its old buckets could hold the right link and still not find it.
        Assert.All(copy, link => Assert.True(link.Others.SetEquals([copy[0]]) && link.Others.Contains(copy[0])));
        Assert.Equal([1, 2], new List<int> { 1, 2 }.DeepClone());
        // The element type is refused even though there is no list to clone.
        Assert.Throws<ArgumentException>(() => ListHelper.DeepClone<Node>(null));
    }

    [Fact]
    public void Lists_and_maps_are_cut_searched_and_printed()
    {
        List<string?> grown = ["a"];
        // Inserting beyond the end fills the gap with null: index 2 in a list of one gives a,
        // null, z.
        grown.InsertItem(2, "z");
        var map = new Dictionary<string, int> { ["b"] = 1, ["c"] = 2, ["a"] = 1 };

        Assert.Equal("List ToString:a,,z,", grown.ToStr());
        Assert.Equal([["a", null], ["z"]], grown.SliceList(2));
        // The order is that of swapping and swapping back, not alphabetical: cba comes before cab.
        Assert.Equal(["abc", "acb", "bac", "bca", "cba", "cab"], "abc".ToSplitList().GetPermutations());
        // Both b and a hold 1, and GetKey answers a, the one added later. A missing key gives 0.
        Assert.Equal(("a", 0, "c:2,b:1,a:1,"), (map.GetKey(1), map.TryGetValue("x"), map.SortDictionary(down: true).ToStr()));
    }

    [Serializable]
    private sealed class Link
    {
        public HashSet<Link> Others { get; } = [];
    }
}
