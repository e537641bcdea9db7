/*
 * Specifies the order in which the state machine calls its actions, especially when an action
 * changes the state in the middle of a round. MachineWithThreeStates builds states whose Recorder
 * actions write each call to one shared journal. A test brings the machine to a starting state,
 * clears the journal where set-up calls would clutter it, optionally installs a hook that triggers
 * a nested change, and compares the journal with the exact expected sequence.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Fsm;

public sealed class FsmTests
{
    /// <summary>
    /// Shared by the recorders of one test; xUnit's new instance per test keeps it from carrying
    /// over.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>Writes every call to the journal and runs an optional hook in it.</summary>
    private sealed class Recorder(FSMState owner, string label, List<string> journal) : FSMAction(owner)
    {
        public Action? OnEnterHook;
        public Action? OnUpdateHook;

        public override void OnEnter()
        {
            // Written before the hook runs, so calls caused by a nested change appear after the
            // call that caused it.
            journal.Add($"{label}.enter");
            OnEnterHook?.Invoke();
        }

        public override void OnUpdate()
        {
            journal.Add($"{label}.update");
            OnUpdateHook?.Invoke();
        }

        public override void OnExit() => journal.Add($"{label}.exit");
    }

    /// <summary>
    /// State a has actions a1 and a2, b has b1 and b2, and c has c1. Two actions in a and b make it
    /// visible whether a round is cut short. The machine is returned with no current state.
    /// </summary>
    private (FSM Machine, FSMState A, FSMState B, FSMState C, Recorder A1, Recorder A2) MachineWithThreeStates()
    {
        var machine = new FSM("test");
        // AddState returns null for an id already taken; 0, 1 and 2 are new here, so the
        // null-forgiving operator holds.
        var a = machine.AddState(0)!;
        var b = machine.AddState(1)!;
        var c = machine.AddState(2)!;
        var a1 = new Recorder(a, "a1", journal);
        var a2 = new Recorder(a, "a2", journal);
        a.AddAction(a1);
        a.AddAction(a2);
        b.AddAction(new Recorder(b, "b1", journal));
        b.AddAction(new Recorder(b, "b2", journal));
        c.AddAction(new Recorder(c, "c1", journal));
        return (machine, a, b, c, a1, a2);
    }

    [Fact]
    public void A_change_made_in_OnEnter_ends_the_round_of_the_state_it_left_and_the_newer_state_stays()
    {
        using var host = new HeadlessHost();
        var (machine, a, b, c, a1, _) = MachineWithThreeStates();
        machine.ChangeToState(b);
        journal.Clear();
        // Installed after the journal is cleared and before the change to a, so it fires inside
        // a's enter round.
        a1.OnEnterHook = () => machine.ChangeToState(c);

        machine.ChangeToState(a);

        Assert.Same(c, machine.CurrentState);
        // a2.enter is missing because a1 moved on to c first, yet a2.exit is still called. An
        // action must therefore cope with OnExit without a preceding OnEnter.
        Assert.Equal(["b1.exit", "b2.exit", "a1.enter", "a1.exit", "a2.exit", "c1.enter"], journal);
    }

    [Fact]
    public void A_change_made_in_OnUpdate_skips_the_later_actions_of_that_round()
    {
        using var host = new HeadlessHost();
        var (machine, a, b, _, a1, _) = MachineWithThreeStates();
        machine.ChangeToState(a);
        journal.Clear();
        a1.OnUpdateHook = () => machine.ChangeToState(b);

        machine.Update();

        Assert.Same(b, machine.CurrentState);
        // a2.update is missing: the round stops at the change, and both actions of a exit before b
        // is entered.
        Assert.Equal(["a1.update", "a1.exit", "a2.exit", "b1.enter", "b2.enter"], journal);
    }

    [Fact]
    public void A_change_to_the_current_state_exits_and_enters_it_again()
    {
        using var host = new HeadlessHost();
        var (machine, a, _, _, _, _) = MachineWithThreeStates();
        machine.ChangeToState(a);
        journal.Clear();

        machine.ChangeToState(a);

        // Changing to the same state is a full restart, not a no-op.
        Assert.Equal(["a1.exit", "a2.exit", "a1.enter", "a2.enter"], journal);
    }

    [Fact]
    public void Before_the_first_change_update_calls_do_nothing()
    {
        using var host = new HeadlessHost();
        var (machine, _, _, _, _, _) = MachineWithThreeStates();

        machine.Update();
        machine.LateUpdate();
        machine.FixedUpdate();

        Assert.Null(machine.CurrentState);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_taken_id_a_duplicate_action_and_a_foreign_action_only_warn()
    {
        using var host = new HeadlessHost();
        var (machine, a, b, _, a1, _) = MachineWithThreeStates();

        Assert.Null(machine.AddState(0));
        // The duplicate is refused, so a1 stays in the list once and enters once.
        a.AddAction(a1);
        var foreign = new Recorder(b, "foreign", journal);
        // Unlike the duplicate, an action owned by b is still added to a after the warning, and it
        // runs there.
        a.AddAction(foreign);

        Assert.Equal([a1, a.Actions[1], foreign], a.Actions);
        machine.ChangeToState(a);
        Assert.Equal(["a1.enter", "a2.enter", "foreign.enter"], journal);
        Assert.Equal(
            ["The FSM already contains: 0", $"This state already contains {a1}", $"This state doesn't own {foreign}"],
            host.LogTexts(LogLevel.Warning));
    }
}
