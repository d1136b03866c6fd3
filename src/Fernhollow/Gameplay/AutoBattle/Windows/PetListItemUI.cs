using Fernhollow.Atlas;
using Fernhollow.Configs.Cards;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>One owned pet in the pet team window's list; a click puts it into the team or takes it out.</summary>
public sealed class PetListItemUI : Component, IPointerClickHandler
{
    private IPetConfig? _petConfig;
    private PlayerTeamPetWindow? _parentWindow;

    public Image? PetImage { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? ForegroundImage { get; set; }

    public Label? PetNameText { get; set; }

    public Label? Attack { get; set; }

    public Label? Hp { get; set; }

    /// <summary>The selection mark.</summary>
    public SceneObject? SelectState { get; set; }

    /// <summary>Where the pets' pictures are found by name.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The pet shown.</summary>
    public IPetConfig? PetConfig => _petConfig;

    /// <summary>Whether the pet is in the window's team.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The pet's rarity (<see cref="CardType.Basic"/> without a pet).</summary>
    public CardType Rarity => _petConfig?.Rarity ?? CardType.Basic;

    /// <summary>Shows <paramref name="config"/> for <paramref name="parent"/> and its selection.</summary>
    public void Initialize(IPetConfig config, PlayerTeamPetWindow parent)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(parent);
        _petConfig = config;
        _parentWindow = parent;
        UpdateDisplay();
        UpdateSelectionState();
    }

    /// <summary>Picture, name, numbers and colours.</summary>
    public void UpdateDisplay()
    {
        if (_petConfig is not { } pet)
        {
            return;
        }

        if (PetImage is { } image)
        {
            image.Sprite = Sprites?.GetSprite(pet.PetSprite) ?? image.Sprite;
        }

        if (PetNameText is { } name)
        {
            name.Text = pet.PetName;
        }

        PetCardView.ShowStats(pet, Attack, Hp, BackgroundImage, ForegroundImage);
    }

    /// <summary>Selected exactly when the window's team holds this pet; the mark follows.</summary>
    public void UpdateSelectionState()
    {
        IsSelected = _petConfig is not null && _parentWindow?.IsPetInTeam(_petConfig) == true;
        if (SelectState is { } mark)
        {
            mark.IsActive = IsSelected;
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => OnSelectClicked();

    /// <summary>Takes a selected pet out of the team, or puts an unselected one in.</summary>
    public void OnSelectClicked()
    {
        if (_petConfig is not { } pet || _parentWindow is not { } parent)
        {
            return;
        }

        if (IsSelected)
        {
            parent.RemovePetFromTeam(pet);
        }
        else
        {
            parent.AddPetToTeam(pet);
        }
    }
}
