using System.IO.Compression;
using GameScripts.App;
using JadeTray.Engine;
using JadeTray.Harness;
using MainGame;
using ZorvaFramework;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// Starts with each file of the shipped package that a start reads missing in turn, and with none missing, for a new player, whose
/// first screen is a guide level, and for one who comes back to the home screen: the game plays, or it ends with the player's line
/// alone on the terminal and last in the log.
/// </summary>
public sealed class InstallSweepTests : IDisposable
{
    private const int ReturningLevel = 5;

    /// <summary>
    /// What a start, of a new player or a returning one, in English, does not read: the other languages, the fonts that no text
    /// lays out without a window, and the tables and art of later screens and other flows. They are checked to be unread, not swept.
    /// </summary>
    private static readonly string[] s_UnreadByAStart =
    [
        .. ((string[])["Arabic", "Bulgarian", "French", "German", "Indonesian", "Italian", "Japanese", "Korean", "Malaysia", "Polish",
            "Portuguese", "Romanian", "Russian", "Spanish", "Thai", "Turkish", "Ukrainian", "Vietnamese"])
            .Select(language => $"resources/Localization/{language}/strings"),
        .. ((string[])["NotoSans-ExtraBold", "NotoSans-SemiBold", "NotoSansArabic-Bold", "NotoSansJP-Bold", "NotoSansKR-Bold",
            "NotoSansSC-Bold", "NotoSansThai-Bold"]).Select(font => $"resources/Fonts/{font}"),
        .. ((string[])["ad_configs", "notification_config", "scene_config", "scene_config_a", "scene_config_b", "turn_config"])
            .Select(table => $"resources/Config/{table}"),
        .. ((string[])["DailyQuestConfig", "LevelConfigA", "LevelConfig_1_8_0_B", "LevelConfig_1_8_0_C", "LevelConfig_1_9_0_A",
            "LevelConfig_1_9_0_B", "LevelConfig_1_9_0_C", "LevelDanmuConfig", "OpenGameEncourageConfig", "PassPhraseConfig",
            "SplashPhraseConfig_A", "SplashPhraseConfig_B", "TavikIdConfig", "pattern_id_B", "pattern_id_C"])
            .Select(table => $"resources/ExcelConfigs/{table}"),
        .. ((string[])["editor", "emoji", "streakstars"]).Select(art => $"assets/export_bundles/base/art/{art}.bundle"),
        "assets/Emoji/emoji.txt",
    ];

    private readonly TextWriter m_Terminal = Console.Error;
    private readonly StringWriter m_Said = new();

    /// <summary>The whole package, then each file of it that a start reads, listed from the package itself, with the level to start at.</summary>
    public static TheoryData<string?, int?> PackagedFiles
    {
        get
        {
            using var shipped = new AppPackage(AppPackage.ShippedPath);
            var cases = new TheoryData<string?, int?>();
            foreach (string? file in shipped.EntryNames.Except(s_UnreadByAStart).Prepend(null))
            {
                cases.Add(file, null);
                cases.Add(file, ReturningLevel);
            }

            return cases;
        }
    }

    public void Dispose()
    {
        Console.SetError(m_Terminal);
        StaticState.Reset();
    }

    [Theory]
    [MemberData(nameof(PackagedFiles))]
    public void A_package_without_one_of_the_files_that_a_start_reads_plays_or_ends_the_start_with_the_players_line_alone(
        string? file, int? level)
    {
        using var package = new AppPackage(AppPackage.ShippedPath, without: file);
        using var rig = new GameRig(new() { Arrange = _ => AppPackage.Mount(package) });
        Console.SetError(m_Said);
        using var log = new LogFile(rig.Services, "logs");
        Refusal.EndStartWithFirstScreen(log);
        try
        {
            Assert.Empty(WhatKeepsItFromPlaying(rig, level));
        }
        catch (StartupException failure) when (file is not null)
        {
            // What the executable does with the failure that the start ended on.
            Refusal.End(failure, log);

            string line = Terminal.RefusalOf(failure.Message);
            Assert.EndsWith(StartupException.Reinstall, line, StringComparison.Ordinal);
            Assert.Equal([line], m_Said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.EndsWith(line, File.ReadLines(log.FilePath).Last(), StringComparison.Ordinal);
            Assert.True(MainLoop.IsQuitRequested);
        }
        finally
        {
            // The errors of the missing file are the case itself; the test judges what the player sees.
            if (file is not null && rig.Errors.Count > 0)
                rig.ExpectError("");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(ReturningLevel)]
    public void The_files_that_no_start_reads_lie_in_the_package_and_a_start_without_them_all_logs_what_a_whole_start_does(int? level)
    {
        using (var shipped = new AppPackage(AppPackage.ShippedPath))
            Assert.Empty(s_UnreadByAStart.Except(shipped.EntryNames));

        string reduced = Path.Combine(Directory.CreateTempSubdirectory("jade-tray-package-").FullName, AppPackage.FileName);
        try
        {
            File.Copy(AppPackage.ShippedPath, reduced);
            using (var archive = ZipFile.Open(reduced, ZipArchiveMode.Update))
            {
                foreach (string file in s_UnreadByAStart)
                    archive.GetEntry(file)!.Delete();
            }

            Assert.Equal(LogOfAStart(AppPackage.ShippedPath, level), LogOfAStart(reduced, level));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(reduced)!, recursive: true);
        }
    }

    /// <summary>What the start logs, with the places that differ from one start to the next named alike. It must play.</summary>
    private static List<string> LogOfAStart(string packagePath, int? level)
    {
        using var package = new AppPackage(packagePath);
        using var rig = new GameRig(new() { Arrange = _ => AppPackage.Mount(package) });
        Assert.Empty(WhatKeepsItFromPlaying(rig, level));
        return [.. rig.Log.Select(entry => entry.ToString().Replace(rig.DataFolder, "DATA").Replace(packagePath, "PACKAGE"))];
    }

    private static List<string> WhatKeepsItFromPlaying(GameRig rig, int? level)
    {
        List<string> faults = [];
        var board = rig.OpenLevel(level, beforeOpening: () =>
        {
            if (level is not null)
            {
                rig.WaitForHome();
                faults.AddRange(MissingTexts().Select(fault => $"home: {fault}"));
            }
        });

        faults.AddRange(MissingTexts());
        if (!board.Tiles.Any())
            faults.Add("the board has no tiles");

        faults.AddRange(board.Tiles
            .SelectMany(tile => tile.Node.GetComponentsInChildren<Image>())
            .Where(image => image.IsActiveAndEnabled && image.Sprite is null)
            .Select(image => $"a tile is drawn without its art at {image.Node.Path}")
            .Distinct());
        return faults;
    }

    private static List<string> MissingTexts()
    {
        List<string> faults = [.. ScreenAudit.BrokenTexts(), .. TemplateAssets.MissingArt.Select(name => $"a screen lacks the picture {name}")];
        if (!ScreenAudit.ShownLabels().Any())
            faults.Add("no text is shown");

        return faults;
    }
}
