using JadeTray.Harness;
using JadeTray.Services.Tests;

namespace JadeTray.Game.Tests;

/// <summary>
/// Another program holds a store of a played folder, as <c>BEGIN EXCLUSIVE</c> does, from before the start, through play and the
/// close. The store's waits are spent on the rig's clock, so a tap that waits for the store is a tap that takes longer.
/// </summary>
public sealed class HeldStoreTests : IDisposable
{
    private const int Level = 4;
    private const int Taps = 4;
    private const string DuringPlay = "during play";
    private const string WhileTheCloseWaits = "while the close waits";
    private const string AfterTheClose = "after the close";

    private readonly GameRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(DuringPlay)]
    [InlineData(WhileTheCloseWaits)]
    [InlineData(AfterTheClose)]
    public void A_held_store_slows_no_tap_and_its_close_loses_nothing_or_says_in_one_line_what_it_lost(string lettingGo)
    {
        m_Rig.OpenLevel(Level);

        // Nothing holds the stores here, and this is the pace to keep.
        TimeSpan pace = TimeTaps().Max();
        string[] stores = [.. Directory.GetFiles(m_Rig.DataFolder, "*.db").Order(StringComparer.Ordinal)];
        Assert.NotEmpty(stores);

        foreach (string store in stores)
            PlayWhileHeld(store, lettingGo, pace);
    }

    private void PlayWhileHeld(string path, string lettingGo, TimeSpan pace)
    {
        Neighbour? neighbour = null;
        string? atClose = null;
        var steps = new HeldSteps { Clock = () => m_Rig.Clock.UtcNow - ManualClock.DefaultStart };
        steps.Waiting = wait =>
        {
            m_Rig.Clock.Advance(wait);

            // Only the close waits for the store.
            if (wait > TimeSpan.Zero && lettingGo == WhileTheCloseWaits)
                neighbour!.LetGo();
        };

        m_Rig.Restart(
            options: m_Rig.Options with { Arrange = services => services.StoreSteps = steps },
            whileClosed: () => neighbour = new Neighbour(path));
        m_Rig.OpenLevel();
        List<TimeSpan> taps = TimeTaps();

        // A switch of the settings, which goes to the other store.
        AudioMgr.S.isSoundEnable = !AudioMgr.S.isSoundEnable;
        m_Rig.Step();

        Assert.All(taps, tap => Assert.InRange(tap, TimeSpan.Zero, pace));
        Assert.All(steps.Waits, wait => Assert.Equal(TimeSpan.Zero, wait));
        if (lettingGo == DuringPlay)
        {
            neighbour!.LetGo();
            m_Rig.RunFor((SqliteStore.RetryAfter * 2).TotalSeconds);
        }

        // The rig closes the stores once the engine has shut down, and its log with it; a window's log hears them to the end.
        int writtenInPlay = WrittenAgain(m_Rig.Log, path);
        m_Rig.Headless.Dispose();
        List<LogEntry> closing = [];
        EngineLog.Written += closing.Add;

        // Once closed, the store still holds in memory all that the game gave it.
        m_Rig.Restart(options: m_Rig.Options with { Arrange = null }, whileClosed: () =>
        {
            atClose = PlayingProcess.Fingerprint(StoreAt(path));
            neighbour!.Dispose();
        });

        // Held, the store said so once, and once it could write again it said that too. Only one still held at the close loses what it
        // could not write, and it names that in one line.
        Assert.Equal(1, m_Rig.ExpectError($"{path} is held by another program;"));
        Assert.Equal(lettingGo == DuringPlay ? 1 : 0, writtenInPlay);
        int writtenAtClose = WrittenAgain(closing, path);
        Assert.Equal(lettingGo == WhileTheCloseWaits ? 1 : 0, writtenAtClose);
        bool kept = PlayingProcess.Fingerprint(StoreAt(path)) == atClose;
        int losses = closing.Count(entry => entry.Message.Contains($"{path} could not be written before closing:", StringComparison.Ordinal));
        Assert.Equal(lettingGo == AfterTheClose ? (false, 1) : (true, 0), (kept, losses));
        if (losses > 0)
            m_Rig.ExpectError("could not be written before closing:");
        m_Rig.OpenLevel();
    }

    /// <summary>Taps tiles, and answers how long each took on the rig's clock from its press to its landing in the tray.</summary>
    private List<TimeSpan> TimeTaps()
    {
        GameBoard board = m_Rig.Board;
        List<TimeSpan> taps = [];
        for (int i = 0; i < Taps && new MovePlanner().NextTile(board) is { } tile; i++)
        {
            DateTimeOffset pressed = m_Rig.Clock.UtcNow;
            m_Rig.Click(tile);
            m_Rig.RunUntil(() => !board.HasFlyingCards);
            taps.Add(m_Rig.Clock.UtcNow - pressed);
            m_Rig.RunUntilBoardRests();
        }

        Assert.Equal(Taps, taps.Count);
        return taps;
    }

    private IKeyValueStore StoreAt(string path) =>
        Path.GetFileName(path) == HostServices.StoreFileName ? m_Rig.Services.Store : m_Rig.Services.Preferences;

    // The end of the outage, which is no error: said as one, it would also fail the test as an error that nothing expected.
    private static int WrittenAgain(IEnumerable<LogEntry> log, string path) =>
        log.Count(entry => entry.Level == LogLevel.Info && entry.Message.Contains($"{path} can be written again", StringComparison.Ordinal));
}
