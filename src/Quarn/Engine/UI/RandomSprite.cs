using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Engine.UI;

/// <summary>Shows a sprite picked at random from a list each time it is enabled.</summary>
public sealed class RandomSprite : Component
{
    /// <summary>The sprites to pick from (at least one).</summary>
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>The renderer that shows the pick.</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Renderer is { } renderer && Sprites.Length > 0)
        {
            renderer.Sprite = Sprites[GlobalRandom.Range(0, Sprites.Length)];
        }
    }
}
