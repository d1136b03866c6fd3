using System.Text;
using Hearth.Objects;

namespace Hearth.Resources;

/// <summary>A file of the assets folder loaded as text and bytes (tables, JSON, any other file).</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;
    private string? _text;

    /// <summary>Creates a text asset from bytes; the text is their UTF-8 reading with a byte-order mark dropped.</summary>
    public TextAsset(byte[] bytes, string? name = null)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        _bytes = bytes;
    }

    /// <summary>Creates a text asset from text.</summary>
    public TextAsset(string text, string? name = null)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
        _bytes = Encoding.UTF8.GetBytes(text);
    }

    /// <summary>The text (UTF-8, without a byte-order mark).</summary>
    public string Text => _text ??= Decode(_bytes);

    /// <summary>The raw bytes of the file.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>The text.</summary>
    public override string ToString() => Text;

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new TextAsset((byte[])_bytes.Clone(), Name) { HideFlags = HideFlags };
        context.Add(this, copy);
        return copy;
    }

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
