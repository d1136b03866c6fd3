using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Fernhollow.TestHub;

/// <summary>
/// The test hub's players in an SQLite database: a file that outlives the hub, or a private in-memory database
/// (for tests) that ends with the store. One row a player: the saved state as a blob, the rest of the record as
/// JSON. Safe from any thread.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    private static readonly JsonSerializerOptions Json = new();

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;

    private PlayerStore(SqliteConnection connection)
    {
        _connection = connection;
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL");
        Execute("CREATE TABLE IF NOT EXISTS players (user_id TEXT PRIMARY KEY NOT NULL, state BLOB, record TEXT NOT NULL)");
    }

    /// <summary>Where the players are kept; null for an in-memory store.</summary>
    public string? Path { get; private init; }

    /// <summary>A store in the database file at <paramref name="path"/>, made (with its folder) when missing.</summary>
    public static PlayerStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var text = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        return new PlayerStore(new SqliteConnection(text)) { Path = full };
    }

    /// <summary>A store that keeps its players in memory only, gone once it is disposed.</summary>
    public static PlayerStore InMemory() => new(new SqliteConnection("Data Source=:memory:"));

    /// <summary>Every stored player.</summary>
    public List<PlayerRecord> LoadAll()
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT user_id, state, record FROM players";
            using var reader = command.ExecuteReader();
            var players = new List<PlayerRecord>();
            while (reader.Read())
            {
                var player = JsonSerializer.Deserialize<PlayerRecord>(reader.GetString(2), Json)
                    ?? throw new InvalidDataException("The stored player " + reader.GetString(0) + " is empty.");
                player.State = reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1);
                players.Add(player);
            }

            return players;
        }
    }

    /// <summary>Writes the player's record over its stored one. Lock the record while it may change.</summary>
    public void Save(PlayerRecord player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var record = JsonSerializer.Serialize(player, Json);
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "INSERT INTO players (user_id, state, record) VALUES ($id, $state, $record) "
                + "ON CONFLICT (user_id) DO UPDATE SET state = excluded.state, record = excluded.record";
            command.Parameters.AddWithValue("$id", player.UserId);
            command.Parameters.AddWithValue("$state", (object?)player.State ?? DBNull.Value);
            command.Parameters.AddWithValue("$record", record);
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
