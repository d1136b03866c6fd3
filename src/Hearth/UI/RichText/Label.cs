using System.Numerics;
using System.Text;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Text;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;

namespace Hearth.UI.RichText;

/// <summary>
/// Text in a rectangle, with rich-text tags (see the remarks), drawn with the engine's fonts and measured with the
/// same metrics the window draws with: wrapped, aligned, cut to fit or auto-sized, and reporting its preferred
/// size to layout.
/// </summary>
/// <remarks>
/// <para>
/// Tags (when <see cref="RichText"/> is set): <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a colour name (red, green, orange…),
/// <c>&lt;size=N&gt;</c> in pixels ("+N", "-N" or "N%" relative to <see cref="FontSize"/>), <c>&lt;br&gt;</c> for a
/// line break and <c>&lt;link="id"&gt;</c>; each but <c>br</c> ends with its closing tag. Unknown tags are shown
/// as written. A tagged colour replaces the label colour's red, green and blue; the label's alpha still applies.
/// </para>
/// <para>
/// Bold and italic draw with the family's "-Bold", "-Oblique" and "-BoldOblique" font files (see
/// <see cref="FontLibrary"/>), falling back to the nearest style present. Lines wrap at spaces within the
/// rectangle's width (<see cref="WordWrap"/>), and at line breaks always. With <see cref="IsRightToLeft"/> the
/// text is taken as a right-to-left text already reversed for a left-to-right renderer: lines are filled from
/// its end, so its logical first words stay on the first line.
/// </para>
/// <para>
/// The layout is computed again only when the text, a setting or the rectangle's size changes (strings are
/// allocated then, not per frame). Main thread only.
/// </para>
/// </remarks>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private string? _font;
    private float _fontSize = 24f;
    private FontStyle _fontStyle;
    private HorizontalTextAlignment _horizontalAlignment;
    private VerticalTextAlignment _verticalAlignment;
    private bool _wordWrap = true;
    private TextOverflow _overflow;
    private bool _autoSize;
    private bool _shrinkToFit;
    private float _minFontSize = 10f;
    private float _maxFontSize = 72f;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _rightToLeft;

    [NotCopied]
    private readonly RichTextParser _parsed = new();

    [NotCopied]
    private readonly TextLayout _layout = new();

    [NotCopied]
    private readonly TextLayout _measure = new();

    [NotCopied]
    private bool _parseDirty = true;

    [NotCopied]
    private bool _layoutDirty = true;

    [NotCopied]
    private Vector2 _layoutSize;

    [NotCopied]
    private float _renderedSize;

    [NotCopied]
    private float _preferredWidth;

    [NotCopied]
    private float _preferredHeight;

    [NotCopied]
    private EditOverlay _overlay;

    // The preferred sizes only change with the text and the settings (the height also with the width), so
    // layout passes that change neither reuse them.
    [NotCopied]
    private bool _preferredWidthKnown;

    [NotCopied]
    private float _preferredHeightWidth = float.NaN;

    /// <summary>The text, with tags when <see cref="RichText"/> is set; null is stored as "".</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            _parseDirty = true;
            Changed();
        }
    }

    /// <summary>The font family by name (see <see cref="FontLibrary"/>); null for the default font.</summary>
    public string? Font
    {
        get => _font;
        set
        {
            if (!string.Equals(_font, value, StringComparison.Ordinal))
            {
                _font = value;
                Changed();
            }
        }
    }

    /// <summary>The font size in local units (the em size; pixels on an unscaled screen canvas); at least 0.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>The style of the whole text; tags add to it.</summary>
    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    /// <summary>Where lines sit across the rectangle.</summary>
    public HorizontalTextAlignment HorizontalAlignment
    {
        get => _horizontalAlignment;
        set => Set(ref _horizontalAlignment, value);
    }

    /// <summary>Where the lines sit up and down the rectangle.</summary>
    public VerticalTextAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => Set(ref _verticalAlignment, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Whether the size is chosen between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> as the largest that fits.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    /// <summary>
    /// Whether the text is drawn at <see cref="FontSize"/> while it fits the rectangle, and otherwise at the largest
    /// size down to <see cref="MinFontSize"/> at which it does (best fit); <see cref="AutoSize"/> wins when both are set.
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => Set(ref _shrinkToFit, value);
    }

    /// <summary>The smallest size auto-sizing or shrinking to fit may choose.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(0f, value));
    }

    /// <summary>The largest size auto-sizing may choose.</summary>
    public float MaxFontSize
    {
        get => _maxFontSize;
        set => Set(ref _maxFontSize, MathF.Max(0f, value));
    }

    /// <summary>The line height as a multiple of the font's own (1 by default).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Whether tags are read (otherwise shown as written).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (Change.Set(ref _richText, value))
            {
                _parseDirty = true;
                Changed();
            }
        }
    }

    /// <summary>Whether the text is right-to-left, already reversed for a left-to-right renderer (see the remarks).</summary>
    public bool IsRightToLeft
    {
        get => _rightToLeft;
        set => Set(ref _rightToLeft, value);
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the one auto-sizing chose.</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout();
            return _renderedSize;
        }
    }

    /// <summary>
    /// Whether the text, at the size it is drawn at, fits the rectangle whole: no line runs past its edges or is
    /// dropped, and no word is broken across lines.
    /// </summary>
    public bool FitsRectangle
    {
        get
        {
            EnsureLayout();
            return Fits(_renderedSize, _layoutSize);
        }
    }

    /// <summary>
    /// The box the laid-out text's lines take, in the label's local space (the units of its rectangle, Y up); empty
    /// (zero sized, at the rectangle's top left) when there is nothing to draw.
    /// </summary>
    public Rect TextBounds
    {
        get
        {
            EnsureLayout();
            var rect = RectTransform.Rect;
            var pieces = _layout.Pieces;
            if (pieces.Count == 0)
            {
                return new Rect(rect.XMin, rect.YMax, 0f, 0f);
            }

            var top = BlockTop(rect);
            float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var left = rect.XMin + _overlay.OffsetX + p.X;
                xMin = MathF.Min(xMin, left);
                xMax = MathF.Max(xMax, left + p.Width);
                yMax = MathF.Max(yMax, top - p.LineTop);
                yMin = MathF.Min(yMin, top - p.LineTop - p.LineHeight);
            }

            return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        }
    }

    /// <summary>Whether the text was cut to fit the last layout.</summary>
    public bool IsTruncated
    {
        get
        {
            EnsureLayout();
            return _layout.Truncated;
        }
    }

    /// <summary>The number of lines of the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>The number of <c>&lt;link&gt;</c> tags in the text.</summary>
    public int LinkCount
    {
        get
        {
            EnsureParsed();
            return _parsed.Links.Count;
        }
    }

    /// <summary>The text without its tags, with line breaks for <c>&lt;br&gt;</c>.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return new string(_parsed.Chars);
        }
    }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredWidth => _preferredWidth;

    /// <inheritdoc />
    public float PreferredHeight => _preferredHeight;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>The horizontal scroll of the text in local units (input fields keep their caret in view with it).</summary>
    internal float ContentOffsetX
    {
        get => _overlay.OffsetX;
        set => _overlay.OffsetX = value;
    }

    /// <summary>The id of a link, by its index in the text.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No link has that index.</exception>
    public string GetLinkId(int index)
    {
        EnsureParsed();
        return _parsed.Links[index];
    }

    /// <summary>The index of the link under a screen point seen through <paramref name="camera"/>, or −1.</summary>
    public int FindLinkAt(Vector2 screenPoint, Camera? camera)
    {
        if (!RectTransform.TryGetLocalPoint(screenPoint, camera, out var local))
        {
            return -1;
        }

        return FindLinkAtLocal(local);
    }

    /// <summary>The index of the link under a point of the label's local space, or −1.</summary>
    public int FindLinkAtLocal(Vector2 localPoint)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var top = BlockTop(rect);
        var x = localPoint.X - rect.XMin - _overlay.OffsetX;
        var y = top - localPoint.Y;
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Link >= 0 && x >= p.X && x <= p.X + p.Width && y >= p.LineTop && y <= p.LineTop + p.LineHeight)
            {
                return p.Link;
            }
        }

        return -1;
    }

    /// <summary>Whether the label's regular font draws every character of a text with a glyph of its own.</summary>
    public bool HasCharacters(ReadOnlySpan<char> text) => FontLibrary.Get(_font).HasGlyphs(text);

    /// <summary>The distinct characters of a text the label's regular font has no glyph for, in order ("" when none).</summary>
    public string MissingCharacters(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var face = FontLibrary.Get(_font);
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var s = rune.ToString();
            if (rune.Value is not ('\n' or '\r' or '\t') && !face.HasGlyph(rune.Value) && missing.ToString().IndexOf(s, StringComparison.Ordinal) < 0)
            {
                missing.Append(s);
            }
        }

        return missing.ToString();
    }

    /// <summary>The size the text needs at a given width (unbounded: no wrapping), at the label's font size.</summary>
    public Vector2 GetPreferredSize(float width = float.PositiveInfinity)
    {
        EnsureParsed();
        var settings = Settings(_autoSize ? _maxFontSize : _fontSize, width, float.PositiveInfinity);
        settings.Overflow = TextOverflow.Overflow;
        settings.Wrap = _wordWrap && float.IsFinite(width);
        _measure.Build(_parsed, settings, makePieces: false);
        return new Vector2(_measure.Width, _measure.Height);
    }

    /// <summary>Lays the text out again at the next use, whether or not anything changed.</summary>
    public void MarkForRefresh()
    {
        _parseDirty = true;
        Changed();
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
        if (!_preferredWidthKnown || _parseDirty)
        {
            _preferredWidth = GetPreferredSize().X;
            _preferredWidthKnown = true;
        }
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
        var width = _wordWrap ? RectTransform.Width : float.PositiveInfinity;
        if (width != _preferredHeightWidth || _parseDirty)
        {
            _preferredHeight = GetPreferredSize(width).Y;
            _preferredHeightWidth = width;
        }
    }

    /// <inheritdoc />
    public override void OnRectDimensionsChanged()
    {
        base.OnRectDimensionsChanged();
        _layoutDirty = true;
    }

    /// <summary>
    /// Where the laid-out text runs, for decorations drawn along it (underlines, strike-throughs): the first line's
    /// height, and the top of the caret before the first character and after the last one, in the label's local
    /// space (the units of its rectangle, Y up). False when there is no text to lay out.
    /// </summary>
    public bool TryGetTextRun(out float firstLineHeight, out Vector2 start, out Vector2 end)
    {
        EnsureLayout();
        if (_layout.Lines.Count == 0 || _parsed.Length == 0)
        {
            firstLineHeight = 0f;
            start = end = default;
            return false;
        }

        firstLineHeight = _layout.Lines[0].Height;
        start = CaretAt(0).Top;
        end = CaretAt(_parsed.Length).Top;
        return true;
    }

    /// <summary>The caret's place for plain character <paramref name="index"/>: its bottom and top in local space.</summary>
    internal (Vector2 Bottom, Vector2 Top) CaretAt(int index)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var top = BlockTop(rect);
        if (_layout.Lines.Count == 0)
        {
            return (new Vector2(rect.XMin, top - _fontSize), new Vector2(rect.XMin, top));
        }

        var lineIndex = _layout.LineOf(index);
        var line = _layout.Lines[lineIndex];
        var x = rect.XMin + _layout.CaretX(lineIndex, index) + _overlay.OffsetX;
        return (new Vector2(x, top - line.Top - line.Height), new Vector2(x, top - line.Top));
    }

    /// <summary>The plain character index nearest a point of local space.</summary>
    internal int IndexAtLocal(Vector2 local)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var top = BlockTop(rect);
        return _layout.IndexAt(local.X - rect.XMin - _overlay.OffsetX, top - local.Y);
    }

    /// <summary>Shows a caret and a selection over the text (input fields), or hides them.</summary>
    internal void SetEditOverlay(bool show, int caret, int selectionStart, int selectionEnd, Color32 caretColor, Color32 selectionColor, float caretWidth)
    {
        _overlay.Show = show;
        _overlay.Caret = caret;
        _overlay.SelectionStart = Math.Min(selectionStart, selectionEnd);
        _overlay.SelectionEnd = Math.Max(selectionStart, selectionEnd);
        _overlay.CaretColor = caretColor;
        _overlay.SelectionColor = selectionColor;
        _overlay.CaretWidth = caretWidth;
    }

    /// <inheritdoc />
    protected internal override void OnPopulateMesh(VertexList vertices)
    {
    }

    internal override void Emit(UIDrawer drawer, in Matrix4x4 localToScreen, float alpha)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var top = BlockTop(rect);
        var tint = CurrentTint;
        var color = Color * tint;
        color.A *= alpha;
        if (color.A <= 0f)
        {
            return;
        }

        if (_overlay.Show && _overlay.SelectionEnd > _overlay.SelectionStart)
        {
            EmitSelection(drawer, localToScreen, top, rect);
        }

        var scale = Vector2.TransformNormal(Vector2.UnitY, UIDrawer.ToAffine(localToScreen)).Length();
        var affine = UIDrawer.ToAffine(localToScreen);
        var pieces = _layout.Pieces;
        var left = rect.XMin + _overlay.OffsetX;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var c = color;
            if (p.HasColor)
            {
                c = new Color(p.Color.R / 255f * tint.R, p.Color.G / 255f * tint.G, p.Color.B / 255f * tint.B, p.Color.A / 255f * color.A);
            }

            var screen = Vector2.Transform(new Vector2(left + p.X, top - p.Top), affine);
            drawer.AddText(p.Text, screen, p.Size * scale, c, p.Font);
        }

        if (_overlay.Show && _overlay.CaretWidth > 0f)
        {
            var (bottom, caretTop) = CaretAt(_overlay.Caret);
            var caretColor = (Color)_overlay.CaretColor;
            caretColor.A *= alpha;
            drawer.AddRect(bottom, new Vector2(bottom.X + _overlay.CaretWidth, caretTop.Y), localToScreen, caretColor);
        }
    }

    private void EmitSelection(UIDrawer drawer, in Matrix4x4 localToScreen, float top, Rect rect)
    {
        var lines = _layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var from = Math.Max(line.Start, _overlay.SelectionStart);
            var to = Math.Min(line.End, _overlay.SelectionEnd);
            if (to <= from)
            {
                continue;
            }

            var x0 = rect.XMin + _layout.CaretX(li, from) + _overlay.OffsetX;
            var x1 = rect.XMin + _layout.CaretX(li, to) + _overlay.OffsetX;
            drawer.AddRect(new Vector2(x0, top - line.Top - line.Height), new Vector2(x1, top - line.Top), localToScreen, _overlay.SelectionColor);
        }
    }

    /// <summary>The local Y of the first line's top, from the vertical alignment.</summary>
    private float BlockTop(Rect rect)
    {
        var lines = _layout.Lines;
        var height = _layout.Height;
        var middle = rect.YMin + rect.Height * 0.5f;
        if (lines.Count == 0)
        {
            return rect.YMax;
        }

        var first = lines[0];
        var last = lines[^1];
        return _verticalAlignment switch
        {
            VerticalTextAlignment.Middle => middle + height * 0.5f,
            VerticalTextAlignment.Bottom => rect.YMin + height,
            VerticalTextAlignment.Baseline => middle + first.Ascent,
            VerticalTextAlignment.Capline => middle + first.Ascent - first.CapHeight,

            // Cap line of the first line at top − ascent + cap; baseline of the last at top − (its top + ascent).
            VerticalTextAlignment.Midline => middle + (first.Ascent - first.CapHeight + last.Top + last.Ascent) * 0.5f,
            _ => rect.YMax,
        };
    }

    private void Set<T>(ref T field, T value)
    {
        if (Change.Set(ref field, value))
        {
            Changed();
        }
    }

    private void Changed()
    {
        _layoutDirty = true;
        _preferredWidthKnown = false;
        _preferredHeightWidth = float.NaN;
        SetLayoutDirty();
    }

    private void EnsureParsed()
    {
        if (!_parseDirty)
        {
            return;
        }

        _parseDirty = false;
        _parsed.Parse(_text, _richText);
    }

    private TextLayout.LayoutSettings Settings(float size, float width, float height) => new()
    {
        Family = _font,
        Bold = (_fontStyle & FontStyle.Bold) != 0,
        Italic = (_fontStyle & FontStyle.Italic) != 0,
        Size = size,
        LineSpacing = _lineSpacing,
        Wrap = _wordWrap,
        Width = width,
        Height = height,
        Alignment = _horizontalAlignment,
        Overflow = _overflow,
        RightToLeft = _rightToLeft,
    };

    private void EnsureLayout()
    {
        var size = Owner is null ? Vector2.Zero : RectTransform.Size;
        if (!_layoutDirty && !_parseDirty && size == _layoutSize)
        {
            return;
        }

        EnsureParsed();
        _layoutDirty = false;
        _layoutSize = size;
        var chosen = _fontSize;
        if (_autoSize)
        {
            chosen = ChooseSize(_minFontSize, _maxFontSize, size);
        }
        else if (_shrinkToFit && _parsed.Length > 0)
        {
            chosen = ChooseSize(MathF.Min(_minFontSize, _fontSize), _fontSize, size);
        }

        _renderedSize = chosen;
        _layout.Build(_parsed, Settings(chosen, size.X, size.Y));
    }

    /// <summary>The largest size in half-unit steps between the bounds at which the text fits the rectangle.</summary>
    private float ChooseSize(float min, float max, Vector2 box)
    {
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        if (Fits(high, box))
        {
            return high;
        }

        var lo = (int)MathF.Floor(low * 2f);
        var hi = (int)MathF.Ceiling(high * 2f);
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid / 2f, box))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return MathF.Max(low, lo / 2f);
    }

    private bool Fits(float size, Vector2 box)
    {
        var settings = Settings(size, box.X, float.PositiveInfinity);
        settings.Overflow = TextOverflow.Overflow;
        _measure.Build(_parsed, settings, makePieces: false);
        return _measure.Height <= box.Y + 0.01f && (_wordWrap || _measure.Width <= box.X + 0.01f) && !WrapsInsideWord();
    }

    /// <summary>Whether a wrapped layout had to break a word (then a smaller size reads better).</summary>
    private bool WrapsInsideWord()
    {
        if (!_wordWrap)
        {
            return false;
        }

        var chars = _parsed.Chars;
        var lines = _measure.Lines;
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            var end = lines[i].End;
            if (!lines[i].EndsParagraph && end < chars.Length && chars[end] != ' ' && end > 0 && chars[end - 1] != ' ')
            {
                return true;
            }
        }

        return false;
    }

    private struct EditOverlay
    {
        public bool Show;
        public int Caret;
        public int SelectionStart;
        public int SelectionEnd;
        public Color32 CaretColor;
        public Color32 SelectionColor;
        public float CaretWidth;
        public float OffsetX;
    }
}
