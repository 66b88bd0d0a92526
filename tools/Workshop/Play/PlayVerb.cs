using System.CommandLine;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Plays a run of levels in the real game, without a window.</summary>
internal sealed class PlayVerb : IVerb
{
    public Command Create()
    {
        var levels = new Option<string>("--levels") { Description = "A level, or a range: 1-30.", DefaultValueFactory = _ => "1-30" };
        var seed = new Option<int>("--seed") { Description = "The same seed gives the same game.", DefaultValueFactory = _ => 1 };
        var drawGroups = new Option<bool>("--draw-groups") { Description = "Draws the A/B groups, instead of playing the control groups." };
        var pictures = new Option<string?>("--pictures") { Description = "A folder for a picture of each level, and of a failure." };
        levels.Validators.Add(result =>
        {
            if (ParseLevels(result.GetValueOrDefault<string>()) is null)
                result.AddError("--levels takes a level from 1 up, or a rising range such as 1-30.");
        });

        var command = new Command("play", "Wins levels by pointer events alone; fails on a logged error or a stall.")
        {
            levels, seed, drawGroups, pictures,
        };
        command.SetAction(input =>
        {
            (int first, int last) = ParseLevels(input.GetValue(levels)).GetValueOrDefault();
            var options = new GameRigOptions { Seed = input.GetValue(seed), DrawGroups = input.GetValue(drawGroups) };
            return Run(first, last, options, input.GetValue(pictures), input.InvocationConfiguration);
        });
        return command;
    }

    private static (int First, int Last)? ParseLevels(string? text)
    {
        int[] ends = [.. (text ?? "").Split('-').Select(end => int.TryParse(end, CultureInfo.InvariantCulture, out int level) ? level : 0)];
        return ends is [>= 1] or [>= 1, _] && ends[0] <= ends[^1] ? (ends[0], ends[^1]) : null;
    }

    private static int Run(int first, int last, GameRigOptions options, string? pictures, InvocationConfiguration console)
    {
        try
        {
            using var rig = new GameRig(options);
            PlayLevels(rig, first, last, pictures, console.Output);
            return 0;
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException)
        {
            console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static void PlayLevels(GameRig rig, int first, int last, string? pictures, TextWriter output)
    {
        const int MovesBeforePicture = 9;

        void Picture(string name)
        {
            if (pictures is not null)
                rig.Headless.SavePng(Path.Combine(pictures, name + ".png"));
        }

        // Level 1 is played as a new player, through the guides.
        rig.StartGame(first == 1 ? null : first);
        var player = new AutoPlayer(rig, rig.Options.Seed);
        try
        {
            for (int level = first; level <= last; level++)
            {
                player.PlayMoves(MovesBeforePicture);
                Picture($"level{level}");
                player.PlayThrough(level);
                output.WriteLine($"Level {level} won.");
            }
        }
        catch
        {
            Picture("failure");
            throw;
        }

        output.WriteLine($"{last - first + 1} levels won with {player.Taps} taps and {player.Drags} drags.");
        output.WriteLine($"Screens on the way: {string.Join(", ", player.PanelsSeen)}.");
    }
}
