/*
 * Checks the order of calls a state machine makes on its handlers as states change and frames
 * pass. The handlers write to one shared list, so a single comparison covers enter, update and
 * exit together. The machine needs InitStateBehaviour before its first ChangeState.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class StateMachineTests
{
    private sealed class Machine : IStateBehaviour<string>
    {
    }

    private sealed class Handler(string name, List<string> calls) : IStateHandler<string>
    {
        /// <summary>
        /// SO is the context given to InitStateBehaviour, so "ctx" in the log proves it reached the
        /// handler.
        /// </summary>
        public override void OnStateEnter() => calls.Add($"enter {name} {SO}");

        public override void OnStateExit() => calls.Add($"exit {name}");

        public override void OnUpdate() => calls.Add($"update {name}");
    }

    [Fact]
    public void ChangeState_ExitsThenEnters_UnregisteredTargetLeavesNoHandler_UninitialisedIsAnError()
    {
        using var t = new GameTestHost();
        var calls = new List<string>();
        var machine = new GameObject("m").AddComponent<Machine>();
        machine.ChangeState(1);
        Assert.Contains("Call Init before using this", t.Errors);

        machine.InitStateBehaviour("ctx");
        machine.RegisterStateAndHandler(1, new Handler("one", calls));
        machine.RegisterStateAndHandler(2, new Handler("two", calls));
        machine.ChangeState(1);
        // Changing to the current state does nothing: the log has one enter and no exit here.
        machine.ChangeState(1);
        t.Host.Step();
        machine.ChangeState(2);
        // State 7 has no handler. State two is still left properly, and the following step adds no
        // update.
        machine.ChangeState(7);
        t.Host.Step();

        Assert.Equal(new[] { "enter one ctx", "update one", "exit one", "enter two ctx", "exit two" }, calls);
        Assert.Equal(7, machine.CurrentState);
        Assert.Equal(2, machine.PreviousState);
        Assert.Null(machine.CurrentStateHandler);
    }
}
