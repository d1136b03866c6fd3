using Fernhollow.Atlas;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The pet team window: every owned pet in a list and up to <see cref="MaxTeamSize"/> team slots. A click on a
/// pet in the list puts it into the team or takes it out, a click on a filled slot takes its pet out, and
/// confirming saves the team.
/// </summary>
/// <remarks>
/// Each opening starts from the saved team; changes stay in the window until confirmed. A full team refuses more
/// pets and an empty one cannot be confirmed; both only write to the log. Main thread only.
/// </remarks>
public sealed class PlayerTeamPetWindow : DataWindow<PlayerTeamPetWindow.Data>, IPlayerTeamPetWindow
{
    /// <summary>Logged when a pet is refused because the team is full.</summary>
    public const string TeamFullMessage = "Team is full!";

    /// <summary>Logged when an empty team is confirmed.</summary>
    public const string EmptyTeamMessage = "Cannot confirm empty team!";

    private readonly List<IPetConfig> _allPets = [];
    private readonly List<PetSlotUI> _teamSlots = [];
    private readonly List<PetListItemUI> _petListItems = [];
    private readonly List<IPetConfig> _currentTeam = [];

    [Hearth.Objects.NotCopied]
    private Action? _confirm;

    /// <summary>Parent of the team slots.</summary>
    public Transform? TeamSlotsParent { get; set; }

