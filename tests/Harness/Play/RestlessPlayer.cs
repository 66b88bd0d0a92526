namespace JadeTray.Harness;

/// <summary>
/// An <see cref="AutoPlayer"/> with whims: it loses on purpose, spends boosters, presses any button that it can reach, stays away for days,
/// and closes or kills the game at any moment. A level gets only a few whims, so that it is won in the end.
/// </summary>
public sealed class RestlessPlayer : AutoPlayer
{
    private const int WhimsPerLevel = 3;
    private const int StrayPressesPerLevel = 12;
    private const int MaxActsPerLevel = 5000;
    private const double IdleSeconds = GamePanel.ThresholdBeforeFirstElimination + 2;
    private const int MaxFramesBeforeClosing = 40;

    // Each is "one in so many".
    private const int WhimOdds = 35;
    private const int StrayPressOdds = 2;
    private const int ClosingOddsOffTheBoard = 300;
    private const int NewDayOdds = 5;

    private readonly PlayObserver m_Observer;
    private readonly Action<GamePanel>[] m_Whims;
    private (int Level, int Guide) m_Stage;
    private int m_Acts;
    private int m_WhimsLeft;
    private int m_StrayPressesLeft;
    private bool m_IsBlundering;

    public RestlessPlayer(GameRig rig, int seed)
        : base(rig, seed)
    {
        m_Observer = new PlayObserver(Tally);
        m_Whims =
        [
            _ => m_IsBlundering = true,
            _ => m_IsBlundering = true,
            screen => Press(screen, screen.Hint_MyButton.Node),
            screen => Press(screen, screen.Shuffle_MyButton.Node),
            screen => Press(screen, screen.Undo_MyButton.Node),
            screen => Press(screen, screen.Extra_MyButton.Node),
            screen => Press(screen, screen.Settings.Node),
            screen => Press(screen, screen.Back.Node.IsActive ? screen.Back.Node : screen.Restart.Node),
            Dawdle,
            PressAnything,
            _ => CloseDuringMove(),
        ];
    }

    public PlayTally Tally { get; } = new();

    protected override void Act()
    {
        FollowStage();
        GameBoard? board = FindPlayableBoard();
        if (board is not null && m_IsBlundering)
            Blunder(board);
        else if (board is not null && TakesWhim(WhimOdds) && Rig.Panel<GamePanel>() is { } screen)
            m_Whims[Dice.Next(m_Whims.Length)](screen);
        else if (board is null && TakesWhim(ClosingOddsOffTheBoard))
            CloseAndReturn();
        else
            base.Act();

        m_IsBlundering &= ScreenAnswers.TopPanel() is not (GameFailedPanel or GuideToUseHintPanel);
        m_Observer.Look();
    }

    protected override void Answer(AbstractPanel panel)
    {
        if (ScreenAnswers.FindButton(panel) is not { } answer)
            return;

        if (panel is BaseDialogPanel { AcceptsTaps: false })
        {
            // An impatient press, which must count for nothing.
            Press(panel, answer);
        }
        else if (panel is GameFailedPanel loss && OneIn(2))
        {
            Press(panel, loss.Revive.Node);
        }
        else if (m_StrayPressesLeft > 0 && OneIn(StrayPressOdds))
        {
            m_StrayPressesLeft--;
            PressAnything(panel);
        }
        else
        {
            Tally.PanelsAnswered.Add(panel.GetType().Name);
            Press(panel, answer);
        }
    }

    private bool OneIn(int odds) => Dice.Next(odds) == 0;

    private bool TakesWhim(int odds) => m_WhimsLeft > 0 && OneIn(odds) && m_WhimsLeft-- > 0;

    private void FollowStage()
    {
        var stage = (LevelMgr.S.Level, LevelMgr.S.GuideLevel);
        if (stage != m_Stage)
        {
            (m_Stage, m_Acts, m_WhimsLeft, m_StrayPressesLeft) = (stage, 0, WhimsPerLevel, StrayPressesPerLevel);

            // These steps of the guide are too short to wait for a whim, and have a lesson of their own for a jammed holder.
            m_IsBlundering = LevelMgr.S.IsExtendedGuideLevel();
        }

        if (++m_Acts > MaxActsPerLevel)
            throw new TimeoutException($"Level {stage.Level} goes in circles, with {ScreenAnswers.TopPanel()?.GetType().Name} on top.");
    }

    /// <summary>Fills the holder with tiles that do not match. Before the last of them it may ask for a hint, often in vain.</summary>
    private void Blunder(GameBoard board)
    {
        if (board.HolderItems.Count == board.holderCapacity - 1 && TakesWhim(2) && Rig.Panel<GamePanel>() is { } screen)
        {
            Press(screen, screen.Hint_MyButton.Node);
            return;
        }

        MahjongItem? wrong = board.TilesOnBoard.FirstOrDefault(tile => tile.Touchable
            && board.TouchHandle.CheckGuideCanTouch(tile)
            && !MovePlanner.MatchesHeldTile(board, tile)
            && HitTest.FindClickPoint(tile.Node) is not null);
        if (wrong is null)
            m_IsBlundering = false;
        else
            Move(board, wrong);
    }

    private void PressAnything(AbstractPanel panel)
    {
        Node[] buttons =
        [
            .. panel.Node.Descendants().Where(node => node.GetComponent<Selectable>() is not null && ScreenAnswers.CanBePressed(node)),
        ];
        if (buttons.Length > 0)
            Press(panel, buttons[Dice.Next(buttons.Length)]);
    }

    private void Press(AbstractPanel panel, Node button)
    {
        if (!ScreenAnswers.CanBePressed(button))
            return;

        m_Observer.NotePress(panel, button);
        Rig.Click(button);
    }

    /// <summary>Waits through the idle hints for the offer of a magnet, and takes it.</summary>
    private void Dawdle(GamePanel screen)
    {
        Rig.RunFor(IdleSeconds);
        ExcuseTheWait();
        if (screen.FlyMagnet_FlyMagnet?.GetComponentInChildren<Selectable>() is { } magnet)
            Press(screen, magnet.Node);
    }

    private void CloseDuringMove()
    {
        if (Planner.NextTile(Rig.Board) is { } tile && HitTest.FindClickPoint(tile.Node) is not null)
            Rig.Tap(tile);

        Rig.Step(Dice.Next(MaxFramesBeforeClosing));
        CloseAndReturn();
    }

    private void CloseAndReturn()
    {
        bool killed = OneIn(2);
        bool overnight = OneIn(NewDayOdds);
        Tally.Add(killed ? Happening.Kills : Happening.OrderlyRestarts);
        Tally.Add(Happening.NewDays, overnight ? 1 : 0);

        var before = Belongings();
        Rig.Restart(overnight ? TimeSpan.FromDays(1) : TimeSpan.FromMinutes(1), killed, Rig.Options with { Seed = Dice.Next() });
        Rig.StartGame();
        Planner = new MovePlanner();

        // More is no fault: reaching a level can bring a grant, which the start then hands out.
        var after = Belongings();
        if (after.Level != before.Level || after.Hints < before.Hints || after.Shuffles < before.Shuffles || after.Undos < before.Undos)
            throw new InvalidOperationException($"A restart changed the level and the boosters from {before} to {after}.");
    }

    private static (int Level, int Hints, int Shuffles, int Undos) Belongings() =>
        (SaveData.GameLevel, UserMgr.S.Hint, UserMgr.S.Shuffle, UserMgr.S.Undo);
}
