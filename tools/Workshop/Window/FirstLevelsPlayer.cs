using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// Plays a new player's guides and first levels in a <see cref="LiveWindow"/>, and presses through the screens between two deals
/// as the <see cref="AutoPlayer"/> answers them. Which screens come, and where their buttons lie, a twin finds out first by
/// playing the same level from the same save. A picture of each deal and of each screen is kept.
/// </summary>
internal sealed class FirstLevelsPlayer(LiveWindow window, TextWriter output)
{
    private static readonly TimeSpan s_LookAlikeLimit = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan s_LookInterval = TimeSpan.FromMilliseconds(200);

    private readonly WindowPlayer m_Player = new(window, output);

    public void PlayThrough(int last)
    {
        for (var stage = window.Read(twin => twin.Stage); stage.Level <= last; stage = window.Read(twin => twin.Stage))
        {
            Foresight ahead = window.Read(Foresee);
            PressThrough(ahead.BeforeTiles, $"{Name(stage)}-0", dealt: null);
            window.WaitFor($"the deal of {Name(stage)}", () => window.Read(twin => twin.CellsOnBoard.Count > 0));
            window.Keep($"{Name(stage)}-10-deal");
            while (window.Read(twin => twin.Stage == stage && twin.CellsOnBoard.Count > 0))
                m_Player.TakeTile();

            Func<bool> dealt = () => window.Read(twin => twin.Stage != stage && twin.CellsOnBoard.Count > 0);
            PressThrough(ahead.AfterTiles, $"{Name(stage)}-2", dealt);
            window.WaitFor($"the deal after {Name(stage)}", dealt);
            string screens = string.Join(", ", ahead.AfterTiles.Select(press => press.Panel).Distinct());
            output.WriteLine($"Won {Name(stage)}{(screens.Length > 0 ? $", and went on past {screens}" : "")}.");
        }
    }

    private static string Name((int Level, int Guide) stage) => stage.Guide > 0 ? $"guide-{stage.Guide}" : $"level-{stage.Level:D2}";

    /// <summary>
    /// Presses each button once its screen shows, and again now and then until the next screen shows or the next deal is there:
    /// a screen that is still coming in can look finished and not yet take the press. A screen that never quite looks as the
    /// twin's did is pressed all the same, after a while.
    /// </summary>
    /// <param name="dealt">Whether the presses have led to the next deal; by default, when the window shows something else.</param>
    private void PressThrough(IReadOnlyList<Press> presses, string prefix, Func<bool>? dealt)
    {
        foreach ((int index, Press press) in presses.Index())
        {
            if (dealt?.Invoke() == true)
                return;

            var waited = Stopwatch.StartNew();
            while (!window.Look().Resembles(press.Picture) && waited.Elapsed < s_LookAlikeLimit)
            {
                window.ThrowIfFailed();
                Thread.Sleep(s_LookInterval);
            }

            string picture = $"{prefix}{index + 1}-{press.Panel}";
            window.Keep(picture);
            if (waited.Elapsed >= s_LookAlikeLimit)
                File.WriteAllBytes(Path.Combine(window.DataFolder, "..", picture + "-as-foreseen.png"), press.Png);

            Func<bool> taken = presses.ElementAtOrDefault(index + 1) is { } next
                ? () => window.Look().Resembles(next.Picture) || dealt?.Invoke() == true
                : dealt ?? (() => !window.Look().Resembles(press.Picture));
            bool isFirstTry = true;
            window.Click(press.Point);
            window.WaitFor($"{press.Button} of the {press.Panel} to be taken", taken, () =>
            {
                if (!isFirstTry)
                    window.Click(press.Point);
                isFirstTry = false;
            });
        }
    }

    private static Foresight Foresee(SaveTwin twin)
    {
        var stage = twin.Stage;
        twin.Rig.OpenLevel();
        var player = new RecordingPlayer(twin.Rig, stage);
        player.PlayUntil(() => player.HasReachedNextDeal);
        return new Foresight(player.BeforeTiles, player.AfterTiles);
    }

    /// <param name="Png">The twin's screen, as the window should show it.</param>
    private sealed record Press(string Panel, string Button, byte[] Png, Vector2 Point)
    {
        public Likeness Picture { get; } = new(Png);
    }

    private sealed record Foresight(IReadOnlyList<Press> BeforeTiles, IReadOnlyList<Press> AfterTiles);

    /// <summary>Keeps what it presses outside the board, and whether that came before the first tile or after the last.</summary>
    private sealed class RecordingPlayer(GameRig rig, (int Level, int Guide) stage) : AutoPlayer(rig)
    {
        public List<Press> BeforeTiles { get; } = [];

        public List<Press> AfterTiles { get; } = [];

        public bool HasReachedNextDeal => Stage != stage && FindPlayableBoard() is not null;

        private static (int Level, int Guide) Stage => (SaveData.GameLevel, SaveData.GuideLevel);

        protected override void Answer(AbstractPanel panel)
        {
            // The live window is looked at when it has settled, and so is this one.
            Rig.RunFor(TwinAnswers.SettleSeconds);
            if (ScreenAnswers.TopPanel() != panel || ScreenAnswers.FindButton(panel) is not { } button)
                return;

            List<Press> presses = Taps + Drags == 0 ? BeforeTiles : Stage != stage ? AfterTiles : throw Unforeseen(panel);
            Vector2 point = TwinAnswers.Point(button);
            presses.Add(new Press(panel.GetType().Name, button.Name.TrimStart('+'), Likeness.ScenePng(), point));
            base.Answer(panel);
        }

        private static InvalidOperationException Unforeseen(AbstractPanel panel) =>
            new($"The {panel.GetType().Name} came in the middle of a level, where the window player does not look for it.");
    }
}
