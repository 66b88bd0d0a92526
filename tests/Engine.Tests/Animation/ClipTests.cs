/*
 * Runs clips on node trees through Animator and Skeleton, with HeadlessHost moving the time on by
 * hand, so that positions, events and completions can be checked at exact moments. Clip values are
 * offsets from a node's own position or rotation, not absolute ones, which is why the expected
 * numbers are sums. Chest builds the skeleton for the later tests, and Listener records the events
 * that reach a parent node.
 */
namespace JadeTray.Engine.Tests;

public sealed class ClipTests
{
    [Fact]
    public void A_cloned_animator_plays_on_its_own_nodes_tells_its_ancestors_and_goes_on_to_the_next_clip()
    {
        using var host = new HeadlessHost();
        Node template = Node.Detached("Page");
        _ = new Node("Item", template) { AnchoredPosition = new Vector2(0, 300) };
        template.AddComponent(new Animator
        {
            Clips =
            [
                new ClipBuilder("enter").On("Item", 0.5f).MoveY((0, -80), (0.5f, 0, Ease.Linear))
                    .Event(0, "Begun").Event(1, "Done").Then("idle"),
                new ClipBuilder("idle").Event(0.25f, "Beat").Lasting(0.5f).Looping(),
            ],
        });
        var panel = new Node("Panel");
        Listener listener = panel.AddComponent<Listener>();

        Node item = template.Clone(panel).Require("Item");
        // The clone stands at 300 - 80 = 220 at once, before any frame runs, so the item is never
        // seen at its resting place first.
        Assert.Equal(220, item.AnchoredPosition.Y);

        host.RunFor(0.75);
        // The move begins after its delay of 0.5 s and lasts 0.5 s. At 0.75 s it is half done, so
        // the offset is -40.
        Assert.Equal(260, item.AnchoredPosition.Y, 0.1f);

        host.RunFor(1.25);
        // At 2 s "enter" has ended at 1 s, and the looping "idle" has beaten at 1.25 s and 1.75 s.
        Assert.Equal(["Begun", "Done", "Beat", "Beat"], listener.Heard);
        Assert.Equal(300, item.AnchoredPosition.Y);
        Assert.Equal(300, template.Require("Item").AnchoredPosition.Y);
    }

    [Fact]
    public void An_animator_starts_over_at_each_activation_from_wherever_code_has_put_the_node()
    {
        using var host = new HeadlessHost();
        var node = new Node("Word");
        node.AddComponent(new Animator { Clips = [new ClipBuilder("rise").MoveY((0, -80), (1, 0))] });
        node.LocalPosition = new Vector2(0, 500);
        host.RunFor(0.5);

        // The clip is stopped halfway, with an offset still applied. The new start must count from
        // 500 and not from the shifted position, or each activation would move the node further.
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(420, node.LocalPosition.Y);

        host.RunFor(1);
        Assert.Equal(500, node.LocalPosition.Y);
    }

    [Fact]
    public void Wrong_clip_names_and_paths_are_logged_and_the_rest_still_plays()
    {
        using var host = new HeadlessHost();
        var node = new Node("Word");
        // The animator plays its first clip by itself. Names are matched by case, so "Pop" is one
        // error, and the missing node "Lost" is the other; the scale still reaches 2.
        var animator = node.AddComponent(new Animator { Clips = [new ClipBuilder("pop").Scale((0, 0), (1, 2)).On("Lost").Hide()] });

        Assert.Null(animator.Play("Pop"));
        host.RunFor(1);

        Assert.Equal(2, node.LocalScale.X);
        Assert.Equal(2, host.Errors.Count);
    }

    [Fact]
    public void A_skeleton_queues_behind_a_loop_and_starts_each_clip_from_the_built_pose()
    {
        using var host = new HeadlessHost();
        Skeleton chest = Chest();
        Node lid = chest.Node.Require("Rig/Lid");
        List<string> completed = [];
        chest.Completed += run => completed.Add(run.Name);

        chest.Play("open", loop: true);
        host.RunFor(1.5);
        chest.Enqueue("hold");
        host.RunFor(0.25);
        // The loop is 0.75 through its second round: 60 of 80 degrees, on top of the built 5.
        // Queuing does not cut a round short.
        Assert.Equal(5 + 60, lid.LocalRotation, 0.1f);

        host.RunFor(2);
        Assert.Equal(["open", "open", "hold"], completed);
        // "hold" moves nothing, so the lid is back at 5 only because each clip starts from the
        // built pose, not from where the last one ended.
        Assert.Equal(5, lid.LocalRotation);
    }

    [Fact]
    public void A_skeleton_wears_skins_carries_followers_and_hides_while_disabled()
    {
        using var host = new HeadlessHost();
        Skeleton chest = Chest();
        var gold = new Sprite(Texture.White);
        chest.Skins = [new Skin("gold", ("Lid", gold))];
        var follower = new Node("Text").AddComponent<BoneFollower>();
        follower.Follow(chest, "Lid");

        chest.SetSkin("gold");
        chest.Play("open");
        host.RunFor(1);
        // Disabling hides the rig but does not undo the skin or the follower's last position.
        chest.Enabled = false;

        Assert.Same(gold, chest.Node.Require<Image>("Rig/Lid").Sprite);
        Assert.Equal(new Vector2(0, 40), follower.Node.Position);
        Assert.False(chest.Node.Require("Rig").IsActive);
    }

    private static Skeleton Chest()
    {
        var root = new Node("Chest");
        var rig = new Node("Rig", root);
        // A built rotation other than 0 lets the tests tell an offset from an absolute angle.
        new Node("Lid", rig) { LocalRotation = 5 }.AddComponent<Image>();
        return root.AddComponent(new Skeleton
        {
            Rig = rig,
            Clips = [new ClipBuilder("open").On("Lid").Turn((0, 0), (1, 80, Ease.Linear)).MoveY((0, 0), (1, 40)), new ClipBuilder("hold")],
        });
    }

    private sealed class Listener : Component, IClipEventListener
    {
        public List<string> Heard { get; } = [];

        public void OnClipEvent(string name) => Heard.Add(name);
    }
}
