/*
 * Tests StateMachine through a component whose enter handlers are plain methods or routines. The
 * controller writes each step with its frame number into a journal, and the tests change state,
 * step the world and compare the journal. The machine is built in Awake, which runs during
 * AddComponent, so the tests can use it straight after construction.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class StateMachineTests : EngineFixture
{
    public enum Phase { None, Loading, Playing, Destroyed }

    /// <summary>Shaped like a game controller: loading moves on to playing, playing is a routine.</summary>
    public sealed class Controller : Component
    {
        public readonly List<string> Journal = new();
        public StateMachine<Phase> Machine = null!;
        public bool LoadSucceeds = true;

        protected internal override void Awake() => Machine = new StateMachine<Phase>(this, Phase.None)
            .Enter(Phase.Loading, Loading_Enter)
            .Enter(Phase.Playing, Playing_Enter)
            .Enter(Phase.Destroyed, Destroyed_Enter);

        private void Loading_Enter()
        {
            Journal.Add($"Loading@{Time.FrameCount}");
            // Changes state from inside an enter handler. Playing is entered at once, so its first
            // entry lands before "Loading-end".
            if (LoadSucceeds) Machine.ChangeState(Phase.Playing);
            Journal.Add("Loading-end");
        }

        private IEnumerator Playing_Enter()
        {
            // Runs inside ChangeState, up to the first yield; the rest waits for the world's
            // frames.
            Journal.Add($"Playing@{Time.FrameCount}");
            yield return null;
            Journal.Add($"Started@{Time.FrameCount}");
            while (true)
            {
                yield return null;
                Journal.Add("tick");
            }
        }

        private void Destroyed_Enter() => Journal.Add($"Destroyed@{Time.FrameCount}");
    }

    private readonly Controller controller;

    public StateMachineTests()
    {
        controller = new SceneObject("controller").AddComponent<Controller>();
    }

    [Fact]
    public void Enter_handlers_run_in_change_order_and_routines_start_a_frame_later()
    {
        Assert.Equal(Phase.None, controller.Machine.State);
        Assert.Empty(controller.Journal);

        controller.Machine.ChangeState(Phase.Loading);
        Assert.Equal(Phase.Playing, controller.Machine.State);
        Step(2);
        // The first three entries come from ChangeState before any frame. The first step resumes
        // the routine and gives "Started@1", and the second gives one "tick".
        Assert.Equal(["Loading@0", "Playing@0", "Loading-end", "Started@1", "tick"], controller.Journal);
    }

    [Fact]
    public void Changing_state_stops_the_previous_routine_handler()
    {
        controller.Machine.ChangeState(Phase.Loading);
        Step(2);
        controller.Machine.ChangeState(Phase.Destroyed);
        // Counted after the change, so "Destroyed@2" is included and any further entry would be a
        // tick from a routine still running.
        var count = controller.Journal.Count;
        Step(3);
        Assert.Equal(count, controller.Journal.Count);
        Assert.Equal("Destroyed@2", controller.Journal[^1]);
        Assert.Equal(Phase.Playing, controller.Machine.PreviousState);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Same_state_reenters_only_when_asked(bool reenter, int expectedEnters)
    {
        controller.Machine.ChangeState(Phase.Destroyed);
        // Without reenter the call returns false and runs no handler; with it, the handler runs a
        // second time.
        var changed = controller.Machine.ChangeState(Phase.Destroyed, reenter);
        Assert.Equal(reenter, changed);
        Assert.Equal(expectedEnters, controller.Journal.Count(e => e.StartsWith("Destroyed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Failed_load_stays_in_its_state()
    {
        // The handler reads this flag when Loading is entered, so it must be set before
        // ChangeState.
        controller.LoadSucceeds = false;
        var changes = new List<(Phase, Phase)>();
        controller.Machine.Changed += (a, b) => changes.Add((a, b));
        controller.Machine.ChangeState(Phase.Loading);
        Step(2);
        Assert.Equal(Phase.Loading, controller.Machine.State);
        // Changed passes the old state first, then the new one.
        Assert.Equal([(Phase.None, Phase.Loading)], changes);
    }
}
