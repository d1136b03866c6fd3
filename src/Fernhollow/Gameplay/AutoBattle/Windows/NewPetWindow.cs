using System.Globalization;
using Fernhollow.Atlas;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>Announces one newly found pet: its name, first ability, attack, health and picture.</summary>
public sealed class NewPetWindow : DataWindow<NewPetWindow.Data>
{
    /// <summary>The description of a pet without abilities.</summary>
    public const string NoAbilityText = "No special skill, just warrior";

    private bool _okListens;

    public Label? Description { get; set; }

    public Label? PetName { get; set; }

    public Label? Attack { get; set; }

    public Label? Hp { get; set; }

    public Image? Icon { get; set; }

    public Button? OkButton { get; set; }

    /// <summary>Where the pets' pictures are found by name.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>Shows the pet (without one only the description is emptied) and lets the OK button hide the window.</summary>
    public override void Init(ref Data data)
    {
        if (data.PetConfig is { } pet)
        {
            SetText(PetName, pet.PetName);
            var ability = pet.Abilities.Count > 0 ? pet.Abilities[0] : null;
            SetText(Description, ability is null ? NoAbilityText : ability.GetDescription(pet));
            var stats = pet.GetStatsByLevel(pet.PetLevel);
            SetText(Attack, stats.Attack.ToString(CultureInfo.InvariantCulture));
            SetText(Hp, stats.Hp.ToString(CultureInfo.InvariantCulture));
            if (Icon is { } icon)
            {
                icon.Sprite = Sprites?.GetSprite(pet.PetSprite) ?? icon.Sprite;
            }
        }
        else
        {
            SetText(Description, string.Empty);
        }

        if (OkButton is { } ok && !_okListens)
        {
            // One listener per opening, taken away by the hide.
            ok.Clicked += Hide;
            _okListens = true;
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (OkButton is { } ok && _okListens)
        {
            ok.Clicked -= Hide;
            _okListens = false;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The window's record: the new pet.</summary>
    public struct Data
    {
        /// <summary>The pet to announce, or null.</summary>
        public IPetConfig? PetConfig;
    }
}
