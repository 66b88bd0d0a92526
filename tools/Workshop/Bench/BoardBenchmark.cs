/*
 * Measures three costs in one GameRig, on the level with the most tiles. Measure opens the level
 * and lets it run before BareDrawing takes its snapshot, compares whole frames with that, and then
 * times updates alone. Taps come last, because they play the board away; TimeTaps leaves a new
 * deal behind for the next round. Measure is an iterator, so each stage runs only when the caller
 * asks for its figure.
 */
using JadeTray.Harness;
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>What play costs on the largest level, on the real game screen: a frame, an update without drawing, and a tap.</summary>
internal sealed class BoardBenchmark : IBenchmark
{
    private const int Runs = 300;
    private const int WarmUpDeals = 2;
    private const int MeasuredDeals = 8;
    private const float WindowScale = 0.5f;
    private const double AllowedOverhead = 2;
    private const double UpdateLimit = 1;
    private const double TapLimit = 4;

    /// <summary>More than a chain of removal cards can clear, so that the level is never won.</summary>
    private const int TilesLeft = 24;

    public string Name => "board";

    public IEnumerable<Figure> Measure()
    {
        using var rig = new GameRig();
        GameBoard board = rig.OpenLevel(FindLargestLevel(rig));
        rig.RunFor(1);
        int tiles = board.GetMahjongCount();

        using var renderer = new Renderer();
        using var bare = new BareDrawing(WindowScale);
        var viewport = SKRect.Create(Screen.Width * WindowScale, Screen.Height * WindowScale);
        using var surface = SKSurface.Create(new SKImageInfo((int)viewport.Width, (int)viewport.Height));

        void Update()
        {
            rig.Step();
            renderer.Update();
        }

        void Frame()
        {
            Update();
            renderer.Draw(surface.Canvas, viewport);
        }

        (double frame, double baseline) = Timing.Compare(Frame, () => bare.Draw(surface.Canvas), Runs);
        string picture = $"frame with {tiles} tiles ({bare.Count} sprites), 540x960";
        // The limit moves with the speed of the machine: a bare frame of 1.5 ms allows 3 ms.
        yield return new Figure(picture, frame, "ms", baseline, baseline * AllowedOverhead);

        double update = Timing.Median(Enumerable.Range(0, Runs).Select(_ => Timing.Milliseconds(Update)));
        yield return new Figure("update without drawing", update, "ms", Baseline: 0, UpdateLimit);

        // The times of these deals are dropped, which keeps first-use costs such as JIT
        // compilation out of the percentile.
        for (int deal = 0; deal < WarmUpDeals; deal++)
            TimeTaps(rig);

        double[] taps = [.. Enumerable.Range(0, MeasuredDeals).SelectMany(_ => TimeTaps(rig)).Order()];
        // The list is sorted, so 200 taps give index 198, the second slowest.
        double slowTap = taps[(int)(taps.Length * 0.99)];
        yield return new Figure("tap with its saves, 99th percentile (and median)", slowTap, "ms", Timing.Median(taps), TapLimit);
    }

    public static int FindLargestLevel(GameRig rig)
    {
        rig.StartUI();
        // On a tie MaxBy keeps the first, so the lowest of the largest levels is chosen.
        int level = Enumerable.Range(1, LevelMgr.MaxConfigLevel).MaxBy(CountTiles);
        rig.Restart();
        return level;
    }

    private static int CountTiles(int level)
    {
        var loader = ResLoader.Allocate(nameof(BoardBenchmark));
        // Null level data counts as 0 tiles, so such a level is not chosen over one with tiles.
        int count = LevelMgr.S.DecryptLevelData(loader.LoadSync<TextAsset>($"level{level}")?.Bytes)?.count ?? 0;
        loader.Recycle2Cache();
        return count;
    }

    /// <summary>Plays a deal short of its end. A tap is its press, its release and the frame of its landing and merge.</summary>
    private static List<double> TimeTaps(GameRig rig)
    {
        GameBoard board = rig.Board;
        var planner = new MovePlanner();
        List<double> taps = [];
        // Also stops when the planner has no tile or the tile has no point to click, so deals may
        // give different numbers of taps.
        while (board.GetMahjongCount() > TilesLeft && planner.NextTile(board) is { } tile && HitTest.FindClickPoint(tile.Node) is { } point)
        {
            double touch = Timing.Milliseconds(() =>
            {
                Pointer.Down(point);
                Pointer.Up(point);
            });

            double landing = 0;
            // Each pass overwrites the last, so only the frame that ends the flight counts: passes
            // of 0.3, 0.3 and 1.2 ms leave 1.2. Without a flight it stays 0.
            while (board.HasFlyingCards)
                landing = Timing.Milliseconds(() => rig.Step());

            taps.Add(touch + landing);
            rig.RunUntilBoardRests();
        }

        board.ClearHolderForRestart();
        board.ReCreateGame();
        // The next call starts tapping at once, so the new deal must take touches before this one
        // returns.
        rig.RunUntil(() => board.TouchHandle.AcceptsTouches);
        return taps;
    }
}
