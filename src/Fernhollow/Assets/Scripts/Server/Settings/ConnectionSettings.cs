namespace Fernhollow.Assets.Scripts.Server.Settings;

/// <summary>Where the hub client connects.</summary>
public sealed class ConnectionSettings
{
    /// <summary>The development hub: the test hub run on this machine (<c>dotnet run --project tests/Fernhollow.TestHub</c>).</summary>
    public const string DevServer = "http://127.0.0.1:5080/hub";

    public ConnectionSettings(string url)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
    }

    public string Url { get; set; }
}
