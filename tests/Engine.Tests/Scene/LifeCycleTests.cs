/*
 * Checks when components receive their life cycle callbacks, and in which order. Witness reports
 * its callbacks by name through Report, which the tests mostly point at m_Calls, and the recorded
 * list is compared with the expected sequence. Frames advance only through Step or RunFor on the
 * test's own host. When Report is set matters: callbacks that come before it go unrecorded.
 */
namespace JadeTray.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Calls = [];

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_component_is_created_when_first_active_and_enabled_at_every_activation()
    {
        var parent = new Node("Parent");
        parent.SetActive(false);
        var child = new Node("Child", parent);
        child.AddComponent(new Witness { Report = m_Calls.Add });
        m_Host.Step();
        // Adding the component to an inactive branch must not even create it.
        Assert.Empty(m_Calls);

        parent.SetActive(true);
        m_Host.Step();
        parent.SetActive(false);
        m_Host.Step();
        parent.SetActive(true);
        m_Host.Step();

        // Creation and start happen once, while enabling repeats with the second activation.
        Assert.Equal(["created", "enabled", "started", "frame", "late", "disabled", "enabled", "frame", "late"], m_Calls);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_cancels_the_token()
    {
        var parent = new Node("Parent");
        var witness = new Node("Child", parent).AddComponent<Witness>();
        m_Host.Step();
        // Set only after the first step, so the list holds nothing but the frame in which the node
        // goes.
        witness.Report = m_Calls.Add;
        var token = witness.DestroyToken;

        parent.Destroy();
        // Destroying the parent only marks the branch. The child still gets its full frame before
        // it is disabled and destroyed.
        Assert.True(witness.IsAlive);
        m_Host.Step();

        Assert.Equal(["frame", "late", "disabled", "destroyed"], m_Calls);
        Assert.False(witness.IsAlive);
        Assert.True(token.IsCancellationRequested);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void A_delayed_destruction_goes_on_while_the_node_is_inactive()
    {
        var node = new Node("Spark");
        m_Host.Step();
        node.Destroy(1f);
        // An inactive node receives no frames, so the countdown of one second must not depend on
        // them.
        node.SetActive(false);

        m_Host.RunFor(0.9);
        Assert.True(node.IsAlive);
        m_Host.RunFor(0.1);
        Assert.False(node.IsAlive);
    }

    [Fact]
    public void A_component_that_hides_its_node_on_creation_is_never_enabled()
    {
        var node = Node.Detached("Shy");
        node.AddComponent(new Witness
        {
            Report = call =>
            {
                m_Calls.Add(call);
                // Runs inside the creation callback, between creation and enabling. As the
                // component was never enabled, no "disabled" may follow either.
                node.SetActive(false);
            },
        });

        // A null parent makes the detached node a root of the scene, and only then do its
        // callbacks begin.
        node.SetParent(null, keepWorld: false);
        m_Host.Step();

        Assert.Equal(["created"], m_Calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var node = new Node("Both");
        // The faulty component comes first, so an exception that escaped would keep the sound one
        // from being called.
        var faulty = node.AddComponent<Witness>();
        var sound = node.AddComponent<Witness>();
        m_Host.Step();
        faulty.Report = call => throw new InvalidOperationException(call);
        sound.Report = m_Calls.Add;

        m_Host.Step();

        Assert.Equal(["frame", "late"], m_Calls);
        // One error for the frame callback and one for the late one: a component that threw is
        // still called again.
        Assert.Equal(2, m_Host.Errors.Count);
    }

    [Theory]
    [InlineData(true, "paused quit disabled destroyed")]
    [InlineData(false, "quit disabled destroyed")]
    public void Closing_pauses_first_unless_asked_not_to(bool pauseFirst, string expected)
    {
        // The component is already created and enabled when Report is set, and no frame is run, so
        // only the closing callbacks are recorded.
        new Node("App").AddComponent<Witness>().Report = m_Calls.Add;

        MainLoop.RequestQuit(pauseFirst);
        // Closing takes place here. The class's own Dispose calls this again after the test, so
        // the host has to accept a second call.
        m_Host.Dispose();

        Assert.Equal(expected, string.Join(' ', m_Calls));
    }

    private sealed class Witness : Component
    {
        /// <summary>
        /// May be null, in which case the callbacks pass in silence. A test can also use it to act,
        /// or to throw, in the middle of a callback.
        /// </summary>
        public Action<string>? Report { get; set; }

        protected override void OnCreated() => Report?.Invoke("created");

        protected override void OnEnabled() => Report?.Invoke("enabled");

        protected override void OnStarted() => Report?.Invoke("started");

        protected override void OnFrame() => Report?.Invoke("frame");

        protected override void OnLateFrame() => Report?.Invoke("late");

        protected override void OnDisabled() => Report?.Invoke("disabled");

        protected override void OnDestroyed() => Report?.Invoke("destroyed");

        protected override void OnPause(bool paused) => Report?.Invoke("paused");

        protected override void OnQuit() => Report?.Invoke("quit");
    }
}
