/*
 * Checks that a start argument carries the default result and reads as started, while a finished
 * one carries the given result and reads only as finished.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class ProcedureEventArgumentTests
{
    [Fact]
    public void StartAndFinished()
    {
        var start = ProcedureEventArgument<int>.NewStart();
        Assert.True(start.IsStarted);
        Assert.Equal(0, start.Result);

        var finished = ProcedureEventArgument<int>.NewFinished(5);
        Assert.False(finished.IsStarted);
        Assert.True(finished.Isfinished);
        Assert.Equal(5, finished.Result);
    }
}