    /// <summary>Parent of the list entries.</summary>
    public Transform? PetListParent { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    /// <summary>Copied for each team slot; carries a <see cref="PetSlotUI"/>.</summary>
    public SceneObject? PetSlotTemplate { get; set; }

    /// <summary>Copied for each owned pet; carries a <see cref="PetListItemUI"/>.</summary>
    public SceneObject? PetListItemTemplate { get; set; }

    /// <summary>Where the pets' pictures are found by name, handed to every slot and entry.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The number of team slots and the largest team.</summary>
    public int MaxTeamSize { get; set; } = 6;

    /// <summary>Raised on confirmation with a copy of the team.</summary>
    public Action<List<IPetConfig>>? OnTeamConfirmed { get; set; }

    /// <summary>The team being edited, in slot order.</summary>
    public IReadOnlyList<IPetConfig> CurrentTeam => _currentTeam;

    /// <summary>The team slots in order.</summary>
    public IReadOnlyList<PetSlotUI> TeamSlots => _teamSlots;

    /// <summary>The list entries in the order of the owned pets.</summary>
    public IReadOnlyList<PetListItemUI> PetListItems => _petListItems;

    /// <summary>Builds the slots and the list from the owned pets and the saved team, then shows the window.</summary>
    public override void Init(ref Data data)
    {
        _allPets.Clear();
        _allPets.AddRange(data.Pets ?? []);
        _teamSlots.Clear();
        _petListItems.Clear();
        _currentTeam.Clear();
        CreateTeamSlots();
        PopulatePetList();
        SortAndRearrange();
        Show();
    }

    /// <summary>Replaces the slots by <see cref="MaxTeamSize"/> empty ones whose click takes their pet out.</summary>
    public void CreateTeamSlots()
    {
        DestroyChildren(TeamSlotsParent);
        _teamSlots.Clear();
        if (PetSlotTemplate is not { } template || TeamSlotsParent is not { } parent)
        {
            return;
        }

        for (var i = 0; i < MaxTeamSize; i++)
        {
            var copy = Instantiate(template, parent);
            copy.IsActive = true;
            var slot = copy.GetComponent<PetSlotUI>() ?? copy.AddComponent<PetSlotUI>();
            slot.Sprites = Sprites;
            slot.Initialize(RemovePetFromTeam);
            _teamSlots.Add(slot);
        }
    }

    /// <summary>Puts the saved team's pets (first owned pet of each saved name) into the team and makes one entry per owned pet.</summary>
    public void PopulatePetList()
    {
        DestroyChildren(PetListParent);
        foreach (var name in Game.Profile?.Progress.AutoBattleTeam.PetNames ?? [])
        {
            var pet = _allPets.Find(p => string.Equals(p.PetName, name, StringComparison.Ordinal));
            if (pet is not null)
            {
                AddPetToTeam(pet);
            }
        }

        _petListItems.Clear();
        if (PetListItemTemplate is not { } template || PetListParent is not { } parent)
        {
            return;
        }

        foreach (var pet in _allPets)
        {
            var copy = Instantiate(template, parent);
            copy.IsActive = true;
            var item = copy.GetComponent<PetListItemUI>() ?? copy.AddComponent<PetListItemUI>();
            item.Sprites = Sprites;
            item.Initialize(pet, this);
            _petListItems.Add(item);
        }
    }

    /// <summary>
    /// Orders the entries among their siblings: selected pets first, then the rest; within each, the lowest rarity
    /// first, and among equal rarity the later owned pet first.
    /// </summary>
    public void SortAndRearrange()
    {
        var sorted = _petListItems
            .Select((item, index) => (item, index))
            .OrderBy(e => e.item.IsSelected)
            .ThenByDescending(e => e.item.Rarity)
            .ThenBy(e => e.index)
            .Select(e => e.item)
            .ToList();
        foreach (var item in sorted)
        {
            item.Transform.MoveToFirst();
        }
    }

    /// <summary>Every slot emptied, then slot i shows pet i of the team.</summary>
    public void UpdateTeamSlots()
    {
        foreach (var slot in _teamSlots)
        {
            slot.ClearSlot();
        }

        for (var i = 0; i < _currentTeam.Count && i < _teamSlots.Count; i++)
        {
            _teamSlots[i].AssignPet(_currentTeam[i]);
        }
    }

    /// <summary>Every entry's mark follows the team, then the list is ordered again.</summary>
    public void UpdatePetListSelectionStates()
    {
        foreach (var item in _petListItems)
        {
            item.UpdateSelectionState();
        }

        SortAndRearrange();
    }

    /// <summary>Whether the team holds this very pet object.</summary>
    public bool IsPetInTeam(IPetConfig pet) => _currentTeam.Contains(pet);

    /// <summary>Appends the pet to the team; a full team refuses it with a log line, and a pet already in it is ignored.</summary>
    public void AddPetToTeam(IPetConfig pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (_currentTeam.Count >= MaxTeamSize)
        {
            EngineConsole.Log(TeamFullMessage);
            return;
        }

        if (IsPetInTeam(pet))
        {
            return;
        }

        _currentTeam.Add(pet);
        UpdateTeamSlots();
        UpdatePetListSelectionStates();
    }

    /// <summary>Takes the pet out of the team, the later pets moving one slot up; nothing when it was not in it.</summary>
    public void RemovePetFromTeam(IPetConfig pet)
    {
        if (pet is null || !_currentTeam.Remove(pet))
        {
            return;
        }

        UpdateTeamSlots();
        UpdatePetListSelectionStates();
    }

    /// <summary>Saves a team that is not empty, reports it and hides the window; an empty team is refused with a log line.</summary>
    public void ConfirmTeam()
    {
        if (_currentTeam.Count == 0)
        {
            EngineConsole.Log(EmptyTeamMessage);
            return;
        }

        Game.Profile?.Progress.AutoBattleTeam.SaveTeam(_currentTeam.Select(p => p.PetName));
        OnTeamConfirmed?.Invoke([.. _currentTeam]);
        Hide();
    }

    protected override void OnEnable()
    {
        _confirm ??= ConfirmTeam;
        if (ConfirmButton is { } confirm)
        {
            confirm.Clicked += _confirm;
        }

        if (CancelButton is { } cancel)
        {
            cancel.Clicked += Hide;
        }
    }

    protected override void OnDisable()
    {
        if (ConfirmButton is { } confirm && _confirm is not null)
        {
            confirm.Clicked -= _confirm;
        }

        if (CancelButton is { } cancel)
        {
            cancel.Clicked -= Hide;
        }
    }

    private static void DestroyChildren(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(parent.GetChild(i).SceneObject);
        }
    }

    /// <summary>The window's record: the owned pets.</summary>
    public struct Data
    {
        /// <summary>The owned pets, in the order the list shows them before sorting.</summary>
        public List<IPetConfig>? Pets;
    }
}
