using Hearth.Mathematics;

namespace Hearth.Resources;

/// <summary>Reads and writes picture files for <see cref="ImageFiles"/>; implementations are safe on any thread.</summary>
public interface IImageCodec
{
    /// <summary>Decodes PNG or JPEG bytes to straight-alpha RGBA pixels, row 0 at the top; null when they are not a picture.</summary>
    Color32[]? Decode(byte[] bytes, out int width, out int height);

    /// <summary>Encodes straight-alpha RGBA pixels (row 0 at the top) as PNG bytes.</summary>
    byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height);
}
