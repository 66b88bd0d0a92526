/*
 * Supplies the node tree and the animations that the daily quest and streak icons are built on. An
 * icon is first frozen on its entrance clip, and PlayEntrance later releases it and lets a loop
 * follow. The clips find their nodes by paths such as "Plate/Emblem", so the names given in Build
 * must match those in the clips.
 */
namespace MainGame;

/// <summary>The plate, caption and clips that the icons of the home screen share.</summary>
internal static class HomeIcon
{
    public const string EnterClip = "animation";
    public const string LoopClip = "loop";
    public const float Size = 200;

    /// <summary>A button whose skeleton moves "Plate/Emblem".</summary>
    public static Node Build(string name, Node emblem, params AnimationClip[] moreClips) => Kit.Group(name)
        .Sized(Size, Size)
        .Clickable()
        .Faded()
        .Add(
            Kit.Group(
                    "Anim",
                    Kit.Glow("Glow", Size * 1.9f).Faded(0),
                    Kit.Image("Plate", "kit_booster", Size, Size).Add(emblem.Named("Emblem")))
                .With(new Skeleton { Clips = [Enter(), Loop(), .. moreClips] }),
            Kit.Pill("Caption", 240, 66).At(0, -Size / 2 - 16).Blocking().Add(
                Kit.Label("Text", "", Theme.Light with { Size = 36, Wrap = false }, 200)));

    /// <summary>Holds the first frame of the entrance until it is played.</summary>
    public static void Freeze(Skeleton? anim)
    {
        // At speed 0 the clip is selected but does not advance; whoever starts the icon must set
        // the speed back to 1.
        anim?.Speed = 0;
        anim?.Play(EnterClip, loop: false);
    }

    public static void PlayEntrance(Skeleton? anim, string loopClip)
    {
        anim?.Speed = 1;
        anim?.Play(EnterClip, loop: false);
        // Queued behind the entrance, so the loop takes over when that clip has ended.
        anim?.Enqueue(loopClip, loop: true);
    }

    private static AnimationClip Enter() => new ClipBuilder(EnterClip)
        .On("Glow").Alpha((0, 0), (0.2f, 1), (0.7f, 0))
        .On("Plate").Pulse(1.14f, 0.4f)
        .On("Plate/Emblem", start: 0.1f).Wobble(10);

    /// <summary>
    /// The emblem rests for the first 3 seconds of each 4.2-second round, then wobbles and swells.
    /// </summary>
    private static AnimationClip Loop() => new ClipBuilder(LoopClip)
        .On("Plate/Emblem", start: 3).Wobble(7).Pulse(1.1f, 0.6f)
        .Lasting(4.2f)
        .Ambient();
}
