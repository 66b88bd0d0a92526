namespace JadeTray.Harness;

/// <summary>
/// Plays the running game with the pointer alone: taps and drags tiles, follows the guides, and answers other screens as
/// <see cref="ScreenAnswers"/> says. It throws on a logged error, a board that fails its audit, and a game that stands still.
/// </summary>
public class AutoPlayer(GameRig rig, int seed = 1)
{
    protected const double GlanceSeconds = 0.2;

    private const float StallSeconds = 45;
    private const double SlideHomeSeconds = 0.6;
    private const int MaxLossesPerLevel = 8;

    /// <summary>One in so many of the tiles that complete a pair is dragged rather than tapped.</summary>
    private const int DragOdds = 4;

    private (int Level, int Guide, int Tiles, AbstractPanel? Panel) m_Situation;
    private float m_ChangedAt = Time.RealNow;

    public int Taps { get; private set; }

    public int Drags { get; private set; }

    /// <summary>The names of the panels that have been on top.</summary>
    public SortedSet<string> PanelsSeen { get; } = [];

    protected GameRig Rig => rig;

    protected Random Dice { get; } = new(seed);

    protected MovePlanner Planner { get; set; } = new();

    /// <summary>Plays until the level is won and the next one lies ready on the board.</summary>
    public void PlayThrough(int level)
    {
        static bool IsHopeless() => LevelMgr.S.LevelCache.failedCount >= MaxLossesPerLevel;

        PlayUntil(() => IsHopeless() || (SaveData.GameLevel > level && FindPlayableBoard() is not null));
        if (IsHopeless())
            throw new InvalidOperationException($"Level {level} was lost {MaxLossesPerLevel} times.");
    }

    public void PlayUntil(Func<bool> done)
    {
        ExcuseTheWait();
        while (!done())
        {
            Act();
            rig.ThrowOnUnexpectedErrors();
            WatchProgress();
        }
    }

    /// <summary>Makes some moves on the board, and returns when it is ready for the next.</summary>
    public void PlayMoves(int count)
    {
        int target = Taps + Drags + count;
        PlayUntil(() => Taps + Drags >= target && FindPlayableBoard() is not null);
    }

    /// <summary>The time until now was the player's own choice, and no stall of the game.</summary>
    protected void ExcuseTheWait() => m_ChangedAt = Time.RealNow;

    protected GameBoard? FindPlayableBoard() =>
        ScreenAnswers.TopPanel() is GamePanel && rig.FindBoard() is { IsAtRest: true, TouchHandle.AcceptsTouches: true } board
            ? board
            : null;

    protected virtual void Act()
    {
        if (FindPlayableBoard() is { } board && Planner.NextTile(board) is { } tile && HitTest.FindClickPoint(tile.Node) is not null)
        {
            Move(board, tile);
            return;
        }

        if (ScreenAnswers.TopPanel() is { } panel)
            Answer(panel);

        rig.RunFor(GlanceSeconds);
    }

    protected virtual void Answer(AbstractPanel panel)
    {
        if (ScreenAnswers.FindButton(panel) is { } button)
            rig.Click(button);
    }

    protected void Move(GameBoard board, MahjongItem tile)
    {
        if (BoardAudit.FindFaults(board).FirstOrDefault() is { } fault)
        {
            // After a shuffle the board takes touches while its tiles are still sliding home.
            if (!rig.Headless.TryRunUntil(() => !BoardAudit.FindFaults(board).Any(), SlideHomeSeconds))
                throw new InvalidOperationException($"Level {LevelMgr.S.Level}: {fault}");

            return;
        }

        if (MovePlanner.MatchesHeldTile(board, tile) && Dice.Next(DragOdds) == 0)
        {
            Drags++;
            rig.DragToHolder(tile);
        }
        else
        {
            Taps++;
            rig.Tap(tile);
        }

        // Not to the very end of the move: a chain of special tiles may put up a dialog that needs an answer.
        rig.Headless.TryRunUntil(() => board.IsAtRest, timeoutSeconds: 3);
        rig.RunFor(GlanceSeconds);
    }

    private void WatchProgress()
    {
        AbstractPanel? panel = ScreenAnswers.TopPanel();
        var situation = (LevelMgr.S.Level, LevelMgr.S.GuideLevel, rig.FindBoard()?.GetBoardOnlyMahjongCount() ?? 0, panel);
        string? top = panel?.GetType().Name;
        if (top is not null)
            PanelsSeen.Add(top);

        if (situation != m_Situation)
            (m_Situation, m_ChangedAt) = (situation, Time.RealNow);

        if (Time.RealNow - m_ChangedAt > StallSeconds)
            throw new TimeoutException($"Level {situation.Level} stalled in state {rig.GameState} with {top ?? "nothing"} on top.");
    }
}
