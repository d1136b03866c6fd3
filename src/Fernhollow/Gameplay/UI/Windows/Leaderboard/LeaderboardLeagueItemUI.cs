using System.Numerics;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard;

/// <summary>One league's tab in the leaderboard window: its name, and a normal, selected or locked look.</summary>
/// <remarks>A click is listened to while the item is enabled and ignored while the locked look is on. Main thread only.</remarks>
public sealed class LeaderboardLeagueItemUI : Component
{
    private Action<int>? _clickCallback;
    private int _leagueIndex;
    private State _state;

    /// <summary>The looks of an item.</summary>
    public enum State
    {
        Normal = 0,
        Selected = 1,
        Locked = 2,
    }

    /// <summary>The league's name; set by the template.</summary>
    public Label? NameText { get; set; }

    /// <summary>The item's button; set by the template.</summary>
    public Button? ClickButton { get; set; }

    /// <summary>Shown while locked; set by the template.</summary>
    public SceneObject? LockedState { get; set; }

    /// <summary>Shown while selected; set by the template.</summary>
    public SceneObject? SelectedState { get; set; }

    public Vector3 SelectedScale { get; set; } = new(1.05f, 1.05f, 1.05f);

    public Vector3 NormalScale { get; set; } = Vector3.One;

    /// <summary>The index of the league shown.</summary>
    public int LeagueIndex => _leagueIndex;

    /// <summary>The look set last.</summary>
    public State CurrentState => _state;

    /// <summary>Shows league <paramref name="index"/>; a click hands <paramref name="clickCallback"/> that index.</summary>
    public void Init(int index, LeaderboardLeagueData league, Action<int>? clickCallback)
    {
        ArgumentNullException.ThrowIfNull(league);
        _leagueIndex = index;
        _clickCallback = clickCallback;
        NameText.SetLocalizedText(league.Type.GetLocalization());
    }

    public void SetState(State state)
    {
        _state = state;
        SelectedState?.IsActive = state == State.Selected;
        LockedState?.IsActive = state == State.Locked;
        Transform.LocalScale = state == State.Selected ? SelectedScale : NormalScale;
    }

    protected override void OnEnable()
    {
        if (ClickButton is { } button)
        {
            button.Clicked += OnClick;
        }
    }

    protected override void OnDisable()
    {
        if (ClickButton is { } button)
        {
            button.Clicked -= OnClick;
        }
    }

    private void OnClick()
    {
        if (LockedState is { IsActive: true })
        {
            return;
        }

        _clickCallback?.Invoke(_leagueIndex);
    }
}
