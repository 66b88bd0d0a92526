namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>Holds the clip still at a share of its length.</summary>
    public static void SampleAnim(this ClipPlayer player, string clipName, float normalizedTime)
    {
        player.Play(clipName, from: normalizedTime);
        player.Speed = 0f;
    }

    /// <summary>Plays the clip at normal speed. A missing player or clip is passed over.</summary>
    public static void PlayAnim(this ClipPlayer? player, string clipName)
    {
        if (player?.FindClip(clipName) == null)
            return;

        player.Play(clipName);
        player.Speed = 1f;
    }

    /// <summary>Gives this player's clip an event at its last instant, from its next playing on. It does not start the clip.</summary>
    public static void AddAnimationEventAndPlay(this ClipPlayer player, string clipName, string eventName)
    {
        player.Clips = [.. player.Clips.Select(clip => clip.Name == clipName ? WithClosingEvent(clip) : clip)];

        AnimationClip WithClosingEvent(AnimationClip clip) => clip with { Events = [.. clip.Events, new(clip.Length, eventName)] };
    }

    /// <summary>Dresses the skeleton and puts it back in the pose that it was built in.</summary>
    /// <remarks>Call it as a static method: <see cref="Skeleton.SetSkin"/> itself leaves the pose alone.</remarks>
    public static void SetSkin(Skeleton skeleton, string skinName)
    {
        skeleton.SetSkin(skinName);
        skeleton.ResetPose();
    }

    /// <summary>Plays the animation once, in place of what was playing.</summary>
    public static ClipRun? PlayAnimation(this Skeleton skeleton, string animationName) => skeleton.Play(animationName, loop: false);
}
