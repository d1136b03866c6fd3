/*
 * Checks that a HeadlessHost installs a MainThreadContext on the thread that creates it and puts
 * the earlier context back when disposed.
 */
using Hearth.Hosting;
using Hearth.Threading;

namespace Hearth.Tests.Threading;

public sealed class HostContextTests
{
    [Fact]
    public void A_disposed_host_gives_its_thread_back_the_context_it_had_so_later_awaits_are_not_queued_on_a_dead_loop()
    {
        var previous = SynchronizationContext.Current;
        // A fresh instance lets Assert.Same recognise the context by identity; the finally block
        // restores the thread's real one.
        var runner = new SynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(runner);
        using var engine = new Engine();
        try
        {
            var host = new HeadlessHost(engine: engine);
            Assert.IsType<MainThreadContext>(SynchronizationContext.Current);

            host.Dispose();

            Assert.Same(runner, SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
