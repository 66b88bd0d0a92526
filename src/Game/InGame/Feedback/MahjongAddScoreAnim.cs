namespace MainGame;

/// <summary>The points of a merge, popping up where the pair met.</summary>
public sealed class MahjongAddScoreAnim : Component
{
    public void PlayScoreAnim(int score, int combo) => Node.Destroy();

    public void PlayScoreAnimFlyToBar(int score, int combo, Vector2 targetWorldPos, Action? onArrived, Action? onFlyStart)
    {
        onFlyStart?.Invoke();
        onArrived?.Invoke();
        Node.Destroy();
    }

    [Template(nameof(MahjongAddScoreAnim))]
    private static Node Build() => Kit.Group("Score").With(new MahjongAddScoreAnim());
}
