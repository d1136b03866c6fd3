using System.Globalization;
using Fernhollow.Atlas;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.UI.Components.Tabs;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The window before a battle: the opponent (name, avatar, rating), the rewards of a victory and the opponent's
/// pets, one tab per wave, with the play, change-team and cancel buttons.
/// </summary>
/// <remarks>
/// The flows assign both callbacks at every opening; <see cref="OnBattleStart"/> is cleared after one use. The play
/// button refuses a battle while the player's team is empty, as the pet team window refuses to save one.
/// </remarks>
public sealed class BattleSquadWindow : DataWindow<BattleSquadWindow.Data>, IBattleSquadWindow
{
    /// <summary>Logged when the play button is pressed with an empty team.</summary>
    public const string EmptyTeamMessage = "Cannot start a battle with an empty team!";

    /// <summary>The text key of the message that tells the player, on the play button with an empty team, where pets come from.</summary>
    public const string EmptyTeamTextKey = "battleEmptyTeam";

    /// <summary>The text key of the message on the play button with an empty team while the player owns pets: choose them.</summary>
    public const string ChooseTeamTextKey = "battleChooseTeam";

    private readonly List<AutoBattleWaveConfig> _allPets = [];
    private IAutoBattleStrategy? _strategy;

    [Hearth.Objects.NotCopied]
    private Action? _battleStart;

    [Hearth.Objects.NotCopied]
    private Action? _changeTeam;

    /// <inheritdoc />
    public Action? OnBattleStart { get; set; }

    /// <inheritdoc />
    public Action? OnChangeTeam { get; set; }

    /// <summary>The win rewards.</summary>
    public RewardPanel? RewardPanel { get; set; }

    /// <summary>The window's tutorial overlay, or null.</summary>
    public WindowTutorial? Tutorial { get; set; }

    public Button? PlayButton { get; set; }

    public Button? CancelButton { get; set; }

    public Button? ChangeTeamButton { get; set; }

    /// <summary>Carried for the template; not read.</summary>
    public SceneObject? ChangeTeamButtonLock { get; set; }

    public Label? OpponentName { get; set; }

    public Label? OpponentRating { get; set; }

    /// <summary>Shown only for a positive rating.</summary>
    public SceneObject? OpponentRatingPanel { get; set; }

    public Image? OpponentAvatar { get; set; }

    /// <summary>
    /// The tabs, one per wave, in wave order; at least as many as the most waves of any battle. Each tab's
    /// <see cref="TabUI.Context"/> holds its pet slots; the tabs are components, so a window made from the template
    /// gets its own.
    /// </summary>
    public List<TabUI> SquadTabsList { get; set; } = [];

    /// <summary>Shown instead of the tabs when there is one wave.</summary>
    public SceneObject? SingleSquatLabel { get; set; }

    /// <summary>The row of tab headers.</summary>
    public SceneObject? TabLayout { get; set; }

    /// <summary>Copied for each opponent pet; carries a <see cref="PetSlotUI"/>.</summary>
    public SceneObject? PetSlotTemplate { get; set; }

    /// <summary>Where the pets' pictures are found by name, handed to every slot.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The waves shown.</summary>
    public IReadOnlyList<AutoBattleWaveConfig> AllPets => _allPets;

    /// <summary>The rewards of a victory in <paramref name="strategy"/>'s battle (none when it names none).</summary>
    public static IReadOnlyList<IReward> WinRewardsOf(IAutoBattleStrategy? strategy) => strategy?.RewardProvider.WinRewards ?? [];

    /// <summary>Shows the opponent, the win rewards and one tab of pet slots per wave, then shows the window.</summary>
    public override void Init(ref Data data)
    {
        _strategy = data.Strategy;
        _allPets.Clear();
        if (data.Strategy?.PetsProvider.EnemyWaves is { } waves)
        {
            _allPets.AddRange(waves);
        }

        var enemy = data.EnemyData;
        SetText(OpponentName, enemy?.NickName ?? string.Empty);
        if (OpponentAvatar is { } avatar)
        {
            avatar.Sprite = enemy?.Avatar;
            avatar.Enabled = enemy?.Avatar is not null;
        }

        var rating = enemy?.Rating ?? 0;
        SetText(OpponentRating, rating.ToString(CultureInfo.InvariantCulture));
        if (OpponentRatingPanel is { } ratingPanel)
        {
            ratingPanel.IsActive = rating > 0;
        }

        RewardPanel?.InitRewardView(WinRewardsOf(data.Strategy), false);
        ClearTeamSlots();
        CreateTeamSlots();
        Show();
    }

