using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class IdleTests
{
    private const double LastPetalSeconds = 12;

    [Fact]
    public void A_home_screen_left_alone_is_not_drawn_again_until_the_pointer_moves()
    {
        using var rig = GameRig.WithGame(level: 12);
        using var renderer = new Renderer();
        bool Moves() => Enumerable.Range(0, 60).Count(_ =>
        {
            rig.Step();
            return renderer.Update();
        }) > 1;

        rig.RunFor(3);
        Assert.True(Moves());

        rig.RunFor(Ambience.LivelySeconds + LastPetalSeconds);
        Assert.False(Moves());

        Pointer.Move(new Vector2(10, 10));
        Assert.True(Moves());
    }
}
