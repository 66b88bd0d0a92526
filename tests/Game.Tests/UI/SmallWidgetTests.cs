/*
 * Checks the small display and input widgets one at a time: emoji text and its table, links,
 * gradients, reshaped pictures, progress steps, toggles, scrolling and key monitors. xUnit creates
 * a new instance for each test case, so m_Rig is fresh every time and Dispose ends it. A test
 * usually builds a node with Kit and puts it on screen through Show, then reads component state or
 * samples a drawn pixel through PixelOf. The emoji table tests need no node; they work on text or
 * on a file in the data folder.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly GameRig m_Rig = GameRig.WithUI();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// A known code counts as one character: a, heart, star, b make 4. Without rich text the code
    /// stays as written, 1 + 7 + 1 = 9. Codes are case-sensitive, so [Heart] keeps its 7
    /// characters, as an unknown code keeps its 9.
    /// </summary>
    [Theory]
    [InlineData("a[heart][star]b", true, 4)]
    [InlineData("a[heart]b", false, 9)]
    [InlineData("[Heart]", true, 7)]
    [InlineData("[no such]", true, 9)]
    public void A_known_emoji_code_takes_the_place_of_one_character(string text, bool richText, int characters)
    {
        var label = Show(Kit.Label<EmojiText>("Text", text, Theme.Body, 900)).Require<EmojiText>();
        label.RichText = richText;

        Assert.Equal(characters, label.Characters.Count);
    }

    [Fact]
    public void An_emoji_is_drawn_from_its_own_square_of_the_sheet()
    {
        Node heart = Show(Kit.Label<EmojiText>("Text", "[heart]", Theme.Body.Sized(100), 200, 200));

        Assert.True(PixelOf(heart, 0.5f, 0.5f) is { R: > 0.7f, G: < 0.4f, A: 1 });
    }

    [Fact]
    public void The_emoji_table_reads_the_same_in_any_culture_and_skips_bad_rows()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // Here a comma is the decimal sign and a point groups digits, so a parser using the
        // current culture would misread 0.25.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        // Only the first A row survives: the header is passed over, B has an x for a number, one
        // row is too short and the last repeats A.
        var table = EmojiTable.Parse("header\r\nA\t[a]\t1\t0.25\t0.5\t0.125\r\nB\t[b]\t1\tx\t0\t1\r\nshort\r\nA\t[a]\t1\t0\t0\t1\r\n");
        CultureInfo.CurrentCulture = culture;

        Assert.Equal(new EmojiInfo(0.25f, 0.5f, 0.125f), Assert.Single(table).Value);
        m_Rig.ExpectError("bad or repeated row");
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_refused_emoji_table_in_the_data_folder_gives_way_to_the_shipped_one(string kind)
    {
        // Loaded before anything is put in the data folder, because a readable table there would
        // be used in place of the shipped one.
        var shipped = EmojiTable.Load();
        string path = Path.Combine(PathHelper.persistentDataPath4Res, EmojiTable.FilePath);
        if (StandIn.PutRefused(kind, path, FileMgr.MaxFileBytes, "header\n") is not { } refused)
            return;

        refused.Run(() => Assert.Equal(shipped, EmojiTable.Load()));

        // Guards the comparison above, which two empty tables would also satisfy.
        Assert.NotEmpty(shipped);
        Assert.True(m_Rig.HasLogged($"The emoji table in the data folder cannot be read, so the shipped one is used: '{path}' {refused.Reason}"));
    }

    // The first look is the one that finds the download, the second the read's own; neither is taken for "no file" without a word.
    [Theory]
    [InlineData(1, "cannot be looked at, and the game goes on with what it was installed with")]
    [InlineData(2, "The emoji table in the data folder cannot be read, so the shipped one is used")]
    public void An_emoji_table_in_the_data_folder_whose_look_fails_gives_way_to_the_shipped_one_with_a_line_in_the_system_s_words(int look, string said)
    {
        var shipped = EmojiTable.Load();
        string path = Path.Combine(PathHelper.persistentDataPath4Res, EmojiTable.FilePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "header\nA\t[a]\t1\t0.25\t0.5\t0.125\n");

        Dictionary<string, EmojiInfo> table;
        // Makes just the look with the given number fail for this path, and only until the block
        // ends.
        using (LookFaults.Failing(m_Rig.DataFolder, new(Path.GetRelativePath(m_Rig.DataFolder, path), look)))
            table = EmojiTable.Load();

        Assert.Equal(shipped, table);
        string line = Assert.Single(m_Rig.Log, entry => entry.Message.Contains(path, StringComparison.Ordinal)).Message;
        Assert.True(line.Contains(said, StringComparison.Ordinal) && line.Contains($"Input/output error : '{path}', at its look", StringComparison.Ordinal), line);
        // With the fault gone the same file loads and gives its one row, so the fallback came from
        // the failed look and not from bad content.
        Assert.Equal(["[a]"], EmojiTable.Load().Keys);
    }

    [Fact]
    public void A_click_on_a_link_gives_its_url_and_one_beside_it_nothing()
    {
        var label = Show(Kit.Label<HyperLinkText>("Text", "<b>See</b> <a href=help?page=2>this</a>", Theme.Body, 900))
            .Require<HyperLinkText>();
        List<string> clicked = [];
        label.onHrefClick += clicked.Add;

        // The visible text is "See this": the first character lies outside the link and the last
        // inside it, so only the second click may report a URL.
        foreach (Index character in (Index[])[0, ^1])
            m_Rig.Headless.Click(label.Node.ToWorld(label.Characters[character].Rect.Center));

        Assert.Equal(["help?page=2"], clicked);
    }

    [Fact]
    public void A_gradient_is_drawn_and_redrawn_when_its_settings_change()
    {
        var gradient = new Gradient { startColor = Color.Red, endColor = Color.Blue };
        Node box = Show(Kit.Image("Box", null, 100, 100).With(gradient));
        // PixelOf counts y from the bottom, so this samples the top edge, where startColor
        // belongs; the next line samples the bottom edge.
        Assert.True(PixelOf(box, 0.9f, 0.98f) is { R: > 0.9f, B: < 0.1f });
        Assert.True(PixelOf(box, 0.1f, 0.02f) is { R: < 0.1f, B: > 0.9f });

        gradient.direction = GradientDirection.Horizontal;
        gradient.verticalAlphaRatio = 0.5f;
        Assert.True(PixelOf(box, 0.98f, 0.98f) is { B: > 0.9f, A: > 0.9f });
        // The alpha ratio works vertically even when the colours run horizontally: the bottom is
        // faded out while the top right is still opaque.
        Assert.True(PixelOf(box, 0.5f, 0.02f).A < 0.1f);
    }

    /// <summary>
    /// The diamond leaves the corner of the square empty, alpha 0. With three points the shape is
    /// not applied and the corner stays filled; the centre is opaque in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void Four_corners_reshape_a_picture_and_fewer_do_not(int corners, float alphaInCorner)
    {
        Vector2[] diamond = [new(-50, 0), new(0, 50), new(50, 0), new(0, -50)];
        Node box = Show(Kit.Image("Box", null, 100, 100).With(new UIMeshModify { m_BindPos = diamond[..corners] }));

        Assert.Equal((1, alphaInCorner), (PixelOf(box, 0.5f, 0.4f).A, PixelOf(box, 0.05f, 0.05f).A));
    }

    [Fact]
    public void Siblings_fade_by_their_place_and_steps_fill_in_turn()
    {
        Node row = Show(Kit.Row("Row", 0, Enumerable.Range(0, 5).Select(_ => Kit.ProgressBar("Step", 100).With<AlphaGradient>()))
            .With(new StepProgressBar { progress = 0.5f }));

        // Alpha is place / 5 with a floor of 0.2, which is why the first two are equal. Below,
        // progress 0.5 over five steps makes 2.5: two full, one half, two empty.
        Assert.Equal([0.2, 0.2, 0.4, 0.6, 0.8], row.Children.Select(step => Math.Round(step.Require<Image>().Alpha, 3)));
        Assert.Equal([1, 1, 0.5f, 0, 0], row.Children.Select(step => step.Require<Image>("Fill").FillAmount));
    }

    [Fact]
    public void An_invisible_toggle_takes_clicks_and_prefers_its_on_node_to_its_off_node()
    {
        Node toggle = Show(Kit.Group("Toggle", Kit.Group("On").Hidden().Out(out var on), Kit.Group("Off").Out(out var off))
            .Sized(100, 100)
            .With<RaycastArea>()
            .With<Toggle>()
            .With(new ToggleExtend { m_EnableStateRoot = on, m_DisableStateRoot = off }));

        m_Rig.Click(toggle);
        // While an on node is set, the off node is left alone, so both are active after the click.
        // The alpha of 0 shows that the touch area draws nothing.
        Assert.Equal((true, true, 0), (on.IsActive, off.IsActive, PixelOf(toggle, 0.5f, 0.5f).A));

        toggle.Require<ToggleExtend>().SetEnableStateRoot(null);
        // Two clicks bring the toggle round to on again, now with no on node set, so it is the off
        // node that gets switched, to inactive.
        m_Rig.Click(toggle);
        m_Rig.Click(toggle);
        Assert.Equal((false, false), (on.IsActive, off.IsActive));
    }

    [Fact]
    public void A_protected_scroll_view_cannot_be_pulled_past_its_end()
    {
        var scroll = Show(Kit.Scroll("Scroll", 400, 400, Kit.Group("Content").Sized(400, 900)).With<ScrollViewProtect>())
            .Require<ScrollView>();

        // Pulls down by 300 while the content is at its top, where the vertical position is 1; it
        // has to stay there.
        m_Rig.Headless.Drag(new Vector2(0, 150), new Vector2(0, -150));

        Assert.Equal(1, scroll.VerticalPosition, 0.001);
    }

    [Fact]
    public void Key_monitors_report_the_press_each_held_frame_and_the_release_last_added_first()
    {
        var keys = Show(Kit.Group("Keys").With<KeyboardInputter>()).Require<KeyboardInputter>();
        List<string> calls = [];
        keys.AddKeyCodeMonitor(Key.Left, () => calls.Add("down"), () => calls.Add("held"), () => calls.Add("up"));
        keys.AddKeyCodeMonitor(Key.Left, () => calls.Add("later"));

        Keyboard.Down(Key.Left);
        m_Rig.Step(3);
        Keyboard.Up(Key.Left);
        m_Rig.Step(2);

        // Three frames give one press and two held calls, and the release comes once although two
        // frames follow it. "later" is first because the monitor added last is called first.
        Assert.Equal(["later", "down", "held", "held", "up"], calls);
    }

    /// <summary>
    /// Takes x and y as fractions of the node from its bottom left; picture rows count from the
    /// top, hence 1 - y. Keep x below 1 and y above 0, or the index becomes 100, one past the last
    /// pixel.
    /// </summary>
    private static Color PixelOf(Node node, float x, float y)
    {
        using Texture picture = Snapshot.OfNode(node, 100, 100);
        return picture.GetPixel((int)(x * 100), (int)((1 - y) * 100));
    }

    /// <summary>
    /// The step lets the node's components run a frame in the live UI before the test reads or
    /// draws it.
    /// </summary>
    private Node Show(Node node)
    {
        node.SetParent(UIMgr.S.uiRoot.panelRoot, keepWorld: false);
        m_Rig.Step();
        return node;
    }
}
