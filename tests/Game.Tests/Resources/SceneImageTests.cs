/*
 * Exercises SceneMgr against a real scene folder on disk: unpacking the pictures, loading them
 * with and without waiting, and recovering from damaged, refused or unreadable files. A typical
 * test calls InitScenes, spoils a file in Folder while the rig is closed for a Restart, calls
 * InitScenes again and then checks the picture, the log and the files. Recovery turns on the map
 * file: a refused picture costs the map its place, and a start without a usable map unpacks the
 * scenes again. Disk errors come from the hook SystemCalls.Fault.Value, which must be cleared
 * before a step that is meant to succeed.
 */
using System.IO.Compression;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SceneImageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the data folder
    /// or the log of another; Dispose ends the rig after the case.
    /// </summary>
    private readonly GameRig m_Rig = new();

    /// <summary>
    /// Must name the folder that SceneMgr unpacks into, because the tests plant and delete files
    /// here for it to find.
    /// </summary>
    private string Folder => Path.Combine(m_Rig.DataFolder, "Scenes");

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void The_two_most_recently_used_pictures_are_kept()
    {
        InitScenes();
        var first = SceneMgr.S.LoadSceneImage("scene_bg2");
        // Both requests start before either is awaited, so they have to share one load and give
        // the same object.
        var both = m_Rig.Await(Task.WhenAll(SceneMgr.S.LoadSceneImageAsync("scene_bg3"), SceneMgr.S.LoadSceneImageAsync("scene_bg3")));
        Assert.Same(both[0], both[1]);
        // This repeated load also makes scene_bg2 newer than scene_bg3. With room for two
        // pictures, scene_bg5 then pushes out scene_bg3; without this line scene_bg2 would be the
        // oldest and be disposed instead.
        Assert.Same(first, SceneMgr.S.LoadSceneImage("scene_bg2"));

        SceneMgr.S.LoadSceneImage("scene_bg5");

        // The value is a nullable bool, and a null fails the assertion too, so a picture that did
        // not load cannot pass here.
        Assert.False(first?.IsDisposed);
        Assert.True(both[0]?.IsDisposed);
    }

    [Fact]
    public void An_unknown_damaged_or_cancelled_picture_gives_the_default_and_a_second_start_unpacks_nothing()
    {
        InitScenes();
        // The spoiled file shows whether the second start unpacks: if it did, scene_bg2 would be
        // whole again and the comparison with the fallback below would fail.
        m_Rig.Restart(whileClosed: () => File.WriteAllText(Path.Combine(Folder, "scene_bg2.webp"), "damaged"));
        InitScenes();
        using var cancel = new CancellationTokenSource();
        var cancelled = SceneMgr.S.LoadSceneImageAsync("scene_bg3", cancel.Token);
        // Cancelled after the request was made and before it is awaited. The task still has to end
        // with the default picture rather than with an exception.
        cancel.Cancel();

        var fallback = SceneMgr.S.LoadSceneImage("no such scene");

        Assert.Equal(SceneArchive.DefaultScene, fallback?.Name);
        Assert.Same(fallback, SceneMgr.S.LoadSceneImage("scene_bg2"));
        Assert.Same(fallback, m_Rig.Await(cancelled));
    }

    [Fact]
    public void An_interrupted_unpacking_is_redone_at_the_next_start()
    {
        // A picture is first written to a draft beside its final name, so the fault has to be
        // aimed at the path of the draft.
        string draft = DataFile.DraftOf(PathName.Whole(Path.Combine(Folder, "scene_bg8.webp"))).Path;
        // A result of 0 lets the call go ahead, any other is the error that the call fails with.
        // Here just the creation of this one draft fails, which stops the unpacking at scene_bg8.
        SystemCalls.Fault.Value = (path, call) => path == draft && call == SystemCalls.Call.Create ? SystemErrors.InputOutput : 0;
        try
        {
            InitScenes();
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        m_Rig.ExpectError("scene_bg8.webp");
        Assert.True(m_Rig.HasLogged("InitConfigs error: "));

        // The fault is already lifted, so this start can finish what the first one broke off. The
        // picture loads below because the half-done unpacking was not taken for a complete one.
        m_Rig.Restart();
        InitScenes();

        Assert.Equal("scene_bg8", SceneMgr.S.LoadSceneImage("scene_bg8")?.Name);
    }

    [Fact]
    public void A_folder_in_the_place_of_a_picture_is_kept_aside_with_its_line_and_the_scenes_are_unpacked_at_once()
    {
        string path = Path.Combine(Folder, "scene_bg8.webp");
        // Put there before the first start, so the unpacking itself runs into the folder and has
        // to move it aside in the same run, without an error.
        StandIn.Put(StandIn.Folder, path);

        InitScenes();

        Assert.Equal("scene_bg8", SceneMgr.S.LoadSceneImage("scene_bg8")?.Name);
        Assert.True(m_Rig.HasLogged($"{path} is a folder and was kept as {path}.{DataFolder.DamagedMark}-1."));
        Assert.False(m_Rig.HasLogged("InitConfigs error"));
        Assert.Empty(m_Rig.Journal("crashes"));
        // The folder was renamed with its content, not emptied or deleted.
        Assert.True(File.Exists(Path.Combine($"{path}.{DataFolder.DamagedMark}-1", "inside")));
    }

    [Fact]
    public void A_picture_whose_sync_fails_is_named_with_the_unpacking_that_the_next_start_makes_again()
    {
        string picture = Path.Combine(Folder, "scene_bg3.webp");
        // The fault lasts for this first start alone; the using block lifts it before the Restart
        // below.
        using (FailingSync.Of(picture))
            InitScenes();

        string line = Assert.Single(m_Rig.Errors).Message;
        Assert.StartsWith($"InitConfigs error: Input/output error : '{picture}',", line, StringComparison.Ordinal);
        Assert.EndsWith("; the scenes are unpacked again at the next start.", line, StringComparison.Ordinal);
        m_Rig.ExpectError(picture);
        // A draft that could not be synced does not take the final name, so no picture of doubtful
        // content is left for a later load.
        Assert.False(File.Exists(picture));

        m_Rig.Restart();
        InitScenes();
        Assert.Equal("scene_bg3", SceneMgr.S.LoadSceneImage("scene_bg3")?.Name);
    }

    [Fact]
    public void A_wrong_password_leaves_every_scene_with_the_default_picture()
    {
        // The rig is started again with the changed setting because the key must be in place
        // before the scenes are unpacked.
        m_Rig.Restart(options: new GameRigOptions { Settings = { ["content.sceneCryptoKey"] = "not the password" } });

        InitScenes();

        Assert.Equal(SceneArchive.DefaultScene, SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        Assert.True(m_Rig.HasLogged("InitConfigs error: "));
        m_Rig.ExpectError("");
    }

    /// <summary>
    /// Covers two ways out of the folder: the name of an archive entry when unpacking, and the file
    /// name that the map gives for a scene when loading.
    /// </summary>
    [Fact]
    public void Neither_an_entry_nor_a_name_in_the_map_can_leave_the_scene_folder()
    {
        string outside = Path.Combine(m_Rig.DataFolder, "outside.png");
        using var archive = new MemoryStream();
        // The block must close before ToArray, since ZipArchive writes its directory of entries
        // when it is disposed. The array can still be taken from the closed MemoryStream.
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create))
        {
            // One name climbs out with "..", one is an absolute path, which Path.Combine would
            // return without the folder in front, and one is the proper map, whose content points
            // outside.
            foreach (string name in new[] { "../outside.png", outside, SceneArchive.MapFileName })
            {
                // Disposed at the end of each pass, because an archive in Create mode allows one
                // open entry at a time.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write("""{ "stray": "../outside.png" }""");
            }
        }

        ZipUtility.Unzip(archive.ToArray(), Folder, password: null);
        Assert.False(File.Exists(outside));

        // A real picture now lies outside, so the default below can come from the refused name and
        // not merely from a missing file.
        File.WriteAllBytes(outside, Texture.Solid(Color.Red).EncodePng());
        InitScenes();
        Assert.Equal(SceneArchive.DefaultScene, SceneMgr.S.LoadSceneImage("stray")?.Name);
    }

    /// <summary>
    /// The second value is what the log calls the object that was moved aside. It is null for an
    /// oversized map, which is replaced without being kept.
    /// </summary>
    [Theory]
    [InlineData(StandIn.Pipe, "a pipe, a device or a socket")]
    [InlineData(StandIn.Folder, "a folder")]
    [InlineData(StandIn.OutsideLink, "a link")]
    [InlineData(StandIn.Oversized, null)]
    public void A_map_that_is_no_regular_file_or_too_large_is_damaged_kept_aside_and_the_scenes_unpacked_again(string kind, string? keptAs)
    {
        InitScenes();
        string path = Path.Combine(Folder, SceneArchive.MapFileName);
        string outside = Path.Combine(m_Rig.DataFolder, "outside.json");
        // Valid content that names a real picture, so the map is refused for the kind or size of
        // its file and not for its text.
        const string Map = """{ "scene_bg2": "scene_bg2.webp" }""";
        File.WriteAllText(outside, Map);
        StandIn? map = null;
        m_Rig.Restart(whileClosed: () => map = kind == StandIn.Oversized
            ? StandIn.PutRefused(kind, path, SceneMgr.MaxMapBytes, Map)
            : StandIn.Put(kind, path, outside));
        if (map is null)
            return;

        map.Run(InitScenes);

        Assert.Equal("scene_bg2", SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        Assert.False(m_Rig.HasLogged("InitConfigs error"));
        Assert.Empty(m_Rig.Journal("crashes"));
        Assert.True(m_Rig.HasLogged($"{path} is damaged; the scenes are unpacked again."));
        if (keptAs is not null)
            Assert.True(m_Rig.HasLogged($"{path} is {keptAs} and was kept as {path}.{DataFolder.DamagedMark}-1."));
        Assert.Equal(keptAs is not null, Path.Exists(path + $".{DataFolder.DamagedMark}-1"));
        // For the link this shows that the new map replaced the link itself and was not written
        // through it into the target.
        Assert.Equal(Map, File.ReadAllText(outside));

        m_Rig.Restart();
        // The log runs on across restarts and already holds one "is damaged" line, so the check
        // looks just at the entries added from here on.
        int before = m_Rig.Log.Count;
        InitScenes();
        Assert.Equal("scene_bg2", SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        Assert.DoesNotContain(m_Rig.Log.Skip(before), entry => entry.Message.Contains("is damaged", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_named_pipe_or_an_oversized_file_as_a_picture_is_refused_and_unpacked_again_at_the_next_start(string kind)
    {
        InitScenes();
        string path = Path.Combine(Folder, "scene_bg2.webp");
        byte[] picture = File.ReadAllBytes(path);
        StandIn? refused = null;
        m_Rig.Restart(whileClosed: () => refused = StandIn.PutRefused(kind, path, SceneMgr.MaxPictureBytes, picture));
        if (refused is null)
            return;

        refused.Run(() =>
        {
            InitScenes();

            // The background asks for its picture at once and again in the background, and each screen asks anew.
            for (int request = 0; request < 2; request++)
            {
                Assert.Equal(SceneArchive.DefaultScene, SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
                Assert.Equal(SceneArchive.DefaultScene, m_Rig.Await(SceneMgr.S.LoadSceneImageAsync("scene_bg2"))?.Name);
            }

            // Four loads asked for the refused picture, two of each kind, yet it is reported once.
            Assert.Equal(1, m_Rig.ExpectError($"'{path}' {refused.Reason}"));

            m_Rig.Restart();
            InitScenes();
        });

        Assert.Equal("scene_bg2", SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        Assert.Equal(picture, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The test above mixes both reads, so one could hide a gap in the other. Here a single load,
    /// waiting or in the background, has to do the whole work of refusing the picture and removing
    /// the map.
    /// </summary>
    [Theory]
    [InlineData(StandIn.Pipe, false)]
    [InlineData(StandIn.Pipe, true)]
    [InlineData(StandIn.OutsideLink, false)]
    [InlineData(StandIn.OutsideLink, true)]
    [InlineData(StandIn.Oversized, false)]
    [InlineData(StandIn.Oversized, true)]
    public void A_refused_picture_asked_for_by_either_read_alone_is_damaged_and_unpacked_again_at_the_next_start(string kind, bool inTheBackground)
    {
        InitScenes();
        string path = Path.Combine(Folder, "scene_bg2.webp");
        string outside = Path.Combine(m_Rig.DataFolder, "outside.webp");
        byte[] picture = File.ReadAllBytes(path);
        File.WriteAllBytes(outside, picture);
        StandIn? refused = null;
        m_Rig.Restart(whileClosed: () => refused = kind == StandIn.Oversized
            ? StandIn.PutRefused(kind, path, SceneMgr.MaxPictureBytes, picture)
            : StandIn.Put(kind, path, outside));
        if (refused is null)
            return;

        refused.Run(() =>
        {
            InitScenes();
            Assert.Equal(SceneArchive.DefaultScene, inTheBackground
                ? m_Rig.Await(SceneMgr.S.LoadSceneImageAsync("scene_bg2"))?.Name
                : SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
            Assert.Equal(1, m_Rig.ExpectError($"'{path}' {refused.Reason}"));
            // The missing map is what makes the next start unpack; had it stayed, the refused
            // picture would stay too.
            Assert.False(File.Exists(Path.Combine(Folder, SceneArchive.MapFileName)), "the map stayed for a refused picture");

            m_Rig.Restart();
            InitScenes();
        });

        Assert.Equal("scene_bg2", SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        Assert.Equal(picture, File.ReadAllBytes(path));
        Assert.Equal(picture, File.ReadAllBytes(outside));
    }

    /// <summary>
    /// A read error says nothing about the content of the file. Unlike a refused picture it
    /// therefore leaves the map alone and costs no new unpacking.
    /// </summary>
    [Theory]
    [InlineData(SystemErrors.InputOutput, false)]
    [InlineData(SystemErrors.InputOutput, true)]
    [InlineData(SystemErrors.Interrupted, false)]
    public void A_picture_that_cannot_be_read_for_now_gives_the_default_keeps_the_map_and_is_drawn_once_it_can_be(int error, bool inTheBackground)
    {
        InitScenes();
        string path = Path.Combine(Folder, "scene_bg2.webp");
        // Only reads of this one path fail; other calls on it, and other files, go ahead.
        SystemCalls.Fault.Value = EndlessSignals.Bound((read, call) => read == path && call == SystemCalls.Call.Read ? error : 0);
        try
        {
            Assert.Equal(SceneArchive.DefaultScene, inTheBackground
                ? m_Rig.Await(SceneMgr.S.LoadSceneImageAsync("scene_bg2"))?.Name
                : SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.Equal(1, m_Rig.ExpectError($"'{path}', at its reading"));
        Assert.True(File.Exists(Path.Combine(Folder, SceneArchive.MapFileName)), "the map of the scenes was taken away");
        // No restart in between: the default given during the fault must not have been remembered
        // as the picture of scene_bg2.
        Assert.Equal("scene_bg2", SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
    }

    [Fact]
    public void A_missing_picture_whose_map_cannot_be_looked_at_keeps_the_map_with_a_line()
    {
        InitScenes();
        string map = Path.Combine(Folder, SceneArchive.MapFileName);
        m_Rig.Restart(whileClosed: () => File.Delete(Path.Combine(Folder, "scene_bg2.webp")));
        // This start finds the map in place and does not notice the deleted picture; the gap shows
        // when the picture is asked for.
        InitScenes();
        // A missing picture makes SceneMgr look at the map before removing it. When that look
        // fails, the state of the map is unknown, so it is kept and a line is logged.
        SystemCalls.Fault.Value = (looked, call) => looked == map && call == SystemCalls.Call.Look ? SystemErrors.InputOutput : 0;
        try
        {
            Assert.Equal(SceneArchive.DefaultScene, SceneMgr.S.LoadSceneImage("scene_bg2")?.Name);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Assert.True(m_Rig.HasLogged($"{map} cannot be looked at, and is kept: Input/output error : '{map}', at its look"));
        Assert.True(File.Exists(map), "the map of the scenes was taken away");
    }

    /// <summary>
    /// Needed again after each Restart. It returns normally even when the unpacking fails, because
    /// Init logs the error; tests of failures therefore read the log instead of catching an
    /// exception.
    /// </summary>
    private void InitScenes()
    {
        MainLoop.Attach();
        m_Rig.Await(SceneMgr.S.Init());
    }

    /// <summary>The disk answers every sync of a file's draft with an error of input or output, as long as this lives.</summary>
    private sealed class FailingSync : IDisposable
    {
        /// <summary>
        /// The pattern "is PlainSync or FullSync" is one test joined to the path by &amp;&amp;, so
        /// both kinds of sync fail for this draft and other files are untouched.
        /// </summary>
        private FailingSync(string path) =>
            SystemCalls.Fault.Value = (synced, call) =>
                synced == DataFile.DraftOf(PathName.Whole(path)).Path && call is SystemCalls.Call.PlainSync or SystemCalls.Call.FullSync ? SystemErrors.InputOutput : 0;

        public static FailingSync Of(string path) => new(path);

        /// <summary>
        /// Clears the hook rather than restoring an earlier one, so two of these, or one inside
        /// another fault, cannot be nested.
        /// </summary>
        public void Dispose() => SystemCalls.Fault.Value = null;
    }
}
