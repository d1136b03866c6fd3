using Fernhollow.TestHub;

// A game server hub for trying server mode by hand: dotnet run --project tests/Fernhollow.TestHub [-- --port N]
var port = 5080;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--port" && int.TryParse(args[i + 1], out var given))
    {
        port = given;
    }
}

await using var hub = await TestHubServer.StartAsync(port);
Console.WriteLine("Test hub listening at " + hub.Url + " (Ctrl+C stops it)");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
