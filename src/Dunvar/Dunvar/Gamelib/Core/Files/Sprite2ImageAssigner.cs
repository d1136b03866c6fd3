using Hearth.UI.Graphics;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>Shows a cached sprite in a UI image: holds one use of the handler from <see cref="Start"/> until <see cref="Dispose"/>.</summary>
public sealed class Sprite2ImageAssigner : IDisposable
{
    private readonly SpriteFileHandler _handler;

    public Sprite2ImageAssigner(SpriteFileHandler handler, Image image)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        Image = image ?? throw new ArgumentNullException(nameof(image));
    }

    /// <summary>Raised once the sprite is in the image (not when the file could not be provided).</summary>
    public event Action<Sprite2ImageAssigner>? SpriteAssigned;

    public Image Image { get; }

    public void Start() => _handler.Start(HandleSpriteCreated);

    public void Dispose()
    {
        _handler.Unsubscribe(HandleSpriteCreated);
        _handler.MarkUnused();
    }

    private void HandleSpriteCreated(IFileHandler fileHandler)
    {
        if (!fileHandler.IsReady)
        {
            return;
        }

        Image.Sprite = _handler.Sprite;
        SpriteAssigned?.Invoke(this);
    }
}
