/*
 * Checks in a live window that hasty and doubled presses at the end of a level do no harm. Run
 * goes through four steps in a fixed order, each starting from what the last one left: home deals
 * level 10, its win pays the chest and deals level 11, which is lost, revived, lost again and
 * restarted, and the back button then leads home. Button positions come from a twin that plays
 * ahead, while results such as boosters, revives and tile counts are read through window.Read. A
 * wrong result throws and ends the run.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// Goes from home into a chest level, wins it and loses the next one in a <see cref="LiveWindow"/>, pressing the buttons of the
/// screens that follow twice and too early, and goes home again. Where the buttons lie, a twin works out from the same save.
/// </summary>
internal sealed class LevelEndPlayer(LiveWindow window, TextWriter output)
{
    /// <summary>The first level whose win fills the chest.</summary>
    public const int ChestLevel = 10;

    /// <summary>
    /// Each of these presses is followed by a settling pause, so they are spread over the time in
    /// which the win screen comes in.
    /// </summary>
    private const int PressesWhileComing = 4;

    private readonly WindowPlayer m_Player = new(window, output);

    /// <summary>Leaves a save of a returning player at the chest level, for the window to open.</summary>
    public static void PrepareSave(string dataFolder) => TwinAnswers.PrepareSave(dataFolder, ChestLevel);

    public void Run()
    {
        LeaveHome();
        WinTheChest();
        ReviveAndRestart();
        GoBackHome();
    }

    private void LeaveHome()
    {
        m_Player.LeaveHome("1-home");
        output.WriteLine($"The returning player starts at home, and its play button deals level {ChestLevel}.");
    }

    private void GoBackHome()
    {
        // Foreseen anew rather than kept from the start, since the win, the boosters and the
        // revive have changed the save in the meantime.
        Likeness home = window.Read(TwinAnswers.ForeseeHome).Picture;
        Vector2 back = window.Read(twin =>
        {
            twin.Rig.OpenLevel();
            return TwinAnswers.Point(twin.Rig.Panel<GamePanel>()!.Back.Node);
        });
        window.WaitFor("the home screen again", () => window.Look().Resembles(home), () => window.Click(back));
        window.Keep("9-home-again");
        output.WriteLine("The back button of the game screen leads home again.");
    }

    private void WinTheChest()
    {
        // Both reads come before the first tile: the boosters as the base for the chest's payment,
        // the points because the twin has to win level 10 from a save that still stands there.
        Boosters before = window.Read(Boosters.Of);
        (Vector2 collect, Vector2 next) = window.Read(ForeseeChest);
        // The board empties before the save moves on to the next level.
        while (window.Read(twin => twin.Stage.Level == ChestLevel && twin.CellsOnBoard.Count > 0))
            m_Player.TakeTile();

        // Next is not there yet, and then not to be pressed before the chest has been opened.
        for (int i = 0; i < PressesWhileComing; i++)
        {
            window.Click(next);
            Thread.Sleep(TimeSpan.FromSeconds(TwinAnswers.SettleSeconds));
        }

        window.Keep("2-win");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.Keep("3-chest");
        // Any change in the three counts ends the wait, since records compare by value; whether it
        // is the right change is checked next.
        window.WaitFor("the chest to grant its boosters", () => window.Read(Boosters.Of) != before, () => window.ClickTwice(collect));
        Boosters after = window.Read(Boosters.Of);
        // The copy keeps Hint, so a hint paid by mistake fails too: 2 shuffles, 3 undos and 1 hint
        // must become 3, 4 and 1.
        if (after != before with { Shuffle = before.Shuffle + 1, Undo = before.Undo + 1 })
            throw new InvalidOperationException($"The chest turned {before} into {after}.");

        output.WriteLine($"The chest of level {ChestLevel} granted one shuffle and one undo, {before} -> {after}.");
        // Gives the second press on Collect time to show an effect, be it another payment or an
        // early deal.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        if (window.Read(twin => twin.CellsOnBoard.Count) > 0 || window.Read(Boosters.Of) != after)
            throw new InvalidOperationException("The level changed, or the chest paid again, before Next was pressed.");

        window.Keep("4-after-chest");
        window.WaitFor($"the deal of level {ChestLevel + 1}", () => window.Read(twin => twin.CellsOnBoard.Count > 0), () => window.ClickTwice(next));
        // A second press that was also taken would need a moment to move the level on to 12, so
        // the level is read only after this pause.
        Thread.Sleep(TimeSpan.FromSeconds(TwinAnswers.SettleSeconds));
        if (window.Read(twin => twin.Stage.Level) != ChestLevel + 1)
            throw new InvalidOperationException("Next pressed twice passed over a level.");

        output.WriteLine($"Next, pressed twice, dealt level {ChestLevel + 1}.");
    }

    private void ReviveAndRestart()
    {
        // The size of the fresh deal, read before any tile is taken, is what the restart has to
        // bring back.
        int full = window.Read(twin => twin.CellsOnBoard.Count);
        Loss loss = Lose("5-lost");
        window.WaitFor("the revive", () => window.Read(twin => twin.Revives) != loss.Revives, () => window.ClickTwice(loss.Revive));
        Thread.Sleep(TimeSpan.FromSeconds(2));
        (int revives, int held) = window.Read(twin => (twin.Revives, twin.HeldTiles));
        // Pressed twice, the button may still cost only one: from 3 revives, 2 is right and 1
        // means that both presses counted.
        if (revives != loss.Revives - 1 || held != 0)
            throw new InvalidOperationException($"The revive left {revives} of {loss.Revives} revives and {held} held tiles.");

        window.Keep("6-revived");
        m_Player.TakeTile();
        output.WriteLine($"Revive, pressed twice, spent one revive ({loss.Revives} -> {revives}), emptied the holder, and the level plays on.");

        // Lost a second time because the revive has closed the first dialog, and Restart needs one
        // of its own.
        loss = Lose("7-lost");
        // Tiles have been taken since the deal, so the count equals the full one only once the
        // board has been dealt again.
        window.WaitFor("the restart", () => window.Read(twin => twin.CellsOnBoard.Count) == full, () => window.ClickTwice(loss.Restart));
        Thread.Sleep(TimeSpan.FromSeconds(2));
        if (window.Read(twin => (twin.Stage.Level, twin.CellsOnBoard.Count, twin.HeldTiles)) != (ChestLevel + 1, full, 0))
            throw new InvalidOperationException("Restart, pressed twice, did not deal the level afresh.");

        window.Keep("8-restarted");
        m_Player.TakeTile();
        output.WriteLine($"Restart, pressed twice, dealt level {ChestLevel + 1} afresh with its {full} tiles, and it plays.");
    }

    /// <summary>Fills the holder with tiles that do not match, and answers where the buttons of the revive dialog lie.</summary>
    private Loss Lose(string picture)
    {
        // Read before the loss, so that the caller can tell when a revive has been spent.
        int revives = window.Read(twin => twin.Revives);
        // Counts what the holder has now, so a tile left from earlier play shortens the loop
        // instead of upsetting it.
        while (window.Read(twin => twin.HeldTiles) < GameCardHolder.DefaultCapacity)
            m_Player.TakeTile(PlanBlunder);

        (Vector2 revive, Vector2 restart) = window.Read(twin =>
        {
            twin.Rig.OpenLevel();
            // Opening the level need not bring the dialog up in the twin, so it is opened by hand
            // if missing; only its button positions matter here.
            GameFailedPanel dialog = twin.Rig.Panel<GameFailedPanel>() ?? twin.Rig.Open<GameFailedPanel>(72, 30);
            twin.Rig.RunUntil(() => dialog.AcceptsTaps);
            return (TwinAnswers.Point(dialog.Revive.Node), TwinAnswers.Point(dialog.Restart.Node));
        });
        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.Keep(picture);
        output.WriteLine("A full holder without a pair lost the level.");
        return new Loss(revives, revive, restart);
    }

    /// <summary>
    /// Picks the first tile that can be clicked, that the guide permits and that matches no held
    /// tile, so each one stays in the holder and brings the loss closer. Answers null if no tile
    /// qualifies.
    /// </summary>
    private static MahjongItem? PlanBlunder(GameBoard board) => board.TilesOnBoard.FirstOrDefault(tile => tile.Touchable
        && board.TouchHandle.CheckGuideCanTouch(tile)
        && !MovePlanner.MatchesHeldTile(board, tile)
        && HitTest.FindClickPoint(tile.Node) is not null);

    private static (Vector2 Collect, Vector2 Next) ForeseeChest(SaveTwin twin)
    {
        twin.Rig.OpenLevel();
        // Stops once the win screen exists, so that the AutoPlayer does not collect the chest
        // before its button has been located.
        new AutoPlayer(twin.Rig).PlayUntil(() => twin.Rig.Panel<SucceedPanel>() is not null);
        SucceedPanel screen = twin.Rig.Panel<SucceedPanel>()!;
        // The pattern also fails while there is no reward page yet, so this waits both for the
        // page and for its button to take presses.
        twin.Rig.RunUntil(() => screen.GetComponentInChildren<AbstractRewardPage>() is { collect: { Enabled: true, Interactable: true } });
        AbstractRewardPage chest = screen.GetComponentInChildren<AbstractRewardPage>()!;
        twin.Rig.RunFor(TwinAnswers.SettleSeconds);
        Vector2 collect = TwinAnswers.Point(chest.collect.Node);
        // The twin has to collect as well, since Next accepts a press only after the chest; its
        // position is therefore read last.
        twin.Rig.Click(chest.collect);
        twin.Rig.RunUntil(() => screen.AcceptsNext);
        twin.Rig.RunFor(TwinAnswers.SettleSeconds);
        return (collect, TwinAnswers.Point(screen.Next.Node));
    }

    /// <summary>
    /// Revives holds the count from before the loss, not what is left after it.
    /// </summary>
    private sealed record Loss(int Revives, Vector2 Revive, Vector2 Restart);

    private sealed record Boosters(int Shuffle, int Undo, int Hint)
    {
        public static Boosters Of(SaveTwin twin) => new(UserMgr.S.Shuffle, UserMgr.S.Undo, UserMgr.S.Hint);
    }
}
