/*
 * Checks when singletons are created, initialised, released and replaced, for plain classes and
 * for components on scene nodes. Reading S creates the instance on demand, so the order of the
 * reads matters. Plain and Placed read S during their own creation, which must give the instance
 * being made and not start another.
 */
namespace JadeTray.Game.Tests;

public sealed class SingletonTests : FrameworkTest
{
    [Fact]
    public void A_plain_singleton_is_initialised_once_and_made_anew_after_a_release_or_a_restart()
    {
        Plain first = Plain.S;
        Assert.Equal([first], Plain.S.SeenAtInit);

        AllSingletons.ReleaseAllSingletons();
        Plain second = Plain.S;
        Assert.NotSame(first, second);
        // The released instance has also left the list; otherwise it would be released again
        // later.
        Assert.Equal([second], AllSingletons.allSingletons);

        Rig.Restart();
        Assert.NotSame(second, Plain.S);
    }

    [Fact]
    public void Component_singletons_live_at_their_declared_paths_and_share_a_root()
    {
        Assert.Equal("[App]/ThreadMgr", ThreadMgr.S.Node.Path);
        Assert.Same(ThreadMgr.S.Node.Parent, EngineRelay.S.Node.Parent);
        // Placed declares no path, so its node gets a name built from the type.
        Assert.Equal("Singleton of Placed", Placed.S.Node.Path);
    }

    [Fact]
    public void A_component_singleton_may_read_itself_while_it_is_made_and_is_still_initialised_once() => Assert.Equal(1, Placed.S.Inits);

    [Fact]
    public void A_destroyed_component_singleton_is_replaced_but_none_is_made_while_quitting()
    {
        Placed first = Placed.S;
        first.Node.DestroyNow();
        Placed second = Placed.S;
        Assert.NotSame(first, second);

        MainLoop.Shutdown();
        // After the shutdown an existing instance is still answered, but one not yet made gives
        // null, so code that runs while quitting must expect null.
        Assert.Same(second, Placed.S);
        Assert.Null(AppLoopMgr.S);
    }

    private sealed class Plain : TSingleton<Plain>
    {
        public List<Plain> SeenAtInit { get; } = [];

        public override void OnSingletonInit() => SeenAtInit.Add(S);
    }

    private sealed class Placed : TMonoSingleton<Placed>
    {
        public int Inits { get; private set; }

        public override void OnSingletonInit() => S.Inits++;

        protected override void OnCreated() => Assert.Same(this, S);
    }
}
