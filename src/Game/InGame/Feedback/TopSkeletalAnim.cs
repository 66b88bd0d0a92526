namespace MainGame;

/// <summary>The decoration at the top of a level-complete screen.</summary>
public sealed class TopSkeletalAnim : Component
{
    public Skeleton? skeleton;

    public void OnSkeletalAnimComplete(ClipRun entry)
    {
        if (entry.Name == "animation")
            skeleton?.Play("loop", loop: true);
    }
}
