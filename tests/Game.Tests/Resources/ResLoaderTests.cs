/*
 * Checks the life of resources: how ResLoader instances share assets through ResMgr, load them
 * with their bundles at once or over frames, and free them. Each test has its own rig, a loader
 * and a small set of bundles, and steps the rig by hand to let asynchronous loads and delayed
 * unregistering happen. The counts of active bundles, loaders and registered resources show
 * whether anything is still held. Later tests cover templates, the task limit and sprites.
 */
using System.Collections;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ResLoaderTests : IDisposable
{
    private readonly GameRig m_Rig = new();
    /// <summary>
    /// Field initializers run in order, so the rig exists before this loader is allocated.
    /// </summary>
    private readonly ResLoader m_Loader = ResLoader.Allocate("test");
    private int m_Completions;

    /// <summary>
    /// alpha and beta sit in a bundle that depends on extra/shared, so loading either activates two
    /// bundles. extra/lost is listed but has no file, which gives the failure cases their target.
    /// </summary>
    public ResLoaderTests() => new TestBundles()
        .Add("extra/shared", ["common"])
        .Add("extra/words", ["alpha", "beta"], depends: ["extra/shared"])
        .Add("extra/lost", ["gone"], onDisk: false)
        .Add("extra/stage", ["arena"], type: eResType.kABScene)
        .Install();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void An_asset_lives_until_its_last_loader_lets_go_and_is_unregistered_a_frame_later()
    {
        var other = ResLoader.Allocate();
        var asset = m_Loader.LoadSync<TextAsset>("alpha");
        Assert.Equal("text of alpha", asset?.Text);
        Assert.Same(asset, other.LoadSync("alpha"));
        // The two are extra/words and extra/shared; the second loader adds a hold on them, not
        // another copy.
        Assert.Equal(2, AssetBundleRes.activeCount);

        m_Loader.Recycle2Cache();
        m_Rig.Step();
        Assert.Same(asset, ResMgr.S.GetAsset<TextAsset>("alpha"));

        other.Recycle2Cache();
        Assert.Null(ResMgr.S.GetAsset<TextAsset>("alpha"));
        // The asset and its bundles are released at once, but the three entries, alpha and its two
        // bundles, stay registered until the next frame.
        Assert.Equal((0, 0, 3), (AssetBundleRes.activeCount, ResLoader.activeResLoaderCount, ResMgr.S.totalResCount));
        m_Rig.Step();
        Assert.Equal(0, ResMgr.S.totalResCount);
        // A freed asset can be loaded again, and its name is found regardless of case.
        Assert.Equal("text of beta", ResLoader.Allocate().LoadSync<TextAsset>("BETA")?.Text);
    }

    [Fact]
    public void An_asynchronous_load_takes_dependencies_first_and_completes_once()
    {
        var order = new List<string>();
        // Added in the reverse of the order in which they must load, so the expected order can
        // only come from the dependencies.
        foreach (string name in new[] { "alpha", "extra/words", "extra/shared" })
            m_Loader.Add2Load(name, (ok, res) => order.Add($"{res.name} {ok}"));
        m_Loader.Add2Load(["arena", "Resources/Config/turn_config"]);

        LoadAndSettle();

        Assert.Equal(["extra/shared True", "extra/words True", "alpha True"], order);
        Assert.Equal(1, m_Completions);
        Assert.True(m_Loader.IsAllResLoadSuccess());
        // With everything loaded, the completion runs inside this call; no frame is stepped before
        // the count reaches 2.
        m_Loader.LoadAsync(() => m_Completions++);
        Assert.Equal(2, m_Completions);
    }

    /// <summary>
    /// The three ways to fail are a bundle without a file, one cut short, and a built-in resource
    /// that does not exist.
    /// </summary>
    [Theory]
    [InlineData("gone", false, "Failed Load AssetBundle:extra/lost", "Not Find AssetBundleImage:extra/lost")]
    [InlineData("gone", true, "Failed Load AssetBundle:extra/lost", "Not Find AssetBundleImage:extra/lost")]
    [InlineData("Resources/Nothing", false, "Failed to Load Resources:Resources/Nothing")]
    public void A_load_that_yields_nothing_fails_and_the_completion_still_runs(string name, bool truncated, params string[] errors)
    {
        if (truncated)
            TestBundles.Write("extra/lost", TestBundles.Content("gone")[..^3]);
        var results = new List<bool>();
        m_Loader.Add2Load(name, (ok, _) => results.Add(ok));
        // A sound asset beside the failing one shows that the failure does not stop the rest of
        // the load.
        m_Loader.Add2Load("alpha");

        LoadAndSettle();

        Assert.Equal([false], results);
        Assert.Equal(1, m_Completions);
        Assert.False(m_Loader.IsAllResLoadSuccess());
        Assert.NotNull(m_Loader.GetRes("alpha")?.asset);
        Assert.All(errors, error => m_Rig.ExpectError(error));
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_bundle_that_is_a_named_pipe_or_oversized_fails_as_an_unreadable_one_does(string kind)
    {
        string path = TestBundles.Folder + "extra/lost";
        if (StandIn.PutRefused(kind, path, FileMgr.MaxFileBytes, TestBundles.Content("gone")) is not { } lost)
            return;

        var results = new List<bool>();
        // The same file is tried by a synchronous load, an asynchronous load and both direct
        // reads. The loads turn the refusal into a failed result and log entries, while the reads
        // throw.
        lost.Run(() =>
        {
            Assert.Null(ResLoader.Allocate().LoadSync<TextAsset>("gone"));
            m_Loader.Add2Load("gone", (ok, _) => results.Add(ok));
            LoadAndSettle();
            Assert.Contains(lost.Reason, Assert.Throws<RefusedFileException>(() => FileMgr.S.ReadSync("export_bundles/extra/lost")).Message);
            Assert.Contains(lost.Reason, Assert.Throws<RefusedFileException>(() => FileMgr.S.ReadFile(new FileInfo(path))).Message);
        });

        Assert.Equal([false], results);
        m_Rig.ExpectError($"'{path}' {lost.Reason}");
        m_Rig.ExpectError("Failed Load AssetBundle:extra/lost");
        m_Rig.ExpectError("Not Find AssetBundleImage:extra/lost");
    }

    /// <summary>
    /// The frames decide how far the asynchronous load has come when the synchronous one cuts in;
    /// the flag decides whether both share a loader.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void A_synchronous_load_finishes_an_asynchronous_one_at_any_stage(int frames, bool sameLoader)
    {
        m_Loader.Add2Load("alpha");
        m_Loader.LoadAsync(() => m_Completions++);
        m_Rig.Step(frames);
        // Proves that the load is still under way, without which the test would not cover an
        // interruption.
        Assert.Equal(0, m_Completions);
        var second = sameLoader ? m_Loader : ResLoader.Allocate();

        var asset = second.LoadSync<TextAsset>("alpha");
        // Extra frames give the interrupted load time to finish, which would show a second
        // completion or a second hold on the bundles.
        m_Rig.Step(10);

        Assert.Equal("text of alpha", asset?.Text);
        Assert.Same(asset, m_Loader.GetRes("alpha")?.asset);
        Assert.Equal((1, 2), (m_Completions, AssetBundleRes.activeCount));
        // With a shared loader this recycles the same one twice, and the count must still end at
        // 0.
        second.Recycle2Cache();
        m_Loader.Recycle2Cache();
        Assert.Equal(0, AssetBundleRes.activeCount);
    }

    [Fact]
    public void Releasing_during_a_load_cancels_the_completion_and_leaks_nothing()
    {
        // The bundle is loaded beforehand, so the release has to undo both a finished load and a
        // pending one.
        m_Loader.LoadSync("extra/words");
        m_Loader.Add2Load("alpha", (_, _) => m_Completions++);
        m_Loader.LoadAsync(() => m_Completions++);

        m_Loader.Recycle2Cache();
        m_Rig.Step(5);

        Assert.Equal((0, 0, 0), (m_Completions, AssetBundleRes.activeCount, ResMgr.S.totalResCount));
    }

    [Fact]
    public void A_name_that_stands_for_nothing_is_logged_and_not_registered()
    {
        Assert.Null(m_Loader.LoadSync("nobody"));
        Assert.False(m_Loader.Add2Load(""));

        Assert.Equal(0, ResMgr.S.totalResCount);
        m_Rig.ExpectError("Not Find ResCreate For Res:nobody");
        m_Rig.ExpectError("Failed to Load Res:nobody");
        m_Rig.ExpectError("Res Name Is Null.");
    }

    /// <summary>
    /// Under this strategy a bundle's name brings in its own assets and also "common", which lives
    /// in the bundle it depends on.
    /// </summary>
    [Fact]
    public void The_interface_strategy_loads_every_asset_of_a_bundle()
    {
        m_Loader.SetStrategy(UILoaderStrategy.S);
        m_Loader.Add2Load("extra/words");

        LoadAndSettle();

        Assert.Equal(1, m_Completions);
        Assert.All(["common", "alpha", "beta"], name => Assert.NotNull(m_Loader.GetRes(name)?.asset));
    }

    [Fact]
    public void Eight_tasks_run_at_once_and_the_ninth_starts_when_one_ends()
    {
        var tasks = Enumerable.Range(0, 10).Select(_ => new ManualTask()).ToList();
        tasks.ForEach(ResMgr.S.PostIEnumeratorTask);
        Assert.Equal(8, tasks.Count(task => task.Finish is not null));

        // Ending the fourth task frees one place, which goes at once to the ninth, at index 8; the
        // tenth keeps waiting.
        tasks[3].Finish?.Invoke();

        Assert.NotNull(tasks[8].Finish);
        Assert.Null(tasks[9].Finish);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_a_bundle_destroys_its_pictures_only_when_asked(bool destroy)
    {
        var sprite = m_Loader.LoadSync<Sprite>("ic_close");

        // The bundle is let go either way; the flag decides only whether the texture of a sprite
        // already handed out is disposed.
        m_Loader.UnloadImage(destroy);

        Assert.Equal(0, AssetBundleRes.activeCount);
        Assert.Equal(destroy, sprite?.Texture.IsDisposed);
    }

    /// <summary>
    /// A template is found by its plain name or, when registered with a folder, under the
    /// Resources/ prefix.
    /// </summary>
    [Theory]
    [InlineData("Badge", "Badge")]
    [InlineData("UI/Badge", "Resources/UI/Badge")]
    public void A_template_holds_its_art_and_frees_it_with_itself(string template, string resource)
    {
        TemplateRegistry.Add(template, () =>
        {
            var node = Node.Detached("badge");
            node.AddComponent<Image>().Sprite = TemplateAssets.Sprite("ic_close");
            return node;
        });

        var sprite = m_Loader.LoadSync<Node>(resource)?.Clone().GetComponent<Image>()?.Sprite;
        Assert.False(sprite?.Texture.IsDisposed);

        // The sprite was fetched inside the builder, not by this loader, so its release here shows
        // that the template owns it.
        m_Loader.Recycle2Cache();
        m_Rig.Step();
        Assert.True(sprite?.Texture.IsDisposed);
        Assert.Equal((0, 0), (ResLoader.activeResLoaderCount, ResMgr.S.totalResCount));
    }

    [Fact]
    public void A_builder_that_throws_fails_its_load_and_holds_nothing()
    {
        // The sprite is loaded while the message is being built, so the builder already holds a
        // bundle when it throws. That hold must be gone afterwards.
        TemplateRegistry.Add("Broken", () => throw new InvalidOperationException($"Stuck on {TemplateAssets.Sprite("ic_close")}"));
        m_Loader.Add2Load("Broken");

        LoadAndSettle();

        Assert.Equal((1, 0), (m_Completions, AssetBundleRes.activeCount));
        m_Rig.ExpectError("Stuck on ic_close");
        m_Rig.ExpectError("Failed Load Asset:Broken");
    }

    [Fact]
    public void The_sprite_loader_passes_sprites_on_and_makes_one_from_a_texture_once()
    {
        var sprites = SpriteLoader.S;
        Assert.Same(m_Loader.LoadSync<SpriteAtlas>("Icons_Atlas")?.GetSprite("ic_close"), sprites.GetSpriteByName("ic_close"));
        Assert.Equal(new Insets(3), sprites.GetSpriteByName("ic_close", new Insets(3))?.Border);

        var made = sprites.GetSpriteByName(SceneArchive.DefaultScene);
        Assert.NotNull(made);
        // The sprite made from the texture is kept under its name, so the insets of this later
        // call have no effect.
        Assert.Same(made, sprites.GetSpriteByName(SceneArchive.DefaultScene, new Insets(9)));

        Assert.Null(sprites.GetSpriteByName("alpha"));
        m_Rig.ExpectError("load sprite alpha error !");
    }

    /// <summary>
    /// Starts whatever was added to m_Loader and steps 20 frames, after which the tests expect the
    /// load to have ended, well or badly.
    /// </summary>
    private void LoadAndSettle()
    {
        m_Loader.LoadAsync(() => m_Completions++);
        m_Rig.Step(20);
    }

    /// <summary>
    /// A task that ends only when the test calls Finish. An iterator's body runs at its first
    /// MoveNext, so a set Finish proves that the task was started; running out of the iterator does
    /// not free its place.
    /// </summary>
    private sealed class ManualTask : IEnumeratorTask
    {
        public Action? Finish { get; private set; }

        public IEnumerator StartIEnumeratorTask(Action finishCallback)
        {
            Finish = finishCallback;
            yield break;
        }
    }
}
