/*
 * Checks the exact text the engine logger writes to the console, read back through the Sink that
 * GlobalStateTest attaches. Fields gather on a logger until its next message, which prints and
 * clears them.
 */
using Fernhollow.Logger;
using Fernhollow.Logger.Engine;
using Hearth.Diagnostics;

namespace Fernhollow.Tests.Logger;

public sealed class EngineLogTests : GlobalStateTest
{
    private const string Type = "Fernhollow.Tests.Logger.EngineLogTests";

    [Fact]
    public void Messages_name_the_severity_and_the_class_and_carry_the_fields_added_since_the_last()
    {
        var log = LogManager.GetLogger(typeof(EngineLogTests));

        log.Warning("plain");
        log.AddField("cell", 3).AddField("name", "Owl").Error("no room");
        log.Error("after");

        // A message without fields ends in a space, and fields follow after two. "after" carries
        // none because "no room" used them up.
        Assert.Equal(
            [
                (LogKind.Warning, "[WARNING][" + Type + "] Message: plain "),
                (LogKind.Error, "[ERROR][" + Type + "] Message: no room  Fields: cell = 3, name = Owl"),
                (LogKind.Error, "[ERROR][" + Type + "] Message: after "),
            ],
            Sink.Entries.Select(e => (e.Kind, e.Message)));
    }

    [Fact]
    public void Pending_fields_wait_for_the_next_message_of_the_same_logger_only()
    {
        // Two loggers for one class, so only the instance can keep their pending fields apart.
        var first = new EngineLogFactory().GetLogger(typeof(EngineLogTests));
        var second = new EngineLogFactory().GetLogger(typeof(EngineLogTests));

        first.AddField("x", 1.5);
        second.Warning("other");
        first.Warning("later");

        Assert.Equal(
            ["[WARNING][" + Type + "] Message: other ", "[WARNING][" + Type + "] Message: later  Fields: x = 1.5"],
            Sink.Entries.Select(e => e.Message));
    }
}
