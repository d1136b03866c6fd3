using Hearth.Mathematics;

namespace Fernhollow.Configs.MiniGame.Ingredients;

/// <summary>An ingredient: its picture and the tint of the slot that holds it.</summary>
[Serializable]
public sealed class MiniGameIngredientConfig
{
    private string _id = string.Empty;
    private string _sprite = string.Empty;
    private Color _color = Color.White;

    public string ID => _id;

    public string Sprite => _sprite;

    public Color Color => _color;
}
