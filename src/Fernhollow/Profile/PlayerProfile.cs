using System.Globalization;
using System.Text;
using Fernhollow.Configs.Tokens;
using Fernhollow.Profile.Patches;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Saver;
using Hearth;
using Hearth.Injection;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Timing;
using Network.Model;
using Newtonsoft.Json;
using Quarn;

namespace Fernhollow.Profile;

/// <summary>
/// Owns the player's saved progress for the life of the start-up scene's container: loads it through the
/// registered saver, brings it to the configured profile version, notices every change of any record and saves
/// the whole progress on the next frame through the same saver. Also holds the numbers that travel beside the
/// progress (village score, league) and gives out the process-wide <see cref="UserData"/>.
/// </summary>
/// <remarks>
/// <para>Saving: a change makes a save pending; <see cref="Tick"/> starts it on the first frame on which saves are
/// not blocked and no save is running, so two saves never overlap, and a change made while one runs is saved by
/// the next one. A failed save is logged, said once through <see cref="SaveFailed"/> and tried again every
/// <see cref="SaveRetrySeconds"/> until one succeeds. The frame that starts a save only
/// copies the progress (<see cref="ProgressSnapshot"/>); the saver writes the copy's document beside the frame.
/// <see cref="Flush"/> waits for the running save and saves what is pending, for the quit path.</para>
/// <para>A stored document that cannot be read is kept aside by the saver, logged, and replaced by a new progress;
/// <see cref="UnreadableProgressLocation"/> and <see cref="UnreadableProgressReplaced"/> let the start-up tell the
/// player.</para>
/// <para>Main thread only; the saver's operations resume on the main thread.</para>
/// </remarks>
public sealed partial class PlayerProfile : IDisposable, ITickPhase
{
    /// <summary>The profile's log messenger.</summary>
    public static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(PlayerProfile), Color.Green);

    private readonly IPlayerProfileSaver _saver;
    private readonly Action _saveProgress;
    private PlayerProfileParams _profileParams = new();
    private PlayerProgress _playerProgress = new();
    private bool _isProgressAttached;
    private long _villageScore;
    private bool _needSave;
    private bool _isSaveForced;
    private bool _isSavingNow;
    private Task _runningSave = Task.CompletedTask;
    private string? _saveFailure;
    private double _retryAt;
    private readonly ProgressSnapshot _snapshot = new();

    public PlayerProfile(IPlayerProfileSaver saver)
    {
        ArgumentNullException.ThrowIfNull(saver);
        _saver = saver;
        _saveProgress = SaveProgress;
    }

    /// <summary>
    /// Raised during <see cref="Load"/> when the stored document could not be read and a new progress took its
    /// place, with where the unreadable document was kept.
    /// </summary>
    public event Action<string>? UnreadableProgressReplaced;

    /// <summary>Seconds of unscaled game time between attempts of a save that keeps failing.</summary>
    public const float SaveRetrySeconds = 5f;

    /// <summary>
    /// Raised once when a save fails after the last one that succeeded (not again while the failures go on), with
    /// why; the profile keeps trying every <see cref="SaveRetrySeconds"/>.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>Why the newest progress is not stored, or null when it is: the last save failed, or saves wait.</summary>
    public string? UnsavedReason =>
        _saveFailure is { } failure ? "the last save failed: " + failure
        : _needSave && IsWaitingForTheBlock ? "saves wait until the tutorial's hint is done"
        : _needSave || _isSavingNow ? "a save has not finished"
        : null;

    /// <summary>
    /// While true, no save starts; a pending save waits, unless <see cref="SaveThroughBlock"/> asked for it. The
    /// tutorial sets it from its current hint.
    /// </summary>
    public bool IsSaveBlocked { get; set; }

    private bool IsWaitingForTheBlock => IsSaveBlocked && !_isSaveForced;

    /// <summary>The live progress; change it only through the records' operations.</summary>
    public IPlayerProgress Progress => _playerProgress;

    /// <summary>The league of the player as last loaded.</summary>
    public PlayerProfileLeagueParams LeagueParams => _profileParams.LeagueParams;

    /// <summary>Whether a save is pending or running.</summary>
    public bool IsSavingNow => _needSave || _isSavingNow;

    /// <summary>The profile version of the live progress.</summary>
    public int Version => _profileParams.Version;

    /// <summary>
    /// Where the last <see cref="Load"/> kept a stored document it could not read (then the player starts a new
    /// progress); null when the document was read.
    /// </summary>
    public string? UnreadableProgressLocation { get; private set; }

    /// <summary>The process-wide user data, made on the first call.</summary>
    public static Task<UserData> GetUserData() => Task.FromResult(S.UserData ??= new UserData());

    /// <summary>Forgets the chosen avatar, so that the next user data picks a new one.</summary>
    public static async Task ResetAvatar()
    {
        var userData = await GetUserData();
        userData.Avatar.Reset();
        LogUtil.Log(Logger, "Avatar was reset");
    }

    /// <summary>
    /// Wipes the progress of <paramref name="profile"/> (the board scene's profile): forgets the avatar, saves a new,
    /// empty progress and quits, so that the next start is a new player's.
    /// </summary>
    public static async Task Reset(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var userData = await GetUserData();
        userData.Avatar.Reset();
        profile.DetachProgress();
        profile._playerProgress = new PlayerProgress();
        await profile.SaveAfterRunning();
        Application.Quit();
    }

    /// <summary>Forgets the process-wide user data (for tests).</summary>
    public static void ResetUserData() => S.UserData = null;

    /// <summary>
    /// Loads and installs the progress, then brings it to <paramref name="version"/>. A blank document is a new
    /// player; an unreadable one, or one naming none of the progress's records, is kept aside by the saver and
    /// replaced by a new progress.
    /// </summary>
    /// <exception cref="Exception">The saver failed to load, or to keep an unreadable document; or a patch failed
    /// (after the version number was set).</exception>
    public async Task Load(int version)
    {
        Dispose();
        UnreadableProgressLocation = null;
        _profileParams = await _saver.Load();

        var progress = await ReadProgress();
        progress.PostCreate();
        LogLoaded(progress);

        _playerProgress = progress;
        _playerProgress.ChangeEvent += _saveProgress;
        _isProgressAttached = true;
        ChangeVersion(version);
    }

    /// <summary>Called once a frame: starts the pending save unless saves are blocked or one is still running.</summary>
    public void Tick()
    {
        if (!_needSave || IsWaitingForTheBlock || _isSavingNow || (_saveFailure is not null && GameTime.UnscaledTime < _retryAt))
        {
            return;
        }

        _needSave = false;
        _isSaveForced = false;
        _runningSave = Save();
    }

    /// <summary>
    /// Completes once the running save has ended and, if a save was pending (and saves are not blocked), once the
    /// newest state is saved too. For the shell before it quits.
    /// </summary>
    public async Task Flush()
    {
        await WaitForRunningSave();
        if (_needSave && !IsWaitingForTheBlock)
        {
            _needSave = false;
            _isSaveForced = false;
            await SaveAfterRunning();
        }
    }

    /// <summary>
    /// Asks for a save of the newest progress that does not wait for <see cref="IsSaveBlocked"/>: what the player
    /// paid for is kept even when the game ends under a hint that holds saves back.
    /// </summary>
    public void SaveThroughBlock()
    {
        _needSave = true;
        _isSaveForced = true;
    }

    /// <summary>Called by the village level whenever it recomputes the score; a different score requests a save.</summary>
    public void SetVillageScore(long score)
    {
        if (score != _villageScore)
        {
            _needSave = true;
        }

        _villageScore = score;
    }

    /// <summary>Detaches from the progress and forgets a pending save; the progress itself stays installed.</summary>
    public void Dispose()
    {
        DetachProgress();
        _needSave = false;
        _isSaveForced = false;
        _saveFailure = null;
        _villageScore = 0;
    }

    private static void LogLoaded(PlayerProgress progress)
    {
        var text = new StringBuilder("loaded ");
        var first = true;
        foreach (var (token, amount) in progress.Wallet.Tokens)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{token} = {amount}");
        }

        LogUtil.Log(Logger, text.ToString());
    }

    private async Task<PlayerProgress> ReadProgress()
    {
        var json = _profileParams.Json;
        if (string.IsNullOrWhiteSpace(json))
        {
            return new PlayerProgress();
        }

        var readAhead = _profileParams.ReadProgress;
        _profileParams.ReadProgress = null;
        try
        {
            return readAhead is null ? PlayerProgressSerializer.Read(json) : await readAhead;
        }
        catch (JsonException error)
        {
            // The player must be able to play on, and the old document must survive for recovery.
            var kept = await _saver.KeepUnreadable(_profileParams, error);
            UnreadableProgressLocation = kept;
            LogUtil.LogError(Logger, "The saved progress could not be read (" + error.Message + "); it was kept as " + kept + " and a new progress starts.");
            UnreadableProgressReplaced?.Invoke(kept);
            return new PlayerProgress();
        }
    }

    private void ChangeVersion(int version)
    {
        var stored = _profileParams.Version;
        if (version == stored)
        {
            return;
        }

        // Set first: a patch's change requests the save that stores the new version with its result.
        _profileParams.Version = version;
        PlayerProgressPatcher.Apply(_playerProgress, stored, version);
    }

    private void SaveProgress() => _needSave = true;

    private void DetachProgress()
    {
        if (_isProgressAttached)
        {
            _playerProgress.ChangeEvent -= _saveProgress;
            _isProgressAttached = false;
        }
    }

    private async Task WaitForRunningSave()
    {
        while (_isSavingNow)
        {
            await _runningSave;
        }
    }

    private async Task SaveAfterRunning()
    {
        await WaitForRunningSave();
        _runningSave = Save();
        await _runningSave;
    }

    // Never throws: a failure is logged, the saving flag is cleared, and the next change saves again.
    private async Task Save()
    {
        _isSavingNow = true;
        try
        {
            FillParams();
            await _saver.Save(_profileParams, false);
        }
        catch (Exception error)
        {
            _isSavingNow = false;

            // The state that failed is still unsaved: try again after a pause, whether or not anything changes.
            _needSave = true;
            _retryAt = GameTime.UnscaledTime + SaveRetrySeconds;
            var first = _saveFailure is null;
            _saveFailure = error.Message;
            LogUtil.LogError(Logger, "The progress could not be saved; it is tried again in " + SaveRetrySeconds + " s: "
                + (first ? LogUtil.ToFullErrorMessage(error) : error.Message));
            if (first)
            {
                SaveFailed?.Invoke(error.Message);
            }

            return;
        }

        _isSavingNow = false;
        _saveFailure = null;
        LogUtil.Log(Logger, "saved");
    }

    private void FillParams()
    {
        // Only the copy is made on the main thread; the saver writes its document beside the frame.
        var profileParams = _profileParams;
        profileParams.Json = null;
        profileParams.Progress = _snapshot.Take(_playerProgress);
        profileParams.VillageScore = _villageScore;

        var boardType = profileParams.LeagueParams.BoardType;
        var league = _playerProgress.Leaderboard.GetLeague(boardType);
        profileParams.LeaderBoardScores.Clear();
        profileParams.LeaderBoardScores.Add(new LeaderBoardScore
        {
            Score = league.Score,
            LeagueId = league.LeagueID,
            LeagueType = league.LeagueType,
            LeaderBoardType = boardType,
        });

        profileParams.Tokens.Clear();
        foreach (var (token, amount) in _playerProgress.Wallet.Tokens)
        {
            profileParams.Tokens.Add(new TokenValue
            {
                Token = ToWireToken(token),
                Count = amount.ToWrapper(),
            });
        }
    }

    // The wire numbers the currencies alike for the first three (the bone travels as the wire's third token).
    private static GameResources.Common.TokenType ToWireToken(TokenType token) => (GameResources.Common.TokenType)(int)token;

    private static readonly EngineLocal<UserDataState> UserDataStateLocal = new(static () => new());

    private static UserDataState S => UserDataStateLocal.Value;

    private sealed class UserDataState
    {
        public UserData? UserData;

        public IReadOnlyList<string> AvatarNames = UserData.DefaultAvatarNames;
    }
}
