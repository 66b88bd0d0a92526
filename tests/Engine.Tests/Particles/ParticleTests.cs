/*
 * Checks particle emitters and trails by running a headless host for a set time and then reading
 * the count, the mesh or a snapshot. Emitter creates a node with the given style, and Centres
 * recovers the particle positions from the mesh, in the node's own coordinates. Several tests
 * depend on Ambience, which halts looping emitters after StillSeconds of rest until Stir is
 * called.
 */
namespace JadeTray.Engine.Tests;

public sealed class ParticleTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void An_emitter_gives_off_the_same_particles_at_any_frame_rate_and_then_falls_still(int framesPerSecond)
    {
        using var host = new HeadlessHost { FrameSeconds = 1.0 / framesPerSecond };
        var style = new ParticleStyle { Delay = 0.5f, Duration = 1, Burst = 5, PerSecond = 20.5f, Lifetime = 2, Speed = 400, Drag = 4 };
        ParticleEmitter emitter = Emitter(style);

        host.RunFor(0.4);
        Assert.Equal(0, emitter.Count);

        // Now at 2.3 s. Emission ran from 0.5 to 1.5 s and gave 5 at once plus 20 whole ones out
        // of 20.5. The oldest die only at 2.5 s, so all 25 are alive.
        host.RunFor(1.9);
        Assert.Equal(25, emitter.Count);
        // With drag, the way travelled approaches speed / drag = 400 / 4 = 100. The oldest are 1.8
        // s old and almost there.
        Assert.InRange(Centres(emitter).Max(centre => centre.Length()), 98, 102);

        // Now at 3.6 s, after the last particle, born no later than 1.5 s, has lived its 2 s.
        host.RunFor(1.3);
        Assert.False(emitter.IsPlaying);
        Assert.Empty(emitter.GetMesh().Vertices);
    }

    [Fact]
    public void A_loop_and_its_particles_in_the_air_stand_still_while_the_screen_rests_and_go_on_when_stirred()
    {
        using var host = new HeadlessHost();
        ParticleEmitter emitter = Emitter(new ParticleStyle { Loops = true, PerSecond = 5, Lifetime = 9, Speed = 100 });
        using var renderer = new Renderer();
        host.RunFor(Ambience.StillSeconds);
        // One more step and update take in the last movement, so that the count below starts from
        // a still picture.
        host.Step();
        renderer.Update();
        Vector2[] resting = [.. Centres(emitter)];

        // Counting runs the 60 frames one by one; a single changed frame makes the test fail.
        Assert.Equal(0, Enumerable.Range(0, 60).Count(_ =>
        {
            host.Step();
            return renderer.Update();
        }));
        Assert.Equal(resting, Centres(emitter));

        Ambience.Stir();
        host.Step();
        Assert.True(renderer.Update());
        Assert.NotEqual(resting, Centres(emitter));
    }

    [Fact]
    public void A_wake_left_by_a_flight_at_rest_fades_in_its_own_time()
    {
        using var host = new HeadlessHost();
        ParticleEmitter emitter = Emitter(new ParticleStyle { Loops = true, PerSecond = 5, PerUnit = 0.01f, Lifetime = 0.5f });
        // The extra second outlasts the lifetime of 0.5 s, so no particle of the loop is left to
        // be counted below.
        host.RunFor(Ambience.StillSeconds + 1);

        emitter.Node.Position = new Vector2(400, 0);
        host.Step();
        // 400 units at 0.01 per unit give 4. The loop's own 5 per second stay halted.
        Assert.Equal(4, emitter.Count);

        host.RunFor(0.6);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void A_wake_is_spread_along_the_way_and_stays_there()
    {
        using var host = new HeadlessHost();
        ParticleEmitter emitter = Emitter(new ParticleStyle { PerUnit = 0.01f, StaysBehind = true });
        host.Step();

        // Particles are due every 100 units, so a move of 401 just passes the fourth one.
        emitter.Node.Position = new Vector2(401, 0);
        host.Step();
        // Stopping first keeps the next jump from leaving a wake of its own.
        emitter.Stop();
        emitter.Node.Position = new Vector2(0, 900);
        host.Step();

        // The mesh is relative to the node, so the centres are turned back into world positions,
        // which must not have followed the jump.
        Assert.Equal([1, 2, 3, 4], Centres(emitter).Select(centre => MathF.Round(emitter.Node.ToWorld(centre).X / 100)));
    }

    [Fact]
    public void A_tiny_particle_does_not_blur_the_large_ones_beside_it()
    {
        using var host = new HeadlessHost();
        Color[] leftHalfRed = [.. Enumerable.Range(0, 64 * 64).Select(index => index % 64 < 32 ? Color.Red : Color.Blue)];
        ParticleEmitter emitter = Emitter(new ParticleStyle
        {
            Sprite = new Sprite(Texture.FromPixels(64, 64, leftHalfRed)),
            Size = 1,
            Burst = 1,
        });
        host.Step();
        // The next particle is 600 units wide beside the first one of 1. If the tiny one decided
        // how far the sprite is scaled down for both, red and blue would run together.
        emitter.Style = emitter.Style with { Size = 600 };
        emitter.Emit(1);

        using Texture picture = Snapshot.OfScene(108, 192);

        // At 10 units per pixel the large particle covers x from 24 to 84 around 54, so 40 lies
        // well inside its red half.
        Assert.Equal(Color.Red, picture.GetPixel(40, 96));
    }

    [Fact]
    public void A_trail_follows_its_node_and_fades_away_once_it_stops_emitting()
    {
        using var host = new HeadlessHost();
        Trail trail = new Node("Tile").AddComponent(new Trail { FadeTime = 0.25f, Width = 40 });
        host.Await(trail.Node.TweenX(600, 1).WithEase(Ease.Linear).AsTask());

        Vector2[] ribbon = [.. trail.GetMesh().Vertices.Select(vertex => trail.Node.ToWorld(vertex.Position))];
        // At 600 units per second, 0.25 s of trail is 150 units long, which puts its tail near
        // 450. The range allows for the length of a frame.
        Assert.InRange(ribbon.Min(point => point.X), 435, 455);
        // The ribbon ends at the node, with its last vertex half the width of 40 below the centre.
        Assert.Equal(new Vector2(600, -20), ribbon[^1]);

        trail.IsEmitting = false;
        host.RunFor(0.3);
        Assert.Empty(trail.GetMesh().Vertices);
    }

    private static ParticleEmitter Emitter(ParticleStyle style) => new Node("Emitter").AddComponent(new ParticleEmitter { Style = style });

    /// <summary>
    /// A particle is a quad of four vertices, and the middle between two opposite corners is its
    /// centre however it is turned.
    /// </summary>
    private static IEnumerable<Vector2> Centres(ParticleEmitter emitter) =>
        emitter.GetMesh().Vertices.Chunk(4).Select(quad => (quad[0].Position + quad[2].Position) / 2);
}
