namespace Hearth.Text;

/// <summary>
/// The Unicode ranges whose glyphs a <see cref="FontFace"/> takes from its font file (and the desktop host
/// rasterises): Latin with Latin-1 and Extended-A, Cyrillic, Hebrew, Arabic with its Presentation Forms-B (the
/// shaped forms right-to-left labels are turned into), Greek, common punctuation, currency signs and the symbol
/// blocks the game's labels use (arrows, mathematical operators, shapes, check marks, stars, ballot boxes).
/// </summary>
public static class GlyphRanges
{
    /// <summary>The code point drawn for characters the font does not have.</summary>
    public const int Fallback = '?';

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0370, 0x03FF), // Greek and Coptic
        (0x0400, 0x04FF), // Cyrillic
        (0x0590, 0x05FF), // Hebrew
        (0x0600, 0x06FF), // Arabic
        (0x2010, 0x205E), // General Punctuation: dashes, quotes, ellipsis, bullets
        (0x20A0, 0x20BF), // Currency Symbols
        (0x2100, 0x214F), // Letterlike Symbols: numero sign, trade mark sign
        (0x2150, 0x218F), // Number Forms: fractions, Roman numerals
        (0x2190, 0x21FF), // Arrows
        (0x2200, 0x22FF), // Mathematical Operators: infinity, minus, multiplication
        (0x2300, 0x23FF), // Miscellaneous Technical
        (0x2460, 0x24FF), // Enclosed Alphanumerics
        (0x2500, 0x25FF), // Box Drawing, Block Elements, Geometric Shapes
        (0x2600, 0x26FF), // Miscellaneous Symbols: stars, suits
        (0x2700, 0x27BF), // Dingbats: check marks, crosses
        (0x2B00, 0x2BFF), // Miscellaneous Symbols and Arrows
        (0xFE70, 0xFEFF), // Arabic Presentation Forms-B
        (0xFFFD, 0xFFFD), // Replacement character
    ];

    /// <summary>The inclusive ranges, ascending.</summary>
    public static ReadOnlySpan<(int First, int Last)> All => Ranges;
}
