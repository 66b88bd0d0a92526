/*
 * Checks that a screen nobody touches stops being redrawn and that moving the pointer wakes it
 * again.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class IdleTests
{
    public static TheoryData<string> Screens() => ["home", "win"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_is_not_drawn_again_until_the_pointer_moves(string screen)
    {
        using var rig = GameRig.WithGame(level: 12);
        if (screen == "win")
            new AutoPlayer(rig).PlayUntil(() => rig.Panel<SucceedPanel>() is not null);

        using var renderer = new Renderer();
        // Steps sixty frames and counts those that needed drawing. A single one is tolerated, so a
        // last change does not count as movement.
        bool Moves() => Enumerable.Range(0, 60).Count(_ =>
        {
            rig.Step();
            return renderer.Update();
        }) > 1;

        rig.RunFor(3);
        Assert.True(Moves());

        rig.RunFor(Ambience.StillSeconds - Ambience.IdleSeconds);
        // On failure the message names up to five graphics that still change.
        Assert.False(Moves(), string.Join(", ", renderer.Changes().Select(graphic => graphic.Node.Path).Order().Take(5)));

        Pointer.Move(new Vector2(10, 10));
        Assert.True(Moves());
    }
}
