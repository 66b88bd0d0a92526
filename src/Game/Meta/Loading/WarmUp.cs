namespace MainGame;

/// <summary>
/// Pays behind the loading bar for what would otherwise hold up a frame of the first level. It changes nothing that the player sees,
/// and needs the A/B groups settled.
/// </summary>
internal static class WarmUp
{
    /// <summary>The screens of every level. Held for good, they also spare their art from being decoded again and again.</summary>
    private static readonly string[] s_Screens = [nameof(GamePanel), SucceedPanel.DefaultTemplate];

    /// <summary>One step a frame, so that the bar keeps moving.</summary>
    /// <exception cref="StartupException">The tiles' pictures, the texts or the art of a screen cannot be loaded: the game ends.</exception>
    public static async Task Run()
    {
        Task scene = SceneMgr.S.LoadSceneImageAsync(ConfigMgr.S.GetSceneInfo(LevelMgr.S.Level).sc);
        RequireFirstScreens(MahjongIconHelper.Preload());
        await Wait.NextFrame();
        AudioHelper.Preload();
        await Wait.NextFrame();
        _ = LevelMgr.S.PrepareSeedTable();
        FitSampleBoard();
        foreach (string screen in s_Screens)
        {
            await Wait.NextFrame();

            // The first copy of a component is the slow one.
            _ = TemplateAssets.Load<Node>(screen)?.CloneDetached();
        }

        if (MissingArt() is { } failure)
        {
            MainLoop.Fail(failure);
            throw failure;
        }

        await scene;

        // What the loading left behind would otherwise be collected, at length, in a frame of the first level.
        GC.Collect();
    }

    /// <summary>
    /// Ends the start when the tiles' pictures or the texts cannot be loaded. Every screen would show blank tiles, which cannot be told
    /// apart, or key names in place of texts: neither is a game that plays.
    /// </summary>
    private static void RequireFirstScreens(bool hasFaces)
    {
        TileSkin skin = GameVersionMgr.S.IsLowerLeftView() ? TileSkin.LowerLeft : TileSkin.Of(GameVersionMgr.S.GetMahjongSkinGroup());
        bool hasTiles = hasFaces && ((string[])[skin.Front, skin.Back]).All(name => SpriteLoader.S.GetSpriteByName(name) is not null);
        string? missing = !hasTiles ? "no tile pictures" : !I18NMgr.S.HasTexts() ? "no texts" : null;
        if (missing is null)
            return;

        StartupException failure = Lacks(missing);
        MainLoop.Fail(failure);
        throw failure;
    }

    /// <summary>
    /// The failure that ends a start when a screen built so far lacks a picture: its buttons and panels would be plain rectangles.
    /// None when every picture was had.
    /// </summary>
    public static StartupException? MissingArt() =>
        TemplateAssets.MissingArt.FirstOrDefault() is { } name ? Lacks($"no picture '{name}'") : null;

    private static StartupException Lacks(string missing) =>
        StartupException.BrokenInstall($"{AppPackage.CurrentPath} has {missing} that can be loaded.");

    /// <summary>Fitting a board is pure arithmetic, but its first run costs a frame's worth of compiling.</summary>
    private static void FitSampleBoard()
    {
        OrderedDictionary<int, List<LevelLayer>> layers = new()
        {
            [0] = [new LevelLayer { x = 0, y = 0 }, new LevelLayer { x = 0, y = 2 }],
            [1] = [new LevelLayer { x = 1, y = 1 }],
        };
        foreach (bool zooms in (bool[])[false, true])
            _ = new BoardFit(layers, new Vector2(1000, 1400), GameVersionMgr.S.IsLowerLeftView(), isGuideLevel: false, zooms);
    }
}
