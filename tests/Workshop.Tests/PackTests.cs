/*
 * Packs a small assets folder and checks what the game loads from the package, what a second pack
 * makes again, and how a bad asset is refused. The constructor writes the assets, Write adds or
 * replaces one, and Pack runs a new ContentPacker. Each Pack in a test uses the same output
 * folder, so the cache carries over from one to the next, while m_Report holds only the messages
 * of the latest.
 */
using System.Collections.Concurrent;
using JadeTray.Harness;
using JadeTray.Packer;

namespace JadeTray.Workshop.Tests;

public sealed class PackTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-pack-");
    /// <summary>
    /// Bundles are made in parallel and their jobs report from several threads, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> m_Report = [];

    public PackTests()
    {
        // The catalog reads the scene key from this file as soon as there are scenes, so packing
        // would fail without it.
        Write("Settings.json", File.ReadAllText(Settings.ShippedPath));
        Write("Art/Cards/Red.svg", Svg("red", 40, 30, """data-slice="1 2 3 4" data-scale="2" """));
        // Wider than the 1024 pixels of an atlas page, so this drawing gets a page of its own and
        // the atlas has to span more than one.
        Write("Art/Cards/wide.svg", Svg("blue", 1500, 10));
        Write("Art/Cards/green.svg", Svg("lime", 20, 20));
        Write("Art/Props/coin.svg", Svg("yellow", 8, 8));
        Write("Art/Scenes/scene_bg1.svg", Svg("teal", 16, 32));
        Write("Art/Scenes/scene_bg2.svg", Svg("navy", 24, 32));
        Write("Levels/level_1.bytes", "a level");
        Write("Tables/Quests.json", "a table");
        Write("Streaming/Emoji/emoji.txt", "emoji");
    }

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void The_game_finds_everything_that_was_packed()
    {
        using var package = new AppPackage(Pack());
        using var rig = new GameRig(new GameRigOptions { Arrange = _ => AppPackage.Mount(package) });
        var loader = ResLoader.Allocate();

        var red = loader.LoadSync<Sprite>("red");
        // The scale of 2 makes 80x60 pixels, which are still 40x30 units. The slice 1 2 3 4 is in
        // units and the border in pixels, hence 2 4 6 8.
        Assert.Equal((new Vector2(40, 30), new Insets(2, 4, 6, 8)), (red?.Size, red?.Border));
        var atlas = loader.LoadSync<SpriteAtlas>("Cards_Atlas");
        Assert.All(new[] { ("red", Color.Red), ("wide", Color.Blue), ("green", Color.Green) }, expected =>
        {
            var sprite = Assert.IsType<Sprite>(atlas?.GetSprite(expected.Item1));
            Assert.Equal(expected.Item2, sprite.Texture.GetPixel((int)sprite.Region.Min.X, (int)sprite.Region.Min.Y));
            // Max lies just outside the region, so the last pixel is one less. Checking both
            // corners catches a region that is shifted or too large, as it would show another
            // colour.
            Assert.Equal(expected.Item2, sprite.Texture.GetPixel((int)sprite.Region.Max.X - 1, (int)sprite.Region.Max.Y - 1));
        });

        Assert.Equal("a level", loader.LoadSync<TextAsset>("level_1")?.Text);
        Assert.Equal("a table", BuiltInResources.Load("ExcelConfigs/Quests")?.Text);
        Assert.Equal("emoji"u8.ToArray(), FileMgr.S.ReadSync("Emoji/emoji.txt"));
        rig.Await(SceneMgr.S.Init());
        // The widths tell the scenes apart: 24 is scene_bg2 and 16 is scene_bg1.
        Assert.Equal((24, 16), (SceneMgr.S.LoadSceneImage("scene_bg2")?.Width, SceneMgr.S.LoadSceneImage("")?.Width));
    }

    /// <summary>
    /// A scene is made twice over, as its own picture and as part of the archive. A table is stored
    /// as it stands and not through the cache, so nothing is reported as made.
    /// </summary>
    [Theory]
    [InlineData("Art/Props/coin.svg", "Made base/art/props.bundle")]
    [InlineData("Art/Scenes/scene_bg2.svg", "Made scene_bg2", "Made base/scenes/archive.bundle")]
    [InlineData("Tables/Quests.json")]
    public void A_change_redoes_only_what_it_is_part_of(string file, params string[] made)
    {
        Pack();
        Write(file, Svg("black", 9, 9));

        Pack();

        // The last message is the closing summary and is left out. The order counts: a scene's
        // picture must be reported before the archive that holds it.
        Assert.Equal(made, m_Report.SkipLast(1));
    }

    /// <summary>
    /// RED differs from Red only in case, and coin.ogg takes the name of coin.svg although it is
    /// another kind of asset. The slice 6 0 6 0 needs 12 pixels across a drawing that is 10 wide.
    /// </summary>
    [Theory]
    [InlineData("Art/Props/RED.svg", "", "is already taken by")]
    [InlineData("Audio/Sounds/coin.ogg", "", "is already taken by")]
    [InlineData("Art/Props/bad.svg", "<", "bad.svg")]
    [InlineData("Art/Props/bad.svg", "data-slice='1 2 x'", "data-slice must hold 4")]
    [InlineData("Art/Props/bad.svg", "data-slice='6 0 6 0'", "overlap")]
    public void A_bad_asset_is_named_and_the_last_good_package_stays(string file, string attributes, string problem)
    {
        string package = Pack();
        byte[] good = File.ReadAllBytes(package);
        Write(file, Svg("black", 10, 10, attributes));

        // Throws accepts this exact type only, so an AggregateException from the parallel jobs
        // would fail here.
        string message = Assert.Throws<PackException>(Pack).Message;

        Assert.Contains(Path.GetFileName(file), message, StringComparison.Ordinal);
        Assert.Contains(problem, message, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(package));
    }

    private static string Svg(string color, int width, int height, string attributes = "") => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" {attributes}>
          <rect width="{width}" height="{height}" fill="{color}"/>
        </svg>
        """;

    private string Pack()
    {
        m_Report.Clear();
        string root = m_Folder.FullName;
        return new ContentPacker(Path.Combine(root, "assets"), Path.Combine(root, "out"), m_Report.Enqueue).Pack();
    }

    private void Write(string file, string text)
    {
        string path = Path.Combine(m_Folder.FullName, "assets", file);
        Directory.CreateDirectory(PathHelper.GetFolderPath(path));
        File.WriteAllText(path, text);
    }
}
