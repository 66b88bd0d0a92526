/*
 * Checks the state machine, the state factory and the command sequences by the order of their
 * callbacks. The states and steps at the end of the class only add a mark to the shared Calls
 * list, which the machine also receives as its entity. TakeCalls joins the marks and empties the
 * list, so each check sees just what happened since the one before.
 */
namespace JadeTray.Game.Tests;

public sealed class FlowTests : FrameworkTest
{
    [Fact]
    public void A_machine_leaves_before_it_enters_runs_the_global_state_first_and_can_revert()
    {
        var machine = new FSMStateMachine<List<string>>(Calls);
        machine.SetGlobalState(new NamedState("G"));
        machine.SetCurrentState(new NamedState("A"));
        machine.SetCurrentState(new NamedState("B"));
        // Setting the state that is already current leaves no mark and keeps previousState at A,
        // which is why the revert that follows goes back to A.
        machine.SetCurrentState(machine.currentState);
        machine.RevertToPreviousState();
        machine.UpdateState(0);
        machine.isRunning = false;
        machine.UpdateState(0);

        Assert.Equal("+G +A -A +B -B +A G A", TakeCalls());
        Assert.Equal("B", machine.previousState?.stateName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_factory_caches_its_states_unless_told_to_create(bool alwaysCreate)
    {
        var factory = new FSMStateFactory<List<string>>(alwaysCreate);
        factory.RegisterCreator(DayOfWeek.Monday, () => new NamedState("A"));
        FSMState<List<string>>? first = factory.GetState(DayOfWeek.Monday);

        // Monday has the value 1, so the enum member and the number reach the same creator. The
        // forced state does not replace the cached one: without alwaysCreate the next line still
        // gets first.
        Assert.NotSame(first, factory.GetState(1, forceCreate: true));
        Assert.Equal(alwaysCreate, first != factory.GetState(1));
        Assert.Null(factory.GetState(DayOfWeek.Friday));
        Assert.True(Rig.HasLogged("Not Find State Creator For: Friday"));
    }

    [Fact]
    public void Joined_commands_start_together_and_the_next_step_waits_for_all_of_them()
    {
        Step a = new("a", Calls), b = new("b", Calls), c = new("c", Calls), d = new("d", Calls);
        CommandSequence sequence = new CommandSequence().Append(a).Append(b).Join(c).Append(new CommandSequence().Join(d));
        sequence.SetCommandNodeEventListener(_ => Calls.Add("done"));

        sequence.Start();
        Assert.Equal("a", TakeCalls());
        // Select finishes the steps one at a time in the order a, c, b, d. Finishing c starts
        // nothing, because b of the same step is still open.
        Assert.Equal(["b c", "", "d", "done"], new[] { a, c, b, d }.Select(FinishAndLook).ToArray());
        Assert.Null(sequence.runtimeCurrentNode);

        string FinishAndLook(Step step)
        {
            step.Finish();
            return TakeCalls();
        }
    }

    [Fact]
    public void Commands_that_finish_inside_their_own_start_finish_the_sequence_once()
    {
        // An empty sequence or group ends within its own Start, so the members of this single step
        // report back while the step is still being started.
        CommandSequence sequence = new CommandSequence().Append(new CommandSequence()).Join(new CommandGroup()).Join(new CommandGroup());
        sequence.SetCommandNodeEventListener(_ => Calls.Add("done"));
        sequence.Start();

        Assert.Equal("done", TakeCalls());
    }

    private sealed class NamedState(string name) : FSMState<List<string>>
    {
        public override string stateName => name;

        public override void Enter(List<string> entity) => entity.Add($"+{name}");

        public override void Execute(List<string> entity, float dt) => entity.Add(name);

        public override void Exit(List<string> entity) => entity.Add($"-{name}");
    }

    private sealed class Step(string name, List<string> calls) : CommandNode
    {
        /// <summary>
        /// Leaves the command open; it ends when the test calls Finish.
        /// </summary>
        public override void Start() => calls.Add(name);

        public void Finish() => FinishCommand();
    }
}
