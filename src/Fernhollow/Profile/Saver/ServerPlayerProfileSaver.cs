using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Assets.Scripts.Server;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Storage;
using Hearth.Threading;
using MessagePack;
using Network.Common.Leaderboard;
using Network.Model;
using Quarn;

namespace Fernhollow.Profile.Saver;

/// <summary>
/// Keeps the progress on the game server: saves go out as "SaveStateAsync" (gzip-compressed JSON), loads come back
/// from "LoadStateAsync".
/// </summary>
/// <remarks>
/// <para>Nothing is lost on the way. The newest state not yet confirmed by the server is also kept in the data
/// folder ("Profile/ServerPendingSave.bin"); the next load sends it before it asks for the server's copy, and the
/// file is removed once the server confirms the newest save. A save held back by the server's minimum period is
/// not dropped: the newest held state goes out when the period ends.</para>
/// <para>The server's memory is checked against this device's. The newest state the server confirmed is kept in the
/// data folder ("Profile/ServerConfirmedSave.bin", with fingerprints of the states confirmed before it); a load
/// for the same user that answers no state, or one of those earlier states, has lost progress: the confirmed
/// state is then written aside as a new "ServerProgress.json.confirmed-&lt;UTC time&gt;" that nothing overwrites
/// (<see cref="ConfirmedCopyLocation"/>), and the game goes on from the server's answer.</para>
/// <para>A load that gets no reply within <see cref="LoadTimeoutSeconds"/> of game time, a failed reply, or a kept
/// state the server will not take fails the load, so the profile never starts a blank progress over the server's
/// copy; the player is told and can try again.</para>
/// <para>Saves and loads start on the main thread; replies come on the hub's receiving thread and only complete
/// operations or post back to the main thread.</para>
/// </remarks>
public sealed class ServerPlayerProfileSaver : IPlayerProfileSaver, IDisposable
{
    public const int LoadTimeoutSeconds = 10;

    /// <summary>The kept unconfirmed save, under the profile folder of the data folder.</summary>
    public const string KeptSaveFileName = "ServerPendingSave.bin";

    /// <summary>The newest state the server confirmed, under the profile folder of the data folder.</summary>
    public const string ConfirmedSaveFileName = "ServerConfirmedSave.bin";

    /// <summary>How many earlier confirmed states the confirmed record remembers by fingerprint.</summary>
    public const int ConfirmedHistoryLength = 512;

    private const int ConfirmedFormat = 1;

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger("ServerPlayerProfileSaver", new Color(1f, 0f, 0f));

    private readonly IServerManager _serverManager;
    private readonly CancellationTokenSource _life = new();
    private SaveStateRequest? _held;
    private bool _heldSendScheduled;
    private long _sequence;
    private bool _isDiscarded;

    public ServerPlayerProfileSaver(IServerManager serverManager)
    {
        _serverManager = serverManager ?? throw new ArgumentNullException(nameof(serverManager));
    }

    /// <summary>When the last save request was sent (UTC); the smallest date before the first.</summary>
    public DateTime LastSavedTime { get; private set; } = DateTime.MinValue;

    /// <summary>The clock the save period is measured on; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Seconds of game time a load waits for the server's reply.</summary>
    public float LoadTimeout { get; set; } = LoadTimeoutSeconds;

    public static string KeptSavePath => Path.Combine(LocalPlayerProfileSaver.ProfileDirectoryPath, KeptSaveFileName);

    public static string ConfirmedSavePath => Path.Combine(LocalPlayerProfileSaver.ProfileDirectoryPath, ConfirmedSaveFileName);

    /// <summary>The user whose progress this is; without one, no confirmed state is recorded or checked.</summary>
    public string? UserId { get; set; }

    /// <summary>
    /// Where the last <see cref="Load"/> wrote the confirmed state aside because the server answered an empty or
    /// older one; null when the server's answer was not behind.
    /// </summary>
    public string? ConfirmedCopyLocation { get; private set; }

    /// <summary>Whether a save not yet confirmed by the server is kept in the data folder.</summary>
    public static bool HasKeptSave => File.Exists(KeptSavePath);

