/*
 * Drives an FSMSystem with two Probe states and checks which calls reach them, in what order, and
 * what is logged when a request is refused. Machine builds the engine, the system and both probes
 * with one transition each way, but registers neither state, so each test chooses what to add. The
 * probes write to one shared list, which therefore shows the order of calls across states. Log
 * lines are read from the engine that Machine owns and disposes.
 */
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Tests.Pet;

/// <summary>The general machine with states that only note what is done to them, and its Chinese failure lines.</summary>
public class StateMachineTests
{
    private sealed class Probe(FSMSystem system, FSMStateID id, List<string> calls) : FSMBaseState(system, id)
    {
        /// <summary>
        /// Set by a test to make the next TransitionReason leave the state by this transition; null
        /// means stay.
        /// </summary>
        public FSMTransition? leaveBy;

        public override void StateStart() => calls.Add($"{mStateID} start");
        public override void StateUpdate() => calls.Add($"{mStateID} update");
        public override void StateEnd() => calls.Add($"{mStateID} end");

        public override void TransitionReason()
        {
            // Noted before the transition runs, so "reason" comes ahead of the "end" and "start"
            // that the transition causes.
            calls.Add($"{mStateID} reason");
            if (leaveBy is { } t)
            {
                // Cleared first, so the request is used up once and does not fire again when the
                // state is entered later.
                leaveBy = null;
                mFSMSystem.TransitionFSMState(t);
            }
        }
    }

