using System.Globalization;
using System.Runtime.InteropServices;
using Fernhollow.TestHub;

// A game server hub for trying server mode by hand:
// dotnet run --project tests/Fernhollow.TestHub [-- --port N] [--db FILE | --in-memory]
var port = 5080;
string? database = null;
var inMemory = false;
for (var i = 0; i < args.Length; i++)
{
    var hasValue = i + 1 < args.Length;
    switch (args[i])
    {
        case "--port" when hasValue && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var given) && given is > 0 and < 65536:
            port = given;
            i++;
            break;
        case "--db" when hasValue && !string.IsNullOrWhiteSpace(args[i + 1]):
            database = args[++i];
            break;
        case "--in-memory":
            inMemory = true;
            break;
        default:
            await Console.Error.WriteLineAsync("test hub: unknown or incomplete option '" + args[i] + "' (options: --port N, --db FILE, --in-memory)");
            return 2;
    }
}

database ??= Path.Combine(
    Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
    "Fernhollow.TestHub",
    "players.db");

using var state = new HubState(inMemory ? PlayerStore.InMemory() : PlayerStore.Open(database));
await using var hub = await TestHubServer.StartAsync(port, state);
Console.WriteLine("Test hub listening at " + hub.Url + ", players " + (inMemory ? "in memory" : "in " + database) + " (Ctrl+C stops it)");

// A shell without job control starts a background hub with SIGINT ignored, and the runtime then never handles
// it: give it back its default action (the end of the process; every stored change is already committed).
if (!OperatingSystem.IsWindows())
{
    _ = Signals.Reset(Signals.Interrupt, Signals.Default);
}

var stop = new TaskCompletionSource();
void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.TrySetResult();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
Console.WriteLine("Test hub stopped.");
return 0;

internal static class Signals
{
    public const int Interrupt = 2;
    public static readonly IntPtr Default = IntPtr.Zero;

    [DllImport("libc", EntryPoint = "signal")]
    public static extern IntPtr Reset(int signal, IntPtr handler);
}
