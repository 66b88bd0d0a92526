/*
 * Checks the helpers that find, walk and clone scene nodes, and those that fade groups, play clips
 * and copy textures. The tests build small node trees in the engine that the base class starts,
 * call a helper and compare paths, positions or pixels. Fades and clips need time to pass, so
 * those tests move the clock with Rig.RunFor and look before and after the moment of change.
 */
namespace JadeTray.Game.Tests;

public sealed class NodeHelperTests : FrameworkTest
{
    [Fact]
    public void A_path_is_built_only_when_asked_and_found_again_afterwards()
    {
        Assert.Null(SceneObjectHelper.FindSceneObject("Root/Child", build: false));
        Assert.Null(Scene.Find("Root"));

        Node? built = SceneObjectHelper.FindSceneObject("Root/Child", build: true);

        Assert.Equal("Root/Child", built?.Path);
        Assert.Same(built, SceneObjectHelper.FindSceneObject("Root/Child", build: true));
    }

    [Fact]
    public void The_visit_and_one_search_go_breadth_first_and_the_other_search_depth_first()
    {
        var root = new Node("Root");
        var deep = new Node("X", new Node("A", root));
        var near = new Node("X", root);
        // Being inactive does not hide a node from the walk or the searches: near is still visited
        // and found.
        near.SetActive(false);

        root.IterateSceneObject(node => Calls.Add(node.Path));

        Assert.Equal("Root Root/A Root/X Root/A/X", TakeCalls());
        // Breadth first meets Root/X before Root/A/X, while depth first goes down through A and
        // meets the deeper X first. The next two checks show that the root is neither a result of
        // its own search nor its own child.
        Assert.Equal((near, deep), (root.FindFunc("X"), Helper.FindChildRecursively(root, "X")));
        Assert.Null(root.FindFunc("Root"));
        Assert.Equal((true, false), (Helper.IsMyChild(root, deep), Helper.IsMyChild(root, root)));
    }

    [Fact]
    public void A_clone_sits_at_its_parents_origin_with_scale_one_however_the_parent_is_placed()
    {
        var parent = new Node("Parent") { Position = new Vector2(100, 50), LocalScale = new Vector2(2) };
        var template = new Node("Template") { Position = new Vector2(7, 7), LocalRotation = 30 };

        // The parent's scale applies to the offset: 100 + 10 * 2 = 120. The template's position is
        // dropped, but its rotation of 30 is kept.
        Node clone = SceneObjectHelper.Instantiate(template, parent, new Vector2(10, 0));

        Assert.Equal((new Vector2(120, 50), Vector2.One, 30f), (clone.Position, clone.LocalScale, clone.LocalRotation));
    }

    [Fact]
    public void A_group_takes_no_input_during_either_fade()
    {
        CanvasGroup group = new Node("Group").AddComponent<CanvasGroup>();
        group.DoHide(1);
        Assert.Equal((1f, false), (group.Alpha, group.Interactable));
        Rig.RunFor(1.1);

        group.DoShow(1);
        // At 0.9 of 1 second the fade is still under way; the further 0.2 seconds carry it past
        // its end.
        Rig.RunFor(0.9);
        Assert.False(group.Interactable);
        Rig.RunFor(0.2);
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
    }

    [Fact]
    public void A_sampled_clip_stands_still_until_it_is_played_to_its_added_event()
    {
        Animator animator = new Node("Card").AddComponent(new Animator { Clips = [new AnimationClip("flip", 2, false, null, [], [])] });
        animator.EventRaised += Calls.Add;
        animator.AddAnimationEventAndPlay("flip", "flipped");

        // A quarter of the 2 second clip is position 0.5. Sampling also halts the playback begun
        // above, so 3 seconds later neither the position has moved nor the event been raised.
        animator.SampleAnim("flip", 0.25f);
        Rig.RunFor(3);
        Assert.Equal((0.5f, ""), (animator.Current?.Position, TakeCalls()));

        animator.PlayAnim("unknown");
        animator.PlayAnim("flip");
        Rig.RunFor(3);
        Assert.Equal("flipped", TakeCalls());
    }

    [Fact]
    public void A_picture_is_copied_into_the_lower_left_corner()
    {
        using var picture = Texture.FromPixels(1, 2, [Color.Red, Color.Blue]);
        using Texture copy = picture.toTexture2D(3);

        // Row 0 is the top. The picture is 2 high in a copy 3 high, so it fills rows 1 and 2 and
        // leaves the top row clear.
        Assert.Equal([Color.Clear, Color.Red, Color.Blue], Enumerable.Range(0, 3).Select(y => copy.GetPixel(0, y)));
    }
}
