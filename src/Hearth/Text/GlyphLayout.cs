namespace Hearth.Text;

/// <summary>
/// A text laid out glyph by glyph with a <see cref="FontFace"/> at a font size: enumerate it (with
/// <c>foreach</c>, allocation-free) to get each drawn glyph and its offset from the text's top-left corner.
/// Line breaks, carriage returns and tabs yield no glyph; spaces do (their image is empty).
/// </summary>
public readonly struct GlyphLayout
{
    private readonly FontFace _face;
    private readonly string _text;
    private readonly float _size;

    /// <summary>Lays out a text.</summary>
    public GlyphLayout(FontFace face, string text, float size)
    {
        _face = face;
        _text = text;
        _size = size;
    }

    /// <summary>Starts the enumeration.</summary>
    public Enumerator GetEnumerator() => new(_face, _text, _size);

    /// <summary>One glyph of a layout.</summary>
    /// <param name="GlyphIndex">The index into <see cref="FontFace.Codepoints"/> of the glyph to draw.</param>
    /// <param name="X">The pen's distance from the text's left edge, in pixels.</param>
    /// <param name="Y">The line top's distance below the text's top edge, in pixels.</param>
    public readonly record struct Glyph(int GlyphIndex, float X, float Y);

    /// <summary>The enumerator of a <see cref="GlyphLayout"/>.</summary>
    public struct Enumerator
    {
        private readonly FontFace _face;
        private readonly string _text;
        private readonly float _size;
        private int _position;
        private float _x;
        private float _y;

        internal Enumerator(FontFace face, string text, float size)
        {
            _face = face;
            _text = text;
            _size = size;
            _position = 0;
            _x = 0f;
            _y = 0f;
            Current = default;
        }

        /// <summary>The current glyph.</summary>
        public Glyph Current { get; private set; }

        /// <summary>Moves to the next drawn glyph.</summary>
        public bool MoveNext()
        {
            while (_position < _text.Length)
            {
                var c = _text[_position];
                int cp;
                if (char.IsHighSurrogate(c) && _position + 1 < _text.Length && char.IsLowSurrogate(_text[_position + 1]))
                {
                    cp = char.ConvertToUtf32(c, _text[_position + 1]);
                    _position += 2;
                }
                else
                {
                    // An unpaired surrogate reads as the replacement character, as when measuring.
                    cp = char.IsSurrogate(c) ? 0xFFFD : c;
                    _position++;
                }

                switch (cp)
                {
                    case '\n':
                        _x = 0f;
                        _y += _face.LineHeight * _size;
                        continue;
                    case '\r':
                        continue;
                    case '\t':
                        _x += _face.AdvanceOf(cp) * _size;
                        continue;
                }

                Current = new Glyph(_face.GlyphIndexOf(cp), _x, _y);
                _x += _face.AdvanceOf(cp) * _size;
                return true;
            }

            return false;
        }
    }
}