    /// <summary>
    /// Keeps the envelope's state in the data folder, then sends it unless the server's minimum period since the
    /// last save has not passed (and <paramref name="force"/> is not set): then the newest such state is sent when
    /// the period ends. Completes once the state is kept; the server's reply is not awaited.
    /// </summary>
    public async Task Save(PlayerProfileParams profileParams, bool force)
    {
        ArgumentNullException.ThrowIfNull(profileParams);
        var request = new SaveStateRequest
        {
            Version = profileParams.Version,
            LeaderBoardScores = [.. profileParams.LeaderBoardScores],
            Tokens = [.. profileParams.Tokens],
            VillageScore = profileParams.VillageScore,
        };
        if (_isDiscarded)
        {
            return;
        }

        var sequence = ++_sequence;

        // The document (the profile's copy of the progress) stays unchanged until this operation completes.
        await Task.Run(() =>
        {
            request.State = Compress(profileParams);
            Keep(request);
        });

        // A session another login took over while this state was being written keeps nothing of it.
        if (_isDiscarded)
        {
            DeleteKept();
            return;
        }

        var period = _serverManager.MinSaveStatePeriodSeconds;
        var now = Clock.GetUtcNow().UtcDateTime;
        if (!force && period > 0 && LastSavedTime != DateTime.MinValue && LastSavedTime.AddSeconds(period) > now)
        {
            _held = request;
            ScheduleHeldSend((float)(LastSavedTime.AddSeconds(period) - now).TotalSeconds);
            return;
        }

        Send(request, sequence);
    }

