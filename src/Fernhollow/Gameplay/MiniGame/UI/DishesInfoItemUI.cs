using Fernhollow.Atlas;
using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.MiniGame.UI;

/// <summary>One dish of the dish list: its picture, its name and its sale price.</summary>
public sealed class DishesInfoItemUI : Component
{
    private IReadOnlyList<string> _ingredientIDs = [];
    private MiniGameDishConfig? _dish;

    public Image? Image { get; set; }

    /// <summary>The dish's name.</summary>
    public Label? Id { get; set; }

    public TokenItemUI? Price { get; set; }

    /// <summary>Where pictures are found by name; set by the template.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The dish shown, or null.</summary>
    public MiniGameDishConfig? Dish => _dish;

    /// <summary>The dish's ingredients, kept and not shown.</summary>
    public IReadOnlyList<string> IngredientIDs => _ingredientIDs;

    /// <summary>Shows <paramref name="dish"/>, priced at <paramref name="goldPrice"/> when it sells for gold.</summary>
    public void Init(MiniGameDishConfig dish, BigNumber goldPrice)
    {
        ArgumentNullException.ThrowIfNull(dish);
        _dish = dish;
        if (Image is { } image)
        {
            image.Sprite = Sprites?.GetSprite(dish.Sprite);
        }

        if (Id is { } name)
        {
            name.SetLocalizedText(dish.LocKey.GetLocalization());
        }

        _ingredientIDs = dish.IngredientIDs;
        var token = dish.Price.Token;
        Price?.SetItem(new TokenItem(token, token == TokenType.Gold ? goldPrice : dish.Price.Amount), false);
    }
}
