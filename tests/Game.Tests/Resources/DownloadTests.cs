/*
 * Exercises remote content against a LoopbackServer: bundles that are listed but absent from disk,
 * texts, pictures and sounds loaded by address, and pictures shown by a NetImageView. The
 * constructor needs the server before the rig, because the rig's settings carry the server's
 * address. Requests finish in real time on another thread, so tests that wait step frames through
 * RunUntil until a callback or a log entry appears. Errors the game has to log are claimed with
 * ExpectError.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// Both the key under which a test serves extra/pack and the path the game is expected to
    /// request for it.
    /// </summary>
    private const string BundleUrl = "/ABRes/Android/Base/extra/pack";

    private readonly LoopbackServer m_Server = new();
    private readonly GameRig m_Rig;

    public DownloadTests()
    {
        m_Rig = new GameRig(new GameRigOptions { Settings = { ["content.serverUrl"] = m_Server.Url } });
        m_Server.Files["/red.png"] = Texture.Solid(Color.Red).EncodePng();
        m_Server.Files["/blue.png"] = Texture.Solid(Color.Blue).EncodePng();
        // Neither bundle is written to disk, so bonus can only come from the server. The second
        // bundle's name climbs out of the folder with "..", which gives "escaped" an entry without
        // a permitted place.
        new TestBundles().Add("extra/pack", ["bonus"], onDisk: false).Add("../../escape", ["escaped"], onDisk: false).Install();
    }

    public void Dispose()
    {
        m_Server.Dispose();
        m_Rig.Dispose();
    }

    [Fact]
    public void A_missing_bundle_is_downloaded_and_then_loads()
    {
        m_Server.Files[BundleUrl] = TestBundles.Content("bonus");
        bool? outcome = null;
        MainLoop.Attach();

        // False says that something has to be fetched first; the outcome follows through the
        // callback. Only the bundle of bonus is requested below, so ic_close needs no download.
        Assert.False(ResMgr.S.CheckResReadyAndDownload(["bonus", "ic_close"], result => outcome = result));
        LoopbackServer.RunUntil(m_Rig, () => outcome is not null);

        Assert.True(outcome);
        Assert.True(ResMgr.S.CheckResReady("bonus"));
        Assert.Equal([BundleUrl], m_Server.Requests);
        Assert.Equal("text of bonus", ResLoader.Allocate().LoadSync<TextAsset>("bonus")?.Text);
    }

    /// <summary>
    /// Null serves nothing and gives the 404. The others serve a bundle built for another asset:
    /// one name is longer than bonus, the other has the same length and differs in one letter.
    /// </summary>
    [Theory]
    [InlineData(null, "HTTP 404")]
    [InlineData("longer name", "Raw Data Invalid.")]
    [InlineData("bogus", "Raw Data Invalid.")]
    public void A_bad_download_is_reported_and_leaves_the_old_file(string? served, string error)
    {
        // These three bytes are no valid bundle, so bonus still needs a download, and they show
        // afterwards whether the failure touched the file.
        TestBundles.Write("extra/pack", [1, 2, 3]);
        if (served is not null)
            m_Server.Files[BundleUrl] = TestBundles.Content(served);

        Assert.False(Download("bonus"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(TestBundles.Folder + "extra/pack"));
        m_Rig.ExpectError(error);
    }

    /// <summary>
    /// "escaped" is listed with a path outside the folder and "unlisted" has no entry; both must
    /// fail before the server is contacted.
    /// </summary>
    [Theory]
    [InlineData("escaped")]
    [InlineData("unlisted")]
    public void A_name_with_no_safe_place_fails_without_a_request(string name)
    {
        Assert.False(Download(name));
        Assert.Empty(m_Server.Requests);
    }

    [Fact]
    public void Texts_pictures_and_local_sounds_load_by_address()
    {
        m_Server.Files["/note"] = "héllo"u8.ToArray();
        // In an address, # would start a fragment and cut the name short, so this path loads only
        // if it is treated as a file path.
        string sound = Path.Combine(m_Rig.DataFolder, "a tune #1.ogg");
        var sounds = BundleFormat.Read(FileMgr.S.ReadSync("export_bundles/base/audio/sounds.bundle") ?? []) ?? [];
        File.WriteAllBytes(sound, sounds[0].Content.Span);
        string[] names =
            [$"NetText:{m_Server.Url}/note", $"NetImage:{m_Server.Url}/red.png", $"LocalMusic:{sound}", $"NetImage:{m_Server.Url}/note"];
        var loader = ResLoader.Allocate();
        bool isDone = false;

        loader.Add2Load(names);
        loader.LoadAsync(() => isDone = true);
        LoopbackServer.RunUntil(m_Rig, () => isDone);

        Assert.Equal("héllo", loader.GetRes(names[0])?.rawAsset);
        Assert.Equal(Color.Red, ResMgr.S.GetAsset<Texture>(names[1])?.GetPixel(0, 0));
        Assert.IsType<AudioClip>(loader.GetRes(names[2])?.asset);
        // The fourth name points at text, which is no picture. It stays waiting, yet the loader
        // has completed all the same.
        Assert.Equal(eResState.kWaiting, loader.GetRes(names[3])?.resState);
        m_Rig.ExpectError("NetImageRes WWW Not Done!");
    }

    [Fact]
    public void A_view_that_does_not_hide_keeps_its_picture_until_the_newest_arrives()
    {
        var node = new Node("view");
        var image = node.AddComponent<RawImage>();
        var view = node.AddComponent(new NetImageView { hideWhenLoading = false });
        int shown = 0;
        view.RegisterShowCallback(() => shown++);
        Assert.False(image.Enabled);
        view.imageUrl = $"{m_Server.Url}/red.png";
        LoopbackServer.RunUntil(m_Rig, () => shown == 1);
        var first = image.Texture;

        // The failed address must not clear the view: the red picture stays up through the 404 and
        // while blue is loading.
        view.imageUrl = $"{m_Server.Url}/missing.png";
        LoopbackServer.RunUntil(m_Rig, () => m_Rig.HasLogged("WWW Errors"));
        view.imageUrl = $"{m_Server.Url}/blue.png";
        Assert.True(image.Enabled);
        Assert.False(first?.IsDisposed);

        LoopbackServer.RunUntil(m_Rig, () => shown == 2);
        // The old picture is let go when blue is shown; one more frame lets it be unregistered,
        // leaving blue as the only resource.
        m_Rig.Step();
        Assert.Equal(Color.Blue, image.Texture?.GetPixel(0, 0));
        Assert.True(first?.IsDisposed);
        Assert.Equal(1, ResMgr.S.totalResCount);
        m_Rig.ExpectError("HTTP 404");
    }

    /// <summary>
    /// Starts a download and steps frames until its callback has run. RunUntil fails the test if
    /// that takes over a minute, so the result is not null on return.
    /// </summary>
    private bool? Download(string name)
    {
        bool? outcome = null;
        MainLoop.Attach();
        ResMgr.S.TryDownloadRemoteRes([name], result => outcome = result);
        LoopbackServer.RunUntil(m_Rig, () => outcome is not null);
        return outcome;
    }
}
