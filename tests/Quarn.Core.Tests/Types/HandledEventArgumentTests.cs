/*
 * Checks that handlers of a HandledEvent receive the argument by reference, so each one works on
 * what earlier ones wrote.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class HandledEventArgumentTests
{
    [Fact]
    public void HandlerSetsFlagThroughReference()
    {
        var argument = new HandledEventArgument<string, int>("sender", 3);
        Assert.False(argument.IsHandled);

        HandledEvent<string, HandledEventArgument<string, int>> handlers = (string sender, ref HandledEventArgument<string, int> e) => e.Context++;
        // Runs second and finds Context raised from 3 to 4; with a copy the flag would stay false.
        handlers += (string sender, ref HandledEventArgument<string, int> e) => e.IsHandled = e.Context == 4;
        handlers("sender", ref argument);
        Assert.True(argument.IsHandled);
        Assert.Equal("sender", argument.Sender);
    }
}
