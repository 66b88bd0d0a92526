namespace ZorvaFramework;

/// <summary>Queries on animators.</summary>
public static class AnimatorHelper
{
    /// <summary>The length in seconds of the clip of this name; 0 when there is none.</summary>
    public static float GetAnimatorLength(ClipPlayer animator, string name) => animator.FindClip(name)?.Length ?? 0f;
}
