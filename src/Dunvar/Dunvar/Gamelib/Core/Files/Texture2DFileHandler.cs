using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Resources;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>A cached picture (PNG or JPEG) made into a texture for its users; the last user's release destroys it.</summary>
public class Texture2DFileHandler : FileHandler
{
    private int _load;

    /// <summary>The texture made from the file, or null.</summary>
    public Texture2D? Texture2D { get; private set; }

    /// <summary>Reads the file off the main thread and decodes it back on it; a file that cannot be read or decoded ends the request.</summary>
    protected override void OnCachingCompleted() => _ = LoadTextureAsync(++_load);

    /// <summary>The texture is made: the handler is ready.</summary>
    protected virtual void OnTexture2DLoadCompleted() => InvokeCompleteActions();

    protected override void OnBecomeUnused()
    {
        _load++;
        if (EngineObject.IsAlive(Texture2D))
        {
            EngineObject.Destroy(Texture2D);
        }

        Texture2D = null;
    }

    private async Task LoadTextureAsync(int load)
    {
        byte[] bytes;
        try
        {
            bytes = await File.ReadAllBytesAsync(SourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (load == _load)
            {
                FailRequest("the file cannot be read: " + e.Message, FileReadyStage.Cached);
            }

            return;
        }

        if (load != _load || Stage != FileReadyStage.Processing)
        {
            return;
        }

        if (UsageCount == 0)
        {
            // Every user let go while the file was read: nothing to make.
            ReturnToCached();
            return;
        }

        var texture = ImageFiles.Decode(bytes, Path.GetFileName(LocalFileName));
        if (texture is null)
        {
            FailRequest("the file is not a picture that can be decoded", FileReadyStage.Cached);
            return;
        }

        Texture2D = texture;
        OnTexture2DLoadCompleted();
    }
}
