/*
 * Checks that SimpleStateMachine holds one state at a time, starting it on ChangeState and
 * disposing it when it is replaced or stopped. Step writes its calls to the test's _log, so the
 * tests can assert their order.
 */
using Quarn.States;

namespace Quarn.Core.Tests.States;

public sealed class SimpleStateMachineTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void ChangeState_DisposesTheOldBeforeStartingTheNew()
    {
        using var machine = new SimpleStateMachine<Step>();
        var a = new Step("a", _log);
        var b = new Step("b", _log);

        machine.ChangeState(a);
        machine.ChangeState(b);

        Assert.Equal(["a start", "a dispose", "b start"], _log);
        Assert.Same(b, machine.State);
    }

    /// <summary>
    /// Three requests to stop give one dispose entry: after the first Stop the machine holds no
    /// state, so the later calls find nothing to dispose.
    /// </summary>
    [Fact]
    public void Stop_DisposesOnce_AndDisposeStops()
    {
        var machine = new SimpleStateMachine<Step>();
        machine.ChangeState(new Step("a", _log));

        machine.Stop();
        machine.Stop();
        machine.Dispose();

        Assert.Equal(["a start", "a dispose"], _log);
        Assert.Null(machine.State);
    }

    [Fact]
    public void ChangeState_Null_KeepsTheCurrentState()
    {
        using var machine = new SimpleStateMachine<Step>();
        var a = new Step("a", _log);
        machine.ChangeState(a);

        // The argument is refused before the running state is touched, so the log still ends at "a
        // start".
        Assert.Throws<ArgumentNullException>(() => machine.ChangeState(null!));

        Assert.Same(a, machine.State);
        Assert.Equal(["a start"], _log);
    }

    private sealed class Step(string name, List<string> log) : ISimpleState
    {
        public void Start() => log.Add(name + " start");

        public void Dispose() => log.Add(name + " dispose");
    }
}
