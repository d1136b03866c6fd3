using Fernhollow.Atlas;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>One pet slot of the team and squad windows: the pet's picture, attack and health in a frame of its rarity's colours.</summary>
public sealed class PetSlotUI : Component, IPointerClickHandler
{
    private IPetConfig? _petConfig;

    public Image? PetImage { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? ForegroundImage { get; set; }

    public Label? Attack { get; set; }

    public Label? Hp { get; set; }

    /// <summary>The visible content of a filled slot.</summary>
    public SceneObject? Container { get; set; }

    /// <summary>Where the pets' pictures are found by name.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The pet shown, or null.</summary>
    public IPetConfig? PetConfig => _petConfig;

    /// <summary>Raised with the shown pet when a filled slot is clicked.</summary>
    public Action<IPetConfig>? RemoveFromTeam { get; set; }

    /// <summary>An empty slot whose click raises <paramref name="onRemoveFromTeam"/> (may be null).</summary>
    public void Initialize(Action<IPetConfig>? onRemoveFromTeam)
    {
        RemoveFromTeam = onRemoveFromTeam;
        _petConfig = null;
        UpdateVisuals();
    }

    /// <summary>Shows <paramref name="pet"/>.</summary>
    public void AssignPet(IPetConfig pet)
    {
        _petConfig = pet;
        UpdateVisuals();
    }

    /// <summary>Empties the slot.</summary>
    public void ClearSlot()
    {
        _petConfig = null;
        UpdateVisuals();
    }

    /// <summary>Hides the content of an empty slot; shows a pet's picture, numbers at its level and rarity colours.</summary>
    public void UpdateVisuals()
    {
        if (Container is { } container)
        {
            container.IsActive = _petConfig is not null;
        }

        if (_petConfig is not { } pet)
        {
            return;
        }

        if (PetImage is { } image)
        {
            image.Sprite = Sprites?.GetSprite(pet.PetSprite) ?? image.Sprite;
            image.Color = Color.White;
        }

        PetCardView.ShowStats(pet, Attack, Hp, BackgroundImage, ForegroundImage);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_petConfig is { } pet)
        {
            RemoveFromTeam?.Invoke(pet);
        }
    }
}
