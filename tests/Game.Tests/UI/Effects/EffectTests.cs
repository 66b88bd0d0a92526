/*
 * Shows effects by name through EffectMgr and checks their place, drawing order, life time,
 * pooling and clean-up. Most tests go through the Show helper, then let time pass on the rig to
 * either side of the life time and look at the node, its graphics or its emitters. Two tests work
 * on the particles themselves: one counts what a mask lets through, the other compares the length
 * of the bursts with the time their callers allow. The last two follow the moving parts of single
 * effects.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class EffectTests
{
    private const string Burst = "eff_Suc_Item1";

    [Fact]
    public void An_effect_is_placed_and_ordered_and_its_callback_runs_after_it_is_taken_back()
    {
        using var rig = GameRig.WithUI();
        var layer = new Node("Layer") { LocalScale = new Vector2(2), LocalPosition = new Vector2(50, 50) };
        Node? effect = null;
        // Null until the callback runs, then whether the effect was already doomed at that moment.
        // This tells a callback that is late from one that comes before the clean-up.
        bool? wasTakenBack = null;

        effect = Show(Burst, 1.5f, layer, 1050, () => wasTakenBack = effect?.IsDoomed);
        // The given place is in world space: under this layer the local position would be (25,
        // 75). The local scale stays at one, so the effect takes on the layer's scale of 2.
        Assert.Equal((layer, new Vector2(100, 200), Vector2.One), (effect.Parent, effect.Position, effect.LocalScale));
        Assert.All(effect.GetComponentsInChildren<Graphic>(), graphic =>
            Assert.Equal((1050, Layer.UI), (graphic.SortingOrder, graphic.Node.Layer)));

        rig.RunFor(1.4);
        Assert.Null(wasTakenBack);
        rig.RunFor(0.2);
        Assert.True(wasTakenBack);
    }

    [Fact]
    public void An_effect_is_never_hidden_behind_the_canvas_that_it_is_shown_in()
    {
        using var rig = GameRig.WithUI();
        var layer = new Node("Layer").AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 40 });

        // The caller asks for order 0, which would lie below the canvas at 40, so the canvas's
        // order is used instead.
        Assert.Equal(40, Show(Burst, 1, layer.Node, 0).GetComponentInChildren<Graphic>()?.SortingOrder);
    }

    [Fact]
    public void Without_a_parent_it_goes_to_the_particle_panel_and_without_a_life_time_it_stays()
    {
        using var rig = GameRig.WithUI();

        // A life time of 0 means no end, so the callback must not run even after ten seconds.
        Node first = Show(Burst, 0, null, 5, () => Assert.Fail("There is no end to report."));
        Node second = Show(Burst, 0, null, 5);
        rig.RunFor(10);

        Assert.NotNull(first.Parent?.GetComponent<UIParticlePanel>());
        Assert.Same(first.Parent, second.Parent);
        // The order of 5 that was asked for is raised to 1000 in the particle panel.
        Assert.Equal(1000, first.GetComponentInChildren<Graphic>()?.SortingOrder);
    }

    [Fact]
    public void The_template_outlives_the_last_of_its_copies_and_no_longer()
    {
        using var rig = GameRig.WithUI();
        var layer = new Node("Layer");
        Show("emojiv2_1", 1, layer, 0);
        Node second = Show("emojiv2_1", 2, layer, 0);

        // At 1.5 s the first copy, which lives for 1 s, is gone and the second has half a second
        // left, so the shared texture must still be there. One second later both are gone and the
        // resource is released.
        rig.RunFor(1.5);
        Assert.False(second.Require<Image>("Emoji/Face").Sprite?.Texture.IsDisposed);

        rig.RunFor(1);
        Assert.Null(ResMgr.S.GetRes("emojiv2_1"));
    }

    [Fact]
    public void A_lost_parent_or_a_wrong_name_breaks_nothing()
    {
        using var rig = GameRig.WithUI();
        var layer = new Node("Layer");
        bool called = false;
        Show(Burst, 1, layer, 0, () => called = true);

        // Called directly because the Show helper fails on null, which is the expected result for
        // an unknown name.
        Assert.Null(EffectMgr.S.ShowUIEffectInPanel("eff_nothing", Vector2.Zero, 1, layer, 0));
        // The effect goes down with its parent before its second is over, yet the caller's
        // callback must still run.
        layer.Destroy();
        rig.RunFor(1.1);

        Assert.True(called);
        rig.ExpectError("eff_nothing");
    }

    [Fact]
    public void A_pooled_effect_plays_afresh_each_time_it_is_used()
    {
        using var rig = GameRig.WithUI();
        var layer = new Node("Layer");
        EffectMgr.S.AddEffectPool(Burst, max: 2, init: 1);
        Node first = Show(Burst, 1.5f, layer, 0);
        // Outlasts the life time of 1.5 s, so the node is back in the pool before the next Show
        // asks for one.
        rig.RunFor(2);

        Node second = Show(Burst, 1.5f, layer, 0);
        rig.Step(3);

        Assert.Same(first, second);
        // The emitters have already played once. Live particles after three frames show that they
        // were started again.
        Assert.All(second.GetComponentsInChildren<ParticleEmitter>(), emitter => Assert.True(emitter.Count > 0));
    }

    [Fact]
    public void A_mask_hides_the_particles_outside_it()
    {
        using var rig = new GameRig();
        var mask = new Node("Window") { Size = new Vector2(200, 100) }.AddComponent<EffectMask>();
        var style = new ParticleStyle { Burst = 200, Area = new Vector2(400, 200) };
        var emitter = new Node("Snow", mask.Node).AddComponent(new ParticleEmitter { Style = style });

        rig.Step(2);

        Assert.Equal((-100, -50, 100, 50), (mask.minX, mask.minY, mask.maxX, mask.maxY));
        // The mask covers 200 by 100 of an area of 400 by 200, a quarter, so about 50 of the 200
        // particles remain. The range allows for their random places; four vertices make one
        // particle.
        Assert.InRange(emitter.GetMesh().Vertices.Count / 4, 30, 70);
    }

    [Theory]
    [InlineData("eff_hintOn", 1)]
    [InlineData("eff_Suc_Item1", 1.5f)]
    [InlineData("eff_clearStone_StreakStarCard", 1.5f)]
    [InlineData("eff_RemovalCard_end_1", 1.2f)]
    [InlineData("eff_RemovalCard_end_2", 0.8f)]
    [InlineData("eff_DQ_FLY_1", 1)]
    [InlineData("eff_DQ_FLY_2", 1)]
    [InlineData("eff_Clear_4", 2)]
    [InlineData("eff_AllClear_text", 3)]
    public void A_burst_has_faded_by_the_time_its_caller_takes_it_back(string name, float lifeTime)
    {
        using var rig = GameRig.WithUI();

        var emitters = Show(name, lifeTime, new Node("Layer"), 0).GetComponentsInChildren<ParticleEmitter>();

        // The longest emitter decides. The upper bound keeps particles from being cut off when the
        // node is taken back, and the lower one rejects an effect with hardly any burst.
        Assert.InRange(emitters.Max(emitter => emitter.Style.TotalSeconds), 0.3f, lifeTime);
    }

    [Fact]
    public void The_tip_of_the_wand_is_four_first_children_down_and_on_the_spot_when_it_strikes()
    {
        using var rig = GameRig.WithUI();
        Node wand = Show("eff_magic", 2.3f, new Node("Layer"), 1000);

        rig.RunFor(0.9333);

        // The path goes by child index and not by name, so a node put in front of any of these
        // four breaks it. The name is checked to show that the path ends at the right node.
        Node tip = wand.Children[0].Children[0].Children[0].Children[0];
        Assert.Equal("Tip", tip.Name);
        Assert.InRange(Vector2.Distance(tip.Position, wand.Position), 0, 30);
    }

    [Fact]
    public void A_flying_light_goes_out_when_it_has_landed()
    {
        using var rig = GameRig.WithUI();
        Node comet = Show("eff_Fly_P2", 0, new Node("Layer"), 0);
        rig.Await(comet.TweenPosition(new Vector2(400, 0), 0.5f).AsTask());
        Assert.Equal(Vector2.One, comet.Require("Head").LocalScale);

        // Nothing tells the comet that its flight is over; it only stops moving. Within 0.8 s the
        // head must have shrunk to nothing and the emitter must have stopped.
        rig.RunFor(0.8);

        Assert.Equal(Vector2.Zero, comet.Require("Head").LocalScale);
        Assert.False(comet.GetComponentInChildren<ParticleEmitter>()?.IsPlaying);
    }

    /// <summary>
    /// Shows the effect at a fixed place of (100, 200) and fails the test at once if EffectMgr
    /// returns null.
    /// </summary>
    private static Node Show(string name, float lifeTime, Node? parent, int order, Action? callback = null) =>
        Assert.IsType<Node>(EffectMgr.S.ShowUIEffectInPanel(name, new Vector2(100, 200), lifeTime, parent, order, callback));
}