    /// <summary>Every tab header hidden and every tab's slots destroyed.</summary>
    public void ClearTeamSlots()
    {
        foreach (var tab in SquadTabsList)
        {
            tab.SceneObject.IsActive = false;
            if (tab.Context is { } content)
            {
                for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
                {
                    DestroyNow(content.Transform.GetChild(i).SceneObject);
                }
            }
        }
    }

    /// <summary>One tab per wave with a slot per pet; one wave shows the single-squad label instead of the tab row.</summary>
    public void CreateTeamSlots()
    {
        for (var i = 0; i < _allPets.Count && i < SquadTabsList.Count; i++)
        {
            var tab = SquadTabsList[i];
            tab.SceneObject.IsActive = true;
            if (tab.Context is not { } content || PetSlotTemplate is not { } template)
            {
                continue;
            }

            foreach (var pet in _allPets[i].GetConfigs())
            {
                var copy = Instantiate(template, content.Transform);
                copy.IsActive = true;
                var slot = copy.GetComponent<PetSlotUI>() ?? copy.AddComponent<PetSlotUI>();
                slot.Sprites = Sprites;
                slot.Initialize(null);
                slot.AssignPet(pet);
                slot.UpdateVisuals();
            }
        }

        var single = _allPets.Count == 1;
        if (SquadTabsList.Count > 0 && SquadTabsList[0] is { } first)
        {
            first.SceneObject.IsActive = !single;
            if (single)
            {
                first.SwitchState(true);
            }
        }

        if (SingleSquatLabel is { } label)
        {
            label.IsActive = single;
        }

        if (TabLayout is { } row)
        {
            row.IsActive = !single;
        }
    }

    /// <summary>Raises <see cref="OnChangeTeam"/>.</summary>
    public void ChangeTeam() => OnChangeTeam?.Invoke();

    /// <summary>
    /// With a team to fight: raises <see cref="OnBattleStart"/>, clears it and hides the window. With an empty team the
    /// window stays and a message tells the player how to get pets.
    /// </summary>
    public void BattleStart()
    {
        if (_strategy is { } strategy && strategy.PetsProvider.PlayerPets.Count == 0)
        {
            EngineConsole.Log(EmptyTeamMessage);
            PlayerTeamManager.ActualizeAvailablePets();
            Game.WindowManager?.ShowInfoWindow(PlayerTeamManager.AllAvailablePets.Count > 0 ? ChooseTeamTextKey : EmptyTeamTextKey, isSingleButtonState: true);
            return;
        }

        var start = OnBattleStart;
        OnBattleStart = null;
        start?.Invoke();
        Hide();
    }

    protected override void OnEnable()
    {
        _battleStart ??= BattleStart;
        _changeTeam ??= ChangeTeam;
        PlayButton?.Clicked += _battleStart;
        ChangeTeamButton?.Clicked += _changeTeam;
        CancelButton?.Clicked += Hide;
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (Tutorial is not { } tutorial)
        {
            return;
        }

        if (WindowTutorial.IsSkippingTutorial)
        {
            tutorial.SceneObject.IsActive = false;
            return;
        }

        _ = ShowTutorial(tutorial);
    }

    protected override void OnHide()
    {
        base.OnHide();
        Tutorial?.TryHide<BattleSquadWindow>();
        RemoveListeners();
    }

    protected override void OnDisable() => RemoveListeners();

    private static async Task ShowTutorial(WindowTutorial tutorial)
    {
        try
        {
            await tutorial.TryShow<BattleSquadWindow>();
        }
        catch (OperationCanceledException)
        {
            // The window went with its scene.
        }
    }

    private void RemoveListeners()
    {
        if (_battleStart is not null)
        {
            PlayButton?.Clicked -= _battleStart;
        }

        if (_changeTeam is not null)
        {
            ChangeTeamButton?.Clicked -= _changeTeam;
        }

        CancelButton?.Clicked -= Hide;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The window's record: the prepared battle and its opponent.</summary>
    public struct Data
    {
        public IAutoBattleStrategy? Strategy;

        public IPlayerFightData? EnemyData;
    }
}
