/*
 * Defines the play command and runs it. Create attaches the options and the range check, and Run
 * then hands over either to Tour, which starts this same command in child processes, or to
 * PlayOneRun, which plays in this process. Both ways end in a list of faults: they go to the error
 * output, and the exit code is 1 if there are any.
 */
using System.CommandLine;
using System.Text.Json;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Plays a run of levels in the real game, without a window; or the whole tour of its variants.</summary>
internal sealed class PlayVerb : IVerb
{
    private readonly Option<string> m_Levels = new("--levels") { Description = "A level, or a range.", DefaultValueFactory = _ => "1-120" };
    private readonly Option<int> m_Seed = new("--seed") { Description = "One seed, one game.", DefaultValueFactory = _ => 1 };
    private readonly Option<bool> m_DrawGroups = new("--draw-groups") { Description = "Draws A/B groups as a player would." };
    private readonly Option<string?> m_Pictures = new("--pictures") { Description = "A folder for pictures of levels and failures." };
    private readonly Option<bool> m_Tour = new("--tour") { Description = "Plays runs that cover every A/B group, switch and screen." };
    private readonly Option<int?> m_TourRun = new("--tour-run") { Description = "Plays one run of the tour, and lists its variants." };
    private readonly Option<bool> m_Json = new("--json") { Description = "Prints only the tally of the run, as JSON." };

    public Command Create()
    {
        // A failed check is a parse error, so Run is not reached with a bad range and PlayOneRun
        // can unwrap the parsed one without a test.
        m_Levels.Validators.Add(result =>
        {
            if (ParseLevels(result.GetValueOrDefault<string>()) is null)
                result.AddError("--levels takes a level from 1 up, or a rising range such as 1-30.");
        });

        var command = new Command("play", "Wins, loses and restarts levels by pointer events alone; fails on a logged error or a stall.")
        {
            m_Levels, m_Seed, m_DrawGroups, m_Pictures, m_Tour, m_TourRun, m_Json,
        };
        command.SetAction(Run);
        return command;
    }

    private static (int First, int Last)? ParseLevels(string? text)
    {
        // A part that is no number becomes 0 and fails the lower bound. So 5 gives (5, 5) and 1-30
        // gives (1, 30), while 30-1, 1-x and 1-2-3 give null.
        int[] ends = [.. (text ?? "").Split('-').Select(end => int.TryParse(end, CultureInfo.InvariantCulture, out int level) ? level : 0)];
        return ends is [>= 1] or [>= 1, _] && ends[0] <= ends[^1] ? (ends[0], ends[^1]) : null;
    }

    private int Run(ParseResult input)
    {
        InvocationConfiguration console = input.InvocationConfiguration;
        List<string> faults = [];
        try
        {
            if (input.GetValue(m_Tour))
                faults = Tour.Play(input.GetRequiredValue(m_Levels), input.GetValue(m_Seed), console.Output);
            else
                PlayOneRun(input, console.Output);
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException)
        {
            // Only these two kinds of exception become a fault line; others pass on to the caller.
            faults.Add(error.Message);
        }

        faults.ForEach(console.Error.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }

    private void PlayOneRun(ParseResult input, TextWriter output)
    {
        // The tour parses a child's whole output as JSON, so progress lines must not mix with the
        // tally.
        TextWriter progress = input.GetValue(m_Json) ? TextWriter.Null : output;
        var options = new GameRigOptions { Seed = input.GetValue(m_Seed), DrawGroups = input.GetValue(m_DrawGroups) };
        // Runs count from 1, and 0 or a number past the end is reported as a fault. The run's
        // options replace those built above, so --draw-groups has no effect here; the seed must
        // match the tour's to give the same list.
        if (input.GetValue(m_TourRun) is { } run)
        {
            IReadOnlyList<GameRigOptions> runs = TourPlan.Runs(options.Seed);
            options = runs.ElementAtOrDefault(run - 1) ?? throw new InvalidOperationException($"The tour has the runs 1 to {runs.Count}.");
            progress.WriteLine(string.Join(", ", TourPlan.Describe(options).Prepend(options.Locale)));
        }

        (int first, int last) = ParseLevels(input.GetValue(m_Levels)).GetValueOrDefault();
        PlayTally tally = new PlayRun(first, last, options, input.GetValue(m_Pictures)).Play(progress);
        if (input.GetValue(m_Json))
            output.WriteLine(JsonSerializer.Serialize(tally));
    }
}
