using Hearth.Objects;
using Hearth.Rendering;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>A cached picture made into a sprite over its whole texture, pivot in the middle.</summary>
public class SpriteFileHandler : Texture2DFileHandler
{
    /// <summary>The sprite made from the texture, or null.</summary>
    public Sprite? Sprite { get; private set; }

    protected override void OnTexture2DLoadCompleted()
    {
        Sprite = Sprite.Create(Texture2D!);
        InvokeCompleteActions();
    }

    protected override void OnBecomeUnused()
    {
        if (EngineObject.IsAlive(Sprite))
        {
            EngineObject.Destroy(Sprite);
        }

        Sprite = null;
        base.OnBecomeUnused();
    }
}
