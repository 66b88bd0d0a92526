namespace MainGame;

/// <summary>
/// The side of the game screen that stages what the assists and special tiles do. The board chooses the pairs; the stage plays the
/// effects and calls back for each tile or pair.
/// </summary>
public interface IAssistStage
{
    /// <summary>Where the streak star sets out from.</summary>
    Node? RightPoint { get; }

    /// <summary>Calls <see cref="GameBoard.ForceMagnetCollect"/> for every tile.</summary>
    Task ExecuteMagnetElimination(List<TilePair> pairs);

    /// <summary>Calls <see cref="GameBoard.ForceRemovalCardCollectPair"/> for every pair. Answers the removal tiles among them.</summary>
    Task<List<MahjongItem>> ExecuteRemovalCardElimination(List<TilePair> pairs, GameBoard board);

    void PlayRemovalCardSelfBurst(MahjongItem card, Vector2 worldPos);

    void PlayRemovalCardPairBurst(int pairIndex, Vector2 worldPos);

    /// <summary>Flies the star onto both tiles, and marks them as it arrives.</summary>
    Task PlayStreakStarIntroAnim(Vector2 iconPos, MahjongItem target1, MahjongItem target2);

    /// <summary>Calls <see cref="GameBoard.ForceStreakStarCollectPair"/> for every pair.</summary>
    Task ExecuteStreakStarElimination(List<TilePair> pairs, Vector2 mergePos);

    /// <summary>Opens the lesson about unknown tiles, which calls <paramref name="onClosed"/> when it closes.</summary>
    void OpenUnknownCardGuide(Action onClosed);
}
