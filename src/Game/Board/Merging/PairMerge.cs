namespace MainGame;

/// <summary>One merge as it is to be shown, at the sorting order <paramref name="Order"/>.</summary>
public sealed record PairMerge(MahjongItem First, MahjongItem Second, int Order)
{
    /// <summary>The points that it earned.</summary>
    public int Score { get; init; }

    /// <summary>The combo on show: 0 when another effect takes its place.</summary>
    public int Combo { get; init; }

    /// <summary>The combo that colours the points.</summary>
    public int ScoreCombo { get; init; }

    public Action? ComboCallback { get; init; }

    public Vector2 ScoreFlyTarget { get; init; }

    /// <summary>When set, the points fly to <see cref="ScoreFlyTarget"/> instead of fading where they appear.</summary>
    public Action? OnScoreArrived { get; init; }

    /// <summary>Gets the world position at which the tiles meet.</summary>
    public Action<Vector2>? OnCollide { get; init; }

    public bool IsLevelCompleting { get; init; }

    public bool IsStreakStar { get; } = First.IsStreakStarCard && Second.IsStreakStarCard;

    public bool IsSpecialCollect { get; } = First.IsSpecialCollectCard && Second.IsSpecialCollectCard;

    public int SpecialCollectThemeIndex { get; } = First.SpecialCollectThemeIndex;
}
