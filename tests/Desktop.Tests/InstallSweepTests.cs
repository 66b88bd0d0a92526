using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>
/// Starts with each file of the shipped package missing in turn, for a new player, whose first screen is a guide level, and for one
/// who comes back to the home screen: the game plays, or it ends with one line.
/// </summary>
public sealed class InstallSweepTests
{
    private const int ReturningLevel = 5;

    /// <summary>Every file of the shipped package, listed from the package itself, with the level to start at or none.</summary>
    public static TheoryData<string, int?> PackagedFiles
    {
        get
        {
            using var shipped = new AppPackage(AppPackage.ShippedPath);
            var cases = new TheoryData<string, int?>();
            foreach (string file in shipped.EntryNames)
            {
                cases.Add(file, null);
                cases.Add(file, ReturningLevel);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(PackagedFiles))]
    public void A_package_without_one_of_its_files_plays_with_its_art_and_texts_or_ends_the_start_with_one_line(string file, int? level)
    {
        using var package = new AppPackage(AppPackage.ShippedPath, without: file);
        using var rig = new GameRig(new() { Arrange = _ => AppPackage.Mount(package) });
        try
        {
            List<string> faults = [];
            rig.OpenLevel(level, beforeOpening: () =>
            {
                if (level is not null)
                {
                    rig.WaitForHome();
                    faults.AddRange(MissingTexts().Select(fault => $"home: {fault}"));
                }
            });

            Assert.Empty(faults.Concat(WhatKeepsItFromPlaying(rig.Board)));
        }
        catch (StartupException failure)
        {
            Assert.EndsWith("Install or build the game again.", failure.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', failure.Message);
            Assert.True(MainLoop.IsQuitRequested);
        }
        finally
        {
            // The errors of the missing file are the case itself; the test judges what the player sees.
            if (rig.Errors.Count > 0)
                rig.ExpectError("");
        }
    }

    private static List<string> MissingTexts()
    {
        List<string> faults = [.. ScreenAudit.BrokenTexts(), .. TemplateAssets.MissingArt.Select(name => $"a screen lacks the picture {name}")];
        if (!ScreenAudit.ShownLabels().Any())
            faults.Add("no text is shown");

        return faults;
    }

    private static List<string> WhatKeepsItFromPlaying(GameBoard board)
    {
        List<string> faults = MissingTexts();
        if (!board.Tiles.Any())
            faults.Add("the board has no tiles");

        faults.AddRange(board.Tiles
            .SelectMany(tile => tile.Node.GetComponentsInChildren<Image>())
            .Where(image => image.IsActiveAndEnabled && image.Sprite is null)
            .Select(image => $"a tile is drawn without its art at {image.Node.Path}")
            .Distinct());
        return faults;
    }
}