    private sealed class Machine : IDisposable
    {
        public readonly Engine engine = new(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        public readonly FSMSystem system = new();
        public readonly List<string> calls = new();
        public readonly Probe idle;
        public readonly Probe talk;

        public Machine()
        {
            idle = new Probe(system, FSMStateID.IdleFSMStateID, calls);
            talk = new Probe(system, FSMStateID.TalkFSMStateID, calls);
            // One row each way: idle leaves by ListenEndPlayer, talk by TalkEndPlayer. Idle has no
            // row for TalkEndPlayer, which the failure cases use as their missing transition.
            idle.AddTransition(FSMTransition.ListenEndPlayer, FSMStateID.TalkFSMStateID);
            talk.AddTransition(FSMTransition.TalkEndPlayer, FSMStateID.IdleFSMStateID);
        }

        public IEnumerable<LogLine> Lines => engine.Logger.Lines;

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void The_first_state_added_is_entered_at_once_and_transitions_run_in_one_call()
    {
        using var m = new Machine();
        // Adding the first state makes it current and calls its StateStart within this call. The
        // second state is merely registered.
        m.system.AddFSMSate(m.idle);
        m.system.AddFSMSate(m.talk);
        Assert.Equal(["IdleFSMStateID start"], m.calls);
        Assert.Same(m.idle, m.system.mCurrentState);

        m.idle.leaveBy = FSMTransition.ListenEndPlayer;
        m.system.UpdateSystem();

        // The whole change happens inside one UpdateSystem: update, reason, end of the old state,
        // start of the new. Talk gets no update until the next call.
        Assert.Equal(["IdleFSMStateID start", "IdleFSMStateID update", "IdleFSMStateID reason", "IdleFSMStateID end", "TalkFSMStateID start"], m.calls);
        Assert.Equal(FSMStateID.TalkFSMStateID, m.system.mCurrentStateID);
        Assert.Same(m.talk, m.system.mCurrentState);
    }

    /// <summary>Each failure leaves everything as it was and writes its line at the ordinary level.</summary>
    [Theory]
    [InlineData("add a transition twice", "本状态已经包含了该转换条件")]
    [InlineData("delete a missing transition", "容器中没有该转换条件")]
    [InlineData("transition the table lacks", "容器内没有该转换条件，无法获取状态")]
    [InlineData("add no state", "角色状态为空，无法添加")]
    [InlineData("delete no state", "角色状态为空，无法添加")]
    [InlineData("add a state twice", "容器内存在该状态")]
    [InlineData("delete an unknown state", "容器内不存在该状态")]
    public void Failures_are_logged_in_chinese_and_change_nothing(string what, string line)
    {
        using var m = new Machine();
        m.system.AddFSMSate(m.idle);
        m.system.AddFSMSate(m.talk);
        // Drops the "start" noted when idle was added, so that an empty list below proves the
        // failure called nothing on either state.
        m.calls.Clear();
        switch (what)
        {
            case "add a transition twice":
                // The repeated row names a different target, so an overwrite would show: the
                // lookup must still give talk.
                m.idle.AddTransition(FSMTransition.ListenEndPlayer, FSMStateID.IdleFSMStateID);
                Assert.Equal(FSMStateID.TalkFSMStateID, m.idle.GetStateIdByTransition(FSMTransition.ListenEndPlayer));
                break;
            case "delete a missing transition": m.idle.DeleteTransition(FSMTransition.TalkEndPlayer); break;
            case "transition the table lacks": m.system.TransitionFSMState(FSMTransition.TalkEndPlayer); break;
            case "add no state": m.system.AddFSMSate(null); break;
            // Deleting null logs the same text as adding null, so both cases expect the same line.
            case "delete no state": m.system.DeleteFSMSate(null); break;
            case "add a state twice": m.system.AddFSMSate(m.idle); break;
            // This probe has the id of the registered talk but is another object. The refusal
            // shows that a state is matched by instance, not by id.
            case "delete an unknown state": m.system.DeleteFSMSate(new Probe(m.system, FSMStateID.TalkFSMStateID, m.calls)); break;
        }
        // Exactly one such line, at Debug level; a warning or a repeated line would fail.
        Assert.Single(m.Lines, l => l.text == line && l.level == LogLevel.Debug);
        Assert.Empty(m.calls);
        Assert.Same(m.idle, m.system.mCurrentState);
    }

    [Fact]
    public void Adding_the_first_state_twice_enters_it_once()
    {
        using var m = new Machine();
        m.system.AddFSMSate(m.idle);
        m.system.AddFSMSate(m.idle);
        // A single "start" shows that the refused second add did not enter the state again.
        Assert.Equal(["IdleFSMStateID start"], m.calls);
        Assert.Single(m.Lines, l => l.text == "容器内存在该状态");
    }

    [Fact]
    public void A_transition_to_an_unregistered_state_is_refused()
    {
        using var m = new Machine();
        m.system.AddFSMSate(m.idle);
        // Idle has a row leading to talk, but talk was never added. The refusal must come before
        // idle's StateEnd, or the machine would have left one state without entering another.
        m.system.TransitionFSMState(FSMTransition.ListenEndPlayer);
        Assert.Equal(["IdleFSMStateID start"], m.calls);
        Assert.Same(m.idle, m.system.mCurrentState);
        Assert.Equal(FSMStateID.IdleFSMStateID, m.system.mCurrentStateID);
    }

    [Fact]
    public void A_second_state_for_a_taken_id_is_refused()
    {
        using var m = new Machine();
        m.system.AddFSMSate(m.idle);
        m.system.AddFSMSate(m.talk);
        // The newcomer shares talk's id. The transition that follows must reach the talk added
        // first, so the newcomer has not replaced it.
        m.system.AddFSMSate(new Probe(m.system, FSMStateID.TalkFSMStateID, m.calls));
        m.system.TransitionFSMState(FSMTransition.ListenEndPlayer);
        Assert.Same(m.talk, m.system.mCurrentState);
    }

    [Fact]
    public void Deleting_a_row_or_a_state_forgets_it()
    {
        using var m = new Machine();
        m.system.AddFSMSate(m.idle);
        m.system.AddFSMSate(m.talk);
        m.system.DeleteFSMSate(m.talk);
        // Idle's row still points to talk after talk is deleted, so the target is looked up and
        // not found, and idle stays current.
        m.system.TransitionFSMState(FSMTransition.ListenEndPlayer);
        Assert.Same(m.idle, m.system.mCurrentState);

        m.idle.DeleteTransition(FSMTransition.ListenEndPlayer);
        // A missing row is answered with NullFSMStateID, not with an exception.
        Assert.Equal(FSMStateID.NullFSMStateID, m.idle.GetStateIdByTransition(FSMTransition.ListenEndPlayer));
    }
}
