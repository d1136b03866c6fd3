using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Network.Model;

namespace Fernhollow.Gameplay.Referral.UI.Leaderboard;

/// <summary>
/// The friends' leaderboard: the player's own row over the board's places, and a button to invite more friends.
/// The parts are set by the window's template.
/// </summary>
public sealed class ReferralLeaderboardWindow : DataWindow<ReferralLeaderboardWindow.Data>
{
    private SerializableComponentPool<ReferralLeaderboardItemUI>? _rows;
    private IReadOnlyList<LeaderBoardPlace> _boardPlaces = [];
    private Func<string?, Sprite?>? _getAvatarFunc;
    private Action? _inviteCallback;

    /// <summary>The player's own row.</summary>
    public ReferralLeaderboardItemUI? PlayerItem { get; set; }

    /// <summary>The template of a place's row; set by the template.</summary>
    public ReferralLeaderboardItemUI? RowTemplate { get; set; }

    /// <summary>Where the places' rows go (the scroll view's content); set by the template.</summary>
    public Transform? RowsParent { get; set; }

    public Button? InviteButton { get; set; }

    /// <summary>The places' rows shown, in board order.</summary>
    public IEnumerable<ReferralLeaderboardItemUI> Rows => _rows?.Components ?? [];

    public override void PostInstantiate()
    {
        if (RowTemplate is { } template)
        {
            _rows = new SerializableComponentPool<ReferralLeaderboardItemUI>(template, RowsParent);
        }
    }

    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _boardPlaces = data.BoardPlaces;
        _getAvatarFunc = data.GetAvatarFunc;
        _inviteCallback = data.InviteCallback;
        PlayerItem?.Init(_getAvatarFunc?.Invoke(data.PlayerAvatar), data.PlayerNick, data.PlayerScore, data.PlayerPlace);
        if (IsShow)
        {
            ReloadRows();
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        ReloadRows();
    }

    protected override void SubscribeWhileShown() => InviteButton?.Clicked += OnInvite;

    protected override void UnsubscribeWhileShown() => InviteButton?.Clicked -= OnInvite;

    protected override void OnDestroy()
    {
        _rows?.Dispose();
        base.OnDestroy();
    }

    // One row per place; every row but the first has its separator line.
    private void ReloadRows()
    {
        if (_rows is null)
        {
            return;
        }

        _rows.Release();
        for (var i = 0; i < _boardPlaces.Count; i++)
        {
            var row = _rows.Get();
            row.Transform.MoveToLast();
            var place = _boardPlaces[i];
            row.Init(_getAvatarFunc?.Invoke(place.ProfileCard?.UserIcon), place, withLine: i > 0);
        }
    }

    private void OnInvite() => _inviteCallback?.Invoke();

    /// <summary>What the friends' leaderboard shows.</summary>
    public sealed class Data
    {
        public string? PlayerAvatar { get; init; }

        public string? PlayerNick { get; init; }

        public long PlayerScore { get; init; }

        public int PlayerPlace { get; init; }

        public IReadOnlyList<LeaderBoardPlace> BoardPlaces { get; init; } = [];

        /// <summary>The sprite of an avatar's name.</summary>
        public Func<string?, Sprite?>? GetAvatarFunc { get; init; }

        /// <summary>What the invite button does.</summary>
        public Action? InviteCallback { get; init; }
    }
}