    /// <summary>
    /// Sends a kept unconfirmed save first (when there is one) and waits for the server to take it, then fetches the
    /// server's copy.
    /// </summary>
    /// <exception cref="TimeoutException">The server did not answer within <see cref="LoadTimeout"/>.</exception>
    /// <exception cref="InvalidOperationException">The server refused the load or the kept save.</exception>
    public async Task<PlayerProfileParams> Load()
    {
        ConfirmedCopyLocation = null;
        if (ReadKept() is { } kept)
        {
            var taken = await Request<SaveStateRequest, SaveStateResponse>("SaveStateAsync", kept);
            if (!taken.Success || taken.Result != ESaveStateResponseResult.Success)
            {
                throw new InvalidOperationException("The server did not take the progress kept from the last session (" + taken.Result + "); it stays kept.");
            }

            Confirm(kept.State);
            LastSavedTime = Clock.GetUtcNow().UtcDateTime;
        }

        var reply = await Request<LoadStateRequest, LoadStateResponse>("LoadStateAsync", new LoadStateRequest());
        if (!reply.Success || reply.Result != ELoadStateResponseResult.Success)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "Failed to load state {0}", reply.Result));
            throw new InvalidOperationException("The server could not load the saved progress (" + reply.Result + ").");
        }

        await CheckNotBehind(reply.State);
        var result = new PlayerProfileParams { Json = reply.State is { } state ? Decompress(state) : string.Empty };
        foreach (var score in reply.LeaderBoardScores ?? [])
        {
            if (score.LeaderBoardType == result.LeagueParams.BoardType)
            {
                result.LeagueParams.LeagueId = score.LeagueId;
                result.LeagueParams.LeagueType = score.LeagueType;
                result.LeagueParams.IsFromServer = score.LeagueType != ELeagueType.None;
                result.LeagueParams.FinishDate = score.FinishDate;
            }

            result.LeaderBoardScores.Add(score);
        }

        result.Version = reply.Version;
        return result;
    }

    /// <summary>
    /// Forgets every state this session has not yet had confirmed: the held one and the kept file. For a session that
    /// another login took over, whose state must not be overwritten by this one's at the next login.
    /// </summary>
    public void DiscardUnsent()
    {
        _held = null;
        _sequence++;
        _isDiscarded = true;
        DeleteKept();
        LogUtil.LogWarning(Logger, "The unconfirmed progress of this session was dropped; the other session's state stands.");
    }

    /// <summary>Ends the waits this saver left on the frame clock (a held save's period, a load's time-out).</summary>
    public void Dispose()
    {
        // Not disposed: a late save or load started after the end still asks for the cancelled token.
        _life.Cancel();
    }

    /// <summary>Writes the unreadable document aside in the profile folder and answers where.</summary>
    public async Task<string> KeepUnreadable(PlayerProfileParams profileParams, Exception error)
    {
        ArgumentNullException.ThrowIfNull(profileParams);
        var stamp = Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var directory = LocalPlayerProfileSaver.ProfileDirectoryPath;
        Directory.CreateDirectory(directory);
        var aside = Path.Combine(directory, "ServerProgress.json.corrupt-" + stamp);
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(directory, "ServerProgress.json.corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        await File.WriteAllTextAsync(aside, profileParams.Json ?? string.Empty);
        return aside;
    }

    private static byte[] Compress(PlayerProfileParams profileParams)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            profileParams.WriteDocument(gzip);
        }

        return buffer.ToArray();
    }

    private static string Decompress(byte[] state)
    {
        using var gzip = new GZipStream(new MemoryStream(state), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static void Keep(SaveStateRequest request)
    {
        var path = KeptSavePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        ReplacingFile.Write(path, stream => MessagePackSerializer.Serialize(stream, request));
    }

    private static SaveStateRequest? ReadKept()
    {
        var path = KeptSavePath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return MessagePackSerializer.Deserialize<SaveStateRequest>(File.ReadAllBytes(path), MessagePackSerializer.DefaultOptions.WithSecurity(MessagePackSecurity.UntrustedData));
        }
        catch (MessagePackSerializationException e)
        {
            var aside = path + ".corrupt";
            File.Move(path, aside, overwrite: true);
            LogUtil.LogError(Logger, "The kept unconfirmed save cannot be read and was moved to " + aside + ": " + e.Message);
            return null;
        }
    }

    private static void DeleteKept() => File.Delete(KeptSavePath);

    private static byte[] Fingerprint(byte[]? state) => SHA256.HashData(state ?? []);

    private static ConfirmedRecord? ReadConfirmed()
    {
        var path = ConfirmedSavePath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadInt32() != ConfirmedFormat)
            {
                throw new InvalidDataException("unknown format");
            }

            var userId = reader.ReadString();
            var count = reader.ReadInt32();
            if (count is < 0 or > ConfirmedHistoryLength)
            {
                throw new InvalidDataException("bad history length " + count);
            }

            var earlier = new List<byte[]>(count);
            for (var i = 0; i < count; i++)
            {
                earlier.Add(reader.ReadBytes(32));
            }

            var length = reader.ReadInt32();
            if (length < 0 || length > reader.BaseStream.Length)
            {
                throw new InvalidDataException("bad state length " + length);
            }

            return new ConfirmedRecord(userId, earlier, reader.ReadBytes(length));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            var aside = path + ".corrupt";
            File.Move(path, aside, overwrite: true);
            LogUtil.LogError(Logger, "The record of the last confirmed save cannot be read and was moved to " + aside + ": " + e.Message);
            return null;
        }
    }

    private static void WriteConfirmed(ConfirmedRecord record)
    {
        var path = ConfirmedSavePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.Delete(temp);
        using (var writer = new BinaryWriter(new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None), Encoding.UTF8))
        {
            writer.Write(ConfirmedFormat);
            writer.Write(record.UserId);
            writer.Write(record.Earlier.Count);
            foreach (var fingerprint in record.Earlier)
            {
                writer.Write(fingerprint);
            }

            writer.Write(record.State.Length);
            writer.Write(record.State);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Records <paramref name="state"/> as the newest the server confirmed and frees the kept unconfirmed copy.</summary>
    private void Confirm(byte[]? state)
    {
        try
        {
            if (UserId is { } userId && state is { Length: > 0 })
            {
                var old = ReadConfirmed() is { } record && record.UserId == userId ? record : null;
                var earlier = old?.Earlier ?? [];
                if (old is not null && !old.State.AsSpan().SequenceEqual(state))
                {
                    earlier.Add(Fingerprint(old.State));
                }

                if (earlier.Count > ConfirmedHistoryLength)
                {
                    earlier.RemoveRange(0, earlier.Count - ConfirmedHistoryLength);
                }

                WriteConfirmed(new ConfirmedRecord(userId, earlier, state));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogError(Logger, "The confirmed save could not be recorded: " + e.Message);
        }

        DeleteKept();
    }

    /// <summary>
    /// Writes the confirmed state aside when the server's <paramref name="state"/> for the same user is empty or one
    /// the server had confirmed before the newest, and starts the record afresh from the server's state.
    /// </summary>
    private async Task CheckNotBehind(byte[]? state)
    {
        if (ReadConfirmed() is not { } confirmed || confirmed.UserId != UserId || confirmed.State.Length == 0)
        {
            return;
        }

        var fingerprint = Fingerprint(state);
        var isEmpty = state is not { Length: > 0 };
        var isEarlier = !isEmpty && !confirmed.State.AsSpan().SequenceEqual(state)
            && confirmed.Earlier.Exists(f => f.AsSpan().SequenceEqual(fingerprint));
        if (!isEmpty && !isEarlier)
        {
            return;
        }

        var directory = LocalPlayerProfileSaver.ProfileDirectoryPath;
        Directory.CreateDirectory(directory);
        var stamp = Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(directory, "ServerProgress.json.confirmed-" + stamp);
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(directory, "ServerProgress.json.confirmed-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        var json = Decompress(confirmed.State);
        await using (var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            await file.WriteAsync(PlayerProgressSerializer.Utf8.GetBytes(json));
        }

        ConfirmedCopyLocation = aside;
        LogUtil.LogWarning(Logger, "The game server answered " + (isEmpty ? "no progress" : "an older progress") + " though it had confirmed a newer one; the confirmed progress was kept as " + aside + ".");
        if (isEmpty)
        {
            File.Delete(ConfirmedSavePath);
        }
        else
        {
            WriteConfirmed(new ConfirmedRecord(confirmed.UserId, [], state!));
        }
    }

    private static void OnMainThread(Action action)
    {
        if (MainThread.Context is null)
        {
            action();
        }
        else
        {
            MainThread.Post(action);
        }
    }

    private Task GameDelay(float seconds) =>
        MainThread.Context is null ? Task.Delay(TimeSpan.FromSeconds(seconds), _life.Token) : FrameTasks.Delay(seconds, _life.Token);

    private void Send(SaveStateRequest request, long sequence)
    {
        _held = null;
        _serverManager.SendMessage<SaveStateRequest, SaveStateResponse>("SaveStateAsync", request, reply =>
        {
            if (!reply.Success || reply.Result != ESaveStateResponseResult.Success)
            {
                LogUtil.LogError(Logger, string.Format(CultureInfo.InvariantCulture, "Failed to save state {0}", reply.Result));
                return;
            }

            OnMainThread(() =>
            {
                // Only the newest save's confirmation frees the kept copy: an older one may be confirmed after a newer
                // state was kept.
                if (sequence == _sequence && _held is null)
                {
                    Confirm(request.State);
                }
            });
        });
        LastSavedTime = Clock.GetUtcNow().UtcDateTime;
    }

    private void ScheduleHeldSend(float seconds)
    {
        if (_heldSendScheduled)
        {
            return;
        }

        _heldSendScheduled = true;
        _ = SendHeldAfterAsync(Math.Max(seconds, 0f));
    }

    private async Task SendHeldAfterAsync(float seconds)
    {
        try
        {
            await GameDelay(seconds);
        }
        catch (OperationCanceledException)
        {
            // The session ended; the held state stays kept in the data folder for the next load.
            return;
        }

        _heldSendScheduled = false;
        if (_held is { } held)
        {
            Send(held, _sequence);
        }
    }

    private async Task<TResponse> Request<TRequest, TResponse>(string method, TRequest request)
        where TRequest : IRequest
        where TResponse : Network.Model.Interfaces.IResponse
    {
        var reply = new TaskCompletionSource<TResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        _serverManager.SendMessage<TRequest, TResponse>(method, request, r => reply.TrySetResult(r));
        var timeout = GameDelay(LoadTimeout);
        if (await Task.WhenAny(reply.Task, timeout) != reply.Task)
        {
            throw new TimeoutException(string.Format(CultureInfo.InvariantCulture, "The server did not answer {0} within {1} s.", method, LoadTimeout));
        }

        return await reply.Task;
    }

    private sealed record ConfirmedRecord(string UserId, List<byte[]> Earlier, byte[] State);
}
